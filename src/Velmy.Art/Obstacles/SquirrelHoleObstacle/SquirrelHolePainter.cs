/*
 * Paints the stump with its hole and, as a separate picture, a single board for the cover, both on
 * the "squirrelhole" page. Keeping the board apart means the stump is painted the same however
 * many boards lie over it. The stump is laid out in fractions of the canvas, while the board mixes
 * fractions with fixed pixel insets. Recipe, Outline, Bolt and WoodDark come from BigObstacleKit.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.SquirrelHoleObstacle;

/// <summary>The hole in a tree stump and the boards over it.</summary>
internal static class SquirrelHolePainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("squirrelhole", SquirrelHoleArt.ObstacleSquirrelHole, 2, 2, SquirrelHole);
        // The board has its own wide, low proportions, 1.75 by 0.375 against the stump's 2 by 2.
        yield return Recipe("squirrelhole", SquirrelHoleArt.ObstacleSquirrelHoleBoard, 1.75f, 0.375f, HoleBoard);
    }

    /// <summary>A dark hole in a tree stump; the boards nailed over it are pictures of their own.</summary>
    private static void SquirrelHole(SKCanvas canvas, int w, int h)
    {
        var stump = new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(stump, w * 0.2f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(stump, PaintKit.Hex("#A87448"), PaintKit.Hex("#7A4A24"), PaintKit.Hex("#4A2A10")))
            canvas.DrawPath(body, fill);
        using (var bark = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E08"), 0.6f), 4f))
        {
            // Each bark line leans right by 0.02 of the width. The two inner ones cross the hole's
            // area, so the hole has to be painted after them.
            foreach (float x in new[] { 0.14f, 0.3f, 0.7f, 0.86f })
                canvas.DrawLine(w * x, h * 0.12f, w * (x + 0.02f), h * 0.9f, bark);
        }
        var hole = new SKRect(w * 0.22f, h * 0.2f, w * 0.78f, h * 0.82f);
        // The gradient is centred at 0.55 of the height, a little below the oval's middle at 0.51,
        // so the darkest spot sits low in the hole.
        using (var dark = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.55f), w * 0.32f, [PaintKit.Hex("#0C0604"), PaintKit.Hex("#2A160A"), PaintKit.Hex("#5A3418")]))
            canvas.DrawOval(hole, dark);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#D8A070"), 5f))
            canvas.DrawOval(hole, rim);
        Outline(canvas, body, 5f);
    }

    /// <summary>One rough board of the hole's cover, with two nails.</summary>
    private static void HoleBoard(SKCanvas canvas, int w, int h)
    {
        // The inset of 3 pixels leaves room for the outline within the canvas.
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = PaintKit.RoundRect(r, 5);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#F2C486"), PaintKit.Hex("#C98A4A"), PaintKit.Hex("#8A5424")))
            canvas.DrawPath(path, fill);
        using (var grain = PaintKit.Stroke(PaintKit.WithAlpha(WoodDark, 0.5f), 1.5f))
        {
            canvas.DrawLine(w * 0.1f, h * 0.4f, w * 0.6f, h * 0.36f, grain);
            canvas.DrawLine(w * 0.4f, h * 0.66f, w * 0.92f, h * 0.62f, grain);
        }
        Outline(canvas, path, 3f);
        // The nails mirror each other about the middle: on a board 200 pixels wide they sit at x =
        // 18 and x = 182.
        Bolt(canvas, w * 0.06f + 6, h * 0.5f, 4);
        Bolt(canvas, w * 0.94f - 6, h * 0.5f, 4);
    }
}
