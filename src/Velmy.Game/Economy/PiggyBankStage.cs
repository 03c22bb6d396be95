namespace Velmy.Game.Economy;

// One stage of the piggy bank, in stage order; its product breaks the bank while the stage runs.
public sealed class PiggyBankStage
{
    public int startCoins;
    public int middleBreakPoint;
    public int capBreakPoint;
    public int acquiredCoinsPerLevel;
    public string iapID = "";
}
