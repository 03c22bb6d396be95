using BenchmarkDotNet.Attributes;
using Velmy.Backend;
using Velmy.Engine;
using Velmy.Game.Core.UI;
using Velmy.Game.Events.DailyAdventureEvent;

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
    private readonly DrawList drawList = new();
    private MenuGame? game;
    private HeadlessHost? host;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = new MenuGame("menu", "menu-bench", static (_, path) => LocalBackend.Open(path, options: MenuGame.Options));
        host = game.Host;
        if (Window)
        {
            var window = UIManager.Instance!.GetWindow<DailyAdventureWindow>()!;
            window.Show();
            host.RunUntil(() => window.IsShown, 5, "the daily adventure's window");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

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
