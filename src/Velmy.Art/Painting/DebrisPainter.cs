/*
 * Paints small pale sprites for flying debris, one per method, each on a caller's canvas. Every
 * solid piece builds a closed path and passes it to Shaded for fill and outline, then adds its own
 * details on top; Net is made of lines alone and strokes them itself. Shapes are mostly fractions
 * of w and h, while line widths and some insets are pixels that suit the 64-pixel size. Colours
 * stay near white because a tint applied later can only be as bright as what it is laid on.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The pieces obstacles break into, white and pale so each emitter tints them: planks, shells,
/// blades, drops, petals, leaves, web, letters and feathers.</summary>
internal static class DebrisPainter
{
    public const int Size = 64;

    private static readonly SKColor Shade = PaintKit.Hex("#C8C2DC");
    private static readonly SKColor Ink = PaintKit.Hex("#6A6388");

    /// <summary>
    /// Runs white at the first point to the shade tone at the second, so the caller picks the side
    /// the light comes from. The outline goes on after the fill and is centred on the path, so 1 of
    /// its 2 pixels falls outside the shape.
    /// </summary>
    private static void Shaded(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to)
    {
        using (var fill = PaintKit.Linear(from, to, [SKColors.White, PaintKit.Hex("#ECE8F6"), Shade]))
            canvas.DrawPath(path, fill);
        using var edge = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.85f), 2f);
        canvas.DrawPath(path, edge);
    }

    /// <summary>A short plank with grain and two nail holes.</summary>
    public static void Plank(SKCanvas canvas, int w, int h)
    {
        using var path = PaintKit.RoundRect(new SKRect(4, h * 0.34f, w - 4, h * 0.66f), 3);
        Shaded(canvas, path, new SKPoint(0, h * 0.34f), new SKPoint(0, h * 0.66f));
        using var grain = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.45f), 1.2f);
        canvas.DrawLine(10, h * 0.45f, w * 0.6f, h * 0.44f, grain);
        canvas.DrawLine(w * 0.3f, h * 0.56f, w - 10, h * 0.55f, grain);
        using var hole = PaintKit.Fill(PaintKit.WithAlpha(Ink, 0.8f));
        // The plank's ends are at 4 and w - 4, so each hole sits 5 pixels in.
        canvas.DrawCircle(9, h * 0.5f, 1.8f, hole);
        canvas.DrawCircle(w - 9, h * 0.5f, 1.8f, hole);
    }

    /// <summary>A curved piece of eggshell.</summary>
    public static void Shell(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.12f, h * 0.6f);
        path.QuadTo(w * 0.5f, h * 0.02f, w * 0.88f, h * 0.55f);
        // From here the path goes back to the start in straight zigzag steps, which gives the
        // broken edge under the smooth dome.
        path.LineTo(w * 0.7f, h * 0.5f);
        path.LineTo(w * 0.58f, h * 0.66f);
        path.LineTo(w * 0.42f, h * 0.52f);
        path.LineTo(w * 0.28f, h * 0.68f);
        path.Close();
        Shaded(canvas, path, new SKPoint(0, 0), new SKPoint(w, h));
    }

    /// <summary>A single curved blade of grass.</summary>
    public static void Blade(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.42f, h * 0.96f);
        path.QuadTo(w * 0.3f, h * 0.5f, w * 0.62f, h * 0.04f);
        // Returns from the tip with its control point further right, 0.5 against 0.3. That sets
        // the blade's thickness: halfway up it is about 0.14 of w, or 9 pixels at 64.
        path.QuadTo(w * 0.5f, h * 0.5f, w * 0.58f, h * 0.96f);
        path.Close();
        Shaded(canvas, path, new SKPoint(w * 0.3f, 0), new SKPoint(w * 0.7f, h));
    }

    /// <summary>A falling drop, round at the bottom.</summary>
    public static void Drop(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.06f);
        path.CubicTo(w * 0.62f, h * 0.3f, w * 0.84f, h * 0.5f, w * 0.84f, h * 0.66f);
        // Starts at the right-hand side and sweeps 180 degrees clockwise through the bottom to the
        // left. The last argument is false, so the arc is joined to the curve before it; true
        // would start a new contour and break the outline.
        path.ArcTo(new SKRect(w * 0.16f, h * 0.32f, w * 0.84f, h * 0.96f), 0, 180, false);
        path.CubicTo(w * 0.16f, h * 0.5f, w * 0.38f, h * 0.3f, w * 0.5f, h * 0.06f);
        path.Close();
        Shaded(canvas, path, new SKPoint(w * 0.2f, 0), new SKPoint(w * 0.8f, h));
        PaintKit.Twinkle(canvas, w * 0.4f, h * 0.58f, w * 0.1f, 0.9f);
    }

    /// <summary>A flower petal with its vein.</summary>
    public static void Petal(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.94f);
        path.CubicTo(w * 0.08f, h * 0.6f, w * 0.24f, h * 0.08f, w * 0.5f, h * 0.06f);
        // Mirrors the curve above about the middle: 0.24 pairs with 0.76 and 0.08 with 0.92.
        // Change both together to keep the petal even.
        path.CubicTo(w * 0.76f, h * 0.08f, w * 0.92f, h * 0.6f, w * 0.5f, h * 0.94f);
        path.Close();
        Shaded(canvas, path, new SKPoint(0, 0), new SKPoint(w, h));
        using var vein = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.5f), 1.5f);
        canvas.DrawLine(w * 0.5f, h * 0.86f, w * 0.5f, h * 0.2f, vein);
    }

    /// <summary>A leaf with its stalk and midrib.</summary>
    public static void Leaf(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.1f, h * 0.9f);
        path.CubicTo(w * 0.1f, h * 0.3f, w * 0.5f, h * 0.08f, w * 0.92f, h * 0.08f);
        // The two sides are mirror images across the diagonal from bottom left to top right, and
        // the rib drawn below lies on that diagonal.
        path.CubicTo(w * 0.92f, h * 0.5f, w * 0.7f, h * 0.9f, w * 0.1f, h * 0.9f);
        path.Close();
        Shaded(canvas, path, new SKPoint(w, 0), new SKPoint(0, h));
        using var rib = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.55f), 1.6f);
        canvas.DrawLine(w * 0.1f, h * 0.9f, w * 0.8f, h * 0.2f, rib);
    }

    /// <summary>A scrap of cobweb: spokes and sagging threads.</summary>
    public static void Net(SKCanvas canvas, int w, int h)
    {
        // Half of w serves as the centre on both axes and h is not read, so the web is centred
        // only on a square canvas.
        float c = w / 2f;
        using var thread = PaintKit.Stroke(SKColors.White, 2.2f);
        using var halo = PaintKit.Stroke(PaintKit.WithAlpha(Shade, 0.6f), 4f);
        using var web = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * MathF.PI / 180f;
            web.MoveTo(c, c);
            // The spokes stop at 0.92 of the half width, about 29.4 of 32 pixels, so the 4-pixel
            // halo still fits inside the picture.
            web.LineTo(c + c * 0.92f * MathF.Cos(a), c + c * 0.92f * MathF.Sin(a));
        }
        for (int ring = 1; ring <= 3; ring++)
        {
            float r = c * 0.28f * ring;
            // Seven points for six sides: the last, at 360 degrees, falls on the first again and
            // closes the ring. The threads are straight from spoke to spoke, and the rings lie at
            // 0.28, 0.56 and 0.84 of the half width.
            for (int i = 0; i <= 6; i++)
            {
                float a = i * 60 * MathF.PI / 180f;
                var p = new SKPoint(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
                if (i == 0)
                    web.MoveTo(p);
                else
                    web.LineTo(p);
            }
        }
        // The same path is stroked twice, wide and grey first, so that about 0.9 pixel of halo
        // shows on either side of the white thread.
        canvas.DrawPath(web, halo);
        canvas.DrawPath(web, thread);
    }

    /// <summary>An envelope with its flap and a stamp.</summary>
    public static void Letter(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(4, h * 0.22f, w - 4, h * 0.78f);
        using var path = PaintKit.RoundRect(r, 3);
        Shaded(canvas, path, new SKPoint(0, r.Top), new SKPoint(0, r.Bottom));
        using var flap = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.75f), 1.8f);
        // Both flap lines end at one point, 2 pixels below the middle, and so form the V.
        canvas.DrawLine(r.Left, r.Top, r.MidX, r.MidY + 2, flap);
        canvas.DrawLine(r.Right, r.Top, r.MidX, r.MidY + 2, flap);
        using var stamp = PaintKit.Fill(PaintKit.WithAlpha(Ink, 0.6f));
        canvas.DrawRect(new SKRect(r.Right - 14, r.Top + 4, r.Right - 5, r.Top + 13), stamp);
    }

    /// <summary>A soft curled feather.</summary>
    public static void Feather(SKCanvas canvas, int w, int h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.2f, h * 0.94f);
        path.CubicTo(w * 0.2f, h * 0.5f, w * 0.5f, h * 0.1f, w * 0.86f, h * 0.06f);
        path.CubicTo(w * 0.8f, h * 0.5f, w * 0.5f, h * 0.8f, w * 0.2f, h * 0.94f);
        path.Close();
        Shaded(canvas, path, new SKPoint(w, 0), new SKPoint(0, h));
        using var quill = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.6f), 1.5f);
        canvas.DrawLine(w * 0.2f, h * 0.94f, w * 0.78f, h * 0.14f, quill);
        using var barb = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.3f), 1f);
        for (int i = 1; i < 5; i++)
        {
            // Gives 0.2, 0.4, 0.6 and 0.8, leaving the quill's two ends bare. The next line walks
            // the same line as the quill, since 0.2 + 0.58 = 0.78 and 0.94 - 0.8 = 0.14; move the
            // quill's ends and these numbers have to follow.
            float t = i / 5f;
            float x = w * (0.2f + 0.58f * t), y = h * (0.94f - 0.8f * t);
            canvas.DrawLine(x, y, x - w * 0.12f, y - h * 0.02f, barb);
        }
    }
}
