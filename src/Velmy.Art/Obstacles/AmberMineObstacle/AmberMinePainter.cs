/*
 * Paints the two board pictures of the amber mine, which AmberMineArt publishes through Recipes.
 * Both recipes call the same routine and differ in a flag that adds cracks, so the silhouettes
 * match and one can replace the other in place. The drawing goes back to front on literal
 * coordinates, with a clip held only while the band, rivets and cracks are painted.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.AmberMineObstacle;

/// <summary>The amber mine, painted at the board's density on one cell.</summary>
internal static class AmberMinePainter
{
    /// <summary>
    /// The mine is drawn at literal coordinates for 128 px and the size handed to the recipe's
    /// callback is ignored, so another value here would resize the canvas but not the mine.
    /// </summary>
    public const int Cell = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly SKColor Ink = PaintKit.Hex("#3A2410");
    private static readonly SKColor AmberLight = PaintKit.Hex("#FFE08A");
    private static readonly SKColor Amber = PaintKit.Hex("#F29A1E");
    private static readonly SKColor AmberDeep = PaintKit.Hex("#A4500C");
    private static readonly SKColor Iron = PaintKit.Hex("#5A5466");
    private static readonly SKColor IronLight = PaintKit.Hex("#9C96AC");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(AmberMineArt.ObstacleAmberMine, Cell, Cell, (c, w, h) => AmberMine(c, cracked: false), ppu, Centre, Page: "ambermine");
        yield return new(AmberMineArt.ObstacleAmberMineCracked, Cell, Cell, (c, w, h) => AmberMine(c, cracked: true), ppu, Centre, Page: "ambermine");
    }

    private static void AmberMine(SKCanvas canvas, bool cracked)
    {
        // A circle of radius 46 round (64, 72), set low to leave room for the cap and wick.
        var orb = new SKRect(18, 26, 110, 118);
        using var body = new SKPath();
        body.AddOval(orb);
        PaintKit.DropShadow(canvas, body, 0, 5, 4, 0.4f);
        // The light's centre is about 24 px from the orb's, so the far edge lies about 24 + 46 =
        // 70 px away, where the deep amber is reached.
        using (var fill = PaintKit.Radial(new SKPoint(50, 52), 70, [AmberLight, Amber, AmberDeep], [0f, 0.5f, 1f]))
            canvas.DrawPath(body, fill);

        // A trapped glow in the amber, and the iron band that holds the charge.
        using (var core = PaintKit.Radial(new SKPoint(64, 74), 26, [PaintKit.WithAlpha(SKColors.White, 0.55f), PaintKit.WithAlpha(AmberLight, 0f)]))
            canvas.DrawCircle(64, 74, 26, core);
        canvas.Save();
        // The band is wider than the orb, 10 to 118 against 18 to 110, and this clip cuts its ends
        // to the curve. It has to be restored before the rim is stroked, or the rim would lose its
        // outer half.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        var band = new SKRect(10, 64, 118, 80);
        using (var iron = PaintKit.Vertical(band, IronLight, Iron, PaintKit.Mix(Iron, Ink, 0.5f)))
            canvas.DrawRect(band, iron);
        using (var rivet = PaintKit.Fill(IronLight))
        {
            foreach (float x in new[] { 30f, 52f, 76f, 98f })
                canvas.DrawCircle(x, 72, 3.2f, rivet);
        }
        if (cracked)
        {
            // Three separate splits share one path. They stop short of the band at y = 64 to 80,
            // so the iron looks unbroken.
            using var split = new SKPath();
            split.MoveTo(34, 40);
            split.LineTo(46, 54);
            split.LineTo(40, 62);
            split.MoveTo(84, 92);
            split.LineTo(74, 100);
            split.LineTo(80, 112);
            split.MoveTo(92, 44);
            split.LineTo(82, 56);
            PaintKit.Crack(canvas, split, PaintKit.WithAlpha(Ink, 0.85f), 3.5f, PaintKit.WithAlpha(AmberLight, 0.8f), 1.2f, 1.5f, 1.5f);
        }
        canvas.Restore();
        using (var rim = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.8f), 3f))
            canvas.DrawPath(body, rim);
        PaintKit.Gloss(canvas, body, new SKRect(28, 30, 78, 56), 0.45f);

        // The cap and the wick the fuse runs down.
        var cap = new SKRect(54, 18, 74, 32);
        // The cap reaches down to y = 32 and the orb begins at 26, so it has to come after the
        // orb's rim and gloss to sit on top.
        using (var capPath = PaintKit.RoundRect(cap, 4))
        using (var capFill = PaintKit.Vertical(cap, IronLight, Iron))
        using (var capRim = PaintKit.Stroke(Ink, 2f))
        {
            canvas.DrawPath(capPath, capFill);
            canvas.DrawPath(capPath, capRim);
        }
        using var wick = new SKPath();
        wick.MoveTo(64, 18);
        wick.CubicTo(66, 10, 74, 8, 78, 12);
        using (var cord = PaintKit.Stroke(PaintKit.Hex("#6B4A2A"), 3.5f))
            canvas.DrawPath(wick, cord);
    }
}
