using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;

namespace Velmy.Game.Economy;

// The one owner of the saved player record: the count of every consumable, the unlimited periods,
// the booster and power-up unlocks and the progress a won level advances. Created once at start-up
// and reached everywhere through Instance.
public sealed class PlayerInventory : IPlayerInventory, IDataSaver
{
    public const string PlayerDataKey = "PlayerData";
    public const string PlayerDataFile = "playerData";

    // GetConsumableCount during an unlimited period; the counters show the unlimited sign for it.
    public const int Unlimited = int.MaxValue;

    private readonly ConsumablesRefiller? customablesRefiller;

    public PlayerInventory(PlayerInventoryConfig playerInventoryConfig, DifficultyManager difficultyManager)
    {
        PowerUpsToUseInLevel = [];
        if (Instance != null)
        {
            Logging.DiagnosticError("Double PlayerInventory Instance!");
            // Nothing of a second inventory is set: the first stays the only one.
            PlayerData = null!;
            PlayerInventoryConfig = null!;
            DifficultyManager = null!;
            return;
        }
        Instance = this;
        PlayerInventoryConfig = playerInventoryConfig;
        DifficultyManager = difficultyManager;
        PlayerData = LoadPlayerData();
        RegisterSaver();
        customablesRefiller = new ConsumablesRefiller(this, playerInventoryConfig);
    }

    public static PlayerInventory? Instance { get; private set; }

    public const int DefaultMaxLives = 5;

    // The lives maximum of the player's passes: 15 with the deluxe pass, 10 with the premium pass,
    // else 5. The one rule lives on the lives refill settings, so the refill and every window agree.
    public static int CurrentMaxLives => Instance?.PlayerInventoryConfig.Lives?.MaxAmount ?? DefaultMaxLives;

    // The record in use; replaced by a load or a clear.
    public PlayerData PlayerData { get; private set; }

    public PlayerInventoryConfig PlayerInventoryConfig { get; }

    public DifficultyManager DifficultyManager { get; }

    public ConsumablesRefiller? Refiller => customablesRefiller;

    // Raised with the stored count whenever a count or an unlimited period changes. The counters of the kept
    // level interface unsubscribe and subscribe again at every level: a list, not a combined delegate.
    public event Action<ConsumableID, int>? ConsumableBalanceChanged
    {
        add => balanceChanged.Add(value);
        remove => balanceChanged.Remove(value);
    }

    private readonly Handlers<ConsumableID, int> balanceChanged = new();

    // Not saved: what the play window chose and bought for the next level.
    public List<ItemType> PowerUpsToUseInLevel { get; }

    public string preLevelPowerupBought { get; set; } = "";

    public string rewardedAdPowerupBought { get; set; } = "";

    // "Menu" or "TryAgain".
    public string LastLevelStartLocation { get; set; } = "Menu";

    public int LastAddedCoins
    {
        get => PlayerData.lastAddedCoins;
        set => PlayerData.lastAddedCoins = value;
    }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    // ---- counts ----

    public int GetConsumableCount(ConsumableID id) => IsInfinite(id) ? Unlimited : StoredCount(id);

    // The count in the record, unlimited or not.
    public int StoredCount(ConsumableID id) => PlayerData.obscuredConsumables.GetValueOrDefault(id);

    public void AddConsumable(ConsumableID id, int amount, bool invokeEvent)
    {
        var counts = PlayerData.obscuredConsumables;
        counts[id] = Counter.Add(counts.GetValueOrDefault(id), amount);
        TryUnlockBoosterOrPowerUp(id);
        if (invokeEvent)
            balanceChanged.Raise(id, StoredCount(id));
    }

    public void SetConsumable(ConsumableID id, int amount)
    {
        PlayerData.obscuredConsumables[id] = amount;
        TryUnlockBoosterOrPowerUp(id);
        balanceChanged.Raise(id, StoredCount(id));
    }

    // Nothing is taken while unlimited; a count below the amount refuses and changes nothing.
    public bool TryUseConsumable(ConsumableID id, int amount)
    {
        if (IsInfinite(id))
            return true;
        if (GetConsumableCount(id) < amount)
            return false;
        PlayerData.obscuredConsumables[id] = StoredCount(id) - amount;
        balanceChanged.Raise(id, StoredCount(id));
        return true;
    }

    // For grants that add silently and update the counters when their fly-in lands.
    public void InvokeConsumableEvent(ConsumableID id) => balanceChanged.Raise(id, StoredCount(id));

    // ---- unlimited periods ----

    public bool IsInfinite(ConsumableID id)
    {
        var ends = PlayerData.obscuredInfiniteTimersEnds;
        if (!ends.TryGetValue(id, out var end))
            return false;
        if (Clock.Now <= end)
            return true;
        ends.Remove(id);
        customablesRefiller?.UpdateRefillables();
        return false;
    }

    // The seconds left of the unlimited period, 0 when none runs.
    public double GetInfiniteSecondsLeft(ConsumableID id) =>
        PlayerData.obscuredInfiniteTimersEnds.TryGetValue(id, out var end) ? Math.Max(0, (end - Clock.Now).TotalSeconds) : 0;

    public void GrantInfiniteTimedItem(ConsumableID id, int minutes)
    {
        var now = Clock.Now;
        var ends = PlayerData.obscuredInfiniteTimersEnds;
        if (!ends.TryGetValue(id, out var end))
        {
            end = now;
            ends[id] = now;
        }
        // A running period is extended from its end; an expired one starts again from now.
        var start = end < now ? now : end;
        ends[id] = start.AddMinutes(minutes);
        balanceChanged.Raise(id, GetConsumableCount(id));
        TryUnlockBoosterOrPowerUp(id);
        Logging.Diagnostic(string.Format(CultureInfo.InvariantCulture, "obscuredInfiniteTimersEnds at {0}", ends[id]));
    }

    // ---- unlocks ----

    public bool IsBoosterUnlocked(ConsumableID id)
    {
        if (PlayerData == null)
        {
            AnalyticsManager.Instance.LogCustomEvent("warningIsBoosterUnlockedNull", "PlayerData is null");
            return false;
        }
        if (PlayerData.boostersUnlocked == null)
        {
            AnalyticsManager.Instance.LogCustomEvent("warningIsBoosterUnlockedNull", "PlayerData.boostersUnlocked is null");
            return false;
        }
        return PlayerData.boostersUnlocked.GetValueOrDefault(id);
    }

    public void SetBoosterUnlockedShown(ConsumableID id) => PlayerData.boostersUnlockShown.TryAdd(id, true);

    public bool WasBoosterUnlockShown(ConsumableID id) => PlayerData.boostersUnlockShown.GetValueOrDefault(id);

    // A booster or power-up obtained before its level counts as unlocked, without the unlock popup.
    private void TryUnlockBoosterOrPowerUp(ConsumableID id)
    {
        foreach (var booster in PlayerInventoryConfig.boosters)
        {
            if (booster.consumableID != id)
                continue;
            PlayerData.boostersUnlocked.TryAdd(id, true);
            PlayerData.boostersUnlockShown.TryAdd(id, true);
            break;
        }
        foreach (var powerUp in PlayerInventoryConfig.powerUpsConfig.powerUpDataList)
        {
            if (powerUp.consumableID != id)
                continue;
            PlayerData.powerUpsUnlocked = true;
            break;
        }
    }

    // A player put straight at a level (the desktop's --level) has the boosters its level has reached.
    public void UnlockBoostersOfCurrentLevel() => TryUnlockBoosters(PlayerData.encryptedVisibleCurrentLevel);

    // By index: a foreach over the read-only list made an enumerator at each win.
    private void TryUnlockBoosters(int level)
    {
        var boosters = PlayerInventoryConfig.boosters;
        for (int i = 0; i < boosters.Count; i++)
        {
            if (boosters[i].requiredLevel <= level)
                TryUnlockBooster(boosters[i].consumableID);
        }
    }

    // The unlock gives three and leaves the popup flag alone, so the menu shows the unlock.
    private void TryUnlockBooster(ConsumableID id)
    {
        if (!PlayerData.boostersUnlocked.TryAdd(id, true))
            return;
        PlayerData.obscuredConsumables[id] = 3;
    }

    // Strictly above, where boosters unlock at their level.
    private void TryUnlockPowerUps(int level)
    {
        if (level > PlayerInventoryConfig.powerUpsConfig.powerUpsRequiredLevel)
            PlayerData.powerUpsUnlocked = true;
    }

    // ---- lists ----

    public void SetSurveySeen(string id)
    {
        if (!PlayerData.surveysSeen.Contains(id))
            PlayerData.surveysSeen.Add(id);
    }

    public bool WasSurveySeen(string id) => PlayerData.surveysSeen.Contains(id);

    public bool CanUserClaimSeasonPassTeamReward(string id) => PlayerData.ReceivedSeasonPassRewardIDs?.Contains(id) != true;

    public bool CanUserClaimDeluxePassTeamReward(string id) => PlayerData.ReceivedDeluxePassRewardIDs?.Contains(id) != true;

    public bool IsCollectionFrameUnlocked(int frameIndex) => PlayerData.unlockedCollectionFrames?.Contains(frameIndex) == true;

    public void UnlockCollectionFrame(int frameIndex) => AddOnce(ref PlayerData.unlockedCollectionFrames, frameIndex);

    public bool IsDeluxeFrameUnlocked(int seasonKey) => PlayerData.unlockedDeluxeFrames?.Contains(seasonKey) == true;

    public void UnlockDeluxeFrame(int seasonKey)
    {
        if (AddOnce(ref PlayerData.unlockedDeluxeFrames, seasonKey))
            SaveData();
    }

    public bool IsDeluxeNicknameStyleUnlocked(int seasonKey) => PlayerData.unlockedDeluxeNicknameStyles?.Contains(seasonKey) == true;

    public void UnlockDeluxeNicknameStyle(int seasonKey)
    {
        if (AddOnce(ref PlayerData.unlockedDeluxeNicknameStyles, seasonKey))
            SaveData();
    }

    private static bool AddOnce(ref List<int> list, int value)
    {
        list ??= [];
        if (list.Contains(value))
            return false;
        list.Add(value);
        return true;
    }

    // ---- a won level ----

    public int TryAddPiggyBankCoins() => PiggyBankManager.Instance.TryAddAndGetAmountOfCoins();

    public void OnLevelCompleted(LevelData levelData, bool isFirstTimeWin)
    {
        var player = PlayerData;
        player.currentTry = 0;
        if (levelData.levelTag == LevelTag.BONUS)
        {
            player.currentBonusLevelCompleted = true;
        }
        else
        {
            Counter.Increment(ref player.currentLevel);
            Counter.Increment(ref player.encryptedVisibleCurrentLevel);
            player.currentBonusLevelCompleted = false;
            Counter.Increment(ref player.currentWinStreak);
            if (player.currentContinues == 0)
            {
                Counter.Increment(ref player.currentWinStreakNoContinues);
                if (RaisesDifficulty(player.currentWinStreakNoContinues, ABTestUtility.difficultyTestGroup))
                    DifficultyManager.IncrementDifficulty();
            }
            BackendAccounts.SetLevel(player.encryptedVisibleCurrentLevel, isFirstTimeWin);
        }
        player.currentContinues = 0;
        TryUnlockBoosters(player.encryptedVisibleCurrentLevel);
        TryUnlockPowerUps(player.encryptedVisibleCurrentLevel);
    }

    // From the fifth win in a row without a continue: every such win in V1, every fifth in V3.
    internal static bool RaisesDifficulty(int winStreakNoContinues, DifficultyTestGoup group) => group switch
    {
        DifficultyTestGoup.V1 => winStreakNoContinues > 4,
        DifficultyTestGoup.V3 => winStreakNoContinues > 4 && winStreakNoContinues % 5 == 0,
        _ => false,
    };

    // ---- saving and loading ----

    public void SaveData() => SavingSystem.Save(PlayerDataKey, PlayerData, PlayerDataFile);

    public void RegisterSaver() => SaveTrigger.RegisterDataSaver(this);

    public void UnregisterSaver() => SaveTrigger.UnregisterDataSaver(this);

    // The whole text of a "playerData" file from the cloud replaces the local file, then loads.
    public void SavePlayerDataFromCloudAndReload(string text)
    {
        SavingSystem.SaveRawText(PlayerDataFile, text);
        PlayerData = LoadPlayerData();
        AnnounceAllBalances();
    }

    // A new-player record in memory; nothing is written until the next save.
    public void ClearPlayerData()
    {
        PlayerData = CreateNewPlayerData();
        AnnounceAllBalances();
    }

    // Every count may differ in a replaced record: the counters and the refill follow the new one.
    private void AnnounceAllBalances()
    {
        foreach (var id in Enum.GetValues<ConsumableID>())
            InvokeConsumableEvent(id);
    }

    public static PlayerData CreateNewPlayerData() => new()
    {
        currentLevel = 1,
        encryptedVisibleCurrentLevel = 1,
        obscuredConsumables = CreateStartingStock(),
        bundleVersion = BuildNumber(PlatformServices.Current.ApplicationVersion),
    };

    public static Dictionary<ConsumableID, int> CreateStartingStock() => new()
    {
        [ConsumableID.coins] = 100,
        [ConsumableID.lives] = 5,
        [ConsumableID.bomb] = 3,
        [ConsumableID.discoBall] = 3,
        [ConsumableID.rocket] = 3,
    };

    // The number after the last "." of the version text. A record made with a number below the
    // obscured layout would be converted at once and lose its starting stock, so that layout is the floor.
    public static int BuildNumber(string version)
    {
        int dot = version.LastIndexOf('.');
        _ = int.TryParse(dot < 0 ? version : version[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int build);
        return Math.Max(build, PlayerInventoryDataUpdate.ObscuredLayoutVersion);
    }

    // A record the store cannot read at all comes back as the default, the file kept aside and
    // reported by the store; one the migration fails on is kept aside here, and the player starts
    // from a new record rather than a half-migrated one. Either way, and whenever the file had to be
    // kept aside, the local record counts as absent at the next login, so the cloud copy restores it.
    private PlayerData LoadPlayerData()
    {
        var store = SavingSystem.Store;
        List<string>? unreadable = null;
        void OnLoadFailed(LoadFailure failure)
        {
            if (failure.File == PlayerDataFile && failure.UnreadableMembers is { } members)
                (unreadable ??= []).AddRange(members);
        }
        store.LoadFailed += OnLoadFailed;
        PlayerData loaded;
        try
        {
            loaded = SavingSystem.Load(PlayerDataKey, PlayerDataFile, CreateNewPlayerData());
        }
        finally
        {
            store.LoadFailed -= OnLoadFailed;
        }
        // In use at once, so the reports below carry its level.
        PlayerData = loaded;
        LogInitialSources(loaded);
        try
        {
            PlayerInventoryDataUpdate.UpdateIfNeeded(loaded);
            // Counts that did not read would leave the player without lives until the refill: the starting stock, as a new record has.
            if (unreadable != null && (unreadable.Contains(nameof(PlayerData.obscuredConsumables)) || unreadable.Contains(nameof(PlayerData.consumables))))
            {
                loaded.obscuredConsumables = CreateStartingStock();
                Log.Warning("The player's consumable counts could not be read; the record goes on with the starting stock.");
            }
            if (BoundCounters(loaded))
            {
                string? aside = store.CopyAside(PlayerDataFile);
                Log.Warning($"The player record held counters out of bounds; they were brought within 1 to {Counter.Max} and the file was kept as {aside ?? "nothing"}.");
            }
            if (store.KeptAsidePath(PlayerDataFile) != null)
                MarkRecordSetAside();
            return loaded;
        }
        catch (Exception e)
        {
            string? aside = store.CopyAside(PlayerDataFile);
            string message = $"The player record could not be brought up to date ({LogText.Cut(e.Message)}); it was kept as {aside ?? "nothing"} and a new record started.";
            Log.Error(message);
            AnalyticsManager.Instance.LogCustomEvent("error_PlayerInventory.Instance.PlayerData_initialization_failed", message);
            MarkRecordSetAside();
            return CreateNewPlayerData();
        }
    }

    // The levels from the first, every other counter from 0, all below the bound: a level of the largest integer
    // would wrap to a negative at the next win and start the player again. True when one had to move.
    private static bool BoundCounters(PlayerData data)
    {
        // Not an || chain: every counter is bounded, not only those before the first that moved.
        bool moved = Counter.Bound(ref data.encryptedVisibleCurrentLevel, 1);
        moved |= Counter.Bound(ref data.currentLevel, 1);
        moved |= Counter.Bound(ref data.currentTry, 0);
        moved |= Counter.Bound(ref data.currentContinues, 0);
        moved |= Counter.Bound(ref data.firstTryWinCount, 0);
        moved |= Counter.Bound(ref data.helpsMade, 0);
        moved |= Counter.Bound(ref data.currentWinStreakNoContinues, 0);
        moved |= Counter.Bound(ref data.currentWinStreak, 0);
        moved |= Counter.Bound(ref data.fails, 0);
        moved |= Counter.Bound(ref data.continues, 0);
        moved |= Counter.Bound(ref data.failsForDifficultyDecrementation, 0);
        moved |= Counter.Bound(ref data.continuesForDifficultyDecrementation, 0);
        moved |= Counter.Bound(ref data.lastAddedCoins, 0);
        foreach (var id in (ConsumableID[])[.. data.obscuredConsumables.Keys])
        {
            int count = data.obscuredConsumables[id];
            if (Counter.Bound(ref count, 0))
            {
                data.obscuredConsumables[id] = count;
                moved = true;
            }
        }
        return moved;
    }

    // ---- a local record that could not be used ----

    // Kept in the preferences, beside the cloud save's version counter, until a login has let the cloud decide: a
    // start that ends before any login must not forget that the record in use is not the player's own.
    public const string RecordSetAsideKey = "playerRecordSetAside";

    // The local record was set aside (unreadable, too large, not a file) or only partly read: at login it counts as
    // absent, so a cloud copy restores the player.
    public static bool RecordSetAside => GamePreferences.Current.GetInt(RecordSetAsideKey, 0) != 0;

    // The cloud has had its say on the record (restored it, or held none to restore).
    public static void ForgetRecordSetAside()
    {
        if (RecordSetAside)
            GamePreferences.Current.DeleteKey(RecordSetAsideKey);
    }

    private static void MarkRecordSetAside()
    {
        if (!RecordSetAside)
            GamePreferences.Current.SetInt(RecordSetAsideKey, 1);
    }

    // The starting stock, reported on every load until the player starts a first level.
    private static void LogInitialSources(PlayerData data)
    {
        if (data.currentLevel != 1 || data.currentTry != 0 || data.obscuredConsumables == null)
            return;
        var analytics = AnalyticsManager.Instance;
        foreach (var (id, count) in data.obscuredConsumables)
            analytics.LogSourceEvent("init_reward", id.ToString(), count.ToString(CultureInfo.InvariantCulture));
    }
}
