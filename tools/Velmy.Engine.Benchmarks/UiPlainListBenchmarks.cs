using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velmy.Engine.Benchmarks;

/// <summary>
/// One frame of a full-screen masked list that does not recycle: every row (an image and a rich-text
/// label) is a child of a vertical layout group under a scroll view. The headless frame (scroll step,
/// layout when due) plus emission of the canvas into a draw list. Budget: at most 0.1 ms at 5,000 rows
/// and 0 bytes in steady state, however long the list: rows outside the mask cost next to nothing.
/// </summary>
[MemoryDiagnoser]
public class UiPlainListBenchmarks
{
    private HeadlessHost host = null!;
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private readonly DrawList drawList = new();

    [Params(1000, 5000)]
    public int Rows { get; set; }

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
        content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = false, ChildForceExpandHeight = false });
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = MovementType.Clamped });
        for (int i = 0; i < Rows; i++)
        {
            var row = RectTransform.Create("Row", content);
            row.SizeDelta = new Vector2(0, 96);
            row.SceneObject.AddComponent(new Image());
            var labelRect = RectTransform.Create("Label", row);
            labelRect.Stretch();
            labelRect.SceneObject.AddComponent(new Label { Font = font, FontSize = 44, VerticalAlignment = VerticalAlignment.Middle, Text = $"<b>Row</b> {i + 1} <color=#ffd040>of {Rows}</color>" });
        }
        host.StepFrames(3);
        Emit();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The list standing still.</summary>
    [Benchmark]
    public int StillFrame()
    {
        scroll.StopMovement();
        host.Step();
        return Emit();
    }

    /// <summary>Scrolling at 3,000 units a second, back to the top near the end.</summary>
    [Benchmark]
    public int ScrollingFrame()
    {
        if (scroll.VerticalNormalizedPosition < 0.02f)
            scroll.VerticalNormalizedPosition = 1f;
        scroll.Velocity = new Vector2(0, 3000);
        host.Step();
        return Emit();
    }

    private int Emit()
    {
        drawList.Clear();
        host.Canvases.Emit(drawList);
        return drawList.Vertices.Length;
    }
}
