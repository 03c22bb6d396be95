using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// One frame of a full-screen 10,000-row recycling list (each row an image and a rich-text label):
/// the headless frame (scroll step, recycling, layout) plus emission of the canvas into a draw list.
/// Budget: well under 16.7 ms (60 fps) and 0 bytes in steady state.
/// </summary>
[MemoryDiagnoser]
public class UiListBenchmarks
{
    private const int Rows = 10_000;
    private HeadlessHost host = null!;
    private RecyclableScrollRect list = null!;
    private ScrollRect scroll = null!;
    private readonly DrawList drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Logger.WriteToConsole = false;
        var font = Font.CreateMonospace(pixelSize: 32f, advance: 18f);
        var canvas = Canvas.CreateRoot("Canvas");
        var view = RectTransform.Create("View", canvas.RectTransform);
        view.Stretch();
        view.SceneObject.AddComponent(new Image());
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        list = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = 96 });
        list.CellFactory = parent =>
        {
            var cell = RectTransform.Create("Row", parent);
            cell.SceneObject.AddComponent(new Image());
            var labelRect = RectTransform.Create("Label", cell);
            labelRect.Stretch();
            labelRect.SceneObject.AddComponent(new Label { Font = font, FontSize = 44, VerticalAlignment = VerticalAlignment.Middle });
            return cell;
        };
        list.Initialize(new Source(), 10);
        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Scrolling at 3,000 units a second: about two rows recycle every three frames.</summary>
    [Benchmark]
    public int ScrollingFrame()
    {
        if (list.FirstVisibleRow > Rows - 100)
            list.ScrollToRow(0);
        scroll.Velocity = new Vector2(0, 3000);
        host.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
        return drawList.Vertices.Length;
    }

    /// <summary>The same list standing still.</summary>
    [Benchmark]
    public int StillFrame()
    {
        scroll.StopMovement();
        host.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
        return drawList.Vertices.Length;
    }

    private sealed class Source : IRecyclableScrollRectDataSource
    {
        // Texts made once, so the benchmark measures the list rather than string formatting.
        private readonly string[] texts = Enumerable.Range(0, Rows).Select(i => $"<b>Row</b> {i + 1} <color=#ffd040>of {Rows}</color>").ToArray();

        public int GetItemCount() => Rows;

        public void SetCell(RectTransform cell, int index) => cell.GetComponentInChildren<Label>()!.Text = texts[index];
    }
}
