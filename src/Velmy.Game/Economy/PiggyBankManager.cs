using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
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

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    // The bank's pay-out after its purchase: the coins go to the inventory silently (the counters
    // follow when the coin flight lands) and the bank starts again from its starting coins.
    public int ClaimCurrentReward()
    {
        RefreshPiggyBank();
        int amount = CurrentRewardAmount;
        AnalyticsManager.Instance.LogSourceEvent("piggyBank_reward", "coins", amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, amount, invokeEvent: false);
        CurrentRewardAmount = firstStageStartCoins;
        SavingSystem.Save(CurrentRewardAmountKey, CurrentRewardAmount);
        return amount;
    }

    public void RefreshPiggyBank()
    {
        StageIndex = SavingSystem.Load(StageIndexKey, 0);
        CurrentRewardAmount = SavingSystem.Load(CurrentRewardAmountKey, firstStageStartCoins);
    }
}
