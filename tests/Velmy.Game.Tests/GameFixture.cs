using Velmy.Game.Analytics;
using Velmy.Game.App;
using Velmy.Game.Boosters;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Platform;
using Velmy.Game.PowerUps;
using Velmy.TestSupport;

namespace Velmy.Game.Tests;

// A fresh game per test: a seeded headless host, a temporary data folder, level files as
// literals, the real item settings, and the level scene registered as the game registers it.
public sealed class GameFixture : IDisposable
{
    public static readonly string ContentFolder = TestContent.Folder;

    private static readonly Lazy<ItemRepository> Repository = new(() =>
        ItemRepository.Load(new ContentTextResources(new TextResources(ContentFolder))));

    private static readonly Lazy<PowerUpEffectRepository> Effects = new(() =>
        PowerUpEffectRepository.Load(new ContentTextResources(new TextResources(ContentFolder))));

    public GameFixture(int seed = 7)
    {
        GameStatics.ResetStatics();
        GameApplication.ConnectReports();
        Host = new HeadlessHost(seed);
        Host.Logger.WriteToConsole = false;
        Host.Logger.Written += e => Logs.Add(e);
        Store = new SaveFileStore(dataFolder.Path);
        SavingSystem.Store = Store;
        GameContent.Resources = Resources;
        foreach (var asset in ShippedSettings)
            Resources.Files[ConfigLoader.PathOf(asset)] = File.ReadAllText(Path.Combine(ContentFolder, "Config", asset + ".json"));
    }

    // The settings the start-up reads besides the level files, as the game ships them.
    private static readonly string[] ShippedSettings =
        [PlayerInventoryConfig.AssetName, PowerUpsConfig.AssetName, BoostersConfig.AssetName, DifficultyManager.AssetName, "IAPConfig", "CustomOffersConfig", "DesktopStoreCatalogue", "AvatarsConfig", SingleRewardSettings.AssetName, "HikeDealConfig"];

    public HeadlessHost Host { get; }

    private readonly TempFolder dataFolder = new();

    public string DataFolder => dataFolder.Path;

    public SaveFileStore Store { get; }

    public MemoryTextResources Resources { get; } = new();

    public ItemRepository ItemRepository => Repository.Value;

    public List<LogEntry> Logs { get; } = [];

    public LevelCompleteData LevelCompleteData { get; } = new();

    private BackgroundReference? backgrounds;

    public LevelManager? LevelManager { get; private set; }

    public GridVisualCreator? GridVisualCreator { get; private set; }

    public ItemPool? ItemPool { get; private set; }

    public Camera? Camera { get; private set; }

    public ParticlesManager? Particles { get; private set; }

    // Every analytics event the services received, from the in-memory sink.
    public IReadOnlyList<AnalyticsEvent> Events => ((MemoryAnalyticsSink)PlatformServices.Current.AnalyticsSink).Events;

    // The step numbers of the funnel events sent so far, in order.
    public List<int> FunnelSteps() => [.. Events.Where(e => e.Name == "af_ftueFunnel").Select(e => int.Parse(e["ftueStep"]!, System.Globalization.CultureInfo.InvariantCulture))];

    // The funnel as a player who has reached the step: the next step offered is the one after it.
    public static void StartFunnelAfter(int step)
    {
        SavingSystem.Save(FTUEAnalyticsController.StepKey, step);
        FTUEAnalyticsController.Instance.InitController();
    }

    public bool HasError(string text) => Logs.Exists(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    // The start-up objects the level scene needs: audio, item pool, player record, game manager.
    public GameFixture StartApplication(int visibleLevel = 1)
    {
        var app = new SceneObject("App");
        app.AddComponent(new AudioManager { Settings = new AudioSettings { gameplayMusic = "MUSIC_GAMEPLAY", menuMusic = "MUSIC_MENU" } });
        var poolObject = new SceneObject("ItemPool");
        ItemPool = poolObject.AddComponent(new ItemPool { itemRepository = ItemRepository });
        var difficultyManager = DifficultyManager.Load(Resources);
        var inventory = new PlayerInventory(PlayerInventoryConfig.Load(Resources), difficultyManager);
        inventory.PlayerData.encryptedVisibleCurrentLevel = visibleLevel;
        _ = new GameManager(new LevelChoice(new LevelDataLoader(Resources, ItemRepository), new BonusLevelDataLoader(Resources, ItemRepository), inventory, difficultyManager));
        Host.Scenes.Register("MenuScene", 2, _ => { });
        Host.Scenes.Register("LevelScene", 3, BuildLevelScene);
        return this;
    }

    public void AddLevel(int number, string json) => Resources.Files["Levels/Level-" + number] = json;

    // Loads the level scene with the given file as the player's current level and steps until it is built.
    // With fallingOff the board's falling switch is off from the build on, so the starting board stays as written.
    public LevelManager PlayLevel(string json, int number = 1, bool fallingOff = false)
    {
        this.fallingOff = fallingOff;
        AddLevel(number, json);
        if (ItemPool == null)
            StartApplication(number);
        PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel = number;
        // As in the game, the level loads during play (a load before the first frame is built as that frame begins).
        if (Host.Time.FrameCount == 0)
            Host.Step();
        GameManager.Instance!.StartGame();
        Host.Step();
        Host.Step();
        return LevelManager!;
    }

    private bool fallingOff;

    private void BuildLevelScene(Scene scene)
    {
        var world = LevelWorld.Create(ItemRepository, Resources, Color.Black, Effects.Value);
        Particles = world.Particles;
        GridVisualCreator = world.Grid;
        Camera = world.Camera;
        world.Manager.Construct(LevelCompleteData, backgrounds ??= new BackgroundReference());
        if (fallingOff)
            world.Manager.LevelInitializingComplete += () => world.Manager.Board!.EnableFalling(false);
        // The camera shows the whole board at 60 pixels per cell, centred.
        LevelManager = world.Add((camera, board) =>
        {
            camera.SceneObject.Position = new System.Numerics.Vector3((board!.Width - 1) / 2f, (board.Height - 1) / 2f, 0);
            camera.OrthographicSize = Host.Rendering.ScreenSize.Y / 120f;
        });
    }

    public void Dispose()
    {
        backgrounds?.Dispose();
        Host.Dispose();
        GameStatics.ResetStatics();
        dataFolder.Dispose();
    }
}
