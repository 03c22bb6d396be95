using System.Numerics;

namespace Velmy.TestSupport;

// What of a canvas a player can see, as rectangles on the screen (pixels, origin top-left): for checking
// that a layout keeps to the screen and that its pieces leave each other room.
public static class ScreenPieces
{
    // Every picture and text under root that shows now, by name, cut to the masks and scroll views above it; what is
    // inactive, fully transparent (its own colour or a group above it) or squashed to nothing is left out.
    public static List<(string Name, Rect Screen)> Visible(SceneObject root)
    {
        GameHost.Current.Canvases.UpdateLayout();
        var found = new List<(string, Rect)>();
        Add(root, 1f, null, found);
        return found;
    }

    // The screen bounds of what shows under o, or null when nothing does.
    public static Rect? Bounds(SceneObject o)
    {
        Rect? bounds = null;
        foreach (var (_, r) in Visible(o))
            bounds = bounds is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, r.Min), Vector2.Max(b.Max, r.Max)) : r;
        return bounds;
    }

    // The pieces the screen's edge cuts, reaching outside it by more than a pixel, for an assertion message. A piece
    // wholly beside the screen is parked there out of sight (a tab's hidden caption) and is not one of them.
    public static List<string> OutsideScreen(SceneObject root)
    {
        var screen = new Rect(0f, 0f, GameHost.Current.Rendering.ScreenSize.X, GameHost.Current.Rendering.ScreenSize.Y);
        var outside = new List<string>();
        foreach (var (name, r) in Visible(root))
        {
            bool cut = r.XMin < screen.XMin - 1f || r.YMin < screen.YMin - 1f || r.XMax > screen.XMax + 1f || r.YMax > screen.YMax + 1f;
            if (cut && r.Overlaps(screen))
                outside.Add($"{name} at {r}");
        }
        return outside;
    }

    public static bool Overlap(Rect a, Rect b, float tolerance = 1f) =>
        a.XMin < b.XMax - tolerance && b.XMin < a.XMax - tolerance && a.YMin < b.YMax - tolerance && b.YMin < a.YMax - tolerance;

    // The first piece of one list lying over a piece of the other, as text for an assertion message; null when none does.
    public static string? FirstOverlap(IEnumerable<(string Name, Rect Screen)> these, IEnumerable<(string Name, Rect Screen)> those)
    {
        foreach (var a in these)
        {
            foreach (var b in those)
            {
                if (Overlap(a.Screen, b.Screen))
                    return $"{a.Name} at {a.Screen} and {b.Name} at {b.Screen}";
            }
        }
        return null;
    }

    private static void Add(SceneObject o, float alpha, Rect? clip, List<(string, Rect)> found)
    {
        if (!o.ActiveSelf)
            return;
        if (o.GetComponent<CanvasGroup>() is { } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.01f)
            return;
        var rt = o.GetComponent<RectTransform>();
        if (rt != null && o.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && graphic.Color.A * alpha > 0.01f)
        {
            var r = rt.GetScreenRect();
            if (clip is { } c)
                r = r.Overlaps(c) ? r.Intersect(c) : default;
            if (r.Width > 0.5f && r.Height > 0.5f)
                found.Add((o.Name, r));
        }
        // A mask shows what lies inside it; a scroll view, what lies in its viewport (a pager's other pages wait
        // beside the screen).
        var shownThrough = o.GetComponent<RectMask>() is { Enabled: true } ? rt : o.GetComponent<ScrollRect>() is { Enabled: true } scroll ? scroll.Viewport : null;
        if (shownThrough != null)
        {
            var r = shownThrough.GetScreenRect();
            clip = clip is { } c ? (r.Overlaps(c) ? r.Intersect(c) : default) : r;
        }
        for (int i = 0; i < o.ChildCount; i++)
            Add(o.GetChild(i), alpha, clip, found);
    }
}
