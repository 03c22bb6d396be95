/*
 * Makes the paint callbacks for the timed offers' pictures. Each public method takes colours as
 * hex strings and returns an action that draws on a canvas of a given width and height; the caller
 * stores that action in a recipe and runs it later. The colours are parsed inside the action, so a
 * malformed string shows up at painting and not when the recipe is built. The shapes are layered
 * from back to front, and DrawRange serves Mountains for its two rows of peaks.
 */
using SkiaSharp;
using static Velmy.Art.Painting.PaintKit;

namespace Velmy.Art.Offers;

/// <summary>Paints the offers' pictures in the store's glossy, lit-from-the-top-left look.</summary>
internal static class OffersPainter
{
    public static Action<SKCanvas, int, int> Gift(string box, string ribbon) => (c, w, h) =>
    {
        var face = Hex(box);
        var band = Hex(ribbon);
        var body = new SKRect(w * 0.16f, h * 0.4f, w * 0.84f, h * 0.92f);
        // The lid is wider than the body by 0.06w on each side and overlaps it from 0.4h to 0.44h,
        // so no gap shows between them.
        var lid = new SKRect(w * 0.1f, h * 0.28f, w * 0.9f, h * 0.44f);
        using var bodyPath = RoundRect(body, 10);
        using var lidPath = RoundRect(lid, 10);
        DropShadow(c, bodyPath, 0, 5, 6, 0.35f);
        using (var paint = Vertical(body, Mix(face, SKColors.White, 0.2f), face, Mix(face, SKColors.Black, 0.3f)))
            c.DrawPath(bodyPath, paint);
        using (var paint = Vertical(lid, Mix(face, SKColors.White, 0.35f), face))
            c.DrawPath(lidPath, paint);
        using (var strap = Vertical(body, Mix(band, SKColors.White, 0.3f), band, Mix(band, SKColors.Black, 0.25f)))
        {
            // One strip runs from the top of the lid to the bottom of the body, so it must come
            // after both fills to cross them.
            c.DrawRect(new SKRect(w * 0.44f, lid.Top, w * 0.56f, body.Bottom), strap);
            // The bow: two loops over the lid.
            c.DrawOval(new SKRect(w * 0.24f, h * 0.1f, w * 0.5f, h * 0.32f), strap);
            c.DrawOval(new SKRect(w * 0.5f, h * 0.1f, w * 0.76f, h * 0.32f), strap);
        }
        // The two loops meet at the middle of the width, and the knot is drawn over them to hide
        // the joint.
        using (var knot = Fill(Mix(band, SKColors.Black, 0.2f)))
            c.DrawCircle(w * 0.5f, h * 0.28f, w * 0.07f, knot);
        Gloss(c, lidPath, new SKRect(lid.Left, lid.Top, lid.Right, lid.MidY), 0.35f);
        Twinkle(c, w * 0.8f, h * 0.16f, w * 0.07f);
    };

    public static Action<SKCanvas, int, int> Trophy(string gold, string shade) => (c, w, h) =>
    {
        var light = Hex(gold);
        var dark = Hex(shade);
        using var cup = new SKPath();
        cup.MoveTo(w * 0.22f, h * 0.12f);
        cup.LineTo(w * 0.78f, h * 0.12f);
        // The two curves mirror each other about 0.5w, 0.78 against 0.22 and 0.62 against 0.38, so
        // a change to one side needs the same on the other.
        cup.CubicTo(w * 0.78f, h * 0.5f, w * 0.62f, h * 0.6f, w * 0.5f, h * 0.6f);
        cup.CubicTo(w * 0.38f, h * 0.6f, w * 0.22f, h * 0.5f, w * 0.22f, h * 0.12f);
        cup.Close();
        DropShadow(c, cup, 0, 5, 6, 0.35f);
        // The handles are full ovals drawn before the cup, which then covers their inner parts and
        // leaves just the outer loops.
        using (var handles = Stroke(dark, w * 0.05f))
        {
            c.DrawOval(new SKRect(w * 0.08f, h * 0.16f, w * 0.32f, h * 0.42f), handles);
            c.DrawOval(new SKRect(w * 0.68f, h * 0.16f, w * 0.92f, h * 0.42f), handles);
        }
        using (var paint = Linear(new SKPoint(w * 0.2f, 0), new SKPoint(w * 0.8f, 0), [Mix(light, SKColors.White, 0.4f), light, dark]))
            c.DrawPath(cup, paint);
        // Stem and foot share one gradient from 0.6h to 0.92h, so the shade carries on from one to
        // the other. The stem starts at 0.58h, a little inside the cup, to leave no gap.
        using (var stem = Vertical(new SKRect(0, h * 0.6f, w, h * 0.92f), light, dark))
        {
            c.DrawRect(new SKRect(w * 0.45f, h * 0.58f, w * 0.55f, h * 0.76f), stem);
            c.DrawRoundRect(new SKRect(w * 0.28f, h * 0.76f, w * 0.72f, h * 0.92f), 8, 8, stem);
        }
        using (var star = Fill(Mix(light, SKColors.White, 0.6f)))
        using (var path = RoundedPolygon(StarPoints(w * 0.5f, h * 0.33f, w * 0.13f, w * 0.06f), 2))
            c.DrawPath(path, star);
        Gloss(c, cup, new SKRect(w * 0.22f, h * 0.12f, w * 0.78f, h * 0.3f), 0.3f);
    };

    public static Action<SKCanvas, int, int> Clover(string leaf, string shade) => (c, w, h) =>
    {
        var light = Hex(leaf);
        var dark = Hex(shade);
        float cx = w * 0.5f, cy = h * 0.44f, r = w * 0.17f;
        // The stem goes first so that the leaves cover its upper end at the centre.
        using (var stem = Stroke(dark, w * 0.05f))
        {
            stem.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(cx, cy, cx + w * 0.12f, h * 0.92f, stem);
        }
        // Four heart-shaped leaves, each two circles and a point at the centre.
        for (int i = 0; i < 4; i++)
        {
            // The leaves point along the diagonals, at 45, 135, 225 and 315 degrees. With y
            // growing downwards, the first one points down and to the right.
            float angle = MathF.PI / 2f * i + MathF.PI / 4f;
            var dir = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
            // This is dir turned by a quarter, used to step to either side of the leaf's axis:
            // (0.71, 0.71) gives (-0.71, 0.71).
            var side = new SKPoint(-dir.Y, dir.X);
            using var path = new SKPath();
            // Each lobe sits 0.55r off the axis with a radius of 0.75r, so the two overlap in the
            // middle and leave the notch of the heart at the outer end.
            path.AddCircle(cx + dir.X * r * 1.3f + side.X * r * 0.55f, cy + dir.Y * r * 1.3f + side.Y * r * 0.55f, r * 0.75f);
            path.AddCircle(cx + dir.X * r * 1.3f - side.X * r * 0.55f, cy + dir.Y * r * 1.3f - side.Y * r * 0.55f, r * 0.75f);
            using var tip = new SKPath();
            tip.MoveTo(cx, cy);
            // The triangle's outer corners fall inside the lobes, 0.65r from their centres, so the
            // straight sides run into the curves.
            tip.LineTo(cx + dir.X * r * 1.3f + side.X * r * 1.2f, cy + dir.Y * r * 1.3f + side.Y * r * 1.2f);
            tip.LineTo(cx + dir.X * r * 1.3f - side.X * r * 1.2f, cy + dir.Y * r * 1.3f - side.Y * r * 1.2f);
            tip.Close();
            // Joining the outlines gives the shadow and the fill a single shape. Op returns null
            // when it fails, and the leaf is then drawn as its two lobes without the tip.
            using var leafPath = path.Op(tip, SKPathOp.Union) ?? path;
            DropShadow(c, leafPath, 0, 3, 4, 0.3f);
            // The light is placed from the clover's centre and not from each leaf's, so all four
            // leaves are shaded as one object.
            using (var paint = Radial(new SKPoint(cx - r * 0.5f, cy - r), w * 0.5f, [Mix(light, SKColors.White, 0.35f), light, dark]))
                c.DrawPath(leafPath, paint);
        }
        Twinkle(c, w * 0.78f, h * 0.18f, w * 0.07f);
    };

    // Soft rays from the middle, for behind an offer's picture.
    public static Action<SKCanvas, int, int> Burst(string inner, string outer) => (c, w, h) =>
    {
        float cx = w * 0.5f, cy = h * 0.5f, radius = w * 0.5f;
        using var rays = new SKPath();
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // Each ray fills half of its 22.5 degree slice and leaves the rest open: ray 1 runs
            // from 22.5 to 33.75 degrees.
            float a0 = MathF.Tau * i / count, a1 = a0 + MathF.Tau / count * 0.5f;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius);
            rays.LineTo(cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius);
            rays.Close();
        }
        // The last stop is fully clear at the radius where the rays end, so their tips fade out.
        // It keeps the outer colour, so only the opacity changes over that stretch.
        using var paint = Radial(new SKPoint(cx, cy), radius, [WithAlpha(Hex(inner), 0.95f), WithAlpha(Hex(outer), 0.6f), WithAlpha(Hex(outer), 0f)], [0f, 0.6f, 1f]);
        c.DrawPath(rays, paint);
    };

    public static Action<SKCanvas, int, int> Timer(string face, string rim) => (c, w, h) =>
    {
        // The centre sits below the middle to make room for the knob. At 96 pixels the face's top
        // is at about 15.4, just where the knob ends, and the ring drawn later covers the join.
        float cx = w * 0.5f, cy = h * 0.54f, r = w * 0.38f;
        using (var knob = Fill(Hex(rim)))
            c.DrawRoundRect(new SKRect(cx - w * 0.08f, h * 0.02f, cx + w * 0.08f, h * 0.16f), 3, 3, knob);
        using (var paint = Fill(Hex(face)))
            c.DrawCircle(cx, cy, r, paint);
        using (var ring = Stroke(Hex(rim), w * 0.08f))
            c.DrawCircle(cx, cy, r, ring);
        using var hand = Stroke(Hex(rim), w * 0.07f);
        hand.StrokeCap = SKStrokeCap.Round;
        // The long hand points straight up for 0.62r, and the short one points right and slightly
        // down.
        c.DrawLine(cx, cy, cx, cy - r * 0.62f, hand);
        c.DrawLine(cx, cy, cx + r * 0.45f, cy + r * 0.1f, hand);
    };

    public static Action<SKCanvas, int, int> Mountains(string sky, string horizon, string rock, bool night) => (c, w, h) =>
    {
        var frame = new SKRect(0, 0, w, h);
        // The same path serves as clip and border. Its inset of 2 is half the border's width of 4,
        // so the border's outer edge just meets the picture's edge.
        using var clip = RoundRect(new SKRect(2, 2, w - 2, h - 2), 18);
        // The clip holds until Restore, and the border is drawn after that; under the clip it
        // would lose its outer half.
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var paint = Vertical(frame, Hex(sky), Hex(horizon)))
            c.DrawRect(frame, paint);
        // The flag changes only this disc and the grass; the sky and rock of a night banner come
        // from the colours passed in.
        using (var sun = Fill(night ? Hex("#F4F1DE") : WithAlpha(Hex("#FFF6C9"), 0.95f)))
            c.DrawCircle(w * 0.74f, h * 0.3f, h * 0.13f, sun);
        var stone = Hex(rock);
        // The far range goes first, tinted with the horizon's colour so that it looks distant, and
        // the near range then covers part of it.
        DrawRange(c, w, h, Mix(stone, Hex(horizon), 0.45f), [0f, 0.7f, 0.18f, 0.35f, 0.4f, 0.55f, 0.62f, 0.3f, 0.85f, 0.5f, 1f, 0.62f]);
        DrawRange(c, w, h, stone, [0f, 0.85f, 0.22f, 0.5f, 0.38f, 0.66f, 0.55f, 0.28f, 0.76f, 0.6f, 1f, 0.8f]);
        // Snow on the highest peak.
        using (var snow = Fill(SKColors.White))
        using (var cap = new SKPath())
        {
            // The cap starts at the near range's highest point, the pair 0.55, 0.28 in the list
            // above, so the two must move together.
            cap.MoveTo(w * 0.55f, h * 0.28f);
            cap.LineTo(w * 0.61f, h * 0.38f);
            cap.LineTo(w * 0.57f, h * 0.36f);
            cap.LineTo(w * 0.53f, h * 0.4f);
            cap.LineTo(w * 0.49f, h * 0.37f);
            cap.Close();
            c.DrawPath(cap, snow);
        }
        using (var grass = Vertical(new SKRect(0, h * 0.82f, w, h), Hex(night ? "#2E4A3A" : "#6CC04A"), Hex(night ? "#1E3326" : "#3E8A2E")))
            c.DrawRect(new SKRect(0, h * 0.84f, w, h), grass);
        c.Restore();
        using var border = Stroke(Hex("#FFFFFF"), 4);
        c.DrawPath(clip, border);
    };

    /// <summary>
    /// Fills the area under a ridge line. The array holds x and y pairs as fractions of the
    /// picture, from left to right, and a smaller y is a higher point. Its length must be even, as
    /// an odd one fails on the missing y. Both lists start at x 0 and end at x 1, so the sides drop
    /// straight to the lower corners.
    /// </summary>
    private static void DrawRange(SKCanvas c, int w, int h, SKColor color, float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        for (int i = 0; i < xy.Length; i += 2)
            path.LineTo(w * xy[i], h * xy[i + 1]);
        path.LineTo(w, h);
        path.Close();
        // The gradient spans the whole picture and not just the ridge, so high peaks come out
        // lighter than low ground.
        using var paint = Vertical(new SKRect(0, 0, w, h), Mix(color, SKColors.White, 0.15f), Mix(color, SKColors.Black, 0.2f));
        c.DrawPath(path, paint);
    }
}
