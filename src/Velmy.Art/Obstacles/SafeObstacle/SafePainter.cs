/*
 * Paints the safe in three versions, for one, two and three layers, and lists them as recipes on
 * the "safe" page. One method draws all of them: body, door, dial and handle are the same each
 * time, and the layer count only adds steel bands. Sizes are mostly fractions of the canvas, while
 * stroke widths are fixed pixels. The steel colours, Ink, Outline, Bolt and Recipe come from
 * BigObstacleKit.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.SafeObstacle;

/// <summary>The steel safe: more plates for more layers.</summary>
internal static class SafePainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        // Safe needs a layer count that the painter delegate does not carry, so each lambda fixes
        // its own.
        yield return Recipe("safe", SafeArt.ObstacleSafe, 2, 2, (c, w, h) => Safe(c, w, h, 1));
        yield return Recipe("safe", SafeArt.ObstacleSafe2, 2, 2, (c, w, h) => Safe(c, w, h, 2));
        yield return Recipe("safe", SafeArt.ObstacleSafe3, 2, 2, (c, w, h) => Safe(c, w, h, 3));
    }

    /// <summary>A steel safe: riveted plates, a dial and a handle; more plates for more layers.</summary>
    private static void Safe(SKCanvas canvas, int w, int h, int layers)
    {
        var outer = new SKRect(w * 0.05f, h * 0.06f, w * 0.95f, h * 0.95f);
        using var body = PaintKit.RoundRect(outer, w * 0.06f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, SteelLight, Steel, SteelDark))
            canvas.DrawPath(body, fill);
        var door = new SKRect(w * 0.15f, h * 0.15f, w * 0.85f, h * 0.86f);
        using var doorPath = PaintKit.RoundRect(door, w * 0.04f);
        using (var fill = PaintKit.Vertical(door, PaintKit.Mix(SteelLight, Steel, 0.4f), PaintKit.Mix(Steel, SteelDark, 0.5f)))
            canvas.DrawPath(doorPath, fill);
        Outline(canvas, doorPath, 3f);
        // The dial.
        float cx = w * 0.5f, cy = h * 0.48f, r = w * 0.16f;
        // The gradient's centre is moved up and left of the dial's by 0.3 of the radius, which
        // puts the highlight there.
        using (var dial = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, [SKColors.White, PaintKit.Hex("#C9CFDD"), SteelDark]))
            canvas.DrawCircle(cx, cy, r, dial);
        using (var tick = PaintKit.Stroke(Ink, 3f))
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve ticks, 30 degrees apart, run from 0.7 to 0.92 of the radius, so they stop
                // short of the ring.
                float a = i * MathF.PI / 6f;
                canvas.DrawLine(cx + MathF.Cos(a) * r * 0.7f, cy + MathF.Sin(a) * r * 0.7f, cx + MathF.Cos(a) * r * 0.92f, cy + MathF.Sin(a) * r * 0.92f, tick);
            }
            canvas.DrawCircle(cx, cy, r, tick);
        }
        Bolt(canvas, cx, cy, r * 0.28f);
        // The handle.
        using (var handle = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), w * 0.035f))
            canvas.DrawLine(w * 0.73f, h * 0.38f, w * 0.73f, h * 0.6f, handle);
        // Extra layers: steel bands with rivets across the door.
        for (int i = 1; i < layers; i++)
        {
            // The second band and any later one share the height 0.24, so a fourth layer would
            // need a place of its own. On a square canvas both bands clear the dial, which spans
            // 0.32 to 0.64.
            float y = i == 1 ? h * 0.74f : h * 0.24f;
            var band = new SKRect(outer.Left + 4, y - h * 0.04f, outer.Right - 4, y + h * 0.04f);
            using (var fill = PaintKit.Vertical(band, SteelLight, Steel, SteelDark))
                canvas.DrawRect(band, fill);
            using (var edge = PaintKit.Stroke(Ink, 2f))
                canvas.DrawRect(band, edge);
            // The half step centres six rivets in equal sixths of the band, the first at 1/12 of
            // its width and the last at 11/12.
            for (int k = 0; k < 6; k++)
                Bolt(canvas, band.Left + band.Width * (k + 0.5f) / 6f, y, h * 0.018f);
        }
        foreach (var (x, y) in new[] { (0.1f, 0.11f), (0.9f, 0.11f), (0.1f, 0.9f), (0.9f, 0.9f) })
            Bolt(canvas, w * x, h * y, w * 0.025f);
        // The body's outline waits until bands and corner bolts are down, so they cannot paint
        // over it.
        Outline(canvas, body, 5f);
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.25f), 0.25f);
    }
}
