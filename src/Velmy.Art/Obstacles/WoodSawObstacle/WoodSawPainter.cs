/*
 * Paints the wood saw and its long log with SkiaSharp. Recipes ties each key from WoodSawArt to a
 * size and a paint method, which later receives the canvas and the picture's width and height. The
 * saw is stacked from back to front, blade first and motor over it, while the log is one shaded
 * strip with the same grain and knot repeated in each cell.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.WoodSawObstacle;

/// <summary>The saw and the log it cuts through.</summary>
internal static class WoodSawPainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("woodsaw", WoodSawArt.ObstacleWoodSaw, 1, 1, WoodSaw);
        yield return Recipe("woodsaw", WoodSawArt.ObstacleWoodSawLog, 10, 1, Log);
    }

    /// <summary>The saw: a round toothed blade on a yellow motor body with a handle.</summary>
    private static void WoodSaw(SKCanvas canvas, int w, int h)
    {
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.3f;
        using var blade = new SKPath();
        // The 24 points lie 15 degrees apart and alternate between two radii, which makes 12
        // teeth. With w at 100, r is 30, so even points reach 36.6 and odd points stay at 30.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            float rr = i % 2 == 0 ? r * 1.22f : r;
            var pt = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            // The first point has to open the contour, or the outline would start from the canvas
            // origin.
            if (i == 0)
                blade.MoveTo(pt);
            else
                blade.LineTo(pt);
        }
        blade.Close();
        PaintKit.DropShadow(canvas, blade, 0, 4, 4, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.4f, [SKColors.White, Steel, SteelDark]))
            canvas.DrawPath(blade, fill);
        Outline(canvas, blade, 3f);
        // The motor reaches 0.2w from the centre along each axis and the blade at least 0.3w, so
        // the teeth stay visible all round it.
        var motor = new SKRect(w * 0.3f, h * 0.3f, w * 0.7f, h * 0.7f);
        using var motorPath = PaintKit.RoundRect(motor, w * 0.08f);
        using (var fill = PaintKit.Vertical(motor, PaintKit.Hex("#FFE45A"), PaintKit.Hex("#F0A010"), PaintKit.Hex("#A05A00")))
            canvas.DrawPath(motorPath, fill);
        Outline(canvas, motorPath, 3f);
        using (var grille = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.7f), 2.5f))
        {
            for (int i = 0; i < 3; i++)
                canvas.DrawLine(motor.Left + 10, motor.Top + 12 + i * 9, motor.Right - 10, motor.Top + 12 + i * 9, grille);
        }
        Bolt(canvas, cx, motor.Bottom - 12, 6);
    }

    /// <summary>The whole log, ten cells long: bark above and below, light wood between, knots along it.</summary>
    private static void Log(SKCanvas canvas, int w, int h)
    {
        // The strip spans the full width with no side margin, so the wood runs right up to both
        // ends of the picture.
        var r = new SKRect(0, h * 0.24f, w, h * 0.76f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#8A5424"), PaintKit.Hex("#D49A5A"), PaintKit.Hex("#F0C488"), PaintKit.Hex("#B07038"), PaintKit.Hex("#6A3A14")))
            canvas.DrawRect(r, fill);
        using var bark = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3A1E08"), 0.7f), 3f);
        canvas.DrawLine(0, r.Top + 2, w, r.Top + 2, bark);
        canvas.DrawLine(0, r.Bottom - 2, w, r.Bottom - 2, bark);
        // One pass for each cell of width: a log ten cells wide gets cells 0 to 9, with x0 as the
        // left edge of each.
        for (int cell = 0; cell < w / Cell; cell++)
        {
            float x0 = cell * Cell;
            canvas.DrawLine(x0 + Cell * 0.1f, h * 0.4f, x0 + Cell * 0.45f, h * 0.38f, bark);
            canvas.DrawLine(x0 + Cell * 0.5f, h * 0.6f, x0 + Cell * 0.9f, h * 0.62f, bark);
            // The shade is centred at 0.7 of the cell, the middle of the oval below, so moving the
            // knot means changing both.
            using var knot = PaintKit.Radial(new SKPoint(x0 + Cell * 0.7f, h * 0.45f), 8, [PaintKit.Hex("#5A2E10"), PaintKit.Hex("#B07038")]);
            canvas.DrawOval(new SKRect(x0 + Cell * 0.64f, h * 0.41f, x0 + Cell * 0.76f, h * 0.49f), knot);
        }
    }
}
