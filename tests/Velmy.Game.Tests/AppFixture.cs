using System.Numerics;
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests;

// The whole game from its boot scene on the headless host, with stand-in services the test drives.
public sealed class AppFixture : IDisposable
{
    public const string SimpleLevel = """
        {
          "levelGoals": {"RedGem": 3},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}}],
          "mainBoardData": [[1, 2, 1], [2, 4, 2], [4, 1, 4]],
          "moves": 10, "numberOfGemColors": 3
        }
        """;

    private readonly bool ownsBackend;
    private readonly INetworkReachability? network;

    // privacyAccepted: the player answered the privacy dialogs on an earlier start, as most tests want.
    // With levelAtStart, the start-up ends in that level, as the desktop's --level asks. A shared backend serves
    // several runs of the game (a reinstall); a client of its own (over HTTP) replaces the in-process one, and a
    // network check of its own (the server's) the switch tests turn.
    public AppFixture(int visibleLevel = 1, Action<AppFixture>? beforeStart = null, int? levelAtStart = null, bool privacyAccepted = true, DesktopConsentService? consent = null,
        InProcessBackend? backend = null, BackendClient? client = null, INetworkReachability? network = null)
    {
        this.network = network;
        Consent = consent ?? new DesktopConsentService();
        ownsBackend = backend == null;
        Backend = backend ?? new InProcessBackend();
        BackendClient = client ?? new BackendClient(Backend);
        Game = new GameFixture();
        for (int i = 1; i <= 6; i++)
            Game.AddLevel(i, SimpleLevel);
        if (visibleLevel > 1)
            SavePlayer(Player(visibleLevel));
        beforeStart?.Invoke(this);
        // The fixture's players have had their welcome, unless the test says otherwise.
        if (!SavingSystem.KeyExists(Velmy.Game.LiveEvents.UI.SingleRewardWindow.WelcomeRewardClaimedKey))
            SavingSystem.Save(Velmy.Game.LiveEvents.UI.SingleRewardWindow.WelcomeRewardClaimedKey, true);
        if (privacyAccepted)
            SavingSystem.Save("GDPRSeen", true);
        Application = new GameApplication(Game.Host, Game.ItemRepository, platform: Platform);
        if (levelAtStart is { } level)
            Application.StartAtLevel(level);
        else
            Application.Start();
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public GameApplication Application { get; }

    public DesktopNetworkReachability Network { get; } = new();

    public DesktopGameAnalytics Analytics { get; } = new();

    public InProcessBackend Backend { get; }

    public BackendClient BackendClient { get; }

    public string DeviceId { get; set; } = "test-device";

    // The country the device tells at login; none by default.
    public string? CountryCode { get; set; }

    // None by default: the in-process backend's helpers log in by the id alone.
    public string? DeviceSecret { get; set; }

    public DesktopConsentService Consent { get; }

    public PlatformServices Platform => platform ??= new PlatformServices { Network = network ?? Network, GameAnalytics = Analytics, Backend = BackendClient, DeviceId = DeviceId, DeviceSecret = DeviceSecret, CountryCode = CountryCode, Consent = Consent, LocalNotifications = Notifications, PushMessaging = Push, Store = Store, Ads = Ads, SocialSignIn = SocialSignIn, ApplicationVersion = ApplicationVersion, ImageCodec = new Velmy.Art.Images.SkiaImageCodec() };

    // Over the test's data folder, made when the game starts (so a test can put a kept purchase there first).
    public DesktopStore Store => store ??= new DesktopStore(Game.DataFolder);

    private DesktopStore? store;

    // The social sign-in over the test's data folder, where it keeps its token.
    public DesktopSocialSignIn SocialSignIn => socialSignIn ??= new DesktopSocialSignIn(Game.DataFolder);

    private DesktopSocialSignIn? socialSignIn;

    // The push service: its token, and the pushes a test delivers as the server would.
    public LocalPushMessaging Push { get; } = new();

    // The reminders the game schedules; a test taps one as the player would.
    public RecordedLocalNotifications Notifications { get; } = new();

    // The ad service; tests choose its answers through its settings.
    public DesktopAdService Ads { get; } = new();

    public string ApplicationVersion { get; set; } = "1.0.0";

    private PlatformServices? platform;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    public Init? Init => Host.Scenes.FindObjectOfType<Init>();

    public T? Window<T>() where T : Window => UIManager.Instance?.GetWindow<T>();

    // A custom event of the name with its one value.
    public bool HasEvent(string name, string value) => Game.Events.Any(e => e.Name == "af_" + name && e["parameter"] == value);

    // A returning player's record at the level, with the starting stock; the unlocks of the levels before it
    // (the boosters' and the teams') were presented when they came.
    public static PlayerData Player(int visibleLevel)
    {
        var data = PlayerInventory.CreateNewPlayerData();
        data.encryptedVisibleCurrentLevel = visibleLevel;
        data.currentLevel = visibleLevel;
        foreach (var (id, level) in BoosterLevels)
        {
            if (level <= visibleLevel)
                data.boostersUnlockShown[id] = true;
        }
        data.teamsUnlockedShown = visibleLevel > Velmy.Game.Social.SocialUtility.TeamsUnlockLevel;
        return data;
    }

    private static readonly (ConsumableID Id, int Level)[] BoosterLevels =
        [(ConsumableID.damageCell, 7), (ConsumableID.damageRow, 10), (ConsumableID.damageCollumn, 13), (ConsumableID.shuffle, 16)];

    public void SavePlayer(PlayerData data) => SavingSystem.Save(PlayerInventory.PlayerDataKey, data, PlayerInventory.PlayerDataFile);

    public PlayerData SavedPlayer() => SavingSystem.Load(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile, new PlayerData())!;

    // The menu's start button (the home page's big play button).
    public StartButton StartButton => Host.Scenes.FindObjectOfType<StartButton>() ?? throw new InvalidOperationException("No start button: the menu is not up.");

    // Presses the start button once the menu's popups let go, and waits for the play window.
    public PlayWindow OpenPlayWindow()
    {
        Host.RunUntil(() => UIManager.Instance is { IsPopupQueueFinished: true }, 5, "the menu's popups done");
        Host.TapUi(StartButton.button!);
        var play = Window<PlayWindow>()!;
        Host.RunUntil(() => play.IsShown, 2, "the play window");
        return play;
    }

    // The play window's play button on show: the only one, or the one beside the video offer.
    public static Button PlayButtonOf(PlayWindow play) => play.playButton!.SceneObject.ActiveInHierarchy ? play.playButton : play.secondPlayButton!;

    // From the menu into its level, as a player: the start button, then play (after a tap that ends the
    // power-ups' introduction when it shows).
    public void PlayFromMenu()
    {
        var play = OpenPlayWindow();
        if (play.powerUpsIntroduction!.ActiveSelf)
            Host.Tap(new System.Numerics.Vector2(20, 20));
        Host.TapUi(PlayButtonOf(play));
    }

    // Plays the player's level from the menu, meets a goal of three red gems (the simple level's) and goes back
    // through the win window.
    public void WinFromMenu()
    {
        Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        PlayFromMenu();
        RunUntilLevelPlays();
        var red = Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
        var win = Window<WinWindow>()!;
        Host.RunUntil(() => win.IsShown, 40, "the win window");
        Host.TapUi(win.continueButton!);
        RunUntilScene(GameManager.MenuScene, 10);
    }

    public void RunUntilScene(string name, double timeout = 20) => Host.RunUntil(() => ActiveScene == name && !Host.Scenes.IsLoadPending, timeout, $"scene {name}");

    // Steps until the level's board has been built and play may begin; a new player goes on from
    // the first story as a player would.
    public LevelManager RunUntilLevelPlays(double timeout = 20)
    {
        Host.RunUntil(() => (ActiveScene == GameManager.LevelScene && !Host.Scenes.IsLoadPending) || FirstStoryIsUp(), timeout, "the level or the first story");
        if (FirstStoryIsUp())
            Host.TapUi(Window<StoryWindow>()!.continueButton!);
        RunUntilScene(GameManager.LevelScene, timeout);
        Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard, 10, "board input on");
        return LevelManager.Instance!;
    }

    private bool FirstStoryIsUp() => ActiveScene == GameApplication.LoadingScene && UIManager.Instance?.GetWindow<StoryWindow>() is { IsShown: true };

    public void Dispose()
    {
        Application.Dispose();
        Game.Dispose();
        if (ownsBackend)
            Backend.Dispose();
    }
}
