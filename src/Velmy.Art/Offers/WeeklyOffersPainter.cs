/*
 * Draws the weekly offers' pictures and the chain icons. Apart from Info, which paints directly,
 * the methods take hex colours and return an action that paints when it is given a canvas and a
 * size. ChainIcon builds on Chest: it runs the chest's action first and adds its own shapes on
 * top. Within each picture the order is what gives depth, with shadow and fill beneath and edges
 * and highlights above.
 */
using SkiaSharp;
using static Velmy.Art.Painting.PaintKit;

namespace Velmy.Art.Offers;

/// <summary>Paints the weekly offers' and the treasure chains' pictures in the store's glossy look.</summary>
internal static class WeeklyOffersPainter
{
    // A rounded chest in the given wood, with metal bands and a lock plate; open, its lid stands up behind it.
    public static Action<SKCanvas, int, int> Chest(string wood, string band, bool glowing = false) => (c, w, h) =>
    {
        var light = Hex(wood);
        var metal = Hex(band);
        var body = new SKRect(w * 0.13f, h * 0.46f, w * 0.87f, h * 0.88f);
        var lid = new SKRect(w * 0.13f, h * 0.2f, w * 0.87f, h * 0.5f);
        // The glow goes down before the chest so that it shows only around it, and it fades to
        // nothing at its radius, so no edge is seen. It is off unless asked for, as ChainIcon
        // does.
        if (glowing)
        {
            using var glow = Radial(new SKPoint(w * 0.5f, h * 0.5f), w * 0.5f, [WithAlpha(Hex("#FFF6C8"), 0.9f), WithAlpha(Hex("#FFD45A"), 0f)]);
            c.DrawCircle(w * 0.5f, h * 0.5f, w * 0.5f, glow);
        }
        // Body and lid are joined here for the shadow and the gloss, so the chest casts one shadow
        // and the lid none on the body. The same corner radii return in the fills and edges below
        // and must change along with these.
        using var shape = new SKPath();
        shape.AddRoundRect(body, w * 0.05f, w * 0.05f);
        shape.AddRoundRect(lid, w * 0.16f, h * 0.12f);
        DropShadow(c, shape, 0, h * 0.03f, h * 0.025f, 0.4f);
        using (var paint = Vertical(body, Mix(light, SKColors.Black, 0.1f), Mix(light, SKColors.Black, 0.42f)))
            c.DrawRoundRect(body, w * 0.05f, w * 0.05f, paint);
        using (var paint = Vertical(lid, Mix(light, SKColors.White, 0.3f), light, Mix(light, SKColors.Black, 0.2f)))
            c.DrawRoundRect(lid, w * 0.16f, h * 0.12f, paint);
        using (var planks = Stroke(WithAlpha(Mix(light, SKColors.Black, 0.6f), 0.45f), w * 0.012f))
        {
            c.DrawLine(body.Left + 4, h * 0.62f, body.Right - 4, h * 0.62f, planks);
            c.DrawLine(body.Left + 4, h * 0.76f, body.Right - 4, h * 0.76f, planks);
            c.DrawLine(lid.Left + 8, h * 0.34f, lid.Right - 8, h * 0.34f, planks);
        }
        // The rectangle has no width because it only sets the vertical span of the shade, from the
        // lid's top to the body's bottom. The straps, crossbar and lock plate share that span, so
        // their shading lines up.
        using (var bands = Vertical(new SKRect(0, lid.Top, 0, body.Bottom), Mix(metal, SKColors.White, 0.5f), metal, Mix(metal, SKColors.Black, 0.35f)))
        {
            c.DrawRect(new SKRect(w * 0.24f, lid.Top + 2, w * 0.32f, body.Bottom), bands);
            c.DrawRect(new SKRect(w * 0.68f, lid.Top + 2, w * 0.76f, body.Bottom), bands);
            // The crossbar runs from 0.45h to 0.51h and hides the seam, where the lid ends at 0.5h
            // and the body starts at 0.46h.
            c.DrawRect(new SKRect(body.Left, h * 0.45f, body.Right, h * 0.51f), bands);
            using var plate = RoundRect(new SKRect(w * 0.42f, h * 0.41f, w * 0.58f, h * 0.6f), w * 0.03f);
            c.DrawPath(plate, bands);
        }
        using (var hole = Fill(Mix(metal, SKColors.Black, 0.7f)))
        {
            // The round hole reaches past 0.5h, where the slot begins, so the two join into one
            // keyhole inside the plate.
            c.DrawCircle(w * 0.5f, h * 0.49f, w * 0.024f, hole);
            c.DrawRect(new SKRect(w * 0.49f, h * 0.5f, w * 0.51f, h * 0.56f), hole);
        }
        Gloss(c, shape, new SKRect(lid.Left, lid.Top, lid.Right, lid.MidY), 0.35f);
        // The edges follow the metal bands so that the bands' ends do not cover the dark outline.
        using (var edge = Stroke(Mix(light, SKColors.Black, 0.7f), w * 0.016f))
        {
            c.DrawRoundRect(body, w * 0.05f, w * 0.05f, edge);
            c.DrawRoundRect(lid, w * 0.16f, h * 0.12f, edge);
        }
        Twinkle(c, w * 0.76f, h * 0.22f, w * 0.06f);
    };

    // A round blue "i" for the chests' contents.
    public static void Info(SKCanvas c, int w, int h)
    {
        // The rim is centred on this radius and is 0.06w wide, so it reaches 0.47w. At 64 pixels
        // that is about 30 of the 32 available.
        float r = w * 0.44f;
        using var disc = new SKPath();
        disc.AddCircle(w * 0.5f, h * 0.5f, r);
        DropShadow(c, disc, 0, 2, 2, 0.35f);
        using (var paint = Radial(new SKPoint(w * 0.4f, h * 0.35f), r * 1.3f, [Hex("#8FD3FF"), Hex("#2F8FE0"), Hex("#1A5FA8")]))
            c.DrawPath(disc, paint);
        using (var rim = Stroke(SKColors.White, w * 0.06f))
            c.DrawPath(disc, rim);
        using var ink = Fill(SKColors.White);
        c.DrawCircle(w * 0.5f, h * 0.3f, w * 0.07f, ink);
        // The bar starts at 0.42h and the dot ends at 0.37h in a square picture, which keeps the
        // two parts of the letter apart.
        c.DrawRoundRect(new SKRect(w * 0.43f, h * 0.42f, w * 0.57f, h * 0.76f), w * 0.04f, w * 0.04f, ink);
    }

    // A glossy heart, the look of the Valentine's offers.
    public static Action<SKCanvas, int, int> Heart(string colour) => (c, w, h) =>
    {
        var face = Hex(colour);
        using var heart = new SKPath();
        // The outline starts at the bottom tip, goes up the left side to the notch at 0.28h and
        // comes down the right. The right half mirrors the left about 0.5w, so edit the control
        // points in pairs.
        heart.MoveTo(w * 0.5f, h * 0.88f);
        heart.CubicTo(w * 0.1f, h * 0.6f, w * 0.02f, h * 0.3f, w * 0.24f, h * 0.16f);
        heart.CubicTo(w * 0.38f, h * 0.08f, w * 0.48f, h * 0.18f, w * 0.5f, h * 0.28f);
        heart.CubicTo(w * 0.52f, h * 0.18f, w * 0.62f, h * 0.08f, w * 0.76f, h * 0.16f);
        heart.CubicTo(w * 0.98f, h * 0.3f, w * 0.9f, h * 0.6f, w * 0.5f, h * 0.88f);
        heart.Close();
        DropShadow(c, heart, 0, 4, 5, 0.35f);
        using (var paint = Radial(new SKPoint(w * 0.36f, h * 0.3f), w * 0.7f, [Mix(face, SKColors.White, 0.45f), face, Mix(face, SKColors.Black, 0.3f)]))
            c.DrawPath(heart, paint);
        Gloss(c, heart, new SKRect(w * 0.1f, h * 0.1f, w * 0.9f, h * 0.4f), 0.35f);
        Twinkle(c, w * 0.3f, h * 0.28f, w * 0.07f);
    };

    // A coloured ring round the menu button's picture.
    public static Action<SKCanvas, int, int> Ring(string colour, string shade) => (c, w, h) =>
    {
        // The disc is filled all the way through, so the picture has no hole; the ring look comes
        // from the two strokes laid over it.
        float r = w * 0.44f;
        using var disc = new SKPath();
        disc.AddCircle(w * 0.5f, h * 0.5f, r);
        DropShadow(c, disc, 0, 4, 5, 0.35f);
        using (var paint = Radial(new SKPoint(w * 0.42f, h * 0.36f), r * 1.2f, [Mix(Hex(colour), SKColors.White, 0.55f), Hex(colour), Hex(shade)]))
            c.DrawPath(disc, paint);
        using var rim = Stroke(Mix(Hex(shade), SKColors.Black, 0.2f), w * 0.05f);
        // Moving the stroke in by half its width puts its outer edge right on the disc's edge at
        // 0.44w. It covers the band down to 0.39w, and the pale line stays inside that, between
        // 0.35w and 0.37w.
        c.DrawCircle(w * 0.5f, h * 0.5f, r - w * 0.025f, rim);
        using var inner = Stroke(WithAlpha(SKColors.White, 0.55f), w * 0.02f);
        c.DrawCircle(w * 0.5f, h * 0.5f, r - w * 0.08f, inner);
    };

    // A pill for a countdown under a button.
    public static Action<SKCanvas, int, int> Pill(string colour) => (c, w, h) =>
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // The radius is close to half the pill's height, which makes the ends nearly semicircular:
        // at h 60 it is 27, against a half height of 28.
        using var pill = RoundRect(r, h * 0.45f);
        using (var paint = Vertical(r, Mix(Hex(colour), SKColors.White, 0.25f), Hex(colour), Mix(Hex(colour), SKColors.Black, 0.3f)))
            c.DrawPath(pill, paint);
        // Half of this stroke, 1.5 pixels, lies outside the path and fits in the 2 pixel inset.
        using var edge = Stroke(Mix(Hex(colour), SKColors.Black, 0.5f), 3);
        c.DrawPath(pill, edge);
        Gloss(c, pill, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.3f);
    };

    // A crown of gems over a gold chest (endless) or leaves over a mossy one (jungle); the seasonal look
    // adds clover leaves.
    public static Action<SKCanvas, int, int> ChainIcon(string wood, string band, string crown, bool clover) => (c, w, h) =>
    {
        // Chest returns an action, and the second pair of brackets runs it on this same canvas. It
        // has to come first, or the chest would cover the crown and the leaves.
        Chest(wood, band, glowing: true)(c, w, h);
        // The star is centred just above the lid's top edge at 0.2h, so it overlaps the chest and
        // does not float over it.
        float cx = w * 0.5f, top = h * 0.17f;
        using (var gem = Radial(new SKPoint(cx - w * 0.04f, top - h * 0.04f), w * 0.14f, [Mix(Hex(crown), SKColors.White, 0.6f), Hex(crown), Mix(Hex(crown), SKColors.Black, 0.35f)]))
        using (var path = RoundedPolygon(StarPoints(cx, top, w * 0.13f, w * 0.06f), 2))
            c.DrawPath(path, gem);
        // The return ends only this paint action; the chest and star are already drawn by then.
        if (!clover)
            return;
        var leaf = Hex("#4CC23E");
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 2f * i + MathF.PI / 4f;
            // Both offsets use w, so the leaves keep a round arrangement even in a picture that is
            // not square. Neighbouring centres are about 0.1w apart and each radius is 0.06w, so
            // the leaves overlap.
            float x = w * 0.2f + MathF.Cos(a) * w * 0.07f, y = h * 0.8f + MathF.Sin(a) * w * 0.07f;
            using var paint = Radial(new SKPoint(x - 2, y - 2), w * 0.08f, [Mix(leaf, SKColors.White, 0.35f), leaf, Mix(leaf, SKColors.Black, 0.3f)]);
            c.DrawCircle(x, y, w * 0.06f, paint);
        }
    };
}
