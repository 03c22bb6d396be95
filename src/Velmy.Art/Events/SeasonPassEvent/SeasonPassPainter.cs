/*
 * Draws the season pass pictures on a Skia canvas whose size the caller gives. Pictures with
 * variants come from factory methods that capture a palette or colours and return the paint
 * routine; the rest are paint routines themselves. Colour strings are turned into colours when the
 * routine runs, not when it is made. Most measures are shares of width or height, but insets,
 * shadow offsets and several stroke widths are fixed pixels and weigh more on a small picture.
 * Painting goes from back to front, so the order of the draw calls decides what covers what.
 */
using SkiaSharp;
using static Velmy.Art.Painting.PaintKit;

namespace Velmy.Art.Events.SeasonPassEvent;

/// <summary>
/// Paints the season pass: a violet night with gold for the normal look, an icy blue with silver for the deluxe
/// look, and rose for the seasonal theme; keys, chests, padlocks and the ancient bank in the store's glossy style.
/// </summary>
internal static class SeasonPassPainter
{
    /// <summary>
    /// Holds colour strings for Hex. Light is the main face, Dark the foot of the gradients and
    /// Trim the edging, though a collected badge swaps the last two roles around.
    /// </summary>
    public readonly record struct Palette(string Light, string Dark, string Trim);

    public static readonly Palette Normal = new("#7A4FD0", "#2A1858", "#FFD45A");
    public static readonly Palette Deluxe = new("#38C8F5", "#0B3A6E", "#E8F4FF");
    /// <summary>
    /// SeasonPassEventArt uses this palette for the two seasonal banks; the seasonal chest names
    /// its colours itself.
    /// </summary>
    public static readonly Palette Season = new("#F06A9A", "#7A1840", "#FFD0E0");

    public static Action<SKCanvas, int, int> Background(Palette p) => (c, w, h) =>
    {
        var r = new SKRect(0, 0, w, h);
        using (var paint = Vertical(r, Hex(p.Light), Mix(Hex(p.Light), Hex(p.Dark), 0.55f), Hex(p.Dark)))
            c.DrawRect(r, paint);
        // A soft glow behind the track and scattered sparkles.
        using (var glow = Radial(new SKPoint(w * 0.5f, h * 0.45f), w * 0.7f, [WithAlpha(Hex(p.Trim), 0.25f), WithAlpha(Hex(p.Trim), 0f)]))
            c.DrawRect(r, glow);
        // Spread by the golden angle, so the same sparkles come every start.
        for (int i = 0; i < 40; i++)
        {
            // Both values wrap into 0 to 1 and are then scaled to the canvas: i = 1 gives x =
            // 0.618 and y = 0.382 + 0.013 = 0.395. The i * i term matters, because the two factors
            // add up to 1 and without it the sparkles would all lie on one diagonal. Sizes run
            // from 2 to 6 and the last argument from 0.35 to 0.8.
            float x = (i * 0.618034f) % 1f, y = (i * 0.381966f + i * i * 0.013f) % 1f;
            Twinkle(c, x * w, y * h, 2f + i % 5, 0.35f + (i % 4) * 0.15f);
        }
    };

    /// <summary>
    /// The corner radius is a share of the full height, not of the inset rectangle: 0.3 on a
    /// 96-pixel plate gives 28.8. Callers that slice the picture must keep their borders wider than
    /// this radius plus the inset.
    /// </summary>
    public static Action<SKCanvas, int, int> Plate(Palette p, float radiusShare) => (c, w, h) =>
    {
        // The 5-pixel trim is centred on the outline and reaches 2.5 pixels outwards, so the inset
        // keeps it on the canvas. The bottom gets 2 more because the shadow falls downwards.
        var r = new SKRect(4, 4, w - 4, h - 6);
        using var path = RoundRect(r, h * radiusShare);
        DropShadow(c, path, 0, 4, 6, 0.35f);
        using (var paint = Vertical(r, Mix(Hex(p.Light), SKColors.White, 0.2f), Hex(p.Light), Hex(p.Dark)))
            c.DrawPath(path, paint);
        using (var stroke = Stroke(Hex(p.Trim), 5))
            c.DrawPath(path, stroke);
        Gloss(c, path, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.25f);
    };

    /// <summary>
    /// Has neither shadow nor outline, so an inset of 2 is enough.
    /// </summary>
    public static Action<SKCanvas, int, int> Bar(string face, string edge) => (c, w, h) =>
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // Taking the smaller side keeps the ends round whichever way the bar lies. At 64 by 64 the
        // radius is 28.8 against a half side of 30, almost a full circle.
        using var path = RoundRect(r, Math.Min(w, h) * 0.45f);
        using (var paint = Vertical(r, Mix(Hex(face), SKColors.White, 0.2f), Hex(face), Hex(edge)))
            c.DrawPath(path, paint);
        Gloss(c, path, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.25f);
    };

    // A collected badge takes the trim, or the given face where the trim is too light for the white number.
    public static Action<SKCanvas, int, int> Badge(Palette p, bool collected, string? collectedFace = null) => (c, w, h) =>
    {
        // The radius follows the width alone, so the canvas should be square. At 128 pixels it is
        // 58.9, and half of the 6.4-pixel stroke brings it to 62.1, just inside the edge at 64.
        var points = RegularPolygon(w * 0.5f, h * 0.5f, w * 0.46f, 6, 90);
        using var path = RoundedPolygon(points, w * 0.06f);
        DropShadow(c, path, 0, 4, 5, 0.4f);
        // collectedFace has no effect on a badge that is not collected.
        var face = collected ? Hex(collectedFace ?? p.Trim) : Hex(p.Light);
        using (var paint = Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.6f, [Mix(face, SKColors.White, 0.35f), face, Mix(face, Hex(p.Dark), 0.5f)], [0f, 0.6f, 1f]))
            c.DrawPath(path, paint);
        // A collected face may already be the trim colour, so its outline turns dark to stay
        // visible.
        using (var stroke = Stroke(collected ? Hex(p.Dark) : Hex(p.Trim), w * 0.05f))
            c.DrawPath(path, stroke);
        Gloss(c, path, new SKRect(0, 0, w, h * 0.45f), 0.3f);
    };

    public static void Key(SKCanvas c, int w, int h)
    {
        var gold = Hex("#FFC93A");
        var dark = Hex("#B07810");
        // The parts form one path so that shadow and gradient treat the key as a single shape. The
        // shaft starts at 0.45 of the width, inside the ring that ends at 0.52, which leaves no
        // gap. Circles and rectangles are added in the same direction, so the default winding fill
        // keeps the overlap solid.
        using var key = new SKPath();
        key.AddCircle(w * 0.32f, h * 0.5f, w * 0.2f);
        key.AddRect(new SKRect(w * 0.45f, h * 0.44f, w * 0.92f, h * 0.56f));
        key.AddRect(new SKRect(w * 0.72f, h * 0.56f, w * 0.8f, h * 0.72f));
        key.AddRect(new SKRect(w * 0.84f, h * 0.56f, w * 0.92f, h * 0.68f));
        DropShadow(c, key, 0, 3, 4, 0.4f);
        using (var paint = Vertical(new SKRect(0, 0, w, h), Mix(gold, SKColors.White, 0.4f), gold, dark))
            c.DrawPath(key, paint);
        // The hole is a dark disc painted over the ring, not an opening, so whatever lies behind
        // the key does not show through, as on the icon's ticket.
        using (var hole = Fill(Mix(dark, SKColors.Black, 0.3f)))
            c.DrawCircle(w * 0.32f, h * 0.5f, w * 0.08f, hole);
        using (var stroke = Stroke(dark, 3))
            c.DrawPath(key, stroke);
    }

    public static Action<SKCanvas, int, int> Chest(string wood, string band) => (c, w, h) =>
    {
        var body = new SKRect(w * 0.1f, h * 0.42f, w * 0.9f, h * 0.9f);
        // The lid reaches down to 0.46 of the height while the body begins at 0.42, so the lid,
        // painted second, overlaps the body's top.
        var lid = new SKRect(w * 0.1f, h * 0.16f, w * 0.9f, h * 0.46f);
        using var bodyPath = RoundRect(body, w * 0.05f);
        using var lidPath = RoundRect(lid, w * 0.14f);
        DropShadow(c, bodyPath, 0, 5, 6, 0.4f);
        using (var paint = Vertical(body, Mix(Hex(wood), SKColors.White, 0.15f), Hex(wood), Mix(Hex(wood), SKColors.Black, 0.35f)))
            c.DrawPath(bodyPath, paint);
        using (var paint = Vertical(lid, Mix(Hex(wood), SKColors.White, 0.3f), Hex(wood)))
            c.DrawPath(lidPath, paint);
        using (var bands = Fill(Hex(band)))
        {
            // Each band is one rectangle over lid and body together, so it must come after both.
            // The clasp spans 0.38 to 0.58 and so sits across the seam.
            c.DrawRect(new SKRect(w * 0.22f, h * 0.16f, w * 0.3f, h * 0.9f), bands);
            c.DrawRect(new SKRect(w * 0.7f, h * 0.16f, w * 0.78f, h * 0.9f), bands);
            c.DrawRoundRect(new SKRect(w * 0.42f, h * 0.38f, w * 0.58f, h * 0.58f), 6, 6, bands);
        }
        using (var stroke = Stroke(Mix(Hex(wood), SKColors.Black, 0.5f), 3))
        {
            c.DrawPath(bodyPath, stroke);
            c.DrawPath(lidPath, stroke);
        }
        Gloss(c, lidPath, new SKRect(lid.Left, lid.Top, lid.Right, lid.MidY), 0.35f);
    };

    public static void Padlock(SKCanvas c, int w, int h)
    {
        var steel = Hex("#C8CCD8");
        var dark = Hex("#5A5E70");
        // The arc starts at the left and sweeps 180 degrees over the top, giving the upper half of
        // the oval. The false argument leaves out lines to the centre.
        using (var shackle = Stroke(dark, w * 0.12f))
            c.DrawArc(new SKRect(w * 0.25f, h * 0.08f, w * 0.75f, h * 0.6f), 180, 180, false, shackle);
        var body = new SKRect(w * 0.12f, h * 0.4f, w * 0.88f, h * 0.95f);
        using var path = RoundRect(body, w * 0.12f);
        DropShadow(c, path, 0, 3, 4, 0.4f);
        using (var paint = Vertical(body, Mix(Hex("#FFD45A"), SKColors.White, 0.3f), Hex("#FFB020"), Hex("#B07010")))
            c.DrawPath(path, paint);
        using (var hole = Fill(Mix(dark, SKColors.Black, 0.4f)))
        {
            c.DrawCircle(w * 0.5f, h * 0.62f, w * 0.08f, hole);
            // The slot starts at 0.64, above the circle's lower edge at about 0.7, so the two join
            // into one keyhole.
            c.DrawRect(new SKRect(w * 0.46f, h * 0.64f, w * 0.54f, h * 0.8f), hole);
        }
        using (var stroke = Stroke(Mix(steel, SKColors.Black, 0.4f), 2))
            c.DrawPath(path, stroke);
    }

    public static void Check(SKCanvas c, int w, int h)
    {
        using var path = new SKPath();
        path.AddCircle(w * 0.5f, h * 0.5f, w * 0.45f);
        DropShadow(c, path, 0, 3, 4, 0.35f);
        using (var paint = Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.6f, [Hex("#9BF08A"), Hex("#3FB83A"), Hex("#1F7A20")], [0f, 0.6f, 1f]))
            c.DrawPath(path, paint);
        using var tick = new SKPath();
        tick.MoveTo(w * 0.27f, h * 0.52f);
        tick.LineTo(w * 0.43f, h * 0.68f);
        tick.LineTo(w * 0.74f, h * 0.34f);
        using var stroke = Stroke(SKColors.White, w * 0.1f);
        // Round caps and joins soften the tick's ends and elbow, which would otherwise be cut
        // square and pointed at this width.
        stroke.StrokeCap = SKStrokeCap.Round;
        stroke.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(tick, stroke);
    }

    public static void Star(SKCanvas c, int w, int h)
    {
        // The radii follow the width and the centre follows the height, so the shape is meant for
        // a square canvas. The star has no outline; its darker rim comes from the last gradient
        // colour.
        using var path = RoundedPolygon(StarPoints(w * 0.5f, h * 0.52f, w * 0.46f, w * 0.2f), w * 0.03f);
        DropShadow(c, path, 0, 3, 4, 0.35f);
        using (var paint = Radial(new SKPoint(w * 0.42f, h * 0.38f), w * 0.55f, [Hex("#FFF6B0"), Hex("#FFD23A"), Hex("#E0920A")], [0f, 0.55f, 1f]))
            c.DrawPath(path, paint);
        Gloss(c, path, new SKRect(0, 0, w, h * 0.5f), 0.3f);
    }

    public static Action<SKCanvas, int, int> Ticket(Palette p) => (c, w, h) =>
    {
        var r = new SKRect(w * 0.06f, h * 0.2f, w * 0.94f, h * 0.8f);
        using var path = RoundRect(r, h * 0.08f);
        // The notches of a ticket's sides.
        using var notches = new SKPath();
        notches.AddCircle(r.Left, r.MidY, h * 0.1f);
        notches.AddCircle(r.Right, r.MidY, h * 0.1f);
        // Each notch circle is centred on a side's edge, so only its inner half bites into the
        // ticket. Cutting the path, instead of painting over it, lets shadow, fill and gloss
        // follow the notches and leaves them transparent.
        using var shape = path.Op(notches, SKPathOp.Difference);
        DropShadow(c, shape, 0, 4, 5, 0.4f);
        using (var paint = Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Hex(p.Trim), Mix(Hex(p.Trim), Hex(p.Light), 0.5f), Hex(p.Light)]))
            c.DrawPath(shape, paint);
        using (var dash = Stroke(WithAlpha(Hex(p.Dark), 0.6f), 3))
        {
            // Dashes of 8 pixels with gaps of 6 do not scale with the picture, so a smaller ticket
            // shows fewer of them.
            dash.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
            c.DrawLine(w * 0.34f, r.Top + 6, w * 0.34f, r.Bottom - 6, dash);
        }
        // The tear line is at 0.34 of the width and the right edge at 0.94, so 0.64 centres the
        // star on the larger part.
        using (var star = RoundedPolygon(StarPoints(w * 0.64f, r.MidY, h * 0.2f, h * 0.09f), 2))
        using (var fill = Fill(Hex(p.Dark)))
            c.DrawPath(star, fill);
        Gloss(c, shape, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.3f);
    };

    // The ancient bank: a stone temple-box, its lid shut or lifted on a heap of coins.
    public static Action<SKCanvas, int, int> Bank(Palette p, bool open) => (c, w, h) =>
    {
        // Blending the light colour just over half way towards one sandy grey keeps the bank
        // looking like stone in every palette, with a tint of the theme.
        var stone = Mix(Hex(p.Light), Hex("#B0A080"), 0.55f);
        var body = new SKRect(w * 0.1f, h * 0.45f, w * 0.9f, h * 0.92f);
        using var bodyPath = RoundRect(body, w * 0.04f);
        DropShadow(c, bodyPath, 0, 6, 8, 0.45f);
        // The coins must be painted before the body, whose front then hides the foot of the heap
        // and the lower part of the shine.
        if (open)
        {
            using var gold = Fill(Hex("#FFD23A"));
            using var edge = Stroke(Hex("#B07810"), 2);
            for (int i = 0; i < 9; i++)
            {
                // Coins step from 0.2 to 0.8 of the width while their height cycles through 0.44,
                // 0.39 and 0.34. The lowest ones reach 0.47, past the body's top at 0.45, so they
                // seem to sit inside.
                float x = w * (0.2f + i * 0.075f), y = h * (0.44f - (i % 3) * 0.05f);
                c.DrawOval(new SKRect(x - w * 0.07f, y - h * 0.03f, x + w * 0.07f, y + h * 0.03f), gold);
                c.DrawOval(new SKRect(x - w * 0.07f, y - h * 0.03f, x + w * 0.07f, y + h * 0.03f), edge);
            }
            using var shine = Radial(new SKPoint(w * 0.5f, h * 0.35f), w * 0.45f, [WithAlpha(Hex("#FFF2A0"), 0.7f), WithAlpha(Hex("#FFF2A0"), 0f)]);
            c.DrawCircle(w * 0.5f, h * 0.35f, w * 0.45f, shine);
        }
        using (var paint = Vertical(body, Mix(stone, SKColors.White, 0.25f), stone, Mix(stone, SKColors.Black, 0.4f)))
            c.DrawPath(bodyPath, paint);
        using (var trim = Fill(Hex(p.Trim)))
        {
            // The strip runs from 0.51 to 0.55 of the height, clear of the closed lid, which ends
            // at 0.48.
            c.DrawRect(new SKRect(body.Left, body.Top + h * 0.06f, body.Right, body.Top + h * 0.1f), trim);
            c.DrawCircle(w * 0.5f, h * 0.7f, w * 0.09f, trim);
        }
        using (var glyph = Fill(Hex(p.Dark)))
            c.DrawCircle(w * 0.5f, h * 0.7f, w * 0.045f, glyph);
        // The shut lid overlaps the body's top edge and is wider than the body. The open one is
        // shorter and higher, which uncovers the coins.
        var lid = open ? new SKRect(w * 0.04f, h * 0.06f, w * 0.8f, h * 0.26f) : new SKRect(w * 0.06f, h * 0.3f, w * 0.94f, h * 0.48f);
        using var lidPath = RoundRect(lid, w * 0.04f);
        if (open)
            c.Save();
        // A negative angle turns counter-clockwise, so the lid's right end rises. It turns about
        // its own centre and keeps its place above the heap.
        if (open)
            c.RotateDegrees(-12, lid.MidX, lid.MidY);
        using (var paint = Vertical(lid, Mix(stone, SKColors.White, 0.35f), stone))
            c.DrawPath(lidPath, paint);
        using (var trim = Stroke(Hex(p.Trim), 4))
            c.DrawPath(lidPath, trim);
        // Must match the Save above under the same condition, and must come before the body's
        // outline and gloss, or those would be tilted with the lid.
        if (open)
            c.Restore();
        using (var stroke = Stroke(Mix(stone, SKColors.Black, 0.55f), 3))
            c.DrawPath(bodyPath, stroke);
        Gloss(c, bodyPath, new SKRect(body.Left, body.Top, body.Right, body.MidY), 0.2f);
    };

    // The event's icon: a golden key across a violet ticket.
    public static void Icon(SKCanvas c, int w, int h)
    {
        // Ticket returns a paint routine, which is run at once on the same canvas so that the key
        // lands on top.
        Ticket(Normal)(c, w, h);
        c.Save();
        // Skia applies the latest transform to the points first: the key shrinks towards the top
        // left corner, then shifts, then turns about the canvas centre. On a square canvas the
        // key's middle (0.5, 0.5) goes to (0.375, 0.375), then (0.495, 0.555), and ends near
        // (0.52, 0.55). Reordering these calls would move the key.
        c.RotateDegrees(-25, w * 0.5f, h * 0.5f);
        c.Translate(w * 0.12f, h * 0.18f);
        // Fixed stroke widths shrink too, so the key's 3-pixel outline comes out at 2.25.
        c.Scale(0.75f);
        Key(c, w, h);
        c.Restore();
    }
}
