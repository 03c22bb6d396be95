using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmy.Engine;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One frame of the journey page's list scrolled end to end and back: the shipped map's cells as a player at
/// level 750 sees them (the sections up to the one holding 750 points, with their clouds), rows of every kind
/// recycled and filled as the page fills them (bar, counter, reward, story picture and padlock, stickers), the
/// canvas drawn into a draw list as the window would.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class JourneyScrollBenchmarks : IRecyclableScrollRectDataSource
{
    public const int Points = 750;

    // Rows a frame moves: a brisk fling.
    private const double RowsPerFrame = 0.75;

    private readonly DrawList drawList = new();
    private readonly List<Sprite?> stickers = [];
    private List<JourneyCellData> cells = [];
    private JourneyController? journey;
    private HeadlessHost? host;
    private double row;
    private double direction = 1;

    public RecyclableScrollRect? List { get; private set; }

    public int Rows => cells.Count;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        var config = ConfigLoader.Parse<JourneyConfig>(File.ReadAllText(Path.Combine(content, "Config", "JourneyConfig.json")), "Config/JourneyConfig");
        // Every picture a row names, so each row draws all it would in the game.
        foreach (string key in (string[])[.. JourneyPage.StickerKeys[1..], JourneyPage.StoryFallback, JourneyCell.PadlockOpenSprite, MenuArt.Padlock, "icon_star", "icon_star_empty", "icon_check", "fx_spark"])
            host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 192, 192), new Vector2(0.5f, 0.5f)));
        foreach (string key in JourneyPage.StickerKeys)
            stickers.Add(key.Length > 0 && host.Sprites.TryGet(key, out var sprite) ? sprite : null);
        journey = new JourneyController { currentPoints = Points, currentSeenPoints = Points, journeyData = config.journeyData };
        cells = JourneyMap.Filter(config.journeyData, Points, full: false);

        var canvas = UiKit.CreateCanvas("Journey", 0);
        var view = UiKit.Centered("List", canvas.SceneObject, Vector2.Zero, new Vector2(JourneyCell.Width, 1500));
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        var rowsContent = RectTransform.Create("Content", view);
        rowsContent.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = rowsContent, Horizontal = false });
        List = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = JourneyCell.FullHeight });
        // Made ready for the map as the page makes its rows.
        List.CellFactory = parent => JourneyCell.Build(parent, null!, config.journeyData);
        List.Initialize(this, 10);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    public int GetItemCount() => cells.Count;

    public float GetItemHeight(int index) => JourneyCell.HeightOf(cells[index].cellType);

    public void SetCell(RectTransform cell, int index) =>
        cell.GetComponent<JourneyCell>()?.ConfigureCell(cells[index], true, index > 0 ? cells[index - 1] : null, stickers, journey!);

    [Benchmark]
    public int FrameScrolling()
    {
        Frame();
        return drawList.Vertices.Length;
    }

    /// <summary>What the last frame put in the draw list.</summary>
    public string Drawn => $"{drawList.Vertices.Length} vertices, {drawList.Batches.Length} batches, {List!.CreatedCellCount} rows made";

    public void Frame()
    {
        // Down to the last rows, then back up to the first.
        row += direction * RowsPerFrame;
        if (row <= 0 || row >= cells.Count - 4)
        {
            row = Math.Clamp(row, 0, cells.Count - 4);
            direction = -direction;
        }
        List!.ScrollToRow(row);
        host!.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
    }
}
