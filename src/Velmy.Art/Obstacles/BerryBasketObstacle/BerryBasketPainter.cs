/*
 * Paints the berry basket's board pictures, which BerryBasketArt publishes through Recipes. One
 * routine draws the basket full or empty on the same outline, so the two can be swapped in place.
 * Another draws the strip of three marks as small pictures of its own, one for each count of lit
 * marks from none to two. Both work back to front at literal coordinates, and berries and lit
 * marks take their colours from GemPalette.Blue, so a change to that palette shows here as well.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.BerryBasketObstacle;

/// <summary>
/// The berry basket: a wicker basket heaped with blue berries, the same basket emptied, and the row of
/// marks under it that fill one per hit. Painted at the board's density on one cell.
/// </summary>
internal static class BerryBasketPainter
{
    /// <summary>
    /// The basket is laid out in literal coordinates for this size, so changing it would resize the
    /// canvas but not the drawing.
    /// </summary>
    public const int Cell = 128;
    /// <summary>
    /// The plate follows these two sizes, but the marks' x positions are fixed round 36, half of
    /// 72, so a new width needs new positions in Marks.
    /// </summary>
    public const int MarksWidth = 72;
    public const int MarksHeight = 28;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly SKColor Ink = PaintKit.Hex("#3A2410");
    private static readonly SKColor WickerLight = PaintKit.Hex("#F4C77A");
    private static readonly SKColor Wicker = PaintKit.Hex("#C9873A");
    private static readonly SKColor WickerDark = PaintKit.Hex("#7A4A18");
    private static readonly SKColor Leaf = PaintKit.Hex("#4CB848");
    private static readonly SKColor LeafDark = PaintKit.Hex("#1F6A2A");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(BerryBasketArt.ObstacleBerryBasket, Cell, Cell, (c, w, h) => Basket(c, full: true), ppu, Centre, Page: "berrybasket");
        yield return new(BerryBasketArt.ObstacleBerryBasketEmpty, Cell, Cell, (c, w, h) => Basket(c, full: false), ppu, Centre, Page: "berrybasket");
        // The marks set OnTop and name no page, while the basket pictures do the reverse.
        yield return new(BerryBasketArt.ObstacleBerryBasketHits0, MarksWidth, MarksHeight, (c, w, h) => Marks(c, 0), ppu, Centre, OnTop: true);
        yield return new(BerryBasketArt.ObstacleBerryBasketHits1, MarksWidth, MarksHeight, (c, w, h) => Marks(c, 1), ppu, Centre, OnTop: true);
        yield return new(BerryBasketArt.ObstacleBerryBasketHits2, MarksWidth, MarksHeight, (c, w, h) => Marks(c, 2), ppu, Centre, OnTop: true);
    }

    private static void Basket(SKCanvas canvas, bool full)
    {
        // The handle, behind everything.
        using (var handle = new SKPath())
        {
            handle.MoveTo(26, 64);
            // The control points at y = 8 pull the arch up only to y = 22, since the curve does
            // not reach them. Its ends at y = 64 are covered later by the rolled rim.
            handle.CubicTo(26, 8, 102, 8, 102, 64);
            // Three strokes of falling width run along one path: 12 px of ink under 8 px of wicker
            // leaves a 2 px outline on either side.
            using var back = PaintKit.Stroke(Ink, 12f);
            canvas.DrawPath(handle, back);
            using var front = PaintKit.Stroke(WickerDark, 8f);
            canvas.DrawPath(handle, front);
            using var light = PaintKit.Stroke(PaintKit.WithAlpha(WickerLight, 0.7f), 2.5f);
            canvas.DrawPath(handle, light);
        }

        // The rim's inside, seen over the front.
        var inner = new SKRect(18, 52, 110, 74);
        // Only the top of this oval, from y = 52 to 58, stays in view, because the rolled rim and
        // the body are painted over the rest.
        using (var hollow = PaintKit.Fill(PaintKit.Mix(WickerDark, Ink, 0.45f)))
            canvas.DrawOval(inner, hollow);

        // The berries go between the hollow and the body, so the front of the basket hides their
        // lower parts and they seem to sit inside. Later entries overlap earlier ones, and without
        // them the dark hollow shows.
        if (full)
        {
            (float x, float y, float r)[] berries = [(34, 56, 11), (52, 50, 12), (72, 49, 12), (92, 56, 11), (44, 62, 11), (63, 60, 12), (82, 62, 11), (60, 42, 10)];
            foreach (var (x, y, r) in berries)
                Berry(canvas, x, y, r);
            Sprig(canvas, 76, 38);
        }

        // The basket's body: woven bands that narrow to the foot.
        using var body = new SKPath();
        body.MoveTo(14, 64);
        body.LineTo(114, 64);
        body.CubicTo(112, 92, 100, 114, 88, 116);
        body.LineTo(40, 116);
        body.CubicTo(28, 114, 16, 92, 14, 64);
        body.Close();
        PaintKit.DropShadow(canvas, body, 0, 5, 4, 0.4f);
        // The curves' control points lie within the outline's extent, so the bounds are the basket
        // itself, y = 64 to 116, and the gradient runs from rim to foot.
        using (var fill = PaintKit.Vertical(body.Bounds, WickerLight, Wicker, WickerDark))
            canvas.DrawPath(body, fill);
        canvas.Save();
        // The weave is drawn past the sides and the foot and cut to shape here; the clip is lifted
        // before the outline, which needs its full width.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var weave = PaintKit.Stroke(PaintKit.WithAlpha(WickerDark, 0.65f), 2.5f))
        {
            // Gives lines at y = 76, 87, 98 and 109; the next would be 120, below the foot.
            for (float y = 76; y < 118; y += 11)
                canvas.DrawLine(10, y, 118, y, weave);
            for (int row = 0; row < 5; row++)
            {
                // The rows start at 65, 76, 87, 98 and 109, so from the second on they begin on a
                // horizontal line. The 11 px step is shared by both loops and has to change in
                // both.
                float y0 = 65 + row * 11;
                // Odd rows start 9 px further right, half of the 18 px step, which staggers the
                // strands like bricks.
                for (float x = 14 + (row % 2) * 9; x < 118; x += 18)
                    canvas.DrawLine(x, y0, x + 4, y0 + 11, weave);
            }
        }
        canvas.Restore();
        using (var rim = PaintKit.Stroke(Ink, 3f))
            canvas.DrawPath(body, rim);

        // The rolled rim.
        var lip = new SKRect(10, 58, 118, 72);
        // A radius of 7 is half the rim's 14 px height, so its ends are fully round.
        using (var lipPath = PaintKit.RoundRect(lip, 7))
        using (var lipFill = PaintKit.Vertical(lip, WickerLight, Wicker, WickerDark))
        using (var lipRim = PaintKit.Stroke(Ink, 3f))
        {
            canvas.DrawPath(lipPath, lipFill);
            using var twist = PaintKit.Stroke(PaintKit.WithAlpha(WickerDark, 0.7f), 2f);
            // The strands start at x = 16 and the last runs from 106 to 111, between y = 60 and
            // 70. They stay inside the rim, so no clip is needed.
            for (float x = 16; x < 114; x += 9)
                canvas.DrawLine(x, 60, x + 5, 70, twist);
            canvas.DrawPath(lipPath, lipRim);
        }
        PaintKit.Gloss(canvas, body, new SKRect(24, 66, 96, 90), 0.25f);
    }

    /// <summary>
    /// The shading and the shine scale with r, but the crown keeps arms of 2.5 px whatever the
    /// berry's size.
    /// </summary>
    private static void Berry(SKCanvas canvas, float x, float y, float r)
    {
        var palette = GemPalette.Blue;
        using (var fill = PaintKit.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f, [palette.Light, palette.Body, palette.Shadow], [0f, 0.5f, 1f]))
            canvas.DrawCircle(x, y, r, fill);
        using (var rim = PaintKit.Stroke(PaintKit.WithAlpha(palette.Shadow, 0.9f), 1.8f))
            canvas.DrawCircle(x, y, r, rim);
        // The little crown on top of each berry.
        using (var crown = PaintKit.Stroke(PaintKit.WithAlpha(palette.Shadow, 0.85f), 1.6f))
        {
            canvas.DrawLine(x - 2.5f, y - r * 0.55f, x + 2.5f, y - r * 0.55f, crown);
            canvas.DrawLine(x, y - r * 0.55f - 2.5f, x, y - r * 0.55f + 2.5f, crown);
        }
        using (var shine = PaintKit.Fill(PaintKit.WithAlpha(palette.Highlight, 0.85f)))
            canvas.DrawCircle(x - r * 0.4f, y - r * 0.15f, r * 0.22f, shine);
    }

    private static void Sprig(SKCanvas canvas, float x, float y)
    {
        // The leaf is drawn pointing right and turned about its stem at (x, y): -35 degrees lifts
        // the tip and 25 lowers it.
        foreach (float turn in new[] { -35f, 25f })
        {
            // Saving and restoring inside the loop keeps the turns from adding up; otherwise the
            // second leaf would stand at -10 degrees instead of 25.
            canvas.Save();
            canvas.RotateDegrees(turn, x, y);
            using var leaf = new SKPath();
            leaf.MoveTo(x, y);
            leaf.QuadTo(x + 9, y - 10, x + 20, y - 2);
            leaf.QuadTo(x + 9, y + 6, x, y);
            leaf.Close();
            using (var fill = PaintKit.Vertical(leaf.Bounds, Leaf, LeafDark))
                canvas.DrawPath(leaf, fill);
            using (var rim = PaintKit.Stroke(PaintKit.WithAlpha(LeafDark, 0.9f), 1.5f))
                canvas.DrawPath(leaf, rim);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Marks fill from the left: with lit = 1 the first is a berry and the other two are holes. A
    /// value of zero or less lights none, and three or more would light all three.
    /// </summary>
    private static void Marks(SKCanvas canvas, int lit)
    {
        using (var plate = PaintKit.RoundRect(new SKRect(2, 2, MarksWidth - 2, MarksHeight - 2), 11))
        using (var fill = PaintKit.Vertical(plate.Bounds, PaintKit.Hex("#FFF6DC"), PaintKit.Hex("#F1D9A4")))
        using (var edge = PaintKit.Stroke(Ink, 2.5f))
        {
            canvas.DrawPath(plate, fill);
            canvas.DrawPath(plate, edge);
        }
        var palette = GemPalette.Blue;
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at x = 14, 36 and 58, evenly about the middle of the 72 px strip.
            float x = 14 + i * 22, y = MarksHeight / 2f;
            if (i < lit)
            {
                // The glow's radius of 11 is half the 22 px spacing, so neighbouring glows only
                // touch, and it stays within the plate's height.
                using var glow = PaintKit.Radial(new SKPoint(x, y), 11, [PaintKit.WithAlpha(palette.Light, 0.7f), PaintKit.WithAlpha(palette.Light, 0f)]);
                canvas.DrawCircle(x, y, 11, glow);
                using var berry = PaintKit.Radial(new SKPoint(x - 2, y - 2), 9, [palette.Highlight, palette.Light, palette.Body]);
                canvas.DrawCircle(x, y, 7, berry);
            }
            else
            {
                using var hole = PaintKit.Fill(PaintKit.Mix(WickerDark, Ink, 0.5f));
                canvas.DrawCircle(x, y, 6, hole);
            }
            // Lit and empty marks get the same ring, so a mark keeps its size and place when it
            // fills.
            using var rim = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.8f), 1.5f);
            canvas.DrawCircle(x, y, 7, rim);
        }
    }
}
