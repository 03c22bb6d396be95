using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.App.Installers;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Treasure;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Menus.FutureQuest;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.Game.Social.Teams;
using Velmy.Game.Tutorial;

namespace Velmy.Game.App;

// The game's composition root: the injection containers, the four scenes and what each holds.
// The desktop executable, the level bot and the tests all start the game through it.
public sealed class GameApplication : IDisposable
{
    public const string BootScene = "BootScene";
    public const string LoadingScene = "LoadingScene";

    // Shows only until the background picture covers the view.
    public static readonly Color LevelBackgroundColor = new(0.22f, 0.17f, 0.38f);

    private readonly GameHost host;
    private readonly ItemRepository itemRepository;
    private readonly AudioSettings audioSettings;
    private readonly HttpPictureDownloader pictureDownloader = new();
    // The power-up effect settings read once for the content they came from, not again for every level.
    private (ITextResources? Resources, PowerUpEffectRepository Effects)? powerUpEffects;
    // The level tutorials' reader over the content it was made for: one for every level of a run.
    private (ITextResources? Resources, Action<int, List<ILevelTutorial>> Read)? levelTutorials;
    private int? levelAtStart;
    // The scenes' window templates, made once: they only say how each window is built.
    private WindowTemplate[]? menuWindows;
    private WindowTemplate[]? levelWindows;
    private WindowTemplate[]? storeWindows;

    // startSettings: what the application-wide bindings read, when the host read it ahead (StartSettings.Read).
    public GameApplication(GameHost host, ItemRepository itemRepository, AudioSettings? audioSettings = null, PlatformServices? platform = null,
        StartSettings? startSettings = null)
    {
        this.host = host;
        // Levels' busiest moments (cascades of landing tiles and effects) run about 250 tweens at once;
        // made here, they are not made during play.
        host.Tweens.Reserve(320);
        this.itemRepository = itemRepository;
        this.audioSettings = audioSettings ?? new AudioSettings();
        if (platform != null)
            PlatformServices.Current = platform;
        // From the first moment on, onto the services just set: a report Core held before is sent now,
        // and even the earliest exception is reported.
        ConnectReports();
        _ = AnalyticsManager.Instance;
        Addressables = new AddressableAssets(host);
        GlobalInstaller = new GlobalInstaller { addressables = Addressables, startSettings = startSettings };
        Injection = new InjectionRoot(host, [GlobalInstaller]);
        Injection.AddSceneInstaller(GameManager.LevelScene, new LevelSceneInstaller());
        Injection.AddSceneInstaller(GameManager.MenuScene, new MenuSceneInstaller());
        host.Scenes.Register(BootScene, 0, BuildBootScene);
        host.Scenes.Register(LoadingScene, 1, BuildLoadingScene);
        host.Scenes.Register(GameManager.MenuScene, 2, BuildMenuScene);
        host.Scenes.Register(GameManager.LevelScene, 3, BuildLevelScene);
        BackButtonHandler.Actions = new GameBackKeyActions();
    }

    public GlobalInstaller GlobalInstaller { get; }

    // The assets loaded on demand: the journey backgrounds and the window templates of the config's
    // on-demand windows, each registered under its key.
    public AddressableAssets Addressables { get; }

    public InjectionRoot Injection { get; }

    // Runs after each level scene is built, before its objects start (the desktop adds its board input and drawing here).
    public event Action<Scene>? LevelSceneBuilt;

    // Core's analytics reports go to the analytics feature, which is made on the first one.
    public static void ConnectReports() => AnalyticsReports.Connect(static () => AnalyticsManager.Instance);

    // Loads the boot scene at the end of the current frame.
    public void Start() => host.Scenes.LoadScene(0);

    // Starts like Start, and once the start-up is done plays this level in the level scene (leaving it
    // goes to the menu as after any level) in place of the story or the menu.
    public void StartAtLevel(int visibleLevel)
    {
        levelAtStart = visibleLevel;
        Start();
    }

    private void BuildBootScene(Scene scene)
    {
        new SceneObject("RoutineHost").AddComponent(new RoutineHost());
        if (AppSessions.SessionNumber == 0)
            AppSessions.Begin();
        if (AudioManager.Instance == null)
            new SceneObject("AudioManager").AddComponent(new AudioManager { Settings = audioSettings });
        // One journey for the run: it counts the wins of every level and saves its points with them.
        if (JourneyController.Instance == null && GlobalInstaller.levelCompleteData is { } levelResult)
        {
            new JourneyController
            {
                journeyConfig = GlobalInstaller.backgroundReference?.addressablesConfig.journeyConfig ?? new JourneyConfig(),
            }.Start(levelResult);
        }
        if (ItemPool.Instance == null)
            new SceneObject("ItemPool").AddComponent(new ItemPool { itemRepository = itemRepository });
        if (RemoteTextureCache.Instance == null && SavingSystem.IsSet)
        {
            new SceneObject("RemoteTextureCache").AddComponent(new RemoteTextureCache
            {
                Codec = PlatformServices.Current.ImageCodec,
                Downloader = pictureDownloader,
                Store = new RemotePictureStore(SavingSystem.Store.DataFolder),
            });
        }
        if (host.Scenes.FindObjectOfType<AndroidImmersiveMode>() == null)
            SceneObject.DontDestroyOnLoad(new SceneObject("AndroidImmersiveMode").AddComponent(new AndroidImmersiveMode()).SceneObject);
        new SceneObject("PreInit").AddComponent(new PreInit());
    }

    private void BuildLoadingScene(Scene scene)
    {
        var canvas = UiKit.CreateCanvas("InitCanvas", 0);
        var root = canvas.SceneObject;
        AddBackground(root);
        var logo = UiKit.Centered("Logo", root, new Vector2(0, 400), new Vector2(1000, 300));
        var logoGroup = logo.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        UiKit.Label(logo, "Velmy Darav", 140f, new Color(1f, 0.95f, 0.8f, 1f));

        var bar = UiKit.Centered("LoadingBar", root, new Vector2(0, -450), new Vector2(800, 70));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, new Color(0.15f, 0.1f, 0.25f, 1f)).RaycastTarget = false;
        var fillArea = UiKit.Stretch("Fill", bar.SceneObject);
        UiKit.Image(fillArea, UiKit.ProgressFillSprite, new Color(0.95f, 0.75f, 0.25f, 1f)).RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent(new Slider { FillRect = fillArea, Interactable = false });
        var percent = UiKit.Label(UiKit.Centered("Percent", root, new Vector2(0, -540), new Vector2(400, 90)), "0%", 56f, Color.White);
        var tip = UiKit.Label(UiKit.Centered("Tip", root, new Vector2(0, -700), new Vector2(960, 200)), "", 50f, new Color(0.95f, 0.9f, 1f, 1f));
        tip.WordWrap = true;

        // The funnel's controller and its touch counter live from here through every scene.
        _ = FTUEAnalyticsController.Instance;
        if (host.Scenes.FindObjectOfType<TouchCounter>() == null)
            new SceneObject("TouchCounter").AddComponent(new TouchCounter());

        var stories = GlobalInstaller.backgroundReference?.addressablesConfig.storyConfig ?? new StoryConfig();
        var manager = CreateManager(root, CanvasType.INIT,
            WindowTemplate.Of("ConnectionErrorWindow", ConnectionErrorWindow.Build),
            WindowTemplate.Of("GameUpdatePopup", GameUpdatePopup.Build),
            WindowTemplate.Of("GDPRWindow", GDPRWindow.Build),
            WindowTemplate.Of("ConsentFormWindow", ConsentFormWindow.Build),
            WindowTemplate.Of("LoadingWindow", LoadingWindow.Build),
            WindowTemplate.Of("StoryWindow", p => StoryWindow.Build(p, stories)),
            WindowTemplate.Of("ErrorWindow", ErrorWindow.Build),
            WindowTemplate.Of("DialogWindow", DialogWindow.Build));
        // Over the windows: the start-up darkens it before the first story, which opens from it.
        var fade = FadeOverlay(root);
        manager.fade = fade;
        AddBackButtonHandler();
        new SceneObject("Init").AddComponent(new Init
        {
            loadingSlider = slider,
            loadingValueText = percent,
            logoCanvas = logoGroup,
            tipText = tip,
            fade = fade,
            itemRepository = itemRepository,
            powerUpEffects = PowerUpEffects,
            levelAtStart = levelAtStart,
        });
    }

    private void BuildMenuScene(Scene scene)
    {
        GameStatics.ResetLevelStatics();
        new SceneObject("CurrentSessionController").AddComponent(new CurrentSessionController());
        var canvas = UiKit.CreateCanvas("MenuCanvas", 0);
        var root = canvas.SceneObject;
        AddBackground(root);
        var menu = MenuScreen.Build(root, Addressables);
        var manager = CreateManager(root, CanvasType.MENU, (managerObject, m) =>
            {
                // The start button pops in once the menu's popups are done.
                m.animationsToActive = [menu.StartButton.AppearAnimation()];
                m.bottomHudTransform = menu.Bottom.SceneObject;
                m.windowsOnOtherCanvas = menu.Windows;
                m.coinsPanel = menu.Top.coinsPanel;
                m.pendingEventScene = new LiveEventMenuScenes();
                // Taps on the start button's spot while the popups hold the screen are counted apart.
                var overPlay = RectTransform.Create("PlayButtonBlocker", m.inputBlocker!);
                StartButton.Place(overPlay);
                UiKit.Image(overPlay, null, Color.Clear);
                overPlay.SceneObject.AddComponent(new Button()).OnClick.AddListener(m.ButtonBlockerButton);
            },
            menuWindows ??=
            [
                WindowTemplate.Of("PlayWindow", p => PlayWindow.Build(p, itemRepository)),
                WindowTemplate.Of("StoryWindow", p => StoryWindow.Build(p, GlobalInstaller.backgroundReference?.addressablesConfig.storyConfig ?? new StoryConfig())),
                WindowTemplate.Of("SettingsWindow", SettingsWindow.Build),
                WindowTemplate.Of("PlayerProfileWindow", PlayerProfileWindow.Build),
                WindowTemplate.Of("EditProfileWindow", EditProfileWindow.Build),
                WindowTemplate.Of("PrivacySettingsWindow", PrivacySettingsWindow.Build),
                WindowTemplate.Of("DeleteAccountWindow", DeleteAccountWindow.Build),
                WindowTemplate.Of("FeedbackWindow", FeedbackWindow.Build),
                WindowTemplate.Of("SupportWindow", SupportWindow.Build),
                WindowTemplate.Of("FacebookLoginPopup", FacebookLoginPopup.Build),
                WindowTemplate.Of("NotificationPopup", NotificationPopup.Build),
                WindowTemplate.Of("RateMeWindow", RateMeWindow.Build),
                WindowTemplate.Of("RewardedFeedbackPopup", RewardedFeedbackPopup.Build),
                WindowTemplate.Of("VoteWindow", VoteWindow.Build),
                WindowTemplate.Of("SurveyWindow", SurveyWindow.Build),
                WindowTemplate.Of("ConsentFormWindow", ConsentFormWindow.Build),
                WindowTemplate.Of("LoadingWindow", LoadingWindow.Build),
                WindowTemplate.Of("ErrorWindow", ErrorWindow.Build),
                WindowTemplate.Of("DialogWindow", DialogWindow.Build),
                WindowTemplate.Of("TeamInfoWindow", TeamInfoWindow.Build),
                WindowTemplate.Of("EditTeamWindow", EditTeamWindow.Build),
                WindowTemplate.Of("LeaveTeamWindow", LeaveTeamWindow.Build),
                WindowTemplate.Of("ChooseNameWindow", ChooseNameWindow.Build),
                WindowTemplate.Of("UnlockedPanel", UnlockedPanel.Build),
                WindowTemplate.Of("UnlockedTeamsPanel", UnlockedTeamsPanel.Build),
                WindowTemplate.Of("WhatsNewPopup", WhatsNewPopup.Build),
                WindowTemplate.Of("LegendsInfoWindow", LegendsInfoWindow.Build),
                WindowTemplate.Of("FreeLivesWindow", FreeLivesWindow.Build),
                .. StoreWindows(),
                .. LiveEventRegistrations.MenuWindows(),
            ]);
        manager.fade = FadeOverlay(root);
        new SceneObject("LiveEventsUIManager").AddComponent(new LiveEventsUIManager());
        new SceneObject("PopupsTrigger").AddComponent(new PopupsTrigger());
        new SceneObject("LevelWinCoins").AddComponent(new LevelWinCoins());
        AddBackButtonHandler();
    }

    // The top bar, counters, gear, booster bar, tutorial overlay, window manager and quick info panel.
    private const int GameCanvasPieces = 7;

    private void BuildLevelScene(Scene scene)
    {
        var resources = GameContent.IsSet ? GameContent.Resources : null;
        // The camera on its adjuster first, where the world's own camera would be.
        var cameraAdjuster = CameraAdjuster.Take(LevelBackgroundColor);
        var world = LevelWorld.Create(itemRepository, resources, LevelBackgroundColor, PowerUpEffects(), cameraAdjuster.cameras[0]);
        var tutorials = TutorialManager.Take();
        tutorials.readLevelTutorials = LevelTutorials(resources);

        var canvas = KeptCanvas.Take("GameCanvas", 0);
        var root = canvas.SceneObject;
        // Room for its pieces at once, made with the canvas: its list grew twice.
        root.ReserveChildren(GameCanvasPieces);
        GameTopHud.Take(root);
        ComboMessage.Take();
        var counters = ConsumableCountersBar.InLevel(root);
        SettingsButton.Build(root);
        var executor = BoosterExecutor.Take(world.Manager);
        var boosterHud = BoosterHud.Take(root, executor);
        TutorialFade.Take(root);
        var levelManager = LevelWindowManager(root, boosterHud, levelWindows ??=
            [
                WindowTemplate.Of("LevelCompletedPanel", LevelCompletedPanel.Build),
                WindowTemplate.Of("WinWindow", p => WinWindow.Build(p, static (o, at) => FutureQuestPanel.Build(o, FutureQuestConfig.LoadOrEmpty(), at))),
                WindowTemplate.Of("TapToSkipWindow", TapToSkipWindow.Build),
                WindowTemplate.Of("OutOfMovesPanel", OutOfMovesPanel.Build),
                // Built at the first loss and kept: a new one at every loss was most of a lost level's end.
                new WindowTemplate("ContinueWindow", typeof(ContinueWindow), ContinueWindow.Build) { keptAcrossScenes = true },
                WindowTemplate.Of("PlayWindow", p => PlayWindow.Build(p, itemRepository)),
                new WindowTemplate("UIMirrelCloudController", typeof(UIMirrelCloudController), UIMirrelCloudController.Build)
                {
                    instantiateOnLoad = true,
                    canvasToInstantiate = CanvasType.GAME,
                    keptAcrossScenes = true,
                },
                new WindowTemplate("TutorialWindow", typeof(TutorialWindow), TutorialWindow.Build) { keptAcrossScenes = true },
                WindowTemplate.Of("SettingsHud", SettingsHud.Build),
                WindowTemplate.Of("QuitWindow", QuitWindow.Build),
                WindowTemplate.Of("LoadingWindow", LoadingWindow.Build),
                WindowTemplate.Of("ErrorWindow", ErrorWindow.Build),
                WindowTemplate.Of("DialogWindow", DialogWindow.Build),
                .. StoreWindows(),
            ]);
        levelManager.coinsPanel = counters.coinsPanel;
        AddBackButtonHandler();

        world.Manager.tutorialManager = tutorials;
        cameraAdjuster.Construct(world.Manager);
        world.Add();
        LevelSceneBuilt?.Invoke(scene);
        canvas.ParkWithScene();
    }

    private Action<int, List<ILevelTutorial>> LevelTutorials(ITextResources? resources)
    {
        if (levelTutorials is not { } made || made.Resources != resources)
            levelTutorials = made = (resources, ReaderOf(resources));
        return made.Read;
    }

    // Apart: a method whose lambda takes its parameter makes the closure on entry, made or not.
    private static Action<int, List<ILevelTutorial>> ReaderOf(ITextResources? resources) =>
        (level, into) => TutorialsConfig.AddLevelTutorials(resources, level, into);

    private PowerUpEffectRepository PowerUpEffects()
    {
        var resources = GameContent.IsSet ? GameContent.Resources : null;
        if (powerUpEffects is not { } read || read.Resources != resources)
            powerUpEffects = read = (resources, PowerUpEffectRepository.LoadOrEmpty(resources));
        return read.Effects;
    }

    // The store's windows, in the menu and in a level alike; the reward window opens over the others.
    private WindowTemplate[] StoreWindows() => storeWindows ??=
    [
        WindowTemplate.Of("ShopWindow", ShopWindow.Build),
        WindowTemplate.Of("LivesWindow", LivesWindow.Build),
        WindowTemplate.Of("NotEnoughCoinsWindow", NotEnoughCoinsWindow.Build),
        WindowTemplate.Of("RewardWindow", RewardWindow.Build),
        WindowTemplate.Of("BoosterShopWindow", BoosterShopWindow.Build),
        WindowTemplate.Of("PiggyBankWindow", PiggyBankWindow.Build),
        WindowTemplate.Of("PurchaseLoadingWindow", PurchaseLoadingWindow.Build),
        WindowTemplate.Of(CustomOfferPopup.Id, CustomOfferPopup.Build),
        WindowTemplate.Of(PersonalizedOfferPopup.Id, PersonalizedOfferPopup.Build),
        WindowTemplate.Of(HikeDealOfferPopup.Id, HikeDealOfferPopup.Build),
        WindowTemplate.Of(SeasonDealPopup.Id, SeasonDealPopup.Build),
        WindowTemplate.Of(ChooseOneOfferPopup.Id, ChooseOneOfferPopup.Build),
        WindowTemplate.Of(ChooseOneTripleOfferPopup.Id, ChooseOneTripleOfferPopup.Build),
        WindowTemplate.Of(OneOrTwoOfferPopup.Id, OneOrTwoOfferPopup.Build),
        WindowTemplate.Of(OnePlusOneOfferPopup.Id, OnePlusOneOfferPopup.Build),
        WindowTemplate.Of(EndlessTreasureWindow.Id, EndlessTreasureWindow.Build),
        WindowTemplate.Of(JungleTreasureWindow.Id, JungleTreasureWindow.Build),
    ];

    // The journey's background, swapped in when the scene starts.
    private static void AddBackground(SceneObject root)
    {
        var image = UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, new Color(0.3f, 0.22f, 0.5f, 1f));
        image.RaycastTarget = false;
        image.SceneObject.AddComponent(new SwappableBackground { image = image });
    }

    // Each scene that answers the back key holds one; the stack of windows is shared.
    private static void AddBackButtonHandler() => BackButtonHandler.Take();

    private UIManager CreateManager(SceneObject canvas, CanvasType type, params WindowTemplate[] templates) => CreateManager(canvas, type, null, templates);

    // The level's window manager outlives its level: the last level's, with its blocker, when one is parked.
    private UIManager LevelWindowManager(SceneObject canvas, BoosterHud boosterHud, WindowTemplate[] templates)
    {
        if (UIManager.TakeKept(canvas) is not { } manager)
        {
            manager = CreateManager(canvas, CanvasType.GAME, WithHud(boosterHud), templates);
            manager.KeepAcrossScenes();
            return manager;
        }
        if (manager.windowsOnOtherCanvas is not [var kept] || kept != boosterHud)
            manager.windowsOnOtherCanvas = [boosterHud];
        manager.allWindows.Clear();
        manager.allWindows.AddRange(templates);
        manager.quickInfoPanel = QuickInfoPanel.Take(canvas);
        manager.addressables = Addressables;
        manager.addressablesConfig = GlobalInstaller.addressablesConfig;
        manager.KeepAcrossScenes();
        manager.Reopen();
        return manager;
    }

    // Apart: the lambda takes the hud, so in the caller it made its closure at every level start, kept manager or not.
    private static Action<SceneObject, UIManager> WithHud(BoosterHud boosterHud) => (_, m) => m.windowsOnOtherCanvas = [boosterHud];

    // The windows are children of the manager's object, and so is the input blocker, which goes in
    // front of them when the queue runs. configure sees the manager before it is made.
    private UIManager CreateManager(SceneObject canvas, CanvasType type, Action<SceneObject, UIManager>? configure, params WindowTemplate[] templates)
    {
        var managerObject = UiKit.Stretch("UIManager", canvas).SceneObject;
        var blocker = UiKit.Stretch("InputBlocker", managerObject);
        UiKit.Image(blocker, null, Color.Clear);
        blocker.SceneObject.SetActive(false);
        var manager = new UIManager
        {
            canvasType = type,
            allWindows = [.. templates],
            inputBlocker = blocker.SceneObject,
            quickInfoPanel = QuickInfoPanel.Take(canvas),
            addressables = Addressables,
            addressablesConfig = GlobalInstaller.addressablesConfig,
        };
        blocker.SceneObject.AddComponent(new Button()).OnClick.AddListener(manager.ScreenBlockerButton);
        configure?.Invoke(managerObject, manager);
        managerObject.AddComponent(manager);
        return manager;
    }

    private static Image FadeOverlay(SceneObject canvas)
    {
        var image = UiKit.Image(UiKit.Stretch("Fade", canvas), null, new Color(0f, 0f, 0f, 0f));
        image.RaycastTarget = false;
        return image;
    }

    public void Dispose()
    {
        Injection.Dispose();
        // The analytics file is closed with the game.
        (PlatformServices.Current.AnalyticsSink as IDisposable)?.Dispose();
        GlobalInstaller.backgroundReference?.Dispose();
        Addressables.Dispose();
        pictureDownloader.Dispose();
    }
}
