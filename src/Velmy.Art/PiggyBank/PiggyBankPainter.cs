/*
 * Makes painters for the piggy bank: each method takes two colours and returns a delegate that
 * draws once it gets a canvas and a size. The colour strings are parsed when the delegate runs, so
 * a malformed one shows up at painting and not at creation. Positions are mostly fractions of the
 * size, while shadows, strokes and small insets stay in pixels.
 */
using SkiaSharp;
using static Velmy.Art.Painting.PaintKit;

namespace Velmy.Art.PiggyBank;

/// <summary>Paints the piggy bank in the store's glossy, lit-from-the-top-left look.</summary>
internal static class PiggyBankPainter
{
    public static Action<SKCanvas, int, int> Pig(string skin, string shade) => (c, w, h) =>
    {
        var light = Hex(skin);
        var dark = Hex(shade);
        float cx = w * 0.5f, cy = h * 0.55f;
        var body = new SKRect(w * 0.1f, h * 0.2f, w * 0.9f, h * 0.85f);
        // Legs first, under the body.
        using (var legs = Fill(dark))
        {
            // The legs are 28 pixels wide whatever the picture's width, and end at 0.95 of the
            // height, below the body's 0.85.
            foreach (float x in new[] { 0.26f, 0.42f, 0.58f, 0.74f })
                c.DrawRoundRect(new SKRect(w * x - 14, h * 0.72f, w * x + 14, h * 0.95f), 10, 10, legs);
        }
        using var bodyPath = new SKPath();
        bodyPath.AddOval(body);
        DropShadow(c, bodyPath, 0, 6, 8, 0.35f);
        // The light centre lies up and left of the middle: at 256 by 224 it is near (90, 78) with
        // a radius of 141, which leaves the lower right darkest.
        using (var paint = Radial(new SKPoint(cx - w * 0.15f, cy - h * 0.2f), w * 0.55f, [Mix(light, SKColors.White, 0.35f), light, dark], [0f, 0.55f, 1f]))
            c.DrawPath(bodyPath, paint);
        // Ears.
        using (var ear = Fill(dark))
        {
            using var left = new SKPath();
            left.MoveTo(w * 0.28f, h * 0.28f); left.LineTo(w * 0.3f, h * 0.08f); left.LineTo(w * 0.44f, h * 0.22f); left.Close();
            c.DrawPath(left, ear);
            using var right = new SKPath();
            right.MoveTo(w * 0.56f, h * 0.22f); right.LineTo(w * 0.7f, h * 0.08f); right.LineTo(w * 0.72f, h * 0.28f); right.Close();
            c.DrawPath(right, ear);
        }
        // The coin slot on the back.
        using (var slot = Fill(Mix(dark, SKColors.Black, 0.45f)))
            c.DrawRoundRect(new SKRect(cx - w * 0.12f, h * 0.24f, cx + w * 0.12f, h * 0.29f), 6, 6, slot);
        // Snout with nostrils, eyes.
        var snout = new SKRect(w * 0.76f, h * 0.44f, w * 0.96f, h * 0.64f);
        using (var s = Fill(Mix(light, dark, 0.4f)))
            c.DrawOval(snout, s);
        using (var nostril = Fill(Mix(dark, SKColors.Black, 0.5f)))
        {
            c.DrawCircle(w * 0.83f, h * 0.54f, w * 0.018f, nostril);
            c.DrawCircle(w * 0.89f, h * 0.54f, w * 0.018f, nostril);
            // This third, slightly larger circle is the eye, drawn with the nostrils' paint.
            c.DrawCircle(w * 0.66f, h * 0.42f, w * 0.025f, nostril);
        }
        Gloss(c, bodyPath, new SKRect(body.Left, body.Top, body.Right, body.Top + body.Height * 0.4f), 0.35f);
    };

    public static Action<SKCanvas, int, int> Ribbon(string face, string edge) => (c, w, h) =>
    {
        var r = new SKRect(2, 4, w - 2, h - 4);
        // At a height of 72 the radius is 25; a taller ribbon gets longer round ends and would
        // need wider slice borders.
        using var path = RoundRect(r, h * 0.35f);
        DropShadow(c, path, 0, 3, 4, 0.3f);
        using (var paint = Vertical(r, Mix(Hex(face), SKColors.White, 0.25f), Hex(face), Hex(edge)))
            c.DrawPath(path, paint);
        using (var stroke = Stroke(Hex(edge), 3))
            c.DrawPath(path, stroke);
        Gloss(c, path, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.3f);
    };

    /// <summary>
    /// Has neither shadow nor outline, unlike the ribbon, so a fill laid over the back adds no dark
    /// border of its own.
    /// </summary>
    public static Action<SKCanvas, int, int> Bar(string face, string edge) => (c, w, h) =>
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var path = RoundRect(r, h * 0.45f);
        using (var paint = Vertical(r, Mix(Hex(face), SKColors.White, 0.2f), Hex(face), Hex(edge)))
            c.DrawPath(path, paint);
        Gloss(c, path, new SKRect(r.Left, r.Top, r.Right, r.MidY), 0.25f);
    };
}
