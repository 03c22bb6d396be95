using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>Obstacles that sit in a cell in place of a gem.</summary>
internal static class ObstaclePainter
{
    public const int Size = 128;

    /// <summary>A wooden crate: a dark frame with corner braces around three lighter planks, nailed at the corners.</summary>
    public static void Box(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(w * 0.07f, h * 0.07f, w * 0.93f, h * 0.93f);
        using var body = PaintKit.RoundRect(outer, w * 0.09f);
        PaintKit.DropShadow(canvas, body, 0, 4, 4, 0.4f);
        using (var frame = PaintKit.Vertical(outer, PaintKit.Hex("#B8742E"), PaintKit.Hex("#8A4F1C"), PaintKit.Hex("#6A3A14")))
            canvas.DrawPath(body, frame);

        var inner = new SKRect(w * 0.19f, h * 0.19f, w * 0.81f, h * 0.81f);
        float plank = inner.Height / 3f;
        for (int i = 0; i < 3; i++)
        {
            var r = new SKRect(inner.Left, inner.Top + i * plank + 1.5f, inner.Right, inner.Top + (i + 1) * plank - 1.5f);
            using var fill = PaintKit.Vertical(r, PaintKit.Hex("#F2B866"), PaintKit.Hex("#D9974A"));
            canvas.DrawRect(r, fill);
            // Grain: two faint streaks per plank.
            using var grain = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#9C5E22"), 0.35f), 1.5f);
            canvas.DrawLine(r.Left + r.Width * 0.08f, r.MidY - 3, r.Left + r.Width * 0.55f, r.MidY - 4, grain);
            canvas.DrawLine(r.Left + r.Width * 0.4f, r.MidY + 4, r.Right - r.Width * 0.1f, r.MidY + 3, grain);
        }

        // The brace from corner to corner that makes it read as a crate.
        using (var brace = new SKPath())
        {
            float t = w * 0.07f;
            brace.MoveTo(inner.Left, inner.Bottom - t);
            brace.LineTo(inner.Left + t, inner.Bottom);
            brace.LineTo(inner.Right, inner.Top + t);
            brace.LineTo(inner.Right - t, inner.Top);
            brace.Close();
            using var fill = PaintKit.Vertical(inner, PaintKit.Hex("#C98535"), PaintKit.Hex("#9A5B22"));
            canvas.DrawPath(brace, fill);
            using var edge = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A2F0F"), 0.6f), 1.5f);
            canvas.DrawPath(brace, edge);
        }

        using (var rim = PaintKit.Stroke(PaintKit.Hex("#4E2A0D"), 3f))
            canvas.DrawPath(body, rim);
        using (var innerRim = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#4E2A0D"), 0.8f), 2f))
            canvas.DrawRect(inner, innerRim);

        float n = w * 0.035f;
        foreach (var (x, y) in new[] { (outer.Left + w * 0.06f, outer.Top + h * 0.06f), (outer.Right - w * 0.06f, outer.Top + h * 0.06f), (outer.Left + w * 0.06f, outer.Bottom - h * 0.06f), (outer.Right - w * 0.06f, outer.Bottom - h * 0.06f) })
        {
            using var nail = PaintKit.Radial(new SKPoint(x - n * 0.3f, y - n * 0.3f), n * 1.2f, [PaintKit.Hex("#F4F1EA"), PaintKit.Hex("#8E8A85")]);
            canvas.DrawCircle(x, y, n, nail);
        }
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.25f, outer.Right, outer.Top + h * 0.3f), 0.22f);
    }
}
