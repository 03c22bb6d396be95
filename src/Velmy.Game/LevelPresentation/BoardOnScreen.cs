using System.Numerics;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.LevelPresentation;

// Where the board's cells are on screen, for the dimmings that leave the board (or some of it) lit.
public static class BoardOnScreen
{
    // The board's outer edges in the container's local units; null without a board or a camera.
    public static Rect? RectIn(RectTransform container)
    {
        var board = LevelManager.Instance?.Board;
        var camera = Camera.Main;
        if (board == null || camera == null)
            return null;
        var a = container.ScreenPointToLocal(camera.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, 0f)));
        var b = container.ScreenPointToLocal(camera.WorldToScreenPoint(new Vector3(board.Width - 0.5f, board.Height - 0.5f, 0f)));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Lays four centre-anchored panels over the whole container but the board: above, below, left, right.
    public static void PlaceAround(ReadOnlySpan<RectTransform> panels, Rect whole, Rect board)
    {
        Span<(Vector2 Min, Vector2 Max)> parts = stackalloc (Vector2, Vector2)[4];
        Around(whole, board, parts);
        for (int i = 0; i < parts.Length; i++)
            Place(panels[i], parts[i].Min, parts[i].Max);
    }

    // The corners of four parts covering the whole container but the board: above, below, left, right.
    public static void Around(Rect whole, Rect board, Span<(Vector2 Min, Vector2 Max)> parts)
    {
        var min = Vector2.Clamp(board.Min, whole.Min, whole.Max);
        var max = Vector2.Clamp(board.Max, whole.Min, whole.Max);
        parts[0] = (new Vector2(whole.XMin, max.Y), whole.Max);
        parts[1] = (whole.Min, new Vector2(whole.XMax, min.Y));
        parts[2] = (new Vector2(whole.XMin, min.Y), new Vector2(min.X, max.Y));
        parts[3] = (new Vector2(max.X, min.Y), new Vector2(whole.XMax, max.Y));
    }

    public static void Place(RectTransform panel, Vector2 min, Vector2 max)
    {
        panel.AnchoredPosition = (min + max) / 2f;
        panel.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }
}
