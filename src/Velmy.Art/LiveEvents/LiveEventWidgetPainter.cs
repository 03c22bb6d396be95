/*
 * Paints the shapes that LiveEventWidgetArt names in its sprite recipes, using Skia paths and the
 * shared PaintKit helpers. A recipe pairs a canvas size with a method here; the method draws onto
 * the canvas it is given, and no state passes from one call to the next. Layers go down back to
 * front, mostly shadow, fill, gloss and outline, so moving a step changes what covers what. Sizes
 * mix fractions of w and h with fixed pixels, so a picture does not simply scale with its recipe.
 * Some recipes also carry stretch borders, which have to clear the rounded corners drawn here.
 */
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.LiveEvents;

/// <summary>The shared event screens' pictures, in the menu's light and outline weight.</summary>
internal static class LiveEventWidgetPainter
{
    /// <summary>
    /// Shared by the pills, the clock and the information mark; the frame, the button plate and the
    /// arrow are edged in brown instead.
    /// </summary>
    private static readonly SKColor Outline = PaintKit.Hex("#2C1248");

    // A dark violet pill the countdown is written on; only its middle stretches.
    public static void TimerPlate(SKCanvas canvas, int w, int h) =>
        Pill(canvas, w, h, PaintKit.Hex("#6B4AA8"), PaintKit.Hex("#3E2470"), PaintKit.Hex("#24124A"), 0.25f);

    public static void WeekdayBadge(SKCanvas canvas, int w, int h) =>
        Pill(canvas, w, h, PaintKit.Hex("#8FE0FF"), PaintKit.Hex("#2E9BE6"), PaintKit.Hex("#1761A8"), 0.45f);

    /// <summary>
    /// Its recipe is 160 wide rather than 192, but the caps depend on the height alone, so at 96
    /// high the same 46 px side borders fit.
    /// </summary>
    public static void RewardBubble(SKCanvas canvas, int w, int h) =>
        Pill(canvas, w, h, PaintKit.Hex("#FFF6D8"), PaintKit.Hex("#FFE08A"), PaintKit.Hex("#E8A93A"), 0.5f);

    /// <summary>
    /// The corner radius is half the pill's height, so the ends are half circles. At 96 high the
    /// rect runs from y = 4 to 88, the radius is 42 and the left cap ends at x = 46, which is the
    /// side border the recipes give. A change to these insets or to the canvas height needs new
    /// borders too, or the caps stretch with the middle.
    /// </summary>
    private static void Pill(SKCanvas canvas, int w, int h, SKColor light, SKColor body, SKColor dark, float gloss)
    {
        // The inset is 8 below against 4 above, which leaves room for the shadow.
        var r = new SKRect(4, 4, w - 4, h - 8);
        using var path = PaintKit.RoundRect(r, r.Height / 2);
        PaintKit.DropShadow(canvas, path, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Vertical(r, light, body, dark))
            canvas.DrawPath(path, fill);
        PaintKit.Gloss(canvas, path, new SKRect(r.Left + 14, r.Top - 4, r.Right - 14, r.MidY), gloss);
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(path, edge);
    }

    // A gold alarm clock: the countdown's icon.
    public static void Clock(SKCanvas canvas, int w, int h)
    {
        // At 128 by 128 the centre is (64, 70) and r is about 46. The body sits 6 px low because
        // the bells rise above it, to about y = 17.
        float cx = w / 2f, cy = h / 2f + 6, r = w * 0.36f;
        // The bells go first so that the body hides their inner edges: their centres lie about
        // 1.13 r out and their radius is 0.34 r, so they reach in to about 0.79 r.
        using (var bells = PaintKit.Fill(PaintKit.Hex("#E8A400")))
        {
            canvas.DrawCircle(cx - r * 0.78f, cy - r * 0.82f, r * 0.34f, bells);
            canvas.DrawCircle(cx + r * 0.78f, cy - r * 0.82f, r * 0.34f, bells);
        }
        using var body = new SKPath();
        body.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, body, 0, 4, 3, 0.4f);
        using (var rim = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00")))
            canvas.DrawPath(body, rim);
        using (var face = PaintKit.Fill(PaintKit.Hex("#FFFDF6")))
            canvas.DrawCircle(cx, cy, r * 0.76f, face);
        using (var hands = PaintKit.Stroke(Outline, 6))
        {
            // Round caps let the two hands meet in a smooth hub, and the longer one reaches 0.55
            // r, inside the face's 0.76 r.
            hands.StrokeCap = SKStrokeCap.Round;
            canvas.DrawLine(cx, cy, cx, cy - r * 0.55f, hands);
            canvas.DrawLine(cx, cy, cx + r * 0.4f, cy + r * 0.1f, hands);
        }
        using var edge = PaintKit.Stroke(Outline, 3.5f);
        canvas.DrawPath(body, edge);
    }

    // The gold frame round an event's artwork; only the middle stretches.
    public static void PictureFrame(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(6, 6, w - 6, h - 10);
        using var rim = PaintKit.RoundRect(outer, 40);
        // At 256 the hole's corners end 52 px from the left, top and right and 56 px from the
        // bottom, inside the recipe's 60 px border. A wider band or a rounder hole can pass that
        // border, and then the corners stretch.
        var inner = new SKRect(outer.Left + 22, outer.Top + 22, outer.Right - 22, outer.Bottom - 22);
        using var hole = PaintKit.RoundRect(inner, 24);
        // Cutting the hole out leaves the middle transparent, so whatever lies behind the frame
        // shows through it.
        using var ring = rim.Op(hole, SKPathOp.Difference);
        PaintKit.DropShadow(canvas, ring, 0, 5, 4, 0.45f);
        using (var gold = PaintKit.Vertical(outer, PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00")))
            canvas.DrawPath(ring, gold);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#6E3C00"), 3);
        canvas.DrawPath(rim, edge);
        canvas.DrawPath(hole, edge);
    }

    // The popup's backdrop behind the artwork when an event brings none: a sky with soft light from above.
    public static void PopupBackground(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(0, 0, w, h);
        // The shape fills the canvas without a margin, and its 36 px corners stay inside the
        // recipe's 50 px border.
        using var shape = PaintKit.RoundRect(r, 36);
        using (var sky = PaintKit.Vertical(r, PaintKit.Hex("#9FE3FF"), PaintKit.Hex("#5FB4F0"), PaintKit.Hex("#7B6FE0")))
            canvas.DrawPath(shape, sky);
        // The glow starts a fifth of the way down and fades out 0.6 w from there, at about y = 205
        // for 256. It is painted through the rounded shape, so it cannot spill past the corners.
        using (var glow = PaintKit.Radial(new SKPoint(w / 2f, h * 0.2f), w * 0.6f, [PaintKit.WithAlpha(SKColors.White, 0.55f), SKColors.Transparent]))
            canvas.DrawPath(shape, glow);
    }

    // The blue "i" of a tile that explains its rules.
    public static void InfoIcon(SKCanvas canvas, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.42f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 2, 2, 0.4f);
        using (var ring = PaintKit.Fill(SKColors.White))
            canvas.DrawPath(disc, ring);
        // The blue disc is 5 px smaller than the white one under it, and what stays uncovered is
        // the ring.
        using (var fill = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#8FE0FF"), PaintKit.Hex("#2E9BE6"), PaintKit.Hex("#1761A8")))
            canvas.DrawCircle(cx, cy, r - 5, fill);
        using var ink = PaintKit.Fill(SKColors.White);
        // At 96 by 96 the dot ends near y = 36 and the stem starts near y = 40, so about 4 px of
        // blue keeps them apart.
        canvas.DrawCircle(cx, cy - r * 0.45f, r * 0.14f, ink);
        canvas.DrawRoundRect(new SKRect(cx - r * 0.12f, cy - r * 0.2f, cx + r * 0.12f, cy + r * 0.58f), 4, 4, ink);
        using var edge = PaintKit.Stroke(Outline, 2.5f);
        canvas.DrawPath(disc, edge);
    }

    // The round plate of an event button: a glossy violet disc in a gold ring.
    public static void ButtonPlate(SKCanvas canvas, int w, int h)
    {
        // Raised by 2 px, so at 256 the disc spans about y = 13 to 239 and leaves more room below
        // for the shadow.
        float cx = w / 2f, cy = h / 2f - 2, r = w * 0.44f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 6, 5, 0.45f);
        using (var ring = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00")))
            canvas.DrawPath(disc, ring);
        float inner = r - 14;
        using var face = new SKPath();
        face.AddCircle(cx, cy, inner);
        // The light's centre is half an inner radius up and to the left (0.3 and 0.4 give 0.5), so
        // the far edge of the face is 1.5 inner radii away and the darkest violet is reached just
        // there.
        using (var fill = PaintKit.Radial(new SKPoint(cx - inner * 0.3f, cy - inner * 0.4f), inner * 1.5f, [PaintKit.Hex("#B88CFF"), PaintKit.Hex("#7A3FE0"), PaintKit.Hex("#3E1A8A")]))
            canvas.DrawPath(face, fill);
        PaintKit.Gloss(canvas, face, new SKRect(cx - inner * 0.8f, cy - inner, cx + inner * 0.8f, cy), 0.35f);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#6E3C00"), 3.5f);
        canvas.DrawPath(disc, edge);
    }

    /// <summary>
    /// The badge is the ground and the white mark goes over it. Bar and dot keep a width of 16 px
    /// while their vertical places follow h: at 96 the bar ends near y = 58 and the dot starts near
    /// y = 63. Below a height of about 57 the two would touch.
    /// </summary>
    public static void Exclamation(SKCanvas canvas, int w, int h)
    {
        UiPainter.Badge(canvas, w, h);
        using var ink = PaintKit.Fill(SKColors.White);
        float cx = w / 2f;
        canvas.DrawRoundRect(new SKRect(cx - 8, h * 0.2f, cx + 8, h * 0.6f), 6, 6, ink);
        canvas.DrawCircle(cx, h * 0.74f, 8, ink);
    }

    // A fat arrow pointing right, for the highlight of an event button.
    public static void HighlightArrow(SKCanvas canvas, int w, int h)
    {
        float mid = h / 2f;
        // The points run clockwise from the shaft's top left; in another order the outline would
        // cross itself. At 192 by 128 the shaft is about 46 px thick, the head spans y = 10 to 114
        // and the tip is at x = 184.
        SKPoint[] points =
        [
            new(8, mid - h * 0.18f), new(w * 0.56f, mid - h * 0.18f), new(w * 0.56f, 10), new(w - 8, mid),
            new(w * 0.56f, h - 14), new(w * 0.56f, mid + h * 0.18f), new(8, mid + h * 0.18f),
        ];
        using var arrow = PaintKit.RoundedPolygon(points, 8);
        PaintKit.DropShadow(canvas, arrow, 0, 5, 4, 0.45f);
        using (var fill = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00")))
            canvas.DrawPath(arrow, fill);
        PaintKit.Gloss(canvas, arrow, new SKRect(0, 0, w, mid), 0.45f);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#6E3C00"), 4);
        canvas.DrawPath(arrow, edge);
    }

    // A footprint trail between two fir trees: the forest trail's picture.
    public static void Footprints(SKCanvas canvas, int w, int h)
    {
        using (var ground = PaintKit.Vertical(new SKRect(0, h * 0.6f, w, h), PaintKit.Hex("#9BE06A"), PaintKit.Hex("#4E9E33")))
            canvas.DrawOval(new SKRect(w * 0.04f, h * 0.6f, w * 0.96f, h * 0.94f), ground);
        // Both firs are placed by the foot of the trunk, which falls inside the ground oval, so
        // they stand on the grass.
        Fir(canvas, w * 0.24f, h * 0.7f, w * 0.2f, h * 0.5f);
        Fir(canvas, w * 0.76f, h * 0.68f, w * 0.24f, h * 0.58f);
        using var print = PaintKit.Fill(PaintKit.Hex("#7A4A22"));
        for (int i = 0; i < 4; i++)
        {
            // Even steps fall at 0.42 w and odd ones at 0.54 w while y climbs from 0.9 h to 0.66
            // h. The last print overlaps the right fir's lower corner, so the prints have to
            // follow the trees.
            float x = w * (0.42f + (i % 2) * 0.12f), y = h * (0.9f - i * 0.08f);
            canvas.DrawOval(new SKRect(x - 12, y - 17, x + 12, y + 17), print);
            canvas.DrawCircle(x - 8, y - 24, 5, print);
            canvas.DrawCircle(x + 8, y - 24, 5, print);
        }
    }

    /// <summary>
    /// The tree grows upwards from baseY, and halfWidth is the reach of its lowest tier to either
    /// side of cx.
    /// </summary>
    internal static void Fir(SKCanvas canvas, float cx, float baseY, float halfWidth, float height)
    {
        using (var trunk = PaintKit.Fill(PaintKit.Hex("#6E3C1A")))
            canvas.DrawRect(cx - halfWidth * 0.14f, baseY - height * 0.2f, halfWidth * 0.28f, height * 0.2f, trunk);
        using var tree = new SKPath();
        // From the top down, the tiers span 1 to 0.45, 0.78 to 0.27 and 0.56 to 0.09 of the height
        // above baseY, at 0.6, 0.8 and 1 times halfWidth. Each later tier starts above the foot of
        // the one before, so no gap opens, and only the lowest 0.09 of the trunk shows.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = baseY - height * (1f - tier * 0.22f);
            float bottom = baseY - height * (0.45f - tier * 0.18f);
            float half = halfWidth * (0.6f + tier * 0.2f);
            tree.MoveTo(cx, top);
            tree.LineTo(cx + half, bottom);
            tree.LineTo(cx - half, bottom);
            tree.Close();
        }
        PaintKit.DropShadow(canvas, tree, 0, 4, 3, 0.35f);
        // One gradient covers the whole height, so the shade does not restart at each tier; the
        // rect has no width because only its top and bottom matter.
        using (var leaves = PaintKit.Vertical(new SKRect(0, baseY - height, 0, baseY), PaintKit.Hex("#5FD07A"), PaintKit.Hex("#22803C"), PaintKit.Hex("#13502A")))
            canvas.DrawPath(tree, leaves);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#0E3A1E"), 3);
        // The tiers are separate closed contours, so the stroke also draws their overlapping edges
        // and keeps the layers apart.
        canvas.DrawPath(tree, edge);
    }
}
