using System.Numerics;

namespace Velmy.Game.Core.UI;

// What of a window can be seen: the bounds of its visible pictures and texts, leaving out what covers the
// whole screen (its dimmer), so a toast can keep clear of it.
public static class WindowContent
{
    // The bounds in area's local space, or null when nothing of the window shows.
    public static Rect? Bounds(SceneObject window, RectTransform area)
    {
        Rect? bounds = null;
        Add(window, area, area.Rect.Size, ref bounds);
        return bounds;
    }

    private static void Add(SceneObject o, RectTransform area, Vector2 whole, ref Rect? bounds)
    {
        if (!o.ActiveSelf || o.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
            return;
        if (o.GetComponent<Graphic>() is { IsActiveAndEnabled: true, Color.A: > 0f } && o.GetComponent<RectTransform>() is { } rt)
        {
            var screen = rt.GetScreenRect();
            var a = area.ScreenPointToLocal(screen.Min);
            var b = area.ScreenPointToLocal(screen.Max);
            var r = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            bool coversAll = r.Width >= whole.X * 0.98f && r.Height >= whole.Y * 0.98f;
            if (!coversAll && r.Width > 0f && r.Height > 0f)
                bounds = bounds is { } k ? Rect.FromMinMax(Vector2.Min(k.Min, r.Min), Vector2.Max(k.Max, r.Max)) : r;
        }
        for (int i = 0; i < o.ChildCount; i++)
            Add(o.GetChild(i), area, whole, ref bounds);
    }
}
