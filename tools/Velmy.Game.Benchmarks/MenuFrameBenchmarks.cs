using BenchmarkDotNet.Attributes;
using Velmy.Art.Painting;
using Velmy.Backend;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One frame of the whole game idling on the menu's home page on a Thursday morning at level 50, when most of the
/// week's events run and their buttons count down; with Window set, one event's window open over it with its own
/// countdown. The canvases are drawn into a draw list as the window would.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class MenuFrameBenchmarks
{
    // Thursday 2026-01-08, 07:30: the race ends within the hour, so its button counts seconds; the rest run on.
    private static readonly DateTime Thursday = new(2026, 1, 8, 7, 30, 0);

    private const int Level = 50;

    private readonly DrawList drawList = new();
    private HeadlessHost? host;
    private GameApplication? application;
    private LocalBackend? backend;
    private SaveFileStore? store;
    private DirectoryInfo? data;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        host.ManualClock.Set(Thursday);
        foreach (string key in ArtPainter.Keys)
            host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 192, 192), new System.Numerics.Vector2(0.5f, 0.5f)));
        data = Directory.CreateTempSubdirectory("velmy-menu-bench-");
        GeneratedSerialization.Use();
        store = new SaveFileStore(data.FullName);
        store.StartWritingBehind();
        SavingSystem.Store = store;
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        var resources = new ContentTextResources(new TextResources(content));
        GameContent.Resources = resources;
        var player = PlayerInventory.CreateNewPlayerData();
        player.encryptedVisibleCurrentLevel = Level;
        player.currentLevel = Level;
        player.teamsUnlockedShown = true;
        SavingSystem.Save(PlayerInventory.PlayerDataKey, player, PlayerInventory.PlayerDataFile);
        SavingSystem.Save("GDPRSeen", true);
        backend = LocalBackend.Open(Path.Combine(data.FullName, "backend", "backend.db"), options: new BackendOptions { GameUserDataKeys = LiveEventRegistrations.UserDataKeys() });
        UiKit.Font = Font.CreateMonospace();
        application = new GameApplication(host, ItemRepository.Load(resources), platform: new PlatformServices
        {
            Backend = new BackendClient(backend),
            DeviceId = "menu-bench",
            AnalyticsSink = new AnalyticsEventLog(data.FullName),
        });
        application.Start();
        host.RunUntil(() => host.Scenes.ActiveScene.Name == GameManager.MenuScene && !host.Scenes.IsLoadPending, 30, "menu reached");
        // The loading screen's work on the thread pool is done, as for a player who has sat on the menu a while.
        LevelStartWarmUp.Running?.Wait();
        CloseWelcomes();
        if (Window)
        {
            var window = UIManager.Instance!.GetWindow<DailyAdventureWindow>()!;
            window.Show();
            host.RunUntil(() => window.IsShown, 5, "the daily adventure's window");
        }
    }

    // The events' start popups and the menu's welcome windows, closed as a player taps them away.
    private void CloseWelcomes()
    {
        for (int i = 0; i < 40 && !UIManager.Instance!.IsPopupQueueFinished; i++)
        {
            var windows = new List<Window>();
            host!.Scenes.FindObjectsOfType(windows);
            foreach (var window in windows)
            {
                if (window.IsShown && !window.IsPage)
                    window.Hide();
            }
            host.Step(0.5);
        }
        host!.Step(1.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        application?.Dispose();
        store?.StopWritingBehind();
        backend?.Dispose();
        UiKit.Font = null;
        host?.Dispose();
        data?.Delete(recursive: true);
    }

    [Benchmark]
    public int Frame()
    {
        host!.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
        return drawList.Vertices.Length;
    }

    /// <summary>The countdowns that show, as the player reads them.</summary>
    public string Shown
    {
        get
        {
            var labels = new List<Label>();
            host!.Scenes.FindObjectsOfType(labels);
            var timers = labels.Where(l => l.SceneObject.ActiveInHierarchy && LooksLikeTime(l.Text)).Select(l => l.SceneObject.Name + " " + l.Text);
            return $"{drawList.Vertices.Length} vertices, countdowns [{string.Join(", ", timers)}]";
        }
    }

    private static bool LooksLikeTime(string text) =>
        text.Length > 0 && char.IsDigit(text[0]) && (text.EndsWith('s') || text.EndsWith('m') || text.EndsWith('h'));
}
