/*
 * Paints the dynamite crate and a single rod as separate sprites, so rods can be placed and
 * coloured apart from the crate. Recipes ties the two painters to their names and sizes.
 * DynamiteBox leaves the upper third of its canvas empty for the rods and builds up from body to
 * warning band, rim and bolts. DynamiteRod uses near-white tones so that a tint keeps its shading.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.DynamiteBoxObstacle;

/// <summary>The red danger crate and the rods that stand in it.</summary>
internal static class DynamiteBoxPainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("dynamite", DynamiteBoxArt.ObstacleDynamiteBox, 2, 2, DynamiteBox);
        yield return Recipe("dynamite", DynamiteBoxArt.ObstacleDynamiteRod, 0.375f, 1.25f, DynamiteRod);
    }

    /// <summary>A red crate with "danger" stripes, open at the top where the rods stand.</summary>
    private static void DynamiteBox(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(w * 0.05f, h * 0.36f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(outer, w * 0.04f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#E0663A"), PaintKit.Hex("#B03A1A"), PaintKit.Hex("#6A1C08")))
            canvas.DrawPath(body, fill);
        canvas.Save();
        // The stripes start and end beyond the band's sides, so the clip trims them to the crate's
        // rounded shape.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        var band = new SKRect(outer.Left, h * 0.58f, outer.Right, h * 0.74f);
        using (var yellow = PaintKit.Fill(PaintKit.Hex("#FFD23C")))
            canvas.DrawRect(band, yellow);
        using (var black = PaintKit.Fill(Ink))
        {
            // Stripes are 0.6 of the band's height wide and repeat every 1.2, so black and yellow
            // come out equal. Starting one band height to the left lets the first slanted stripe
            // still reach the band's top left corner.
            for (float x = band.Left - band.Height; x < band.Right; x += band.Height * 1.2f)
            {
                using var stripe = new SKPath();
                stripe.MoveTo(x, band.Bottom);
                stripe.LineTo(x + band.Height * 0.6f, band.Bottom);
                stripe.LineTo(x + band.Height * 1.2f, band.Top);
                stripe.LineTo(x + band.Height * 0.6f, band.Top);
                stripe.Close();
                canvas.DrawPath(stripe, black);
            }
        }
        // The clip must be lifted here, or the band's edge and the rim, which is wider than the
        // body, would be cut at the crate's sides.
        canvas.Restore();
        using (var edge = PaintKit.Stroke(Ink, 3f))
            canvas.DrawRect(band, edge);
        // The rim of the open top.
        var rim = new SKRect(w * 0.03f, h * 0.33f, w * 0.97f, h * 0.42f);
        using var rimPath = PaintKit.RoundRect(rim, 6);
        using (var fill = PaintKit.Vertical(rim, PaintKit.Hex("#FF9A6A"), PaintKit.Hex("#C24A20")))
            canvas.DrawPath(rimPath, fill);
        Outline(canvas, rimPath, 3f);
        // Bolt positions are fractions of the canvas, one near each corner; the rows at 0.48h and
        // 0.9h lie clear of the band, which spans 0.58h to 0.74h.
        foreach (var (x, y) in new[] { (0.1f, 0.48f), (0.9f, 0.48f), (0.1f, 0.9f), (0.9f, 0.9f) })
            Bolt(canvas, w * x, h * y, w * 0.022f);
        Outline(canvas, body, 5f);
    }

    /// <summary>A stick of dynamite, pale so its colour can be tinted in, with a fuse on top.</summary>
    private static void DynamiteRod(SKCanvas canvas, int w, int h)
    {
        var stick = new SKRect(w * 0.14f, h * 0.14f, w * 0.86f, h * 0.97f);
        using var path = PaintKit.RoundRect(stick, w * 0.2f);
        // The shading runs across the stick with white in the middle, which makes it look round.
        using (var fill = PaintKit.Linear(new SKPoint(stick.Left, 0), new SKPoint(stick.Right, 0), [PaintKit.Hex("#D8D2E6"), SKColors.White, PaintKit.Hex("#A49CBA")]))
            canvas.DrawPath(path, fill);
        // See-through ink darkens the stick without hiding the shading, or a tint, beneath it.
        using (var band = PaintKit.Fill(PaintKit.WithAlpha(Ink, 0.35f)))
        {
            canvas.DrawRect(new SKRect(stick.Left, h * 0.3f, stick.Right, h * 0.36f), band);
            canvas.DrawRect(new SKRect(stick.Left, h * 0.8f, stick.Right, h * 0.86f), band);
        }
        Outline(canvas, path, 3f);
        using (var fuse = PaintKit.Stroke(PaintKit.Hex("#3A2A1A"), 3f))
        {
            using var curl = new SKPath();
            // The fuse begins at 0.15h, just inside the stick's top at 0.14h, and is drawn after
            // the outline so that it looks joined on.
            curl.MoveTo(w * 0.5f, h * 0.15f);
            curl.QuadTo(w * 0.8f, h * 0.08f, w * 0.6f, h * 0.02f);
            canvas.DrawPath(curl, fuse);
        }
    }
}
