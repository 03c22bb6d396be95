using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Social;

// Mirrors the local save into the backend's per-player data, and at every login and resume decides
// whether the local save or the cloud copy is the newer one. Uploads go at most once every 3 s,
// only with keys whose text changed, 10 keys at most. Lives for the whole run.
public sealed class CloudSaveManager : Behaviour
{
    private static readonly IReadOnlyList<ISavedFieldsReload> SavedFieldsReloads = Registrations.Of<ISavedFieldsReload>(typeof(ISavedFieldsReload).Assembly);

    public const string PLAYER_DATA_KEY = "playerData";
    public const string SAVE_FILE_KEY = "saveFile";
    public const string VERSION_KEY = "versionKey";
    public const string LEVEL_KEY = "levelKey";
    public const string SUPPORT_CHAT_KEY = "supportChatKey";
    public const string RECEIVED_CARDS_KEY = "receivedCardsKey";
    public const string FORCE_CLOUD_LOAD_ON_NEXT_INIT_KEY = "forceCloudLoadOnNextInitKey";

    public const string LinkedFacebookIdKey = "linked_facebook_id";
    public const string LoggedToAlreadyUsedFacebookKey = "logged_to_already_used_fb";
    public const string SynchronizingText = "Synchronizing with cloud";
    public const string DownloadFailedText = "Your progress could not be loaded from the cloud. Check your connection and try again.";

    private const double UploadSpacingSeconds = 3.0;
    private const int MaxKeysPerUpload = 10;
    private const int MaxKeyRemovals = 11;
    private const double ReceivedCardsRecheckSeconds = 15.0;

    private static CloudSaveManager? instance;

    private readonly Dictionary<string, string> lastDataSent = new(StringComparer.Ordinal);
    // The visible level when each record last went into an upload, for the records sent only as it changes.
    private readonly Dictionary<string, int> lastLevelSent = new(StringComparer.Ordinal);
    private bool isSaving;
    private bool checkingForNewerCloud;
    private DateTime lastReceviedCardsCheckTime = DateTime.MinValue;
    private DateTime lastSaveDateTime = DateTime.MinValue;
    // The start-up went on with the local saves, the backend out of reach; the login that comes later decides.
    private bool waitingForLogin;
    // That login's records while the start-up still runs: decided once it has handed over, so a reload of newer
    // cloud data never takes the loading screen (and the privacy question on it) away.
    private bool holdingLateLogin;
    private Dictionary<string, UserDataRecord>? lateLogin;

    public BackgroundReference? backgroundReference;

    public static CloudSaveManager Instance => instance ?? Create();

    // Every key the live events' records are read from, as their registrations declare them.
    public static IReadOnlyList<string> LiveEventsKeys => LiveEventRecords?.LiveEventsKeys ?? [];

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    public BackgroundReference? BackgroundReference => backgroundReference;

    // The local-or-cloud decision of the current login is finished.
    public bool IsLoaded { get; private set; }

    // The last decision replaced the local data with downloaded data.
    public bool WasCloudDataDownloaded { get; private set; }

    // An account switch or a reload of newer cloud data is under way.
    public bool IsReinitializingAccount { get; private set; }

    // That re-initialisation comes with a change of backend account.
    public bool IsChangingAccount { get; private set; }

    // The local data are known to be at least as new as the cloud copy; uploads happen only then.
    public bool IsSynchronizedWithCloud { get; private set; }

    public SupportChat? CurrentSupportChat { get; private set; }

    public List<ReceivedCard> ReceivedCards { get; set; } = [];

    public event Action<Dictionary<string, UserDataRecord>?>? CloudDataLoaded;

    public event Action? AccountWillBeSwitched;

    public event Action<List<ReceivedCard>>? ReceivedCardsUpdatedOnBackFromBackground;

    private static BackendClient Backend => PlatformServices.Current.Backend;

    private static Preferences Prefs => GamePreferences.Current;

    private static AnalyticsManager Analytics => AnalyticsManager.Instance;

    private static ILiveEventCloudRecords? LiveEventRecords => ServiceLocator.GetAndResolve<ILiveEventCloudRecords>();

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData.encryptedVisibleCurrentLevel ?? 1;

    private static CloudSaveManager Create()
    {
        var manager = new CloudSaveManager();
        instance = manager;
        var owner = new SceneObject("CloudSaveManager");
        SceneObject.DontDestroyOnLoad(owner);
        owner.AddComponent(manager);
        SaveTrigger.DataSaved += manager.SaveData;
        PlayFabManager.Instance.UserDefaultAuthenticated += manager.OnUserAuthenticated;
        PlayFabManager.Instance.facebookController.UserFacebookAuthenticated += manager.OnUserAuthenticated;
        return manager;
    }

    // ---- Upload ----

    public void SaveData(bool saveToCloud)
    {
        if (!saveToCloud || isSaving)
            return;
        if (!IsSynchronizedWithCloud)
        {
            if (!IsReinitializingAccount)
                CheckForNewerCloud();
            return;
        }
        Upload(saveAllToCloud: true);
    }

    private void Upload(bool saveAllToCloud)
    {
        isSaving = true;
        try
        {
            SavePlayerProfile(SaveEvents(), saveAllToCloud);
        }
        catch (Exception e)
        {
            // The local save is written already; a failed upload must not stop the game's save pass.
            Log.Exception(e, "Cloud upload");
        }
        finally
        {
            isSaving = false;
        }
    }

    public OrderedDictionary<string, string> SaveEvents()
    {
        var eventsData = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        int visibleLevel = VisibleLevel;
        foreach (var (key, compressed, record) in CollectRecords())
        {
            if (!record.UploadRecordEveryTime && lastLevelSent.TryGetValue(key, out int sentLevel) && sentLevel == visibleLevel)
                continue;
            lastLevelSent[key] = visibleLevel;
            AddEventDataWithPredictedLastSeenScoreInMenu(record, eventsData, key, record.GetPredictedLastSeenScoreInMenu(visibleLevel), compressed, record.IsActive());
        }
        return eventsData;
    }

    public static void AddEventDataWithPredictedLastSeenScoreInMenu(ICloudSavedRecord liveEvent, OrderedDictionary<string, string> eventsData, string key,
        int? predictedLastSeenScoreInMenu, bool compressed, bool isEventActive)
    {
        string json = liveEvent.GetRecordJson(isEventActive ? predictedLastSeenScoreInMenu : null);
        eventsData[key] = compressed ? StringCompression.Compress(json) : json;
    }

    public void SavePlayerProfile(OrderedDictionary<string, string> eventsData, bool saveAllToCloud)
    {
        if (PlayerInventory.Instance?.PlayerData == null)
            return;
        var store = SavingSystem.Store;
        if (!store.FileExists(PlayerInventory.PlayerDataFile))
        {
            Analytics.LogCustomEvent("warning", "playerDataDoesntExist");
            return;
        }
        // Saves may still be on their way to disk; the upload must carry the latest ones.
        store.WaitForWrites();
        string? playerDataString = store.LoadRawText(PlayerInventory.PlayerDataFile);
        if (playerDataString == null)
        {
            Analytics.LogCustomEvent("error_saveException", "can't load playerData for cloud save, error: the file could not be read");
            return;
        }
        string? saveFileString = null;
        if (store.FileExists(store.DefaultFile))
        {
            saveFileString = store.LoadRawText(store.DefaultFile);
            if (saveFileString == null)
                Analytics.LogCustomEvent("warningCloudSaveFileReadException", "the default save file could not be read");
        }
        SavePlayerDataToCloud(playerDataString, saveFileString, eventsData, saveAllToCloud);
    }

    public void SavePlayerDataToCloud(string playerDataString, string? saveFileString, OrderedDictionary<string, string> eventsData, bool saveAllToCloud)
    {
        if (!Backend.IsClientLoggedIn)
            return;
        var now = Clock.UtcNow;
        // A skipped upload is not repeated: the next save notice carries the changes.
        if ((now - lastSaveDateTime).TotalSeconds < UploadSpacingSeconds)
            return;
        // Stops at the largest integer rather than wrapping below the cloud's counter for good.
        int version = (int)Math.Min(Prefs.GetInt(VERSION_KEY, 0) + 1L, int.MaxValue);
        var data = new OrderedDictionary<string, string>(StringComparer.Ordinal)
        {
            [PLAYER_DATA_KEY] = playerDataString,
            [VERSION_KEY] = version.ToString(CultureInfo.InvariantCulture),
            [LEVEL_KEY] = VisibleLevel.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(saveFileString))
            data[SAVE_FILE_KEY] = saveFileString;
        else
            Analytics.LogCustomEvent("warningCloudSaveFileSave", SaveFileList());
        // Every attempt that passes the spacing raises the counter, sent or not.
        Prefs.SetInt(VERSION_KEY, version);
        if (saveAllToCloud)
            lastSaveDateTime = now;
        foreach (var (key, value) in eventsData)
            data[key] = value;
        CheckAndRemoveAlreadySentValues(data);
        if (data.Count == 0 || (data.Count == 1 && data.ContainsKey(VERSION_KEY)))
            return;
        // The keys added last wait for a later upload; they keep their old sent text.
        int removals = 0;
        while (data.Count > MaxKeysPerUpload)
        {
            if (removals >= MaxKeyRemovals)
            {
                Analytics.LogCustomEvent("warningCloudKeysSendingProblem", "1");
                break;
            }
            data.RemoveAt(data.Count - 1);
            removals++;
        }
        var sent = new Dictionary<string, string>(data, StringComparer.Ordinal);
        Backend.UpdateUserData(new UpdateUserDataRequest { Data = sent, Permission = UserDataPermission.Public },
            _ => UpdateSentValues(sent),
            error => Log.Error("Cloud upload failed: " + error.ErrorMessage));
    }

    public void CheckAndRemoveAlreadySentValues(OrderedDictionary<string, string> data)
    {
        for (int i = data.Count - 1; i >= 0; i--)
        {
            var (key, value) = data.GetAt(i);
            if (lastDataSent.TryGetValue(key, out string? sentValue) && sentValue == value)
                data.RemoveAt(i);
        }
    }

    public void UpdateSentValues(IEnumerable<KeyValuePair<string, string>> data)
    {
        foreach (var (key, value) in data)
            lastDataSent[key] = value;
    }

    // Marks the current live-event records as sent without sending them.
    public void InitializeEventsData() => UpdateSentValues(SaveEvents());

    // The rule every live event keeps: its record goes to the cloud under a key named after its class (the season
    // pass keeps its own names). The game never calls it; a test holds the game's events to it.
    public static void ValidateLiveEventsKeys()
    {
        if (LiveEventRecords is not { } registry)
            return;
        var keys = LiveEventsKeys;
        foreach (string name in registry.GetLiveEventTypeNames())
        {
            if (name != "SeasonPass" && !keys.Contains(name))
                Log.Error("CloudSaveManager: Live Event " + name + " must be handled in CloudSaveManager.");
        }
    }

    // ---- Support conversation ----

    public void AddUserToSupportMessage(string message, bool sendToDiscordAlso)
    {
        var chat = CreateSupportChatIfNull();
        chat.Messages.Add(new SupportMessage { IsUserMessage = true, Text = message, TimeSent = Clock.Now, CoinsIncluded = 0 });
        SendSupportChatToCloud();
        // The support window forwards to the support team; the feedback window keeps its text in the conversation only.
        if (!sendToDiscordAlso)
            return;
        PlayFabManager.Instance.SendSupportMessage(message);
        Analytics.LogSupportMessage(message);
    }

    // The server zeroes the answer's coins and says how many it held; only that many are given, and an answer already
    // claimed (here or on another device) gives none. -1: the server could not be asked, nothing changed.
    public void ClaimSupportCoins(SupportMessage answer, Action<int> claimed)
    {
        int index = CurrentSupportChat?.Messages.Where(m => !m.IsUserMessage).ToList().IndexOf(answer) ?? -1;
        if (index < 0 || answer.IsUserMessage)
        {
            claimed(-1);
            return;
        }
        JsonElement parameter;
        using (var document = JsonDocument.Parse("{\"answer\":" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}"))
            parameter = document.RootElement.Clone();
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = "ClaimSupportCoins", FunctionParameter = parameter }, result =>
        {
            int coins = result.FunctionResult is { ValueKind: JsonValueKind.Number } value && value.TryGetInt32(out int amount) ? Math.Max(0, amount) : 0;
            answer.CoinsIncluded = 0;
            claimed(coins);
        }, _ => claimed(-1));
    }

    public void SendClaimedRewardInSupportChat()
    {
        CreateSupportChatIfNull();
        SendSupportChatToCloud();
    }

    public void SetSupportChatRead()
    {
        CreateSupportChatIfNull().IsUnread = false;
        SendSupportChatToCloud();
    }

    public void RefreshSupportChat(Action<SupportChat>? supportChatRefreshed) =>
        Backend.GetUserData(new GetUserDataRequest { Keys = [SUPPORT_CHAT_KEY] }, result =>
        {
            if (!result.Data.TryGetValue(SUPPORT_CHAT_KEY, out var record) || ReadJson<SupportChat>(record.Value) is not { } chat)
                return;
            CurrentSupportChat = chat;
            supportChatRefreshed?.Invoke(chat);
        }, _ => { });

    private SupportChat CreateSupportChatIfNull() => CurrentSupportChat ??= new SupportChat();

    private void SendSupportChatToCloud()
    {
        if (CurrentSupportChat == null)
            return;
        WriteKey(SUPPORT_CHAT_KEY, JsonSerializer.Serialize(CurrentSupportChat, SocialRecordsJson.Default.SupportChat));
    }

    // ---- Received cards ----

    public void SendReceivedCardsToCloud() => WriteKey(RECEIVED_CARDS_KEY, JsonSerializer.Serialize(ReceivedCards, SocialRecordsJson.Default.ListReceivedCard));

    public void RefreshReceivedCards(Action<List<ReceivedCard>?> receivedCardsRefreshed)
    {
        Logging.Diagnostic("RefreshReceivedCards");
        Backend.GetUserData(new GetUserDataRequest { Keys = [RECEIVED_CARDS_KEY] }, result =>
        {
            if (!result.Data.ContainsKey(RECEIVED_CARDS_KEY))
            {
                receivedCardsRefreshed(null);
                return;
            }
            TryGetReceivedCards(result.Data, false);
            receivedCardsRefreshed(ReceivedCards);
        }, _ => receivedCardsRefreshed(null));
    }

    public void TryGetReceivedCards(Dictionary<string, UserDataRecord>? data, bool onBackFromBackground)
    {
        if (data == null || !data.TryGetValue(RECEIVED_CARDS_KEY, out var record))
            return;
        // A list that does not read is a bad reply: the cards already known stay.
        if (ReadJson<List<ReceivedCard>>(record.Value) is not { } cards)
            return;
        ReceivedCards = cards;
        if (onBackFromBackground)
            ReceivedCardsUpdatedOnBackFromBackground?.Invoke(cards);
        lastReceviedCardsCheckTime = Clock.UtcNow;
    }

    // ---- Decision at login, download and account switch ----

    public void OnUserAuthenticated(Dictionary<string, UserDataRecord>? userData)
    {
        if (userData == null)
            return;
        TryGetReceivedCards(userData, false);
        if (waitingForLogin)
        {
            waitingForLogin = false;
            if (holdingLateLogin)
                lateLogin = userData;
            else
                DecideOnNewerCloud(userData, uploadWhenLocalStays: true);
            return;
        }
        CheckCloudDataStatus(userData);
    }

    // The start-up found no backend: the player plays on the local saves, which are not uploaded until a login has
    // shown that the cloud holds nothing newer.
    public void KeepLocalUntilLogin()
    {
        waitingForLogin = true;
        holdingLateLogin = true;
        IsLoaded = true;
        WasCloudDataDownloaded = false;
        IsSynchronizedWithCloud = false;
    }

    // The start-up has handed over to the game: a login that came during it is decided now, as a resume decides.
    public void StartUpEnded()
    {
        holdingLateLogin = false;
        if (lateLogin is not { } records)
            return;
        lateLogin = null;
        DecideOnNewerCloud(records, uploadWhenLocalStays: true);
    }

    // A new account holds nothing: the local saves go up at once (a backend that had to start a fresh database
    // gets the player's progress back); a new player has no saves yet and sends nothing. Outside the spacing of
    // uploads, so the player's next save goes up as it would have.
    public void UploadLocalSaves()
    {
        if (IsSynchronizedWithCloud && !isSaving && SavingSystem.Store.FileExists(PlayerInventory.PlayerDataFile))
            Upload(saveAllToCloud: false);
    }

    public void CheckCloudDataStatus(Dictionary<string, UserDataRecord> userData)
    {
        if (!Backend.IsClientLoggedIn)
        {
            IsLoaded = true;
            WasCloudDataDownloaded = false;
            IsSynchronizedWithCloud = true;
            CloudDataLoaded?.Invoke(null);
            return;
        }
        if (Prefs.GetInt(FORCE_CLOUD_LOAD_ON_NEXT_INIT_KEY, 0) >= 1)
        {
            LoadCloudData();
            Prefs.SetInt(FORCE_CLOUD_LOAD_ON_NEXT_INIT_KEY, 0);
            return;
        }
        if (userData.TryGetValue(SUPPORT_CHAT_KEY, out var chatRecord) && ReadJson<SupportChat>(chatRecord.Value) is { } chat)
            CurrentSupportChat = chat;
        if (TryReadInt(userData, VERSION_KEY, out int cloudVersion))
        {
            int localVersion = LocalVersion();
            if (localVersion < cloudVersion || IsReinitializingAccount)
            {
                // An older cloud copy never replaces further local progress; the next upload replaces it.
                if (!IsReinitializingAccount && TryReadInt(userData, LEVEL_KEY, out int cloudLevel) && cloudLevel < VisibleLevel)
                {
                    Prefs.SetInt(VERSION_KEY, cloudVersion);
                    IsLoaded = true;
                    WasCloudDataDownloaded = false;
                    SynchronizedWithServer();
                    InitializeEventsData();
                    return;
                }
                // The local counter takes the cloud's version when the download arrives: after a failed one, a
                // later check must still find the cloud newer instead of uploading over it.
                LoadCloudData();
                return;
            }
        }
        OnCloudDataLoaded(null);
        SynchronizedWithServer();
        HideLoadingWindowIfShown();
        InitializeEventsData();
    }

    public void LoadCloudData()
    {
        if (!Backend.IsClientLoggedIn)
        {
            CloudDataLoaded?.Invoke(null);
            EndReloadWithLocalData();
            return;
        }
        var keys = new List<string> { VERSION_KEY, PLAYER_DATA_KEY, SAVE_FILE_KEY };
        keys.AddRange(LiveEventsKeys);
        Backend.GetUserData(new GetUserDataRequest { Keys = keys }, result =>
        {
            var data = result.Data;
            SynchronizedWithServer();
            if (TryReadInt(data, VERSION_KEY, out int cloudVersion))
                Prefs.SetInt(VERSION_KEY, cloudVersion);
            if (data.ContainsKey(PLAYER_DATA_KEY))
            {
                WasCloudDataDownloaded = true;
                OnCloudDataLoaded(data);
            }
            else
            {
                OnCloudDataLoaded(null);
            }
        }, OnCloudDataLoadFailed);
    }

    public void OnCloudDataLoaded(Dictionary<string, UserDataRecord>? cloudData)
    {
        bool empty = cloudData == null || cloudData.Count == 0;
        if (empty)
        {
            if (!(IsReinitializingAccount && IsChangingAccount))
            {
                IsLoaded = true;
                // A reload on resume that found nothing to load ends here, with the local data.
                EndReloadWithLocalData();
                return;
            }
            // The switch goes to an account without cloud data. A device whose save no social account owns yet
            // gives it to this one; otherwise the player chose to start afresh on it.
            var social = PlayFabManager.Instance.facebookController;
            if (social.IsFacebookLoggedIn && !SavingSystem.KeyExists(LinkedFacebookIdKey))
            {
                SavingSystem.Save(LinkedFacebookIdKey, social.CurrentID ?? PlatformServices.Current.SocialSignIn.CurrentToken?.UserId ?? "");
                SaveTrigger.SaveData(true);
                IsReinitializingAccount = false;
                IsChangingAccount = false;
                IsLoaded = true;
                HideLoadingWindowIfShown();
                return;
            }
            DeleteLocalSaveForEmptyAccount();
        }
        Logging.Diagnostic("using data from cloud");
        WasCloudDataDownloaded = true;
        if (!empty)
        {
            PlayerInventory.Instance?.SavePlayerDataFromCloudAndReload(cloudData![PLAYER_DATA_KEY].Value);
            if (cloudData!.TryGetValue(SAVE_FILE_KEY, out var saveFile))
                SavingSystem.Store.SaveRawText(SavingSystem.Store.DefaultFile, saveFile.Value);
            else
                Analytics.LogCustomEvent("warningCloudSaveFileLoad", SaveFileList());
            LoadEvents(cloudData);
        }
        // Another account's data may have come: its player id is reported as any new one is.
        Analytics.TryLogPlayFabID();
        CloudDataLoaded?.Invoke(cloudData);
        IsLoaded = true;
        if (IsReinitializingAccount)
            FinishReinitialization();
    }

    public void LoadEvents(Dictionary<string, UserDataRecord> cloudData)
    {
        foreach (var (key, compressed, record) in CollectRecords())
            ApplyOrCreate(record, cloudData, key, compressed);
    }

    public void CheckForNewerCloud()
    {
        if (!Backend.IsClientLoggedIn || checkingForNewerCloud)
            return;
        // One check at a time: a second save notice while one is out must not start a second reload.
        checkingForNewerCloud = true;
        Backend.GetUserData(new GetUserDataRequest { Keys = [VERSION_KEY, LEVEL_KEY, RECEIVED_CARDS_KEY] }, result =>
        {
            checkingForNewerCloud = false;
            var data = result.Data;
            if ((Clock.UtcNow - lastReceviedCardsCheckTime).TotalSeconds > ReceivedCardsRecheckSeconds)
                TryGetReceivedCards(data, true);
            DecideOnNewerCloud(data, uploadWhenLocalStays: false);
        }, _ => checkingForNewerCloud = false);
    }

    // Newer cloud data (by the version counter, unless it is at a lower level) reloads the game on it; otherwise
    // the local data stay and uploads go from now on, the first at once when asked.
    private void DecideOnNewerCloud(Dictionary<string, UserDataRecord> data, bool uploadWhenLocalStays)
    {
        if (TryReadInt(data, VERSION_KEY, out int cloudVersion) && LocalVersion() < cloudVersion)
        {
            if (!(TryReadInt(data, LEVEL_KEY, out int cloudLevel) && cloudLevel < VisibleLevel))
            {
                ReinitializeAccount(false);
                ShowLoadingWindow(SynchronizingText);
                LoadCloudData();
                return;
            }
            Prefs.SetInt(VERSION_KEY, cloudVersion);
            IsLoaded = true;
            WasCloudDataDownloaded = false;
        }
        SynchronizedWithServer();
        if (uploadWhenLocalStays)
            UploadLocalSaves();
    }

    public void ReinitializeAccount(bool withAccountChange)
    {
        CurrentSupportChat = null;
        IsReinitializingAccount = true;
        IsSynchronizedWithCloud = false;
        IsChangingAccount = withAccountChange;
        IsLoaded = false;
        WasCloudDataDownloaded = false;
        // The menu must not replay the last level's results over another account's data.
        UIManager.Instance?.LevelCompleteData?.Clear();
    }

    // The local save's version counter; none while the local record was set aside, so any cloud copy is newer.
    private static int LocalVersion() => PlayerInventory.RecordSetAside ? 0 : Prefs.GetInt(VERSION_KEY, 0);

    // The server answered the check: uploads go from now on, and a local record that was set aside has had its
    // chance to be restored.
    private void SynchronizedWithServer()
    {
        IsSynchronizedWithCloud = true;
        PlayerInventory.ForgetRecordSetAside();
    }

    public void SkipCloudCheck()
    {
        IsLoaded = true;
        WasCloudDataDownloaded = false;
        SynchronizedWithServer();
    }

    public static void HideLoadingWindowIfShown()
    {
        var window = UIManager.Instance?.FindWindow<ILoadingWindow>();
        if (window != null && (window.IsShowing || window.IsShown))
            window.Hide();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // A re-initialisation cut short by the end of the process is finished by a download at the next login.
            if (IsReinitializingAccount)
                Prefs.SetInt(FORCE_CLOUD_LOAD_ON_NEXT_INIT_KEY, 1);
            return;
        }
        IsSynchronizedWithCloud = false;
        CheckForNewerCloud();
        if (IsReinitializingAccount)
            Prefs.SetInt(FORCE_CLOUD_LOAD_ON_NEXT_INIT_KEY, 0);
    }

    private void OnCloudDataLoadFailed(PlayFabError error)
    {
        if (IsReinitializingAccount && IsChangingAccount)
        {
            // Not "no cloud data": the other account's data could not be read. The local save stays,
            // and the download is tried again when the player closes the message.
            SocialUtility.ShowErrorPopup(DownloadFailedText, LoadCloudData);
            return;
        }
        OnCloudDataLoaded(null);
    }

    // Ends a reload on resume without applying anything: the loading window goes, the local data stay, and
    // the next save notice checks the cloud again (or uploads, when the cloud had nothing newer to give).
    private void EndReloadWithLocalData()
    {
        if (!IsReinitializingAccount || IsChangingAccount)
            return;
        IsReinitializingAccount = false;
        IsLoaded = true;
        HideLoadingWindowIfShown();
    }

    private void DeleteLocalSaveForEmptyAccount()
    {
        Analytics.LogCustomEvent("warning_deleting_local_save_to_change_account_to_empty", "1");
        // The player answered the privacy question on this device; a new account does not undo that.
        bool gdprSeen = SavingSystem.Load("GDPRSeen", false);
        DeleteLocalSave();
        PlayerInventory.Instance?.ClearPlayerData();
        LiveEventRecords?.CreateEmptyEvents();
        if (PlayFabManager.Instance.facebookController.CurrentID is { } socialId)
            SavingSystem.Save(LinkedFacebookIdKey, socialId);
        Prefs.SetInt(LoggedToAlreadyUsedFacebookKey, 1);
        if (gdprSeen)
            SavingSystem.Save("GDPRSeen", true);
        SaveTrigger.SaveData(true);
    }

    // The save files and the preferences; other files of the data folder (the embedded backend's
    // database, logs) are not the player's save and stay.
    private static void DeleteLocalSave()
    {
        var store = SavingSystem.Store;
        store.DeleteKey("LiveEventData", "liveEventData");
        Prefs.DeleteAll();
        store.DeleteAllFiles();
    }

    private void FinishReinitialization()
    {
        // The events' own saved state outside their records (the butler's streak) is read again with them.
        var registry = LiveEventRecords;
        if (registry != null)
            registry.ReinitializeEvents();
        else
            Log.Error("LiveEventsManager.Instance is null!");
        PiggyBankManager.Instance.RefreshPiggyBank();
        for (int i = 0; i < SavedFieldsReloads.Count; i++)
            SavedFieldsReloads[i].RefreshFieldsFromSave();
        FTUEAnalyticsController.Instance.InitController();
        AccountWillBeSwitched?.Invoke();
        // After the switch dropped the other account's token: the device's token, or the new one the service makes,
        // goes to this account.
        if (UserSettings.NotificationsEnabled)
            PlayFabManager.Instance.pushNotificationsController.RegisterForPush();
        GameHost.Current.Scenes.LoadScene(GameManager.MenuScene);
        if (backgroundReference == null)
            Log.Error("background reference is null!");
        IsReinitializingAccount = false;
        IsChangingAccount = false;
    }

    // The registered events' records; a list of its own for each upload and download, which may overlap.
    private static List<CloudSavedRecord> CollectRecords()
    {
        var records = new List<CloudSavedRecord>();
        LiveEventRecords?.CollectRecords(records);
        return records;
    }

    private static void ApplyOrCreate(ICloudSavedRecord liveEvent, Dictionary<string, UserDataRecord> cloudData, string key, bool compressed)
    {
        if (!cloudData.TryGetValue(key, out var record))
        {
            liveEvent.CreateEmpty();
            return;
        }
        string json = record.Value;
        // A record that does not read keeps the event's own: a broken reply loses nothing.
        if ((compressed && !StringCompression.TryDecompress(json, out json)) || !liveEvent.SetDataFromCloud(json))
            Log.Error($"The cloud record '{key}' could not be read; the local one stays.");
    }

    private static void ShowLoadingWindow(string text)
    {
        var window = UIManager.Instance?.FindWindow<ILoadingWindow>();
        if (window == null)
            return;
        window.SetCustomText(text);
        window.Show();
    }

    private static void WriteKey(string key, string value) =>
        Backend.UpdateUserData(new UpdateUserDataRequest { Data = new() { [key] = value }, Permission = UserDataPermission.Public }, _ => { }, _ => { });

    private static string SaveFileList() => string.Concat(SavingSystem.Store.GetFileNames().Select(name => name + ","));

    private static bool TryReadInt(Dictionary<string, UserDataRecord> data, string key, out int value)
    {
        value = 0;
        return data.TryGetValue(key, out var record) && int.TryParse(record.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    private static T? ReadJson<T>(string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, JsonContracts.For<T>(SocialRecordsJson.Default.Options));
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
