using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Economy;

// The piggy bank: won levels fill it by stage up to its cap, its purchase pays out and starts the next stage.
// Its state travels in the player record (with the won level and the purchase grants, in one write); the keys of
// the default save file mirror it for records older than that.
public sealed class PiggyBankManager
{
    public const string StageIndexKey = "PiggyBankStageIndex";
    public const string CurrentRewardAmountKey = "PiggyBankCurrentRewardAmount";
    public const string WasPopupShownForHalfKey = "WasPopupShownForHalf";
    public const string WasPopupShownForCappedKey = "WasPopupShownForCapped";

    private static PiggyBankManager? instance;

    public static PiggyBankManager Instance => instance ??= new PiggyBankManager();

    public PiggyBankConfig config = new();

    // Coins the last won level added, until the menu button has shown them; not saved.
    public int LastAddedCoins { get; set; }

    // The state when no player record is loaded yet.
    private PiggyBankSave? detached;

    // The menu's bank button, while the menu shows one. In a list, as the game's other static events.
    public static event Action? Changed
    {
        add => changed.Add(value);
        remove => changed.Remove(value);
    }

    private static readonly Handlers changed = new();

    public int StageIndex => State.stageIndex;

    public int CurrentRewardAmount => State.coins;

    // Read from the record in use every time: a cloud download or a clear replaces it.
    private PiggyBankSave State
    {
        get
        {
            var player = PlayerInventory.Instance?.PlayerData;
            if (player == null)
                return detached ??= FromKeys();
            return player.piggyBank ??= FromKeys();
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        instance = null;
        changed.Clear();
    }

    public void RefreshPiggyBank()
    {
        detached = null;
        if (PlayerInventory.Instance?.PlayerData is { } player && player.piggyBank == null)
            player.piggyBank = FromKeys();
        changed.Raise();
    }

    // A build without stages has no bank.
    public bool IsPiggyBankAvailable() =>
        config.GetStagesCount() > 0 && (PlayerInventory.Instance?.PlayerData.encryptedVisibleCurrentLevel ?? 0) > config.GetUserLevelAvailability();

    public PiggyBankStage GetCurrentStage() => config.GetStage(State.stageIndex);

    public bool IsCapped() => config.GetStagesCount() > 0 && State.coins >= GetCurrentStage().capBreakPoint;

    public float GetCurrentProgress()
    {
        int cap = GetCurrentStage().capBreakPoint;
        return cap <= 0 ? 0f : Math.Clamp((float)State.coins / cap, 0f, 1f);
    }

    public bool WasCappedBeforeLastLevel() => State.coins - LastAddedCoins >= GetCurrentStage().capBreakPoint;

    // Once per won level, before the record moves to the next level; the record's save after the win writes it.
    // Reports the stage's per-level coins even when the cap cut the addition short.
    public int TryAddAndGetAmountOfCoins()
    {
        LastAddedCoins = 0;
        if (!IsPiggyBankAvailable() || config.GetStagesCount() == 0)
            return 0;
        var state = State;
        if (state.stageIndex >= config.GetStagesCount())
            state.stageIndex = config.GetStagesCount() - 1;
        var stage = GetCurrentStage();
        if (state.coins >= stage.capBreakPoint)
            return 0;
        state.coins = Math.Min(state.coins + stage.acquiredCoinsPerLevel, stage.capBreakPoint);
        MirrorToKeys(state);
        LastAddedCoins = stage.acquiredCoinsPerLevel;
        return LastAddedCoins;
    }

    // Each popup once per stage: the capped one when full, else the half one from the middle point.
    public bool ShouldShowPopup(int currentLevel)
    {
        if (config.GetStagesCount() == 0)
            return false;
        var state = State;
        var stage = GetCurrentStage();
        if (state.coins >= stage.capBreakPoint)
        {
            if (state.cappedPopupShown)
                return false;
            state.cappedPopupShown = true;
        }
        else if (state.coins >= stage.middleBreakPoint)
        {
            if (state.halfPopupShown)
                return false;
            state.halfPopupShown = true;
        }
        else
        {
            return false;
        }
        Save(state);
        return true;
    }

    // Only a full bank moves on; the last stage repeats.
    public void TryIncrementCurrentStageIndex()
    {
        if (!IsCapped())
            return;
        var state = State;
        state.stageIndex = Math.Min(state.stageIndex + 1, Math.Max(config.GetStagesCount() - 1, 0));
        state.coins = GetCurrentStage().startCoins;
        state.halfPopupShown = false;
        state.cappedPopupShown = false;
        MirrorToKeys(state);
    }

    // The pay-out of the stage's purchase, granted by the purchase controller with the transaction in the same
    // write of the record. The coins go in silently; the counters follow when the coin flight lands.
    public int ClaimCurrentReward()
    {
        var state = State;
        int amount = state.coins;
        AnalyticsManager.Instance.LogPiggyBankClaim(state.stageIndex + 1, amount);
        AnalyticsManager.Instance.LogSourceEvent("piggyBank_reward", "coins", amount.ToString(CultureInfo.InvariantCulture));
        PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, amount, invokeEvent: false);
        TryIncrementCurrentStageIndex();
        state.coins = GetCurrentStage().startCoins;
        MirrorToKeys(state);
        return amount;
    }

    // Developer options: one win short of full, and a new bank.
    public void SetAlmostFullPiggyBankForTest()
    {
        var state = State;
        var stage = GetCurrentStage();
        state.coins = Math.Max(stage.capBreakPoint - stage.acquiredCoinsPerLevel, 0);
        Save(state);
    }

    public void ResetPiggyForTest()
    {
        var state = State;
        state.stageIndex = 0;
        state.coins = config.GetStage(0).startCoins;
        state.halfPopupShown = false;
        state.cappedPopupShown = false;
        Save(state);
    }

    // The record with its balances, then the mirror: the record is what a restart believes.
    private void Save(PiggyBankSave state)
    {
        PlayerInventory.Instance?.SaveData();
        MirrorToKeys(state);
    }

    private static void MirrorToKeys(PiggyBankSave state)
    {
        if (!SavingSystem.IsSet)
            return;
        SavingSystem.Save(StageIndexKey, state.stageIndex);
        SavingSystem.Save(CurrentRewardAmountKey, state.coins);
        SavingSystem.Save(WasPopupShownForHalfKey, state.halfPopupShown);
        SavingSystem.Save(WasPopupShownForCappedKey, state.cappedPopupShown);
        changed.Raise();
    }

    private PiggyBankSave FromKeys()
    {
        if (!SavingSystem.IsSet)
            return new PiggyBankSave { coins = config.GetStage(0).startCoins };
        return new PiggyBankSave
        {
            stageIndex = SavingSystem.Load(StageIndexKey, 0),
            coins = SavingSystem.Load(CurrentRewardAmountKey, config.GetStage(0).startCoins),
            halfPopupShown = SavingSystem.Load(WasPopupShownForHalfKey, false),
            cappedPopupShown = SavingSystem.Load(WasPopupShownForCappedKey, false),
        };
    }
}
