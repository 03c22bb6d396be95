/*
 * Paints the snail and offers it as the single sprite recipe of the "snail" page. The body comes
 * first, then stalks, eyes and mouth, and the shell last, so that it lies over the snail's back.
 * The coordinates are literal and fit a 128 pixel canvas; w and h are not used.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.SnailObstacle;

/// <summary>The snail with its golden shell.</summary>
internal static class SnailPainter
{
    /// <summary>
    /// The literal coordinates in Snail depend on this side length, so changing it alone would
    /// misplace the drawing.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(SnailArt.ObstacleSnail, Size, Size, Snail, ppu, Centre, Page: "snail");
    }

    /// <summary>A snail with a golden spiral shell on a purple body, eyes on stalks.</summary>
    public static void Snail(SKCanvas canvas, int w, int h)
    {
        using var body = new SKPath();
        // The outline starts at the tail on the left, runs along the back, rises to the head near
        // x = 114 and returns along the ground.
        body.MoveTo(14, 104);
        body.CubicTo(14, 88, 30, 84, 50, 86);
        body.LineTo(92, 86);
        body.CubicTo(102, 86, 104, 70, 100, 56);
        body.CubicTo(98, 46, 112, 44, 114, 56);
        body.CubicTo(118, 76, 112, 108, 92, 110);
        body.LineTo(26, 112);
        body.CubicTo(18, 112, 14, 108, 14, 104);
        body.Close();
        PaintKit.DropShadow(canvas, body, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(body.Bounds, PaintKit.Hex("#D49BE8"), PaintKit.Hex("#A64EC4"), PaintKit.Hex("#6A2488")))
            canvas.DrawPath(body, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 2.5f))
            canvas.DrawPath(body, edge);

        // Eye stalks with their eyes.
        using (var stalk = PaintKit.Stroke(PaintKit.Hex("#9A44B8"), 4f))
        {
            canvas.DrawLine(104, 54, 98, 28, stalk);
            canvas.DrawLine(110, 54, 116, 30, stalk);
        }
        // The eyes are centred 2 above the ends of the stalks, so each white disc covers its
        // stalk's tip.
        foreach (var (x, y) in new[] { (98f, 26f), (116f, 28f) })
        {
            using (var white = PaintKit.Fill(SKColors.White))
                canvas.DrawCircle(x, y, 6, white);
            // Both pupils are shifted by the same amount right and down, which makes the eyes look
            // one way.
            using (var pupil = PaintKit.Fill(PaintKit.Hex("#2A1030")))
                canvas.DrawCircle(x + 1.5f, y + 1, 3, pupil);
            using var ring = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 1.5f);
            canvas.DrawCircle(x, y, 6, ring);
        }
        using (var smile = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 2f))
        {
            using var mouth = new SKPath();
            mouth.MoveTo(102, 70);
            mouth.QuadTo(107, 75, 112, 70);
            canvas.DrawPath(mouth, smile);
        }

        // The shell: a disc with a spiral groove.
        var c = new SKPoint(56, 62);
        using var shell = new SKPath();
        shell.AddCircle(c.X, c.Y, 40);
        PaintKit.DropShadow(canvas, shell, 2, 4, 3, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(c.X - 14, c.Y - 16), 58, [PaintKit.Hex("#FFF3B0"), PaintKit.Hex("#F4C443"), PaintKit.Hex("#C27A12")]))
            canvas.DrawPath(shell, fill);
        using (var spiral = new SKPath())
        {
            spiral.MoveTo(c.X, c.Y);
            for (int i = 1; i <= 60; i++)
            {
                // Angle and radius grow together, giving an even spiral. Sixty steps of 0.21
                // radians make about two turns, each about 17 pixels further out. The last radius
                // is 1.5 + 60 * 0.58 = 36.3; with half the groove's width that is 38.3, just
                // inside the rim's inner edge at 38.5, so more steps would run into the rim.
                float a = i * 0.21f;
                float r = 1.5f + i * 0.58f;
                spiral.LineTo(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            }
            using var groove = PaintKit.Stroke(PaintKit.Hex("#8A5208"), 4f);
            canvas.DrawPath(spiral, groove);
            using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.45f), 1.5f);
            canvas.Save();
            // Draws the same spiral again, slightly up and left, as a thin light edge on the
            // groove. The shift is undone afterwards so gloss and rim stay on the shell.
            canvas.Translate(-1.5f, -1.5f);
            canvas.DrawPath(spiral, shine);
            canvas.Restore();
        }
        PaintKit.Gloss(canvas, shell, new SKRect(20, 18, 80, 60), 0.45f);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#7A4A08"), 3f))
            canvas.DrawPath(shell, rim);
    }
}
