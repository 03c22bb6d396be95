using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Events.SeasonPassEvent;

// The monthly season pass, on UTC: keys from won levels pass the stages of a track, each with a free reward and a
// premium one for pass holders; after the last stage keys fill the ancient bank. A premium player's bank claim
// starts the deluxe track. At the month's end what was reached and not claimed is claimed in one batch.
public sealed partial class SeasonPass : LiveEventBase<TieredSeasonPassData>, ISeasonPassPurchases
{
    public const string INAPP_ID = IAPController.SeasonPassId;
    public const string DELUXE_INAPP_ID = IAPController.SeasonPassDeluxeId;
    // Where the bought passes were kept before the record had its own file.
    public const string DataKey = "SeasonPassData";
    public const string TutorialSeenKey = "SeasonPassTutorialSeen";
    public const int PremiumLives = 10;
    public const int DeluxeLives = 15;
    public const int ClaimAllLivesCap = 5;

    public readonly SeasonPassConfig? seasonPassConfig;

    // False after each start of the game; set when the player leaves the season's start or finished popup.
    public bool readyToEnd;

    public SeasonPass(LiveEventConfig config) : base(config) => seasonPassConfig = config as SeasonPassConfig;

    public SeasonPass() : this(LiveEventSettings.Load<SeasonPassConfig>(nameof(SeasonPass)))
    {
    }

    public event Action<ISeasonPassPurchases>? PremiumActivated;
    public event Action<ISeasonPassPurchases>? DeluxeActivated;
    public event Action<ILiveEvent>? DeluxeTrackStartedEvent;
    // Before PremiumActivated, for the profile's frame and the team's gift message.
    public event Action? PremiumActivatedForSocial;
    public event Action<ILiveEvent, int, bool>? RewardClaimed;

    // Whether the last AddPoints passed a stage or a bank batch, and how many.
    public (bool gained, int steps) LastKeyGainResult { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        VerifyPassesAgainstStore();
        SyncCurrentDeluxeFrameUnlock();
        readyToEnd = false;
        Started -= OnStarted;
        Started += OnStarted;
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        VerifyPassesAgainstStore();
        SyncCurrentDeluxeFrameUnlock();
    }

    protected override TieredSeasonPassData LoadData() => LoadDataWithMigration();

    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    public override bool IsCompleted() => IsTimeUp();

    // Settings without a track (a broken file, a test's own content) leave the season shut.
    public override bool AreStartingConditionsMet() => HasTrack && CheckIfNewMonth() && IsLevelAvailabilityMet();

    public bool HasTrack => NormalTrack is { Count: > 0 };

    public bool CheckIfNewMonth()
    {
        var now = Now;
        return now.Month != data.LastMonthDateTime.Month || now.Year != data.LastMonthDateTime.Year;
    }

    // The last tick of the calendar month.
    public static DateTime GetEndTime(DateTime now) => new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind).AddMonths(1).AddTicks(-1);

    private void OnStarted(ILiveEvent _)
    {
        var now = Now;
        data.StartDateTime = now;
        data.FinishDateTime = GetEndTime(now);
        SaveData();
    }

    // Nothing ends while the player has not left the season's popup or something is left to claim.
    protected override void TryEndEvent()
    {
        if (!readyToEnd || HasUnclaimedRewards())
            return;
        base.TryEndEvent();
    }

    public override void EndEvent()
    {
        // Only the running game has a backend session to ask.
        if (UIManager.Instance != null)
            PlayFabManager.Instance.GetCurrentSeasonVersion();
        base.EndEvent();
    }

    protected override TieredSeasonPassData CreateNewData()
    {
        var current = data;
        var now = Now;
        var record = new TieredSeasonPassData
        {
            LastSeenAmontOfUnclaimedRewards = 1,
            LastMonthDateTime = current.LiveEventCount > 0 ? current.StartDateTime : now.Date.AddMonths(-1),
            StartDateTime = now,
            FinishDateTime = GetEndTime(now),
            LiveEventCount = current.LiveEventCount + 1,
            LastSeenScoreInMenu = 0,
            CurrentlyStoredCoins = 0,
        };
        int stages = NormalTrack?.Count ?? 0;
        record.ClaimedRewards = NewFlags(stages);
        record.ClaimedSeasonPassRewards = NewFlags(stages);
        record.LastSeenAmountOfKeysNeeded = FirstStageKeys();
        return record;
    }

    // Counts below zero from a damaged copy read as none, and the claim lists take the track's length, so a
    // cloud copy cannot index past them.
    protected override TieredSeasonPassData? Validate(TieredSeasonPassData record)
    {
        record.CurrentRewardIndex = Math.Max(0, record.CurrentRewardIndex);
        record.CurrentlyStoredCoins = Math.Max(0, record.CurrentlyStoredCoins);
        record.Points = Math.Max(0, record.Points);
        EnsureRewardArrays(record);
        return base.Validate(record);
    }

    // ---- tracks ----

    private List<SeasonPassReward>? NormalTrack => seasonPassConfig?.GetSeasonPassRewards();

    private List<SeasonPassReward>? DeluxeTrack => seasonPassConfig?.GetDeluxeSeasonPassRewards() is { Count: > 0 } deluxe ? deluxe : NormalTrack;

    private List<SeasonPassReward>? GetActiveRewards() => data.DeluxeTrackStarted ? DeluxeTrack : NormalTrack;

    public List<SeasonPassReward> GetAllRewards() => GetActiveRewards() ?? [];

    // The most stages either track has: the window's list holds a cell for each.
    public int LongestTrack => Math.Max(NormalTrack?.Count ?? 0, DeluxeTrack?.Count ?? 0);

    public int GetActiveRewardsCount() => GetActiveRewards()?.Count ?? 0;

    public SeasonPassReward? GetFreeReward() => data.DeluxeTrackStarted ? seasonPassConfig?.GetDeluxeFreeReward() : seasonPassConfig?.GetFreeReward();

    public bool ArePremiumRewardsOpen => data.SeasonPassUnlocked && (!data.DeluxeTrackStarted || data.DeluxePassUnlocked);

    public bool IsPremiumPassActive => data.SeasonPassUnlocked;

    public bool IsDeluxeTrackActive => data.DeluxeTrackStarted;

    public bool IsDeluxePassActive => data.DeluxePassUnlocked;

    public int CurrentRewardIndex => data.CurrentRewardIndex;

    public int GetRewardTrackCount() => data.DeluxeTrackStarted || data.SeasonPassUnlocked ? 2 : 1;

    public int GetCurrentSeasonKey()
    {
        var start = data.StartDateTime == default ? Now : data.StartDateTime;
        return start.Year * 100 + start.Month;
    }

    public int GetAncientBankCap() => seasonPassConfig?.AncientBankCoinCap ?? 0;

    private int KeyBatchSize => seasonPassConfig?.KeyBatchSize ?? 0;

    private int CoinsForOneBatch => seasonPassConfig?.CoinsForOneBatch ?? 0;

    // Whole batches of stored coins; 0 without a batch size.
    public int GetCurrentAncientBankLevel() => CoinsForOneBatch <= 0 ? 0 : data.CurrentlyStoredCoins / CoinsForOneBatch;

    public bool IsRewardTrackCompleted() => data.CurrentRewardIndex >= GetActiveRewardsCount();

    public bool IsAncientBankCompleted() => data.CurrentlyStoredCoins >= GetAncientBankCap();

    public int GetRequiredAmountOfKeys()
    {
        if (IsAncientBankCompleted())
            return -1;
        if (IsRewardTrackCompleted())
            return KeyBatchSize;
        var track = GetActiveRewards();
        return track is { Count: > 0 } ? track[data.CurrentRewardIndex].itemsNeeded : -1;
    }

    public float GetCurrentProgress()
    {
        if (IsAncientBankCompleted())
            return 1f;
        if (IsRewardTrackCompleted())
            return KeyBatchSize <= 0 ? 1f : data.Points / (float)KeyBatchSize;
        int required = GetRequiredAmountOfKeys();
        return required <= 0 ? 1f : data.Points / (float)required;
    }

    // ---- keys ----

    public void AddPoints(int amount)
    {
        if (!IsActive() || (IsRewardTrackCompleted() && IsAncientBankCompleted()))
            return;
        LastKeyGainResult = (false, 0);
        data.Points += amount;
        data.PointsToShow += amount;
        int steps = 0;
        var analytics = AnalyticsManager.Instance;
        if (!IsRewardTrackCompleted())
        {
            int n = GetActiveRewardsCount();
            while (data.CurrentRewardIndex < n && data.Points >= GetRequiredAmountOfKeys())
            {
                LastKeyGainResult = (true, ++steps);
                data.Points -= GetRequiredAmountOfKeys();
                data.CurrentRewardIndex++;
                analytics.LogSeasonPass_LevelUp(data.CurrentRewardIndex, data.SeasonPassUnlocked, data.DeluxeTrackStarted, GetUnclaimedRewardsAmount(true), GetUnclaimedRewardsAmount(false));
            }
        }
        if (IsRewardTrackCompleted() && !IsAncientBankCompleted() && KeyBatchSize > 0 && CoinsForOneBatch > 0)
        {
            int batches = data.Points / KeyBatchSize;
            int room = (GetAncientBankCap() - data.CurrentlyStoredCoins) / CoinsForOneBatch;
            int m = Math.Min(batches, room);
            for (int i = 0; i < m; i++)
            {
                LastKeyGainResult = (true, ++steps);
                analytics.LogSeasonPass_AncientBank_LevelUp(data.CurrentlyStoredCoins / 100 + i + 1, data.SeasonPassUnlocked, data.DeluxeTrackStarted, GetUnclaimedRewardsAmount(true), GetUnclaimedRewardsAmount(false));
            }
            data.CurrentlyStoredCoins = Math.Clamp(data.CurrentlyStoredCoins + CoinsForOneBatch * batches, 0, GetAncientBankCap());
            // Every whole batch is taken, also those the full bank has no room for.
            data.Points -= batches * KeyBatchSize;
        }
        SaveData();
    }

    // ---- purchases ----

    // After the premium pass was bought; each purchase sets the lives again.
    public void EnablePremium()
    {
        if (UIManager.Instance?.GetWindow<SeasonPassPurchasedPopup>() is { } popup)
            popup.Show();
        data.SeasonPassUnlocked = true;
        PlayerInventory.Instance?.SetConsumable(ConsumableID.lives, PremiumLives);
        AnalyticsManager.Instance.LogSourceEvent("seasonPassRefillLives_reward", "lives", "10");
        SaveData();
        PremiumActivatedForSocial?.Invoke();
        // The player's team gets the pass's gift in its chat.
        PlayFabManager.Instance?.teamsController.SendSeasonPassTeamRewardIfUserInTeam();
        PremiumActivated?.Invoke(this);
    }

    public void EnableDeluxe() => PurchaseDeluxe();

    public bool CanPurchaseDeluxe() => data.SeasonPassUnlocked && !data.DeluxePassUnlocked && data.DeluxeTrackStarted;

    public void PurchaseDeluxe()
    {
        if (!CanPurchaseDeluxe())
        {
            Log.Warning("The deluxe pass was bought without premium or before its track started.");
            return;
        }
        if (UIManager.Instance is { } manager)
        {
            if (seasonPassConfig?.GetDeluxePurchaseRewards() is { Count: > 0 } rewards)
                manager.GetWindow<RewardWindow>()?.Show([rewards]);
            else
                manager.GetWindow<SeasonPassPurchasedPopup>()?.Show();
        }
        data.BankFullPopupShown = false;
        data.SeasonPassUnlocked = true;
        data.DeluxePassUnlocked = true;
        PlayerInventory.Instance?.SetConsumable(ConsumableID.lives, DeluxeLives);
        EnsureRewardArrays(data);
        SaveData();
        SyncCurrentDeluxeFrameUnlock();
        Refresh();
        PlayFabManager.Instance?.teamsController.SeasonDeluxePassTeamRewardIfUserInTeam(this);
        DeluxeActivated?.Invoke(this);
    }

    // The menu's popup offers the pass; a level's continue window has none and asks the store at once.
    public void ShowPurchasePopup(string placement, string iapId)
    {
        if (UIManager.Instance?.GetWindow<SeasonPassPopup>() is { } popup)
            popup.Show([new SeasonPassPopup.SeasonPassPopupData(placement, iapId)]);
        else
            IAPController.Instance?.BuyProductId(new IapInfo { iapId = iapId, location = placement });
    }

    private void SyncCurrentDeluxeFrameUnlock()
    {
        if (PlayerInventory.Instance is not { } inventory || !data.DeluxePassUnlocked)
            return;
        inventory.UnlockDeluxeFrame(GetCurrentSeasonKey());
        inventory.UnlockDeluxeNicknameStyle(GetCurrentSeasonKey());
    }

    // The passes live in the record, which the player's own files hold; the store's receipts are the proof. A
    // pass with no receipt paid within its season is not honoured.
    private void VerifyPassesAgainstStore()
    {
        if (!data.SeasonPassUnlocked && !data.DeluxePassUnlocked)
            return;
        var receipts = Platform.PlatformServices.Current.Store.Receipts;
        bool premium = false, deluxe = false;
        foreach (var receipt in receipts)
        {
            if (receipt.paidAt < data.StartDateTime || receipt.paidAt > data.FinishDateTime)
                continue;
            premium |= receipt.productId == INAPP_ID;
            deluxe |= receipt.productId == DELUXE_INAPP_ID;
        }
        if ((!data.SeasonPassUnlocked || premium) && (!data.DeluxePassUnlocked || deluxe))
            return;
        Log.Warning("The season pass record holds a pass the store has no purchase of this season for; it is taken back.");
        data.SeasonPassUnlocked = premium;
        data.DeluxePassUnlocked = premium && deluxe;
        SaveData();
    }
}
