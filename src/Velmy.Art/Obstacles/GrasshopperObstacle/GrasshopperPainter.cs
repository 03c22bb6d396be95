/*
 * Draws one front-facing hopper from fixed coordinates on a 128 cell and offers it as a single
 * sprite recipe. The parts go down from back to front: antennae, hind legs, body, head, then face,
 * and each later part hides the joins of those before it. Reordering the blocks would therefore
 * expose line ends and overlaps. The left leg is drawn as written and the right one is the same
 * path mirrored, while the antennae are written out for both sides.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.GrasshopperObstacle;

/// <summary>
/// The grasshopper: a round green hopper seen from the front, big eyes, antennae and its folded jumping
/// legs at its sides. Painted at the board's density on one cell.
/// </summary>
internal static class GrasshopperPainter
{
    public const int Cell = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly SKColor Ink = PaintKit.Hex("#173A12");
    private static readonly SKColor GreenLight = PaintKit.Hex("#D4FF8A");
    private static readonly SKColor Green = PaintKit.Hex("#6CD13A");
    private static readonly SKColor GreenDark = PaintKit.Hex("#2B7A1E");
    private static readonly SKColor Belly = PaintKit.Hex("#F2FFB8");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        // The lambda drops the width and height it is given, so changing Cell would resize the
        // canvas but not the drawing.
        yield return new(GrasshopperArt.CollectableGrasshopper, Cell, Cell, (c, w, h) => Grasshopper(c), ArtPainter.BoardPixelsPerUnit, Centre, Page: "grasshopper");
    }

    private static void Grasshopper(SKCanvas canvas)
    {
        // Antennae first, behind the head.
        using (var feeler = PaintKit.Stroke(Ink, 3f))
        {
            using var left = new SKPath();
            // The antenna starts inside the head oval, which is painted later and covers its root.
            left.MoveTo(54, 34);
            left.CubicTo(48, 18, 36, 10, 24, 12);
            canvas.DrawPath(left, feeler);
            using var right = new SKPath();
            right.MoveTo(74, 34);
            right.CubicTo(80, 18, 92, 10, 104, 12);
            canvas.DrawPath(right, feeler);
        }
        using (var tip = PaintKit.Fill(GreenDark))
        {
            canvas.DrawCircle(24, 12, 4, tip);
            canvas.DrawCircle(104, 12, 4, tip);
        }

        // The folded hind legs: a long thigh up each side and the shin back down.
        foreach (int side in new[] { -1, 1 })
        {
            // Save and Restore keep the mirroring to one leg; without them the body and head would
            // be drawn flipped too.
            canvas.Save();
            if (side > 0)
            {
                // Together these two calls send x to 128 - x, so the shin's top at 20 lands at
                // 108. The order matters: translating first would give -x - 128, which is off the
                // canvas.
                canvas.Scale(-1, 1);
                canvas.Translate(-Cell, 0);
            }
            using var thigh = new SKPath();
            thigh.MoveTo(30, 104);
            thigh.CubicTo(6, 92, 6, 56, 20, 46);
            thigh.CubicTo(30, 42, 36, 58, 38, 84);
            thigh.Close();
            PaintKit.DropShadow(canvas, thigh, 0, 4, 3, 0.35f);
            // The gradient is mirrored along with the path, so the light end is on the upper outer
            // side of both thighs.
            using (var fill = PaintKit.Linear(new SKPoint(8, 50), new SKPoint(38, 100), [GreenLight, Green, GreenDark]))
                canvas.DrawPath(thigh, fill);
            using (var rim = PaintKit.Stroke(Ink, 3f))
                canvas.DrawPath(thigh, rim);
            using (var shin = PaintKit.Stroke(GreenDark, 5f))
                canvas.DrawLine(20, 48, 14, 112, shin);
            using (var foot = PaintKit.Fill(Ink))
                canvas.DrawOval(new SKRect(8, 108, 22, 116), foot);
            canvas.Restore();
        }

        // Body and head.
        using var body = new SKPath();
        // The body starts at x = 34 while the thighs reach in to 38, so it overlaps their inner
        // edges and the legs look tucked behind it.
        body.AddOval(new SKRect(34, 56, 94, 118));
        PaintKit.DropShadow(canvas, body, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(56, 72), 60, [GreenLight, Green, GreenDark], [0f, 0.55f, 1f]))
            canvas.DrawPath(body, fill);
        // The glow fades to the same colour at zero alpha over a radius of 22, but the shape ends
        // at 18, so a faint edge remains visible.
        using (var belly = PaintKit.Radial(new SKPoint(64, 96), 22, [Belly, PaintKit.WithAlpha(Belly, 0f)]))
            canvas.DrawOval(new SKRect(46, 78, 82, 114), belly);
        using (var stripes = PaintKit.Stroke(PaintKit.WithAlpha(GreenDark, 0.55f), 2f))
        {
            // Angles run clockwise from the right with y pointing down: 20 plus a sweep of 140
            // passes through 90, the bottom, so the stripe sags.
            canvas.DrawArc(new SKRect(44, 86, 84, 110), 20, 140, false, stripes);
            canvas.DrawArc(new SKRect(46, 96, 82, 116), 25, 130, false, stripes);
        }
        using (var rim = PaintKit.Stroke(Ink, 3f))
            canvas.DrawPath(body, rim);

        using var head = new SKPath();
        // The head's lower edge at 80 lies well below the body's top at 56, so painting it later
        // hides the neck join.
        head.AddOval(new SKRect(30, 26, 98, 80));
        PaintKit.DropShadow(canvas, head, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Radial(new SKPoint(52, 40), 64, [GreenLight, Green, GreenDark], [0f, 0.6f, 1f]))
            canvas.DrawPath(head, fill);
        using (var rim = PaintKit.Stroke(Ink, 3f))
            canvas.DrawPath(head, rim);
        PaintKit.Gloss(canvas, head, new SKRect(40, 28, 88, 50), 0.4f);

        // Big eyes, a smile and rosy cheeks.
        foreach (float x in new[] { 50f, 78f })
        {
            // Eye centres are 14 either side of the middle line at 64. Each eye is 22 wide, which
            // leaves a gap of 6 between them.
            using (var white = PaintKit.Fill(SKColors.White))
                canvas.DrawOval(new SKRect(x - 11, 40, x + 11, 64), white);
            using (var edge = PaintKit.Stroke(Ink, 2.5f))
                canvas.DrawOval(new SKRect(x - 11, 40, x + 11, 64), edge);
            using (var pupil = PaintKit.Fill(Ink))
                canvas.DrawOval(new SKRect(x - 6, 47, x + 6, 62), pupil);
            // Both highlights shift left by 2.5 rather than mirroring, so the light seems to come
            // from one side.
            PaintKit.Twinkle(canvas, x - 2.5f, 51, 4, 0.95f);
        }
        using (var cheek = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF8A8A"), 0.45f)))
        {
            canvas.DrawOval(new SKRect(34, 62, 46, 70), cheek);
            canvas.DrawOval(new SKRect(82, 62, 94, 70), cheek);
        }
        using var smile = PaintKit.Stroke(Ink, 2.5f);
        // This uses the same downward arc as the belly stripes; a start angle of 200 would turn
        // the smile into a frown.
        canvas.DrawArc(new SKRect(56, 60, 72, 72), 20, 140, false, smile);
    }
}
