using Velmy.Game.Core.Saving;

namespace Velmy.Game.Economy;

// The piggy bank's saved stage and coins, as the start-up reloads them after a cloud download.
public sealed class PiggyBankManager
{
    public const string StageIndexKey = "PiggyBankStageIndex";
    public const string CurrentRewardAmountKey = "PiggyBankCurrentRewardAmount";

    private static PiggyBankManager? instance;

    public static PiggyBankManager Instance => instance ??= new PiggyBankManager();

    // The coins a new bank starts with.
    public int firstStageStartCoins;

    public int StageIndex { get; private set; }

    public int CurrentRewardAmount { get; private set; }

    internal static void Reset() => instance = null;

    public void RefreshPiggyBank()
    {
        StageIndex = SavingSystem.Load(StageIndexKey, 0);
        CurrentRewardAmount = SavingSystem.Load(CurrentRewardAmountKey, firstStageStartCoins);
    }
}
