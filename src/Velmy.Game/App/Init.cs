using System.Collections;
using System.Globalization;
using Velmy.Backend.Protocol;
using Velmy.Game.Analytics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.Menus;
using Velmy.Game.Obstacles;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.Social;

namespace Velmy.Game.App;

// The loading scene's start-up: creates the application-wide objects in a fixed order, waits for
// the network, the backend, the cloud save, remote configuration, the background and the consent,
// shows a loading bar and tips meanwhile, runs the quit check and hands over to the game manager.
public sealed class Init : Behaviour, IStartupRetry
{
    private const float NetworkTimeout = 2.5f;
    private const float RemoteConfigTimeout = 5.0f;
    private const float BackgroundTimeout = 8.0f;
    // A backend that is down or out of reach must not hold the loading screen: the game plays on the local saves
    // and the login goes on trying.
    private const float LoginTimeout = 10.0f;
    private const float TipRotation = 2.0f;

    // Set by the scene's builder.
    public Slider? loadingSlider;
    public Label? loadingValueText;
    public CanvasGroup? logoCanvas;
    public Label? tipText;
    public Image? fade;
    public string fallbackBackgroundSprite = BackgroundReference.DefaultBackgroundKey;
    public ITextResources? levelResources;
    public ItemRepository? itemRepository;
    // The level's power-up effect settings, read when the loading screen makes the effects ahead.
    public Func<PowerUpEffectRepository>? powerUpEffects;
    public AdsManager adsManager = AdsManager.Instance;

    // A level asked for at launch: played at the end of the start-up instead of the story or the menu.
    public int? levelAtStart;

    private LiveEventsManager? liveEventsManager;
    private Lazy<LiveEventsManager>? boundLiveEventsManager;
    private BackgroundReference? backgroundReference;
    private CurrentSession? currentSession;
    private GameManager? gameManager;
    private Tween loadingTween;
    private Routine? startRoutine;
    private bool canChangeTip = true;
    private Routine? levelPartsAhead;
    // The background the level's blurred copy is made of is known: loaded, or the fallback.
    private bool backgroundSettled;

    public bool ConsentReady { get; set; }

    public GameManager? GameManager => gameManager;

    // The loading screen stopped behind the connection error or the update prompt.
    public bool Stopped { get; private set; }

    // The registry lazily: its events may still be being read on the thread pool, and the first frame does not need them.
    public void Construct(Lazy<LiveEventsManager> liveEventsManager, BackgroundReference backgroundReference, CurrentSession currentSession)
    {
        boundLiveEventsManager = liveEventsManager;
        this.backgroundReference = backgroundReference;
        this.currentSession = currentSession;
    }

    protected override void Start()
    {
        // The tweens' messages reach analytics only while their debug mode is on, as the diagnostics are.
        if (Logging.DiagnosticsOn)
        {
            var tweens = GameHost.Current.Tweens;
            tweens.DebugMode = true;
            tweens.MessageLogged -= OnTweenMessage;
            tweens.MessageLogged += OnTweenMessage;
        }
        startRoutine = StartRoutine(StartRoutineSteps());
    }

    private static void OnTweenMessage(string message) => AnalyticsManager.Instance.LogTweenError(message);

    // The connection error window's retry: the start-up begins again from its first step.
    public void RestartAuthentication() => PlayFabManager.Instance.RestartAuthentication();

    public void RestartInit()
    {
        StopRoutine(startRoutine);
        Stopped = false;
        startRoutine = StartRoutine(StartRoutineSteps());
    }

    public static string? GetInteractiveMetaExperimentValueFromSave() => SavingSystem.Load<string?>("InteractiveMeta2Dvs3D", null);

    private static PlatformServices Services => PlatformServices.Current;

    private IEnumerator StartRoutineSteps()
    {
        // The remote configuration answers frames later: asked with the loading screen's first frame, it is there
        // by the frame the login's answer is, rather than a frame after it.
        Services.GameAnalytics.Initialize();
        yield return NextStep();
        // After the loading screen's first frame, which it would only slow.
        _ = LevelStartWarmUp.Begin(levelResources ?? (GameContent.IsSet ? GameContent.Resources : null));
        StartRoutine(ManagePrivacyConsents());
        float elapseTimeOnInternetCheck = 0f;
        while (!Services.Network.IsReachable && elapseTimeOnInternetCheck < NetworkTimeout)
        {
            elapseTimeOnInternetCheck += Time.DeltaTime;
            yield return null;
        }
        if (!Services.Network.IsReachable)
        {
            Stopped = true;
            UIManager.Instance?.GetWindow<ConnectionErrorWindow>()?.Show();
            yield break;
        }
        // The login first: its answer takes a round trip, which the rest of this frame's steps fill. It is handed over
        // a frame later at the earliest, once the inventory and the live events its records go to are made; the cloud
        // save listens for those records from its creation on. The background's picture, too, comes on the next frame.
        backgroundReference ??= new BackgroundReference();
        backgroundReference.Initialize();
        float backgroundReferenceStartLoadingTime = Time.CurrentTime;
        var cloud = CloudSaveManager.Instance;
        cloud.backgroundReference = backgroundReference;
        var session = PlayFabManager.Instance;
        session.Initialize();
        float loginStartTime = Time.CurrentTime;
        // The notification permission is asked on Android only.
        FTUEAnalyticsController.Instance.InitController();
        if (!SavingSystem.Load(SaveKeys.GDPRSeen, false))
            FTUEAnalyticsController.Instance.LogFTUEStep(1, "");
        canChangeTip = true;
        StartRoutine(TipsRoutine(TipRotation));
        logoCanvas?.TweenAlpha(1f, 0.2f);
        FTUEAnalyticsController.Instance.LogFTUEStep(2, "");
        FTUEAnalyticsController.Instance.LogFTUEStep(3, "");
        StartLoadingBar();

        var difficultyManager = GameManager.Instance?.DifficultyManager ?? PlayerInventory.Instance?.DifficultyManager ?? DifficultyManager.Load(levelResources);
        var playerInventory = PlayerInventory.Instance ?? new PlayerInventory(PlayerInventoryConfig.Load(levelResources), difficultyManager);
        liveEventsManager ??= boundLiveEventsManager?.Value ?? LiveEventsManager.Instance ?? LiveEventsManager.FromRegistrations(LiveEventRegistrations.All);
        if (!liveEventsManager.IsInitialized)
            liveEventsManager.Initialize();
        // Before the menu: a tapped notification's booster waits for it.
        if (NotificationsManager.Instance == null)
            NotificationsManager.Create(liveEventsManager);
        var repository = itemRepository ?? ItemRepository.Load(levelResources);
        gameManager = GameManager.Instance ?? new GameManager(new LevelChoice(new LevelDataLoader(levelResources, repository), new BonusLevelDataLoader(levelResources, repository),
            playerInventory, difficultyManager));
        if (GameHost.Current.Scenes.FindObjectOfType<SaveTrigger>() == null)
        {
            var saveTrigger = new SceneObject("SaveTrigger");
            saveTrigger.AddComponent(new SaveTrigger());
            SceneObject.DontDestroyOnLoad(saveTrigger);
        }
        Haptics.HapticsEnabled = UserSettings.VibrationsEnabled;
        CheckIfPlayerQuit(playerInventory);
        // The store hands over the purchases it still holds once it is connected; they wait for the menu.
        StartStore();
        yield return NextStep();

        // While the login is out: the level's parts are made in the frames that wait for it anyway.
        levelPartsAhead ??= StartRoutine(MakeLevelPartsAhead());
        // Checked at the end of each frame: the answer is handed over in the frame's routine step after this
        // routine's turn, so a check in that step saw it a frame late.
        while (!session.IsLoggedIn && !session.IsLoginFailing && Time.CurrentTime - loginStartTime < LoginTimeout)
            yield return WaitForEndOfFrame.Instance;

        if (!session.IsLoggedIn)
        {
            AnalyticsManager.Instance.LogCustomEvent("initializationProblem", "backendLoginSkipped");
            Log.Warning("The backend did not answer the login: the game goes on with the local saves and logs in when it answers.");
            cloud.KeepLocalUntilLogin();
        }
        else if (session.WasNewlyCreated)
        {
            cloud.SkipCloudCheck();
            cloud.UploadLocalSaves();
        }
        else
        {
            if (cloud.IsLoaded)
            {
                ReinitializeSystemsIfNeeded();
            }
            else
            {
                void OnCloudDataLoaded(Dictionary<string, UserDataRecord>? _)
                {
                    cloud.CloudDataLoaded -= OnCloudDataLoaded;
                    ReinitializeSystemsIfNeeded();
                }
                cloud.CloudDataLoaded += OnCloudDataLoaded;
            }
            while (!cloud.IsLoaded)
                yield return null;
        }

        if (session.IsLoggedIn)
            AnalyticsManager.Instance.LogCustomEvent("initialization", "cloudCorrect");
        // Once the cloud has settled which saves are the player's: a grant of promised rewards that a close cut
        // short is finished (the menu's reward window hands out the rest), and our server's newer event schedule,
        // if it serves one.
        RecoveryRewardsGrant.SettleInterruptedGrant();
        if (session.IsLoggedIn)
            LiveEventSchedule.RequestServed();
        float gameAnalyticsStartLoadingTime = Time.CurrentTime;
        var analytics = Services.GameAnalytics;
        while (!analytics.IsRemoteConfigsReady() && Time.CurrentTime - gameAnalyticsStartLoadingTime < RemoteConfigTimeout)
            yield return null;
        if (analytics.IsRemoteConfigsReady())
        {
            AnalyticsManager.Instance.LogCustomEvent("initialization", "GAConfigsCorrectAfter_" + (Time.CurrentTime - gameAnalyticsStartLoadingTime).ToString("N2", CultureInfo.InvariantCulture));
            if (int.TryParse(analytics.GetRemoteConfigsValueAsString("chatChars", "40"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int chatChars))
                ChatPanel.maxChatCharacters = chatChars;
            string minimumVersion = analytics.GetRemoteConfigsValueAsString("min_version", "0.0.0");
            if (IsVersionLower(Services.ApplicationVersion, minimumVersion))
            {
                Stopped = true;
                UIManager.Instance?.GetWindow<GameUpdatePopup>()?.Show();
                yield break;
            }
            FetchABTest();
        }
        else
        {
            AnalyticsManager.Instance.LogCustomEvent("initializationProblem", "GAConfigsSkipped");
            FetchABTest();
        }

        // The picture is handed over on the frame after its load started: that frame need not wait for the frame rate.
        while (!backgroundReference.Initialized && Time.CurrentTime - backgroundReferenceStartLoadingTime < BackgroundTimeout)
            yield return NextStep();
        if (backgroundReference.Initialized)
        {
            AnalyticsManager.Instance.LogCustomEvent("initialization", "backgroundReferenceCorrectAfter_" + (Time.CurrentTime - backgroundReferenceStartLoadingTime).ToString("N2", CultureInfo.InvariantCulture));
        }
        else
        {
            AnalyticsManager.Instance.LogCustomEvent("initializationProblem", "backgroundReferenceSkipped");
        }
        // A load that completed without a picture gets the fallback too, rather than no background.
        if (backgroundReference.GetCurrentBackground() == null && GameHost.Current.Sprites.TryGet(fallbackBackgroundSprite, out var fallback))
            backgroundReference.SetCurrentBackgroundFallback(fallback);
        backgroundSettled = true;

        PlayFabManager.Instance.SetLevel(gameManager.GetCurrentVisibleLevelIndex(), false);
        AnalyticsManager.Instance.LogCustomEvent("memorySize", Services.SystemMemorySize.ToString(CultureInfo.InvariantCulture));
        PlayFabManager.Instance.GetCurrentSeasonVersion();
        while (!ConsentReady)
            yield return null;
        AnalyticsManager.Instance.LogCustomEvent("initialization", "consentCorrect");
        // Newer players get advertising only later, from the win window.
        if (playerInventory.PlayerData.currentLevel >= 3)
            adsManager.Initialize();

        loadingTween.Kill();
        loadingTween = default;
        if (loadingSlider != null)
            loadingSlider.Value = 1f;
        if (loadingValueText != null)
            loadingValueText.Text = "100%";
        // The first story opens from black; a level asked for at launch opens no story, so it is not darkened first.
        if (playerInventory.PlayerData.currentLevel <= 1 && levelAtStart == null && fade != null)
        {
            fade.TweenAlpha(1f, 0.15f);
            yield return Utility.GetWaitForSeconds(0.15f);
        }
        canChangeTip = false;
        cloud.StartUpEnded();
        if (levelAtStart is { } level)
            gameManager.PlayLevel(level);
        else
            gameManager.OnAppInitialized();
    }

    // The power-ups' spares, which play would make otherwise; then the item pools' reserves, the power-up effects and
    // the level's blurred background, which the level's first frames would make otherwise. A piece a frame, beside
    // the start-up's own steps; but while the login is out the main thread only waits for its answer, so the pieces
    // follow each other at once. The blur comes last: its picture may still be loading. (The tutorials' files are
    // read ahead by the thread-pool warm-up.)
    private IEnumerator MakeLevelPartsAhead()
    {
        PowerUpStatics.ReserveAhead();
        PowerUp.MakeEventsAhead();
        TutorialManager.MakeEventsAhead();
        Booster.MakeAhead();
        ObstacleStatics.MakeAhead();
        HintsSystem.MakeAhead();
        BoardVFXController.MakeAhead();
        while (ParticlesManager.MakeAhead())
        {
            if (!LoginOut)
                yield return null;
        }
        while (ItemPool.Instance?.ReserveAhead() == true)
        {
            if (!LoginOut)
                yield return null;
        }
        if (powerUpEffects?.Invoke() is { } effects)
        {
            while (PowerUpFactory.MakeAhead(effects))
            {
                if (!LoginOut)
                    yield return null;
            }
        }
        while (backgroundReference?.GetCurrentBackground() == null && !backgroundSettled)
            yield return null;
        if (backgroundReference?.GetCurrentBackground() is { } picture)
            _ = SwappableBackground.Blurred(picture);
    }

    private static bool LoginOut => PlayFabManager.Instance is { IsLoggedIn: false, IsLoginFailing: false };

    // A step whose next step is ready: that frame comes at once, not at the frame rate's time (the player waits on
    // the steps, and the loading screen's moving parts follow the clock either way).
    private static object? NextStep()
    {
        GameHost.Current.HurryNextFrame();
        return null;
    }

    private void StartStore()
    {
        var store = IAPController.Instance;
        if (store == null)
        {
            var resources = levelResources ?? GameContent.Resources;
            store = IAPController.Create(LoadOptional<IAPConfig>(resources, IAPConfig.AssetName) ?? new IAPConfig(),
                LoadOptional<CustomOffersConfig>(resources, CustomOffersConfig.AssetName) ?? new CustomOffersConfig());
            store.weeklyOffersConfig = LoadOptional<WeeklyOffersConfig>(resources, WeeklyOffersConfig.AssetName) ?? store.weeklyOffersConfig;
            store.endlessTreasureConfig = LoadOptional<EndlessTreasureConfig>(resources, EndlessTreasureConfig.EndlessAssetName) ?? store.endlessTreasureConfig;
            store.jungleTreasureConfig = LoadOptional<EndlessTreasureConfig>(resources, EndlessTreasureConfig.JungleAssetName) ?? store.jungleTreasureConfig;
            if (LoadOptional<PiggyBankConfig>(resources, PiggyBankConfig.AssetName) is { } piggyBank)
                PiggyBankManager.Instance.config = piggyBank;
            if (LoadOptional<HikeDealController>(resources, HikeDealController.AssetName) is { } hikeDeal)
                HikeDealController.Instance = hikeDeal;
        }
        WeeklyOfferController.CreateAll(store.weeklyOffersConfig);
        store.InitializePurchasing();
    }

    // Settings a build may leave out (products nobody sells); a broken file still fails loudly.
    private static T? LoadOptional<T>(ITextResources resources, string assetName) where T : class =>
        resources.TryLoad(ConfigLoader.PathOf(assetName), out string json) ? ConfigLoader.Parse<T>(json, ConfigLoader.PathOf(assetName)) : null;

    private void StartLoadingBar()
    {
        loadingTween.Kill();
        float value = 0f;
        loadingTween = Tweens.To(() => value, v =>
        {
            value = v;
            SetLoadingBar(v);
        }, 0.95f, 0.5f);
    }

    private void SetLoadingBar(float v)
    {
        if (loadingSlider != null)
            loadingSlider.Value = v < 0 ? 0.081f : 0.081f + 0.919f * MathF.Min(v, 1f);
        if (loadingValueText != null)
            loadingValueText.Text = ((int)(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private IEnumerator TipsRoutine(float rotationLength)
    {
        while (canChangeTip)
        {
            if (tipText != null)
                tipText.Text = UIUtility.GetRandomTip();
            yield return Utility.GetWaitForSeconds(rotationLength);
        }
    }

    // Consent completed on an earlier start skips the dialogs; otherwise the service's first answer
    // decides: the game's own privacy notice, the service's form, or nothing when consent was given.
    private IEnumerator ManagePrivacyConsents()
    {
        bool gdprSeen = SavingSystem.Load(SaveKeys.GDPRSeen, false);
        if (gdprSeen)
        {
            ConsentReady = true;
            GoogleUMP.Initialize(static _ => { });
            yield break;
        }
        GoogleUMP.Initialize(status =>
        {
            // Offered with the service's answer rather than with the request: the request goes out in the
            // same frame as the routine starts, before the funnel has loaded its state and taken steps 1 to 3,
            // so a step 4 offered then would always be dropped and the funnel would stop at step 3.
            FTUEAnalyticsController.Instance.LogFTUEStep(4, "");
            switch (status)
            {
                case ConsentStatus.UNKNOWN:
                case ConsentStatus.NOT_REQUIRED:
                    if (gdprSeen)
                        break;
                    var notice = UIManager.Instance?.GetWindow<GDPRWindow>();
                    if (notice == null)
                    {
                        gdprSeen = true;
                        break;
                    }
                    notice.Hidden += () => gdprSeen = true;
                    notice.Show();
                    break;
                case ConsentStatus.REQUIRED:
                    GoogleUMP.ShowConsentMenu(() => gdprSeen = true);
                    break;
                case ConsentStatus.OBTAINED:
                    gdprSeen = true;
                    break;
            }
        });
        while (!gdprSeen)
            yield return null;
        FTUEAnalyticsController.Instance.LogFTUEStep(5, "");
        SavingSystem.Save(SaveKeys.GDPRSeen, true);
        ConsentReady = true;
    }

    private void ReinitializeSystemsIfNeeded()
    {
        if (!CloudSaveManager.Instance.WasCloudDataDownloaded)
            return;
        liveEventsManager?.ReinitializeEvents();
        FTUEAnalyticsController.Instance.InitController();
        PiggyBankManager.Instance.RefreshPiggyBank();
        JourneyController.Instance?.RefreshFieldsFromSave();
    }

    // The experiment groups wait for the remote configuration on the routine host, however long it takes.
    private static void FetchABTest()
    {
        var host = RoutineHost.Instance;
        if (host == null)
            return;
        host.Run(FetchABTestRoutine());
    }

    private static IEnumerator FetchABTestRoutine()
    {
        var analytics = Services.GameAnalytics;
        while (!analytics.IsRemoteConfigsReady())
            yield return null;
        ABTestUtility.SetPuzzlePenaltyExperimentGroup(analytics.GetRemoteConfigsValueAsString("PuzzlePenalty", ""));
        ABTestUtility.SetTobrinActiveExperimentGroup(analytics.GetRemoteConfigsValueAsString("TobrinActive", ""));
    }

    private void CheckIfPlayerQuit(PlayerInventory playerInventory)
    {
        var player = playerInventory.PlayerData;
        var now = Clock.Now;
        bool counts = !(player.rewardedVideoPlayedDateTime > DateTime.MinValue && (now - player.rewardedVideoPlayedDateTime).TotalSeconds > 15);
        player.rewardedVideoPlayedDateTime = DateTime.MinValue;
        if (!SavingSystem.Load(SaveKeys.LevelStarted, false))
            return;
        SavingSystem.Save(SaveKeys.LevelStarted, false);
        if (!counts)
            return;
        var quits = SavingSystem.Load(SaveKeys.LevelQuits, new List<DateTime>()) ?? [];
        quits.Add(now);
        quits.RemoveAll(t => t.AddDays(3) < now);
        SavingSystem.Save(SaveKeys.LevelQuits, quits);
        int n = quits.Count;
        if (n > 3)
        {
            if (currentSession != null)
                currentSession.ShouldStreakResetWarningBeShown = true;
            Utility.ResetStreaksOnFail();
            bool unlimited = playerInventory.IsInfinite(ConsumableID.lives);
            playerInventory.TryUseConsumable(ConsumableID.lives, 1);
            // Written now: the quit is already consumed, so a second kill before any save must not give the life back.
            playerInventory.SaveData();
            AnalyticsManager.Instance.LogSinkEvent("quitGameLives_purchase", unlimited ? "lives_unlimited" : "lives", "1");
        }
        else if (n == 3 && currentSession != null)
        {
            currentSession.ShouldLevelQuitWarningBeShown = true;
        }
    }

    public static bool IsVersionLower(string local, string required)
    {
        if (!Version.TryParse(required, out var requiredVersion) || !Version.TryParse(local, out var localVersion))
            return false;
        return localVersion < requiredVersion;
    }
}
