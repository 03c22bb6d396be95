/*
 * Paints the forest trail's pictures, each method layering shadow or backdrop first, then fills,
 * details and outlines. Most sizes are fractions of w and h, while stroke widths, insets and small
 * ornaments are fixed pixels. Both the trail background and the bonus plate reuse the private
 * Footprint, which the public overload wraps for a single centred print. Plate differs from the
 * rest in returning a painter that holds its two colours until it is run. Nothing here is random,
 * so repeated runs give the same picture.
 */
using SkiaSharp;
using Velmy.Art.LiveEvents;

namespace Velmy.Art.Painting;

/// <summary>
/// The forest trail's pictures: a dirt path winding up through firs with footprints along it, the green banner,
/// a footprint, the wooden plates of the rows and of the streak bar, and the streak's moving frame.
/// </summary>
internal static class ForestPainter
{
    private static readonly SKColor Outline = PaintKit.Hex("#2A1A0C");
    private static readonly SKColor Print = PaintKit.Hex("#6A3F1C");

    /// <summary>
    /// Layers go from far to near: sky, ground, path, footprints, firs, twinkles. The ground starts
    /// at 0.2 h while the sky ends at 0.25 h, and the overlap leaves no seam between them.
    /// </summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        using (var sky = PaintKit.Vertical(new SKRect(0, 0, w, h * 0.25f), PaintKit.Hex("#BDEBC4"), PaintKit.Hex("#E6F8DA")))
            canvas.DrawRect(0, 0, w, h * 0.25f, sky);
        using (var floor = PaintKit.Vertical(new SKRect(0, h * 0.2f, w, h), PaintKit.Hex("#7CC35A"), PaintKit.Hex("#3F8E3A"), PaintKit.Hex("#235F2A")))
            canvas.DrawRect(0, h * 0.2f, w, h * 0.8f, floor);
        // The path narrows as it climbs into the wood.
        using var path = new SKPath();
        // The outline runs down the left side, across the bottom and back up the right. It is 0.06
        // w wide at the top (0.47 to 0.53) and 0.6 w at the bottom (0.2 to 0.8), which gives the
        // perspective.
        path.MoveTo(w * 0.47f, h * 0.2f);
        path.CubicTo(w * 0.2f, h * 0.42f, w * 0.85f, h * 0.6f, w * 0.2f, h);
        path.LineTo(w * 0.8f, h);
        // The control point at 1.15 w lies off the canvas, but the curve itself bulges only to
        // about 0.88 w.
        path.CubicTo(w * 1.15f, h * 0.58f, w * 0.35f, h * 0.42f, w * 0.53f, h * 0.2f);
        path.Close();
        // Stroked before the dirt is filled, so the dirt hides the inner half and a 7-pixel border
        // remains outside the path.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#8A5A2E"), 14))
            canvas.DrawPath(path, edge);
        using (var dirt = PaintKit.Vertical(new SKRect(0, h * 0.2f, w, h), PaintKit.Hex("#E8C58C"), PaintKit.Hex("#C99A5C"), PaintKit.Hex("#A87840")))
            canvas.DrawPath(path, dirt);
        for (int i = 0; i < 14; i++)
        {
            // Runs from 0 at the far end to 1 at the near end, hence 13 for 14 prints. Radius and
            // sideways step grow with it: the first print has a radius of 0.012 w and sits 0.01 w
            // left of the trail line, the last has 0.032 w and sits 0.035 w right of it.
            float t = i / 13f;
            float y = h * (0.26f + t * 0.7f);
            float x = w * (0.5f + 0.16f * MathF.Sin(t * 5.2f)) + (i % 2 == 0 ? -1 : 1) * w * 0.025f * (0.4f + t);
            Footprint(canvas, x, y, w * (0.012f + t * 0.02f), 0.55f);
        }
        // Firs alternate between left and right, moving inward, downward and growing with i. Since
        // later ones stand nearer, this order lets them overlap those behind.
        for (int i = 0; i < 8; i++)
        {
            bool left = i % 2 == 0;
            float x = left ? w * (0.02f + i * 0.02f) : w * (0.98f - i * 0.02f);
            float baseY = h * (0.3f + i * 0.095f);
            LiveEventWidgetPainter.Fir(canvas, x, baseY, w * (0.07f + i * 0.008f), h * (0.14f + i * 0.012f));
        }
        // The remainder scatters x without a random source: i = 0, 1, 2 give 0, 41, 32, so x is
        // 0.25 w, 0.66 w, 0.57 w. Over the nine it stays between 0.25 w and 0.71 w.
        for (int i = 0; i < 9; i++)
            PaintKit.Twinkle(canvas, w * (0.25f + (i * 41 % 50) / 100f), h * (0.3f + i * 0.07f), 4 + i % 3, 0.6f);
    }

    /// <summary>
    /// The centre sits below the middle because the toes rise about 1.7 r above it while the sole
    /// reaches only r below. On a 100 by 100 canvas the print spans about y = 7 to 88.
    /// </summary>
    public static void Footprint(SKCanvas canvas, int w, int h) => Footprint(canvas, w / 2f, h * 0.58f, w * 0.3f, 1f);

    private static void Footprint(SKCanvas canvas, float x, float y, float r, float alpha)
    {
        using var paint = PaintKit.Fill(PaintKit.WithAlpha(Print, alpha));
        canvas.DrawOval(new SKRect(x - r * 0.75f, y - r, x + r * 0.75f, y + r), paint);
        for (int toe = 0; toe < 4; toe++)
        {
            // Canvas y grows downward, so the angles 200, 246, 292 and 338 degrees fan out above
            // the sole. At these distances the toes touch neither the sole nor one another, so a
            // translucent print has no darker overlaps.
            float a = (200f + toe * 46f) * MathF.PI / 180f;
            canvas.DrawCircle(x + MathF.Cos(a) * r * 1.25f, y - r * 0.55f + MathF.Sin(a) * r * 0.9f, r * 0.3f, paint);
        }
    }

    // The title's banner: a leafy green ribbon with folded tails.
    public static void Banner(SKCanvas canvas, int w, int h)
    {
        // Drawn before the band, which begins at 0.08 w and so covers the tails' inner ends at
        // 0.16 w. The fifth point of each polygon cuts the notch in the outer end.
        using var tails = new SKPath();
        tails.AddPoly([new(0, h * 0.3f), new(w * 0.16f, h * 0.3f), new(w * 0.16f, h * 0.85f), new(0, h * 0.85f), new(w * 0.06f, h * 0.58f)]);
        tails.AddPoly([new(w, h * 0.3f), new(w * 0.84f, h * 0.3f), new(w * 0.84f, h * 0.85f), new(w, h * 0.85f), new(w * 0.94f, h * 0.58f)]);
        using (var tail = PaintKit.Fill(PaintKit.Hex("#1F6B2C")))
            canvas.DrawPath(tails, tail);
        var band = new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.75f);
        using var shape = PaintKit.RoundRect(band, h * 0.14f);
        PaintKit.DropShadow(canvas, shape, 0, 5, 5, 0.4f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#8BE06A"), PaintKit.Hex("#3FA444"), PaintKit.Hex("#24782E")))
            canvas.DrawPath(shape, fill);
        using (var leaf = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#D8F7B0"), 0.5f)))
        {
            // The leaves are 26 by 10 pixels whatever the banner's size; only their spacing
            // follows the width. They are not clipped, so the last one ends inside the band only
            // if the band is at least 350 wide.
            for (int i = 0; i < 7; i++)
                canvas.DrawOval(new SKRect(band.Left + 24 + i * band.Width / 7f, band.Bottom - 22, band.Left + 50 + i * band.Width / 7f, band.Bottom - 12), leaf);
        }
        PaintKit.Gloss(canvas, shape, new SKRect(band.Left, band.Top, band.Right, band.MidY), 0.35f);
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(shape, edge);
    }

    // A wooden plate with grain, for a row or the streak bar; the player's own is lit.
    public static Action<SKCanvas, int, int> Plate(string top, string bottom) => (canvas, w, h) =>
    {
        // The bottom margin is 8 instead of 4, which leaves room for the shadow under the plate.
        // The two colour strings are parsed here, on each run of the painter, not when Plate is
        // called.
        var r = new SKRect(4, 4, w - 4, h - 8);
        using var shape = PaintKit.RoundRect(r, h * 0.22f);
        PaintKit.DropShadow(canvas, shape, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex(top), PaintKit.Hex(bottom)))
            canvas.DrawPath(shape, fill);
        using (var grain = PaintKit.Stroke(PaintKit.WithAlpha(Outline, 0.18f), 2))
        {
            // Three lines at a quarter, half and three quarters of the height. The middle one
            // falls 3 pixels to the right and the others rise 3, so the grain doesn't look ruled.
            for (int i = 1; i < 4; i++)
                canvas.DrawLine(r.Left + 16, r.Top + i * r.Height / 4f, r.Right - 16, r.Top + i * r.Height / 4f + (i % 2 == 0 ? 3 : -3), grain);
        }
        PaintKit.Gloss(canvas, shape, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.25f);
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(shape, edge);
    };

    // The frame that slides along the streak bar to the step the player is on.
    public static void StreakFrame(SKCanvas canvas, int w, int h)
    {
        // The ring is 8 wide and reaches 4 beyond this shape, so the inset of 6 keeps it on the
        // canvas. The shape is never filled, which lets the step beneath show through.
        var r = new SKRect(6, 6, w - 6, h - 6);
        using var shape = PaintKit.RoundRect(r, h * 0.2f);
        PaintKit.Glow(canvas, shape, PaintKit.Hex("#FFE27A"), 6);
        using (var ring = PaintKit.Stroke(PaintKit.Hex("#FFD23F"), 8))
            canvas.DrawPath(shape, ring);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#A86A10"), 2);
        canvas.DrawPath(shape, edge);
    }

    // The start bonus's plate over the menu button: a mossy board with a gold rim, a footprint in its corner.
    public static void StartedPlate(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(8, 8, w - 8, h - 12);
        using var shape = PaintKit.RoundRect(r, h * 0.16f);
        PaintKit.DropShadow(canvas, shape, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#5FB85A"), PaintKit.Hex("#2F7D36"), PaintKit.Hex("#1E5A28")))
            canvas.DrawPath(shape, fill);
        using (var moss = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#B8F08A"), 0.35f)))
        {
            for (int i = 0; i < 6; i++)
                canvas.DrawOval(new SKRect(r.Left + 14 + i * r.Width / 6f, r.Bottom - 20, r.Left + 40 + i * r.Width / 6f, r.Bottom - 10), moss);
        }
        // Placed from the lower right corner in fixed pixels, so it stays there at any plate size.
        // Its sole ends 24 above the bottom edge, just clear of the moss, which starts at 20.
        Footprint(canvas, r.Right - 28, r.Bottom - 34, 10, 0.45f);
        PaintKit.Gloss(canvas, shape, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.3f);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#F5C542"), 6))
            canvas.DrawPath(shape, rim);
        // Runs along the same path as the 6-pixel gold rim, so the dark line splits it and leaves
        // 1.5 pixels of gold on either side.
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(shape, edge);
    }

    // The streak's badge on the button: a round orange seal with a gold ring, lit from the top left.
    public static void StreakBadge(SKCanvas canvas, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, radius = w * 0.44f;
        using var shape = new SKPath();
        // The teeth alternate between radius and 0.88 of it, and the inner disc takes 0.74, so a
        // gold ring remains even in the valleys. For w = 100 these are 44, 38.7 and 32.6.
        shape.AddPoly(PaintKit.StarPoints(cx, cy, radius, radius * 0.88f, 12));
        PaintKit.DropShadow(canvas, shape, 0, 4, 4, 0.4f);
        using (var ring = PaintKit.Fill(PaintKit.Hex("#F5C542")))
            canvas.DrawPath(shape, ring);
        using var inner = new SKPath();
        inner.AddCircle(cx, cy, radius * 0.74f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - radius * 0.25f, cy - radius * 0.3f), radius, [PaintKit.Hex("#FFB347"), PaintKit.Hex("#E8641C"), PaintKit.Hex("#A83A10")]))
            canvas.DrawPath(inner, fill);
        PaintKit.Gloss(canvas, inner, new SKRect(cx - radius, cy - radius, cx + radius, cy), 0.3f);
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(shape, edge);
        canvas.DrawPath(inner, edge);
    }
}
