/*
 * Paints both bush sprites with one routine. Recipes wraps Bush in a lambda that fixes the layer
 * count, and Bush merges circles into a silhouette, then adds leaves, an outline and, from two
 * layers up, berries.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.BushObstacle;

/// <summary>The round leafy bush; with two layers it is thicker and carries berries.</summary>
internal static class BushPainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("bush", BushArt.ObstacleBush, 2, 2, (c, w, h) => Bush(c, w, h, 1));
        yield return Recipe("bush", BushArt.ObstacleBush2, 2, 2, (c, w, h) => Bush(c, w, h, 2));
    }

    /// <summary>A round leafy bush; with two layers it is thicker and carries berries.</summary>
    private static void Bush(SKCanvas canvas, int w, int h, int layers)
    {
        // Coordinates are written on a 256 grid and scaled by width alone, so the canvas must be
        // square, as the 2 by 2 recipes ask.
        float s = w / 256f;
        using var bush = new SKPath();
        (float X, float Y, float R)[] lumps = [(128, 150, 92), (62, 150, 56), (194, 150, 56), (90, 86, 54), (166, 86, 54), (128, 62, 48), (60, 196, 40), (196, 196, 40)];
        // One layer shrinks only the radii, not the positions: the middle lump goes from 92 to
        // 84.64.
        foreach (var (x, y, r) in lumps)
            bush.AddCircle(x * s, y * s, (layers >= 2 ? r : r * 0.92f) * s);
        // Merging the circles removes the arcs inside the bush, which the outline would otherwise
        // trace. Simplify returns null when it fails, and a copy of the raw path is used then.
        using var solid = bush.Simplify() ?? new SKPath(bush);
        PaintKit.DropShadow(canvas, solid, 0, 6, 6, 0.4f);
        using (var fill = PaintKit.Vertical(solid.Bounds, PaintKit.Hex("#7ED36A"), PaintKit.Hex("#34943E"), PaintKit.Hex("#135A22")))
            canvas.DrawPath(solid, fill);
        canvas.Save();
        canvas.ClipPath(solid, SKClipOperation.Intersect, true);
        using (var leaf = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#B6F09C"), 0.55f)))
        {
            foreach (var (x, y) in new[] { (70f, 90f), (150f, 60f), (200f, 120f), (50f, 160f), (120f, 130f), (180f, 180f), (90f, 200f), (130f, 220f) })
                canvas.DrawOval(new SKRect((x - 14) * s, (y - 7) * s, (x + 14) * s, (y + 7) * s), leaf);
        }
        // The clip that holds the leaves inside the silhouette ends before the outline, which
        // would otherwise be cut at the edge.
        canvas.Restore();
        Outline(canvas, solid, 5f);
        if (layers >= 2)
        {
            foreach (var (x, y) in new[] { (96f, 120f), (160f, 110f), (128f, 176f), (70f, 190f), (190f, 170f) })
            {
                // The gradient centre is shifted 4 up and left of the berry, which puts the white
                // highlight off centre.
                using var berry = PaintKit.Radial(new SKPoint((x - 4) * s, (y - 4) * s), 12 * s, [SKColors.White, PaintKit.Hex("#FF4A6A"), PaintKit.Hex("#9A1030")]);
                canvas.DrawCircle(x * s, y * s, 10 * s, berry);
            }
        }
    }
}
