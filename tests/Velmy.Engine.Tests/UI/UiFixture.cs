using System.Numerics;

namespace Velmy.Engine.Tests.UI;

/// <summary>A headless host with one scaled root canvas (1080 x 1920 units on a 540 x 960 screen) and a monospace font.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = NewCanvas("Canvas", 0);
        Root = Canvas.RectTransform;
        // Advance 6 per character at size 10; ascent 8, descent 2.
        Font = Font.CreateMonospace();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root { get; }

    public Font Font { get; }

    public CanvasSystem Canvases => Host.Canvases;

    public Canvas NewCanvas(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform());
        o.AddComponent(new CanvasScaler());
        var canvas = o.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose bottom-left corner sits at <paramref name="min"/> in its parent (y up).</summary>
    public static RectTransform Box(string name, RectTransform parent, Vector2 min, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, min, size);
        return rt;
    }

    public static Image ImageBox(string name, RectTransform parent, Vector2 min, Vector2 size)
    {
        var rt = Box(name, parent, min, size);
        return rt.SceneObject.AddComponent(new Image());
    }

    public Label LabelBox(string name, RectTransform parent, Vector2 min, Vector2 size, string text, float fontSize = 10f)
    {
        var rt = Box(name, parent, min, size);
        var label = rt.SceneObject.AddComponent(new Label());
        label.Font = Font;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>The screen point (pixels, y down) of a canvas point (units, y up) on the default screen.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => RectTransform.WorldToScreen(Root.SceneObject.TransformPoint(canvasPoint - Root.Rect.Size / 2));

    public List<string> HitNames(Vector2 screenPoint)
    {
        var names = new List<string>();
        foreach (var hit in Canvases.RaycastAll(screenPoint))
            names.Add(hit.Target!.Name);
        return names;
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        Canvases.Emit(list);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
