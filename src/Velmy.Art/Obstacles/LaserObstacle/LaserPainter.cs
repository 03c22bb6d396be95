/*
 * Paints the laser in five charge states and, as a picture of its own, the ring for its lens.
 * Recipes calls Laser with 0 to 4 lights lit, and that number changes only the bulbs, so the
 * states line up when swapped. Laser works outward from the centre of a fixed 128 cell and paints
 * back to front: emitters, housing, bulbs, lens. Ring uses its own smaller canvas at the same
 * pixels per unit, so its radius can be compared directly with the lens.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.LaserObstacle;

/// <summary>
/// The laser: a steel housing with an emitter on each side and a red lens, its charge lights lit one
/// per hit taken, and the glowing ring over the lens. Painted at the board's density on one cell.
/// </summary>
internal static class LaserPainter
{
    public const int Cell = 128;
    /// <summary>
    /// Sets how many bulbs are drawn. Their angles step by a fixed 90 degrees, so a fifth would
    /// land on the first, and each state also needs its own recipe.
    /// </summary>
    public const int Charges = 4;
    public const int RingSize = 56;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly SKColor Ink = PaintKit.Hex("#22203A");
    private static readonly SKColor SteelLight = PaintKit.Hex("#E8ECF6");
    private static readonly SKColor Steel = PaintKit.Hex("#9AA3BC");
    private static readonly SKColor SteelDark = PaintKit.Hex("#4A5068");
    private static readonly SKColor LensLight = PaintKit.Hex("#FFB3B8");
    private static readonly SKColor Lens = PaintKit.Hex("#F0283C");
    private static readonly SKColor LensDeep = PaintKit.Hex("#7A0616");
    private static readonly SKColor LightOff = PaintKit.Hex("#3A3550");
    private static readonly SKColor LightOn = PaintKit.Hex("#FF5A4A");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(LaserArt.ObstacleLaser, Cell, Cell, (c, w, h) => Laser(c, 0), ppu, Centre, Page: "laser");
        yield return new(LaserArt.ObstacleLaser1, Cell, Cell, (c, w, h) => Laser(c, 1), ppu, Centre, Page: "laser");
        yield return new(LaserArt.ObstacleLaser2, Cell, Cell, (c, w, h) => Laser(c, 2), ppu, Centre, Page: "laser");
        yield return new(LaserArt.ObstacleLaser3, Cell, Cell, (c, w, h) => Laser(c, 3), ppu, Centre, Page: "laser");
        yield return new(LaserArt.ObstacleLaser4, Cell, Cell, (c, w, h) => Laser(c, 4), ppu, Centre, Page: "laser");
        yield return new(LaserArt.ObstacleLaserRing, RingSize, RingSize, (c, w, h) => Ring(c), ppu, Centre, Page: "laser");
    }

    private static void Laser(SKCanvas canvas, int lit)
    {
        const float cx = 64, cy = 64;
        // The four emitters, one per beam direction, under the housing.
        for (int i = 0; i < 4; i++)
        {
            // One upright nozzle is turned about the centre to face up, right, down and left in
            // turn. Without Save and Restore the turns would add up to 0, 90, 270 and 540 degrees,
            // leaving a side empty.
            canvas.Save();
            canvas.RotateDegrees(90 * i, cx, cy);
            // The nozzle runs inward to y = 34, while the housing's flat top lies near 23, so the
            // housing painted later hides its inner end.
            var nozzle = new SKRect(cx - 13, 6, cx + 13, 34);
            using (var path = PaintKit.RoundRect(nozzle, 5))
            {
                PaintKit.DropShadow(canvas, path, 0, 3, 3, 0.35f);
                // Dark stops at both sides with light between them make the flat rectangle look
                // like a round tube.
                using var fill = PaintKit.Linear(new SKPoint(nozzle.Left, 0), new SKPoint(nozzle.Right, 0), [SteelDark, SteelLight, Steel, SteelDark], [0f, 0.35f, 0.65f, 1f]);
                canvas.DrawPath(path, fill);
                using var rim = PaintKit.Stroke(Ink, 3f);
                canvas.DrawPath(path, rim);
            }
            using (var tip = PaintKit.Fill(PaintKit.WithAlpha(Lens, 0.9f)))
                canvas.DrawRoundRect(new SKRect(cx - 7, 8, cx + 7, 13), 2, 2, tip);
            canvas.Restore();
        }

        // The housing: a rounded octagon of brushed steel.
        using var body = PaintKit.RoundedPolygon(PaintKit.RegularPolygon(cx, cy, 44, 8, 22.5f), 9);
        PaintKit.DropShadow(canvas, body, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(48, 44), 78, [SteelLight, Steel, SteelDark], [0f, 0.55f, 1f]))
            canvas.DrawPath(body, fill);
        using (var rim = PaintKit.Stroke(Ink, 3.5f))
            canvas.DrawPath(body, rim);
        PaintKit.Gloss(canvas, body, new SKRect(30, 22, 98, 58), 0.4f);

        // The charge lights, on the diagonals between the emitters.
        for (int i = 0; i < Charges; i++)
        {
            // Starts at the upper left and goes clockwise, since y points down. For i = 0 the
            // offset is about -21.9 on both axes, which puts the bulb at (42.1, 42.1).
            float a = (225f + 90f * i) * MathF.PI / 180f;
            float x = cx + 31 * MathF.Cos(a), y = cy + 31 * MathF.Sin(a);
            // Bulbs light in that same order: lit = 2 lights the upper left and upper right, 0
            // lights none and 4 lights all.
            bool on = i < lit;
            if (on)
            {
                // The glow goes under the bulb and fades out at radius 11. It reaches in to 20
                // from the centre, where the lens socket of radius 24, painted later, covers it.
                using var glow = PaintKit.Radial(new SKPoint(x, y), 11, [PaintKit.WithAlpha(LightOn, 0.8f), PaintKit.WithAlpha(LightOn, 0f)]);
                canvas.DrawCircle(x, y, 11, glow);
            }
            using (var bulb = PaintKit.Radial(new SKPoint(x - 1.5f, y - 1.5f), 6, on ? [SKColors.White, LightOn] : [Steel, LightOff]))
                canvas.DrawCircle(x, y, 5, bulb);
            using var ring = PaintKit.Stroke(Ink, 1.5f);
            canvas.DrawCircle(x, y, 5, ring);
        }

        // The lens.
        using var lens = new SKPath();
        lens.AddCircle(cx, cy, 20);
        // The socket is 4 wider than the lens all round and shows as a dark collar. The bulbs stop
        // at 26 from the centre, so it does not touch them.
        using (var socket = PaintKit.Fill(SteelDark))
            canvas.DrawCircle(cx, cy, 24, socket);
        using (var fill = PaintKit.Radial(new SKPoint(cx - 6, cy - 7), 28, [LensLight, Lens, LensDeep], [0f, 0.45f, 1f]))
            canvas.DrawPath(lens, fill);
        using (var rim = PaintKit.Stroke(Ink, 2.5f))
            canvas.DrawPath(lens, rim);
        PaintKit.Twinkle(canvas, cx - 7, cy - 8, 6, 0.9f);
    }

    private static void Ring(SKCanvas canvas)
    {
        const float cx = RingSize / 2f, cy = RingSize / 2f;
        using var ring = new SKPath();
        // A radius of 22 sits just outside the lens's 20. The glow stroke reaches 25.5 of the 28
        // available, leaving little room for its blur before the canvas edge.
        ring.AddCircle(cx, cy, 22);
        using (var glow = PaintKit.Stroke(PaintKit.WithAlpha(LightOn, 0.55f), 7f))
        {
            // Blurs only this wide stroke; the thin line drawn next has its own paint and stays
            // crisp on top.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawPath(ring, glow);
        }
        using (var line = PaintKit.Stroke(PaintKit.WithAlpha(LensLight, 0.9f), 2f))
        {
            // Dashes of 10 with gaps of 7 go round a circle about 138 long, roughly 8.1 repeats,
            // so the pattern depends on the radius.
            line.PathEffect = SKPathEffect.CreateDash([10f, 7f], 0f);
            canvas.DrawPath(ring, line);
        }
    }
}
