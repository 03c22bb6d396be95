namespace Velmy.Game.Core.Player;

// The piggy bank as the player record carries it: written in the same file write as the won level and the
// purchase grants it goes with, so a game killed between two writes neither loses nor repeats an addition.
public sealed class PiggyBankSave
{
    public int stageIndex;
    public int coins;
    public bool halfPopupShown;
    public bool cappedPopupShown;
}
