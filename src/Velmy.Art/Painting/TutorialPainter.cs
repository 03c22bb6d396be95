/*
 * Paints two pointers for the tutorials, a hand and an arrow, each as one silhouette that gets a
 * shadow, a gradient fill, gloss and a shared dark outline in that order. Shapes sit at fixed
 * pixel positions, while w and h only stretch some of the gradients. Neither method keeps state.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The tutorials' pointers: a gloved hand pointing up with its fingertip at the top, and a bouncing arrow.</summary>
internal static class TutorialPainter
{
    /// <summary>
    /// The fingertip lies at x = 52, y = 6 in a square of this side, so whatever aims the hand at a
    /// target depends on those positions.
    /// </summary>
    public const int HandSize = 160;
    public const int ArrowSize = 128;
    private static readonly SKColor Ink = PaintKit.Hex("#3A1E2E");

    /// <summary>A white glove, index finger up; the fingertip is at the top, a third from the left.</summary>
    public static void Hand(SKCanvas canvas, int w, int h)
    {
        using var glove = new SKPath();
        // Index finger.
        glove.AddRoundRect(new SKRoundRect(new SKRect(38, 6, 66, 96), 14, 14));
        // The folded fingers and the palm.
        glove.AddRoundRect(new SKRoundRect(new SKRect(60, 58, 88, 104), 13, 13));
        glove.AddRoundRect(new SKRoundRect(new SKRect(82, 64, 108, 108), 12, 12));
        glove.AddRoundRect(new SKRoundRect(new SKRect(102, 72, 126, 112), 11, 11));
        glove.AddRoundRect(new SKRoundRect(new SKRect(36, 78, 124, 146), 26, 26));
        // Thumb across the palm.
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRoundRect(new SKRect(14, 84, 64, 112), 14, 14));
        // The union merges the overlapping rounded boxes into one outline, so the later stroke
        // draws no lines inside the hand. If the operation yields null, the glove is used without
        // its thumb.
        using var hand = glove.Op(thumb, SKPathOp.Union) ?? new SKPath(glove);
        PaintKit.DropShadow(canvas, hand, 4, 6, 5, 0.45f);
        using (var fill = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#F1ECF6"), PaintKit.Hex("#C9C0D8")))
            canvas.DrawPath(hand, fill);
        PaintKit.Gloss(canvas, hand, new SKRect(30, 0, 80, 60), 0.5f);
        using (var crease = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.45f), 2.5f))
        {
            // Merging removed the borders between the fingers, and these short lines draw them
            // back in.
            canvas.DrawLine(64, 84, 64, 100, crease);
            canvas.DrawLine(86, 90, 86, 104, crease);
            canvas.DrawLine(106, 94, 106, 106, crease);
        }
        using (var edge = PaintKit.Stroke(Ink, 4))
            canvas.DrawPath(hand, edge);
        // The cuff.
        var cuff = new SKRect(44, 138, 118, 156);
        // Painted after the hand's outline so that it covers the palm's lower end at 146.
        using var cuffPath = PaintKit.RoundRect(cuff, 7);
        using (var band = PaintKit.Vertical(cuff, PaintKit.Hex("#B58CFF"), PaintKit.Hex("#7A4FD0"), PaintKit.Hex("#4E2D96")))
            canvas.DrawPath(cuffPath, band);
        using (var edge = PaintKit.Stroke(Ink, 3.5f))
            canvas.DrawPath(cuffPath, edge);
    }

    /// <summary>A fat golden arrow pointing down.</summary>
    public static void ArrowDown(SKCanvas canvas, int w, int h)
    {
        // The corners go clockwise from the top left and mirror each other about x = 64, with the
        // tip at y = 118.
        var points = new SKPoint[]
        {
            new(44, 10), new(84, 10), new(84, 62), new(112, 62), new(64, 118), new(16, 62), new(44, 62),
        };
        using var arrow = PaintKit.RoundedPolygon(points, 6);
        PaintKit.DropShadow(canvas, arrow, 0, 5, 4, 0.45f);
        using (var fill = PaintKit.Vertical(new SKRect(0, 10, w, 118), PaintKit.Hex("#FFF3A6"), PaintKit.Hex("#FFC93C"), PaintKit.Hex("#E08A12")))
            canvas.DrawPath(arrow, fill);
        PaintKit.Gloss(canvas, arrow, new SKRect(16, 4, 112, 50), 0.55f);
        using (var edge = PaintKit.Stroke(Ink, 4))
            canvas.DrawPath(arrow, edge);
    }
}
