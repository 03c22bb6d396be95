/*
 * Paints the board's floors and the honey overlay straight onto an SKCanvas, in painter's order:
 * later strokes cover earlier ones. The three grass methods differ only in the colours, blade
 * count, seed and optional flower colour they hand to Lawn, which fills a rounded patch, scatters
 * blades inside a clip and outlines it last. Honey builds its own dripping outline and lays a comb
 * pattern over a translucent fill. Jitter gives Lawn its scatter from a fixed seed, so the order
 * of the calls to Next is part of the picture.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>What lies under the gems (grass) and over them (honey). Floors fill their whole cell, so the
/// edges show round the gem that stands on them.</summary>
internal static class FloorPainter
{
    public const int Size = 128;

    /// <summary>One level of grass left: a pale, thin lawn.</summary>
    public static void Grass(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#C8EC8A"), PaintKit.Hex("#8CC850"), PaintKit.Hex("#5A9A2A"), blades: 16, seed: 3, flowers: null);

    /// <summary>Two levels: a deep, thick lawn.</summary>
    public static void GrassThick(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#5CC24A"), PaintKit.Hex("#2A9238"), PaintKit.Hex("#0E5A1E"), blades: 34, seed: 7, flowers: null);

    /// <summary>Purple grass with small lilac blossoms.</summary>
    public static void PurpleGrass(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#E2B6F8"), PaintKit.Hex("#B06CE0"), PaintKit.Hex("#6A2AA0"), blades: 26, seed: 11, flowers: PaintKit.Hex("#FFF0FF"));

    private static void Lawn(SKCanvas canvas, int w, int h, SKColor light, SKColor body, SKColor dark, int blades, uint seed, SKColor? flowers)
    {
        // The inset of 3 leaves room for the closing outline: a stroke 3 wide reaches 1.5 outside
        // the patch and still stays on the canvas.
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var patch = PaintKit.RoundRect(r, 14);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.85f, [light, body, dark], [0f, 0.55f, 1f]))
            canvas.DrawPath(patch, fill);
        canvas.Save();
        // Blades may root at h - 2, below the patch, or reach up to y = -4 (14 - 18), so the clip
        // trims them to the lawn.
        canvas.ClipPath(patch, SKClipOperation.Intersect, true);
        var random = new Jitter(seed);
        using var blade = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.1f), 2.4f);
        using var bright = PaintKit.Stroke(PaintKit.Mix(light, SKColors.White, 0.3f), 1.6f);
        // Each blade takes four numbers in a fixed order: x, y, lean, height. An added, dropped or
        // reordered call shifts every value after it and so changes the whole lawn.
        for (int i = 0; i < blades; i++)
        {
            float x = 6 + random.Next() * (w - 12);
            float y = 14 + random.Next() * (h - 16);
            float lean = (random.Next() - 0.5f) * 10;
            float tall = 9 + random.Next() * 9;
            using var path = new SKPath();
            path.MoveTo(x, y);
            // The control point has 60% of the height but only 30% of the lean, so a blade rises
            // steeply and bends near its tip.
            path.QuadTo(x + lean * 0.3f, y - tall * 0.6f, x + lean, y - tall);
            canvas.DrawPath(path, i % 3 == 0 ? bright : blade);
        }
        if (flowers is { } petal)
        {
            using var bloom = PaintKit.Fill(petal);
            using var heart = PaintKit.Fill(PaintKit.Hex("#FFD23D"));
            // These centres are pixels of a 128-pixel cell and do not scale with w and h.
            foreach (var (x, y) in new[] { (26f, 28f), (96f, 38f), (40f, 96f), (100f, 100f), (64f, 64f) })
            {
                for (int k = 0; k < 5; k++)
                {
                    // Petals sit 72 degrees apart, 4 pixels out. Neighbouring centres are about
                    // 4.7 apart and the radius is 3.2, so the petals merge, and the heart drawn
                    // after them covers the middle.
                    float a = k * 72 * MathF.PI / 180f;
                    canvas.DrawCircle(x + 4 * MathF.Cos(a), y + 4 * MathF.Sin(a), 3.2f, bloom);
                }
                canvas.DrawCircle(x, y, 2.2f, heart);
            }
        }
        // The clip must end before the outline is drawn, or the outer half of that stroke would be
        // cut away.
        canvas.Restore();
        using var edge = PaintKit.Stroke(PaintKit.WithAlpha(dark, 0.9f), 3f);
        canvas.DrawPath(patch, edge);
    }

    /// <summary>Honey over a gem: a thick amber pane with honeycomb cells, drips along its lower edge and a wet shine.</summary>
    public static void Honey(SKCanvas canvas, int w, int h)
    {
        using var pane = new SKPath();
        pane.MoveTo(10, 18);
        pane.CubicTo(10, 8, 20, 4, 30, 4);
        pane.LineTo(98, 4);
        pane.CubicTo(108, 4, 118, 8, 118, 18);
        pane.LineTo(118, 100);
        // Drips hang from the lower edge.
        pane.CubicTo(118, 108, 110, 110, 106, 106);
        // Both control points lie at 120 but the curve only reaches three quarters of the way from
        // 106, to y = 116.5. The longer middle drip, with controls at 124, ends at 119.5.
        pane.CubicTo(102, 120, 92, 120, 90, 106);
        pane.CubicTo(80, 112, 70, 110, 64, 106);
        pane.CubicTo(60, 124, 46, 124, 44, 106);
        pane.CubicTo(34, 112, 24, 110, 20, 106);
        pane.CubicTo(14, 112, 10, 108, 10, 100);
        pane.Close();
        PaintKit.DropShadow(canvas, pane, 0, 3, 3, 0.35f);
        // See-through enough that the gem under it shows.
        using (var fill = PaintKit.Vertical(pane.Bounds, PaintKit.WithAlpha(PaintKit.Hex("#FFD86A"), 0.72f), PaintKit.WithAlpha(PaintKit.Hex("#F2A81C"), 0.74f),
            PaintKit.WithAlpha(PaintKit.Hex("#B86A00"), 0.85f)))
            canvas.DrawPath(pane, fill);
        canvas.Save();
        canvas.ClipPath(pane, SKClipOperation.Intersect, true);
        using (var comb = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#9A5200"), 0.5f), 2.2f))
        using (var cellLight = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FFF2B0"), 0.35f)))
        {
            // Hexagon spacing: columns are 1.5 r = 19.5 apart, rows about 22.5, and odd columns
            // drop by half a row so the cells interlock. Drawing them at r - 1.5 leaves a gap of
            // about 2.6 for the outlines. The grid runs past the pane, and the clip cuts it.
            const float r = 13;
            float dx = r * 1.5f, dy = r * MathF.Sqrt(3);
            for (int col = 0; col < 8; col++)
            {
                for (int row = 0; row < 6; row++)
                {
                    float x = col * dx + 4;
                    float y = row * dy + (col % 2 == 0 ? 0 : dy / 2) + 6;
                    using var hex = PaintKit.RoundedPolygon(PaintKit.RegularPolygon(x, y, r - 1.5f, 6, 0), 2);
                    if ((col + row) % 3 == 0)
                        canvas.DrawPath(hex, cellLight);
                    canvas.DrawPath(hex, comb);
                }
            }
        }
        canvas.Restore();
        PaintKit.Gloss(canvas, pane, new SKRect(14, -10, 96, 50), 0.55f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 3f))
            canvas.DrawPath(pane, edge);
        PaintKit.Twinkle(canvas, 32, 22, 9, 0.9f);
        PaintKit.Twinkle(canvas, 92, 70, 5, 0.6f);
    }

    /// <summary>A small repeatable random for scattering, so every start paints the same picture.</summary>
    private sealed class Jitter(uint seed)
    {
        /// <summary>
        /// The state must not be zero, since xorshift would then return zero forever; the added 1
        /// makes even seed 0 start at 1. The product wraps around at 32 bits.
        /// </summary>
        private uint state = seed * 2654435761u + 1;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Keeps the low 24 bits and divides by 2 to the 24th, giving 0 up to but not including
            // 1. A float holds 24 bits exactly, so the largest value cannot round up to 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
