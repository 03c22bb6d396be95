/*
 * Supplies the recipes for eight round stickers and the open padlock. Sticker draws what they
 * share, the shadow, paper, edge and gloss, and calls one motif method in between, under a round
 * clip. A motif gets the centre and the radius of that clip and measures itself in fractions of
 * the radius, so it may paint past the circle without harm. OpenPadlock takes no part in this and
 * borrows its drawing from IconPainter.
 */
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.JourneyPictures;

/// <summary>
/// The journey rows' stickers: each motif on a round white die-cut with a soft shadow, as if pressed onto the
/// map; and the story padlock once it has sprung open.
/// </summary>
internal static class StickerPainter
{
    private const int Size = 192;

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ui = ArtPainter.UiPixelsPerUnit;
        var centre = new System.Numerics.Vector2(0.5f, 0.5f);
        // Matched by position with JourneyArt.Stickers, so both lists must keep the same order and
        // length. A motif too many fails on the index, and swapped entries would put a picture
        // under another's name.
        Action<SKCanvas, float, float, float>[] motifs = [Sunset, Sun, Mushroom, Map, MagnifyingGlass, Leaves, Flower, Firefly];
        for (int i = 0; i < motifs.Length; i++)
        {
            // A fresh variable per pass, so each callback keeps its own motif even when it runs
            // after the loop has moved on.
            var motif = motifs[i];
            yield return new(JourneyArt.Stickers[i], Size, Size, (c, w, h) => Sticker(c, w, h, motif), ui, centre, default, Page: JourneyPainter.Page);
        }
        yield return new(JourneyArt.PadlockOpen, 384, 384, OpenPadlock, ui, centre, default, Page: JourneyPainter.Page);
    }

    private static void Sticker(SKCanvas canvas, int w, int h, Action<SKCanvas, float, float, float> motif)
    {
        // At 192 pixels the disc's radius is about 84.5, which leaves some 11.5 pixels on each
        // side for the shadow.
        float cx = w / 2f, cy = h / 2f, r = w * 0.44f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 4, 4, 0.35f);
        using (var paper = PaintKit.Fill(PaintKit.Hex("#FFFDF6")))
            canvas.DrawPath(disc, paper);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#E2D6C0"), 3))
            canvas.DrawPath(disc, edge);
        canvas.Save();
        using (var clip = new SKPath())
        {
            // The clip is 9 pixels smaller than the disc, and that ring of bare paper is the white
            // die-cut border.
            clip.AddCircle(cx, cy, r - 9);
            canvas.ClipPath(clip, antialias: true);
        }
        motif(canvas, cx, cy, r - 9);
        canvas.Restore();
        // Comes after the clip is lifted, so the shine runs over the paper border as well as the
        // motif.
        PaintKit.Gloss(canvas, disc, new SKRect(cx - r, cy - r, cx + r, cy - r * 0.1f), 0.25f);
    }

    private static void Sunset(SKCanvas c, float cx, float cy, float r)
    {
        using (var sky = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#FF8A5B"), PaintKit.Hex("#FFD39A")))
            c.DrawRect(cx - r, cy - r, 2 * r, 2 * r, sky);
        using (var sun = PaintKit.Fill(PaintKit.Hex("#FFF1A6")))
            c.DrawCircle(cx, cy + r * 0.2f, r * 0.45f, sun);
        // The sea starts level with the sun's centre and is painted over it, which leaves half a
        // sun on the horizon. Its rectangle reaches below the circle and relies on the sticker's
        // clip.
        using var sea = PaintKit.Vertical(new SKRect(cx - r, cy + r * 0.2f, cx + r, cy + r), PaintKit.Hex("#6C5BA8"), PaintKit.Hex("#3E3478"));
        c.DrawRect(cx - r, cy + r * 0.2f, 2 * r, r, sea);
        using var glint = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#FFE7A8"), 0.8f), 6);
        for (int i = 0; i < 3; i++)
        {
            float y = cy + r * (0.35f + i * 0.18f);
            // The glints shorten as they come nearer, from 0.35 to 0.27 to 0.19 of the radius on
            // each side.
            float half = r * (0.35f - i * 0.08f);
            c.DrawLine(cx - half, y, cx + half, y, glint);
        }
    }

    private static void Sun(SKCanvas c, float cx, float cy, float r)
    {
        using (var sky = PaintKit.Fill(PaintKit.Hex("#BFE6FF")))
            c.DrawCircle(cx, cy, r, sky);
        using var ray = PaintKit.Stroke(PaintKit.Hex("#FFB800"), 10);
        ray.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            // Rays start at 0.48 of the radius while the body ends at 0.38. On a sticker that gap
            // is about 7.5 pixels, and the round caps take 5 of them, so a longer ray or wider
            // stroke would soon touch the body.
            c.DrawLine(cx + MathF.Cos(a) * r * 0.48f, cy + MathF.Sin(a) * r * 0.48f, cx + MathF.Cos(a) * r * 0.78f, cy + MathF.Sin(a) * r * 0.78f, ray);
        }
        using var body = PaintKit.Radial(new SKPoint(cx - r * 0.1f, cy - r * 0.1f), r * 0.45f, [PaintKit.Hex("#FFF6B0"), PaintKit.Hex("#FFCC2E"), PaintKit.Hex("#F29A00")]);
        c.DrawCircle(cx, cy, r * 0.38f, body);
    }

    private static void Mushroom(SKCanvas c, float cx, float cy, float r)
    {
        using (var grass = PaintKit.Fill(PaintKit.Hex("#CFEFB0")))
            c.DrawCircle(cx, cy, r, grass);
        using (var stem = PaintKit.Vertical(new SKRect(cx - r * 0.2f, cy, cx + r * 0.2f, cy + r * 0.6f), PaintKit.Hex("#FFF8E6"), PaintKit.Hex("#E8D6B0")))
            c.DrawRoundRect(new SKRect(cx - r * 0.2f, cy - r * 0.05f, cx + r * 0.2f, cy + r * 0.62f), 12, 12, stem);
        using var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval from left to
        // right; closing the path draws the flat underside.
        cap.AddArc(new SKRect(cx - r * 0.7f, cy - r * 0.65f, cx + r * 0.7f, cy + r * 0.35f), 180, 180);
        cap.Close();
        using (var red = PaintKit.Vertical(cap.Bounds, PaintKit.Hex("#FF5A4E"), PaintKit.Hex("#C8202A")))
            c.DrawPath(cap, red);
        using var dot = PaintKit.Fill(SKColors.White);
        c.DrawCircle(cx - r * 0.3f, cy - r * 0.3f, r * 0.1f, dot);
        c.DrawCircle(cx + r * 0.15f, cy - r * 0.45f, r * 0.08f, dot);
        c.DrawCircle(cx + r * 0.38f, cy - r * 0.2f, r * 0.09f, dot);
    }

    private static void Map(SKCanvas c, float cx, float cy, float r)
    {
        using (var table = PaintKit.Fill(PaintKit.Hex("#D8ECF8")))
            c.DrawCircle(cx, cy, r, table);
        // The sheet's corners lie about 0.8 of the radius from the centre, so the round clip does
        // not cut them off.
        var sheet = new SKRect(cx - r * 0.62f, cy - r * 0.5f, cx + r * 0.62f, cy + r * 0.5f);
        using (var paper = PaintKit.Vertical(sheet, PaintKit.Hex("#FFF1CC"), PaintKit.Hex("#EBCF8E")))
            c.DrawRect(sheet, paper);
        using (var fold = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#A07A3A"), 0.5f), 3))
        {
            c.DrawLine(cx - r * 0.2f, sheet.Top, cx - r * 0.2f, sheet.Bottom, fold);
            c.DrawLine(cx + r * 0.22f, sheet.Top, cx + r * 0.22f, sheet.Bottom, fold);
        }
        using var trail = PaintKit.Stroke(PaintKit.Hex("#C8202A"), 5);
        trail.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        using var path = new SKPath();
        path.MoveTo(cx - r * 0.5f, cy + r * 0.3f);
        path.CubicTo(cx - r * 0.2f, cy - r * 0.3f, cx + r * 0.1f, cy + r * 0.35f, cx + r * 0.38f, cy - r * 0.22f);
        c.DrawPath(path, trail);
        // The cross needs its own paint, as the trail's is dashed. Its middle, at 0.39 and -0.22
        // of the radius, sits where the trail ends, so the two must be moved together.
        using var cross = PaintKit.Stroke(PaintKit.Hex("#C8202A"), 7);
        c.DrawLine(cx + r * 0.3f, cy - r * 0.32f, cx + r * 0.48f, cy - r * 0.12f, cross);
        c.DrawLine(cx + r * 0.48f, cy - r * 0.32f, cx + r * 0.3f, cy - r * 0.12f, cross);
    }

    private static void MagnifyingGlass(SKCanvas c, float cx, float cy, float r)
    {
        using (var bg = PaintKit.Fill(PaintKit.Hex("#FCE3F0")))
            c.DrawCircle(cx, cy, r, bg);
        using var handle = PaintKit.Stroke(PaintKit.Hex("#7A4A2A"), 16);
        handle.StrokeCap = SKStrokeCap.Round;
        // Drawn before the lens, so that the glass and rim cover the handle's rounded inner end.
        c.DrawLine(cx + r * 0.2f, cy + r * 0.2f, cx + r * 0.6f, cy + r * 0.6f, handle);
        using (var glass = PaintKit.Radial(new SKPoint(cx - r * 0.25f, cy - r * 0.25f), r * 0.5f, [PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#BFE6FF")]))
            c.DrawCircle(cx - r * 0.12f, cy - r * 0.12f, r * 0.42f, glass);
        using var rim = PaintKit.Stroke(PaintKit.Hex("#4B5FA8"), 9);
        c.DrawCircle(cx - r * 0.12f, cy - r * 0.12f, r * 0.42f, rim);
        PaintKit.Twinkle(c, cx - r * 0.3f, cy - r * 0.3f, r * 0.12f);
    }

    private static void Leaves(SKCanvas c, float cx, float cy, float r)
    {
        using (var bg = PaintKit.Fill(PaintKit.Hex("#FFF3D6")))
            c.DrawCircle(cx, cy, r, bg);
        Leaf(c, cx - r * 0.15f, cy + r * 0.1f, r * 0.62f, -35, PaintKit.Hex("#5FB24A"), PaintKit.Hex("#2E7D32"));
        // Painted second, so the orange leaf lies over the green one where they overlap.
        Leaf(c, cx + r * 0.18f, cy - r * 0.05f, r * 0.55f, 30, PaintKit.Hex("#F2A33A"), PaintKit.Hex("#C0641A"));
    }

    /// <summary>
    /// Draws an upright leaf centred on x and y, then lets the canvas rotation tilt it, so gradient
    /// and vein follow the leaf. From tip to tip it measures 1.2 times length. A quadratic curve
    /// reaches only halfway to its control point, so the leaf is 0.45 times length wide, not 0.9.
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float length, float degrees, SKColor light, SKColor dark)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        using var leaf = new SKPath();
        leaf.MoveTo(x, y - length * 0.6f);
        leaf.QuadTo(x + length * 0.45f, y, x, y + length * 0.6f);
        leaf.QuadTo(x - length * 0.45f, y, x, y - length * 0.6f);
        using (var fill = PaintKit.Vertical(leaf.Bounds, light, dark))
            c.DrawPath(leaf, fill);
        using var vein = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.6f), 3);
        c.DrawLine(x, y - length * 0.5f, x, y + length * 0.55f, vein);
        // Without this the tilt would carry over into whatever is drawn next, here the second
        // leaf.
        c.Restore();
    }

    private static void Flower(SKCanvas c, float cx, float cy, float r)
    {
        using (var bg = PaintKit.Fill(PaintKit.Hex("#DDF5E4")))
            c.DrawCircle(cx, cy, r, bg);
        // Centred on the flower and not on a petal, so one paint serves all five and each is
        // palest towards the middle. The petals reach 0.68 of the radius, just inside the
        // gradient's 0.7.
        using var petal = PaintKit.Radial(new SKPoint(cx, cy), r * 0.7f, [PaintKit.Hex("#FFD1E8"), PaintKit.Hex("#FF7AB8")]);
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn back points the first petal straight up, since angle 0 lies to the
            // right; the others follow every 72 degrees.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            c.DrawCircle(cx + MathF.Cos(a) * r * 0.38f, cy + MathF.Sin(a) * r * 0.38f, r * 0.3f, petal);
        }
        using var heart = PaintKit.Radial(new SKPoint(cx - r * 0.05f, cy - r * 0.05f), r * 0.22f, [PaintKit.Hex("#FFF3A0"), PaintKit.Hex("#F2A400")]);
        // Painted last to close the small hole the petals leave around the centre, 0.08 of the
        // radius wide on each side.
        c.DrawCircle(cx, cy, r * 0.2f, heart);
    }

    private static void Firefly(SKCanvas c, float cx, float cy, float r)
    {
        using (var night = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#2C356E"), PaintKit.Hex("#4B5FA8")))
            c.DrawCircle(cx, cy, r, night);
        // Laid on the night sky before the insect, so the light fades out behind it and shows
        // through the translucent wings.
        using (var glow = PaintKit.Radial(new SKPoint(cx + r * 0.12f, cy + r * 0.2f), r * 0.6f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF27A"), 0.9f), SKColors.Transparent]))
            c.DrawCircle(cx + r * 0.12f, cy + r * 0.2f, r * 0.6f, glow);
        using (var wing = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.7f)))
        {
            c.DrawOval(cx - r * 0.22f, cy - r * 0.28f, r * 0.2f, r * 0.12f, wing);
            c.DrawOval(cx + r * 0.08f, cy - r * 0.32f, r * 0.2f, r * 0.12f, wing);
        }
        // The body covers the inner ends of the wings, which makes them look attached; the lit
        // tail then goes over the body.
        using (var body = PaintKit.Fill(PaintKit.Hex("#3A2A1A")))
            c.DrawOval(cx - r * 0.05f, cy - r * 0.12f, r * 0.16f, r * 0.12f, body);
        using (var tail = PaintKit.Fill(PaintKit.Hex("#FFF27A")))
            c.DrawCircle(cx + r * 0.12f, cy + r * 0.05f, r * 0.13f, tail);
        PaintKit.Twinkle(c, cx - r * 0.5f, cy + r * 0.4f, r * 0.08f);
        PaintKit.Twinkle(c, cx + r * 0.5f, cy - r * 0.5f, r * 0.06f);
    }

    // The padlock's body as closed, its shackle sprung up and swung aside.
    private static void OpenPadlock(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // The pivot is in sprite pixels, so the tilt has to be set before the scale below changes
        // the units.
        canvas.RotateDegrees(-6, w / 2f, h * 0.55f);
        // The lock is drawn at the icon's own size and stretched to this picture, so its
        // proportions stay those of the icon as long as width and height are equal.
        canvas.Scale(w / (float)IconPainter.Size, h / (float)IconPainter.Size);
        IconPainter.Lock(canvas, IconPainter.Size, IconPainter.Size, open: true);
        canvas.Restore();
        // Placed after the restore, so its position and size count in sprite pixels, untouched by
        // the tilt and scale: about 276 across, 77 down and 31 in size at 384.
        PaintKit.Twinkle(canvas, w * 0.72f, h * 0.2f, w * 0.08f);
    }
}
