/*
 * Paints each picture straight onto the canvas it is given, placing shapes mostly as fractions of
 * w and h, while many line widths and small details stay in fixed pixels. Shapes go down back to
 * front: shadow, fill, details, then the outline, so reordering the calls changes what is hidden.
 * Boat and Medal take colours and return a painter to run later; the other public methods are
 * painters themselves. Intro and Icon build their scenes by running Flag and Boat under a moved
 * and scaled canvas, and the dark outline colour is the only state the painters share.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The river race's pictures: the river winding between grassy banks, a lane of water, the racers' sailing boats,
/// the chequered finish flag, the place medals, the banner and the menu icon. Same light and outline weight as the
/// other events.
/// </summary>
internal static class RiverPainter
{
    private static readonly SKColor Outline = PaintKit.Hex("#1E3A4A");

    /// <summary>
    /// Works from the horizon towards the viewer: sky, hills, meadow, river, then trees and glints
    /// on top. All positions come from fixed formulas, so the same size gives the same layout each
    /// time.
    /// </summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        using (var sky = PaintKit.Vertical(new SKRect(0, 0, w, h * 0.3f), PaintKit.Hex("#9EE3FF"), PaintKit.Hex("#D8F4FF")))
            canvas.DrawRect(0, 0, w, h * 0.3f, sky);
        // Far hills, then the meadow the river winds through.
        using (var hills = PaintKit.Fill(PaintKit.Hex("#7CC77A")))
        {
            // Both hills peak at 0.22h (0.3 - 0.08 and 0.31 - 0.09). The meadow starts at 0.27h
            // and is drawn over them, so only their top 0.05h shows above the horizon.
            canvas.DrawOval(w * 0.2f, h * 0.3f, w * 0.45f, h * 0.08f, hills);
            canvas.DrawOval(w * 0.85f, h * 0.31f, w * 0.5f, h * 0.09f, hills);
        }
        using (var meadow = PaintKit.Vertical(new SKRect(0, h * 0.27f, w, h), PaintKit.Hex("#8ED86A"), PaintKit.Hex("#4FA845"), PaintKit.Hex("#2F7F36")))
            canvas.DrawRect(0, h * 0.27f, w, h * 0.73f, meadow);
        using var river = new SKPath();
        // The outline runs down the left bank, along the bottom edge and back up the right bank.
        // The river widens from 0.16w at the horizon to 0.6w at the bottom, which gives the depth.
        river.MoveTo(w * 0.42f, h * 0.27f);
        river.CubicTo(w * 0.1f, h * 0.45f, w * 0.95f, h * 0.6f, w * 0.25f, h);
        river.LineTo(w * 0.85f, h);
        river.CubicTo(w * 1.2f, h * 0.62f, w * 0.32f, h * 0.45f, w * 0.58f, h * 0.27f);
        river.Close();
        // The stroke is centred on the river's outline and the water then covers its inner half,
        // so 9 of the 18 pixels remain as sand. Drawn after the water, it would narrow the river.
        using (var bank = PaintKit.Stroke(PaintKit.Hex("#D9B77A"), 18))
            canvas.DrawPath(river, bank);
        using (var water = PaintKit.Vertical(new SKRect(0, h * 0.27f, w, h), PaintKit.Hex("#8FE4FF"), PaintKit.Hex("#3AA6E8"), PaintKit.Hex("#1F6FC0")))
            canvas.DrawPath(river, water);
        using (var ripple = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.55f), 4))
        {
            ripple.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 12; i++)
            {
                // Rows step down from 0.34h to 0.945h, while the sine sways the left edge between
                // about 0.2w and 0.56w so that the ripples do not line up.
                float y = h * (0.34f + i * 0.055f);
                float x = w * (0.38f + 0.18f * MathF.Sin(i * 1.3f));
                // Angles grow clockwise and 270 is the top, so a sweep from 200 to 340 draws just
                // the crest of the oval.
                canvas.DrawArc(new SKRect(x, y, x + w * 0.12f, y + h * 0.015f), 200, 140, false, ripple);
            }
        }
        for (int i = 0; i < 7; i++)
        {
            // Even trees stand on the left and step inwards (0.05w, 0.09w, 0.13w, 0.17w), odd ones
            // on the right (0.88w, 0.84w, 0.8w). Each is lower than the one before, so a nearer
            // tree would cover a farther one.
            float x = i % 2 == 0 ? w * (0.05f + i * 0.02f) : w * (0.9f - i * 0.02f);
            Tree(canvas, x, h * (0.33f + i * 0.1f), w * 0.07f);
        }
        // The remainder scatters the glints without a random source: i = 0, 1, 2 give 0, 37, 34,
        // so x is 0.3w, 0.67w, 0.64w. Radii cycle through 5, 6 and 7.
        for (int i = 0; i < 10; i++)
            PaintKit.Twinkle(canvas, w * (0.3f + (i * 37 % 40) / 100f), h * (0.36f + i * 0.06f), 5 + i % 3, 0.7f);
    }

    /// <summary>
    /// The point (x, y) is the top of the trunk, not the foot of the tree. The crown reaches up to
    /// y - 1.2r and the trunk down to y + 1.1r; the crown, drawn second, leaves about 0.3r of trunk
    /// in sight.
    /// </summary>
    private static void Tree(SKCanvas canvas, float x, float y, float r)
    {
        using (var trunk = PaintKit.Fill(PaintKit.Hex("#7A4B25")))
            canvas.DrawRect(x - r * 0.15f, y, r * 0.3f, r * 1.1f, trunk);
        // The gradient starts up and left of the crown's centre to match the shared light. The far
        // rim is about 1.36r from that point, so a radius of 1.4r brings it almost to the darkest
        // green.
        using var crown = PaintKit.Radial(new SKPoint(x - r * 0.3f, y - r * 0.4f), r * 1.4f, [PaintKit.Hex("#8EE06A"), PaintKit.Hex("#3E9A3A"), PaintKit.Hex("#24632A")]);
        canvas.DrawCircle(x, y - r * 0.2f, r, crown);
    }

    // A strip of water with a foamy edge, stretched along a lane.
    public static void Lane(SKCanvas canvas, int w, int h)
    {
        // The inset keeps the foam on the canvas: its 5 pixel stroke reaches 2.5 pixels outside
        // the shape, leaving 1.5 of the 4.
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var shape = PaintKit.RoundRect(r, h * 0.45f);
        PaintKit.DropShadow(canvas, shape, 0, 4, 4, 0.35f);
        using (var water = PaintKit.Vertical(r, PaintKit.Hex("#7FDBFF"), PaintKit.Hex("#2F9BE0"), PaintKit.Hex("#1C6BB8")))
            canvas.DrawPath(shape, water);
        using (var wave = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.6f), 3))
        {
            wave.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 9; i++)
            {
                // Waves keep a fixed width of 40 pixels and only their spacing stretches with the
                // lane. With w = 608 the step is (600 - 60) / 9 = 60, so they start at 34, 94 and
                // so on up to 514.
                float x = r.Left + 30 + i * (r.Width - 60) / 9f;
                float y = r.Top + h * (i % 2 == 0 ? 0.35f : 0.6f);
                canvas.DrawArc(new SKRect(x, y, x + 40, y + 12), 200, 140, false, wave);
            }
        }
        using var foam = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 5);
        canvas.DrawPath(shape, foam);
    }

    // A side view of a small sailing boat, hull in the racer's colour, facing the finish on the right.
    public static Action<SKCanvas, int, int> Boat(string hullColour, string sailColour) => (canvas, w, h) =>
    {
        using (var splash = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.7f)))
            canvas.DrawOval(w * 0.5f, h * 0.86f, w * 0.42f, h * 0.07f, splash);
        using var hull = new SKPath();
        hull.MoveTo(w * 0.06f, h * 0.62f);
        hull.LineTo(w * 0.96f, h * 0.58f);
        hull.QuadTo(w * 0.86f, h * 0.86f, w * 0.66f, h * 0.86f);
        hull.LineTo(w * 0.24f, h * 0.86f);
        hull.QuadTo(w * 0.1f, h * 0.8f, w * 0.06f, h * 0.62f);
        hull.Close();
        PaintKit.DropShadow(canvas, hull, 0, 5, 4, 0.4f);
        var hullRect = new SKRect(0, h * 0.58f, w, h * 0.86f);
        using (var wood = PaintKit.Vertical(hullRect, PaintKit.Mix(PaintKit.Hex(hullColour), SKColors.White, 0.3f), PaintKit.Hex(hullColour), PaintKit.Mix(PaintKit.Hex(hullColour), SKColors.Black, 0.35f)))
            canvas.DrawPath(hull, wood);
        using (var stripe = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 5))
            canvas.DrawLine(w * 0.14f, h * 0.68f, w * 0.9f, h * 0.665f, stripe);
        using (var mast = PaintKit.Stroke(PaintKit.Hex("#6E3C1A"), 7))
            canvas.DrawLine(w * 0.46f, h * 0.6f, w * 0.46f, h * 0.06f, mast);
        using var sail = new SKPath();
        sail.MoveTo(w * 0.48f, h * 0.08f);
        sail.QuadTo(w * 0.82f, h * 0.3f, w * 0.84f, h * 0.54f);
        sail.LineTo(w * 0.48f, h * 0.54f);
        sail.Close();
        using var back = new SKPath();
        back.MoveTo(w * 0.44f, h * 0.14f);
        back.LineTo(w * 0.44f, h * 0.54f);
        back.LineTo(w * 0.16f, h * 0.54f);
        back.Close();
        // One gradient spans both sails, so they have the same shade at the same height although
        // the back sail starts lower, at 0.14h.
        using (var cloth = PaintKit.Vertical(new SKRect(0, h * 0.08f, w, h * 0.54f), PaintKit.Hex("#FFFFFF"), PaintKit.Hex(sailColour)))
        {
            canvas.DrawPath(sail, cloth);
            canvas.DrawPath(back, cloth);
        }
        using var edge = PaintKit.Stroke(Outline, 3.5f);
        canvas.DrawPath(hull, edge);
        canvas.DrawPath(sail, edge);
        canvas.DrawPath(back, edge);
        PaintKit.Twinkle(canvas, w * 0.62f, h * 0.26f, 8, 0.8f);
    };

    // A chequered flag on a pole: the finish of every lane.
    public static void Flag(SKCanvas canvas, int w, int h)
    {
        using (var pole = PaintKit.Stroke(PaintKit.Hex("#8A5A2B"), w * 0.08f))
            canvas.DrawLine(w * 0.2f, h * 0.06f, w * 0.2f, h * 0.96f, pole);
        // The cloth begins at 0.22w, inside the pole's right edge at 0.24w, so no gap can open
        // between them.
        var cloth = new SKRect(w * 0.22f, h * 0.08f, w * 0.94f, h * 0.46f);
        int cols = 4, rows = 3;
        float cw = cloth.Width / cols, ch = cloth.Height / rows;
        using var dark = PaintKit.Fill(PaintKit.Hex("#23262B"));
        using var light = PaintKit.Fill(PaintKit.Hex("#F5F5F0"));
        for (int r = 0; r < rows; r++)
        {
            // Row plus column decides the colour: the top left check (0 + 0) is dark and the
            // bottom right one (2 + 3) is light.
            for (int c = 0; c < cols; c++)
                canvas.DrawRect(cloth.Left + c * cw, cloth.Top + r * ch, cw, ch, (r + c) % 2 == 0 ? dark : light);
        }
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawRect(cloth, edge);
        using (var knob = PaintKit.Fill(PaintKit.Hex("#FFD25C")))
            canvas.DrawCircle(w * 0.2f, h * 0.06f, w * 0.07f, knob);
    }

    // A round medal with a ribbon, in gold, silver or bronze; the place number is drawn over it.
    public static Action<SKCanvas, int, int> Medal(string metal) => (canvas, w, h) =>
    {
        // The radius follows the width alone, so a picture lower than 0.84w would cut the disc off
        // at top and bottom.
        float cx = w / 2f, cy = h * 0.5f, r = w * 0.42f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 3, 3, 0.4f);
        var c = PaintKit.Hex(metal);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, [PaintKit.Mix(c, SKColors.White, 0.55f), c, PaintKit.Mix(c, SKColors.Black, 0.35f)]))
            canvas.DrawPath(disc, fill);
        using (var rim = PaintKit.Stroke(PaintKit.Mix(c, SKColors.Black, 0.45f), w * 0.05f))
            canvas.DrawCircle(cx, cy, r * 0.82f, rim);
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(disc, edge);
    };

    // The title's banner: a teal ribbon with folded tails and a wave along it.
    public static void Banner(SKCanvas canvas, int w, int h)
    {
        // Two closed outlines share one path, so one call fills both tails. The point at 0.06w
        // (0.94w on the right) cuts the notch into each outer end.
        using var tails = new SKPath();
        tails.MoveTo(0, h * 0.3f);
        tails.LineTo(w * 0.16f, h * 0.3f);
        tails.LineTo(w * 0.16f, h * 0.85f);
        tails.LineTo(0, h * 0.85f);
        tails.LineTo(w * 0.06f, h * 0.58f);
        tails.Close();
        tails.MoveTo(w, h * 0.3f);
        tails.LineTo(w * 0.84f, h * 0.3f);
        tails.LineTo(w * 0.84f, h * 0.85f);
        tails.LineTo(w, h * 0.85f);
        tails.LineTo(w * 0.94f, h * 0.58f);
        tails.Close();
        using (var tail = PaintKit.Fill(PaintKit.Hex("#13707E")))
            canvas.DrawPath(tails, tail);
        // The band covers the tails' inner ends but stops at 0.75h; the tails go on to 0.85h, and
        // that strip below makes them look folded behind.
        var band = new SKRect(w * 0.08f, h * 0.12f, w * 0.92f, h * 0.75f);
        using var shape = PaintKit.RoundRect(band, h * 0.14f);
        PaintKit.DropShadow(canvas, shape, 0, 5, 5, 0.4f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#5FE0E8"), PaintKit.Hex("#1EA2B5"), PaintKit.Hex("#137584")))
            canvas.DrawPath(shape, fill);
        using (var wave = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.45f), 4))
        {
            wave.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 6; i++)
                canvas.DrawArc(new SKRect(band.Left + 20 + i * band.Width / 6f, band.Bottom - 26, band.Left + 20 + (i + 0.7f) * band.Width / 6f, band.Bottom - 10), 200, 140, false, wave);
        }
        PaintKit.Gloss(canvas, shape, new SKRect(band.Left, band.Top, band.Right, band.MidY), 0.35f);
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(shape, edge);
    }

    // The start popup's picture: two boats racing down the river between the banks to the flag at its bend.
    public static void Intro(SKCanvas canvas, int w, int h)
    {
        using (var sky = PaintKit.Vertical(new SKRect(0, 0, w, h * 0.4f), PaintKit.Hex("#9EE3FF"), PaintKit.Hex("#E2F7FF")))
            canvas.DrawRect(0, 0, w, h * 0.4f, sky);
        using (var meadow = PaintKit.Vertical(new SKRect(0, h * 0.34f, w, h), PaintKit.Hex("#9BE06A"), PaintKit.Hex("#4E9E33")))
            canvas.DrawRect(0, h * 0.34f, w, h * 0.66f, meadow);
        using var river = new SKPath();
        river.MoveTo(w * 0.62f, h * 0.34f);
        river.CubicTo(w * 0.2f, h * 0.5f, w * 1.05f, h * 0.7f, w * 0.05f, h);
        river.LineTo(w * 0.95f, h);
        river.CubicTo(w * 1.25f, h * 0.68f, w * 0.45f, h * 0.5f, w * 0.76f, h * 0.34f);
        river.Close();
        using (var bank = PaintKit.Stroke(PaintKit.Hex("#D9B77A"), w * 0.025f))
            canvas.DrawPath(river, bank);
        using (var water = PaintKit.Vertical(new SKRect(0, h * 0.34f, w, h), PaintKit.Hex("#8FE4FF"), PaintKit.Hex("#3AA6E8"), PaintKit.Hex("#1F6FC0")))
            canvas.DrawPath(river, water);
        Tree(canvas, w * 0.12f, h * 0.46f, w * 0.08f);
        Tree(canvas, w * 0.88f, h * 0.56f, w * 0.07f);
        Tree(canvas, w * 0.2f, h * 0.8f, w * 0.07f);
        // Translate comes before Scale, so the offset is in this picture's own pixels. Flag still
        // gets the full w and h, as the canvas does the shrinking; its pole ends near (0.7w,
        // 0.43h). Restore keeps the transform from leaking into the next boat.
        canvas.Save();
        canvas.Translate(w * 0.66f, h * 0.18f);
        canvas.Scale(0.22f, 0.26f);
        Flag(canvas, w, h);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(w * 0.42f, h * 0.44f);
        canvas.Scale(0.3f);
        Boat("#3F7FE0", "#CFE3FF")(canvas, w, h);
        canvas.Restore();
        // The nearer boat comes last and larger, 0.42 against 0.3, so it covers the farther one
        // where they meet.
        canvas.Save();
        canvas.Translate(w * 0.26f, h * 0.6f);
        canvas.Scale(0.42f);
        Boat("#F26B3A", "#FFE08A")(canvas, w, h);
        canvas.Restore();
        PaintKit.Twinkle(canvas, w * 0.5f, h * 0.86f, w * 0.025f);
    }

    // The menu's icon: a boat racing over a wave towards the chequered flag.
    public static void Icon(SKCanvas canvas, int w, int h)
    {
        using (var sea = PaintKit.Vertical(new SKRect(0, h * 0.6f, w, h), PaintKit.Hex("#8FE4FF"), PaintKit.Hex("#2E8FE0")))
            canvas.DrawOval(new SKRect(w * 0.04f, h * 0.62f, w * 0.96f, h * 0.94f), sea);
        // The flag goes down before the boat, whose sail then hides the pole's foot near (0.58w,
        // 0.5h), so the flag seems to stand behind it.
        canvas.Save();
        canvas.Translate(w * 0.5f, h * 0.02f);
        canvas.Scale(0.42f, 0.5f);
        Flag(canvas, w, h);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(w * 0.02f, h * 0.2f);
        // At this scale the hull's bottom lands at 0.2 + 0.86 * 0.78 = 0.87h, within the sea's
        // oval, which ends at 0.94h.
        canvas.Scale(0.78f);
        Boat("#F26B3A", "#FFE08A")(canvas, w, h);
        canvas.Restore();
        PaintKit.Twinkle(canvas, w * 0.82f, h * 0.7f, 12);
    }
}
