/*
 * Paints the live events' pictures from shapes and gradients, with no image files involved. Most
 * methods draw straight onto a canvas of the given w and h, while the chest methods take a wood
 * colour and return a painter with that same signature. Parts go down from back to front, so the
 * order of draw calls decides what hides what. Positions are mostly fractions of w and h, mixed
 * with fixed pixel insets and outline widths that do not grow with the picture. The icons reuse
 * the full-size painters under a saved and restored canvas transform. The one shared field is a
 * read-only colour, so the painters can be called in any order.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The live events' own pictures: Tobrin's jungle, tree, plank, cups, spiders and doors, the dragon's cave, rocks
/// and the dragon itself, the butler's chests, and the events' menu icons. Same light and outline weight as the rest.
/// </summary>
internal static class EventPainter
{
    /// <summary>
    /// The painters never read these sizes; they work from the w and h they are given.
    /// </summary>
    public const int Icon = 256;
    /// <summary>
    /// 540 by 960 matters to the backgrounds, whose leaves and spikes are spaced or sized partly in
    /// fixed pixels. Check their loops if it changes.
    /// </summary>
    public const int BackgroundWidth = 540;
    public const int BackgroundHeight = 960;

    /// <summary>
    /// Shared by the wooden things and the cup. The spider, raccoon, rock and dragon bring their
    /// own darker or redder outline colours.
    /// </summary>
    private static readonly SKColor Outline = PaintKit.Hex("#3A2314");

    /// <summary>
    /// Sky first, then leaves, then a pale glow over both, so the glow also lightens the leaf tips
    /// it reaches.
    /// </summary>
    public static void JungleBackground(SKCanvas canvas, int w, int h)
    {
        using (var sky = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#7FD3C2"), PaintKit.Hex("#2E8C62"), PaintKit.Hex("#16452F")))
            canvas.DrawRect(0, 0, w, h, sky);
        // Layers of leaves, darker towards the edges.
        for (int layer = 0; layer < 3; layer++)
        {
            // The float divisor gives the layers mix weights 0, 0.5 and 1. Integer division would
            // give 0, 0 and 1 and lose the middle shade.
            var colour = PaintKit.Mix(PaintKit.Hex("#3FA35C"), PaintKit.Hex("#143D25"), layer / 2f);
            using var leaf = PaintKit.Fill(PaintKit.WithAlpha(colour, 0.85f));
            for (int i = 0; i < 9; i++)
            {
                // Rows are 110 pixels apart whatever the height: layer 0 runs from y 60 to 940 and
                // layer 2 from 130 to 1010. That fills a height of 960, but a much taller picture
                // would have a bare strip at the bottom.
                float y = 60 + i * 110 + layer * 35;
                // Even leaves are centred on the left edge and odd ones on the right. Each layer
                // moves 30 pixels inwards, so with w = 540 layer 2 sits at x = 60 or 480.
                float x = (i % 2 == 0 ? 0 : w) + (i % 2 == 0 ? 1 : -1) * layer * 30;
                // The last two sizes are radii, so a leaf is twice as wide as they say. The radius
                // shrinks by 20 per layer while the centre moves in by 30, which makes the layers
                // reach 120, 130 and 140 pixels into the picture.
                canvas.DrawOval(x, y, 120 - layer * 20, 46, leaf);
            }
        }
        using var glow = PaintKit.Radial(new SKPoint(w / 2f, h * 0.35f), w * 0.7f, [PaintKit.WithAlpha(SKColors.White, 0.35f), SKColors.Transparent]);
        canvas.DrawRect(0, 0, w, h, glow);
    }

    public static void Tree(SKCanvas canvas, int w, int h)
    {
        // The trunk is the middle 28% of the width and runs from top to bottom with no outline;
        // the rest of the canvas is left unpainted.
        var trunk = new SKRect(w * 0.36f, 0, w * 0.64f, h);
        using (var bark = PaintKit.Linear(new SKPoint(trunk.Left, 0), new SKPoint(trunk.Right, 0), [PaintKit.Hex("#9C6A3C"), PaintKit.Hex("#6E4524"), PaintKit.Hex("#4A2C15")]))
            canvas.DrawRect(trunk, bark);
        using var groove = PaintKit.Stroke(PaintKit.WithAlpha(Outline, 0.55f), 3);
        for (int i = 0; i < 8; i++)
        {
            // Rows are spaced by h / 8, but the grooves have fixed lengths. The right one starts
            // 50 pixels below the left to stagger them, and in the last row it ends at 7h / 8 +
            // 100, past the bottom edge when h is under 800.
            float y = i * h / 8f + 10;
            canvas.DrawLine(trunk.Left + 8, y, trunk.Left + 30, y + 40, groove);
            canvas.DrawLine(trunk.Right - 8, y + 50, trunk.Right - 34, y + 90, groove);
        }
    }

    public static void Plank(SKCanvas canvas, int w, int h)
    {
        // The top quarter stays empty for the ropes, and the margins at the sides and bottom leave
        // room for the outline and shadow.
        var board = new SKRect(6, h * 0.25f, w - 6, h - 10);
        using var shape = PaintKit.RoundRect(board, 14);
        PaintKit.DropShadow(canvas, shape, 0, 6, 5, 0.45f);
        using (var wood = PaintKit.Vertical(board, PaintKit.Hex("#D9A066"), PaintKit.Hex("#9C6233")))
            canvas.DrawPath(shape, wood);
        using (var grain = PaintKit.Stroke(PaintKit.WithAlpha(Outline, 0.35f), 2))
        {
            canvas.DrawLine(board.Left + 20, board.MidY, board.Right - 40, board.MidY - 4, grain);
            // This line runs from x = 86 to w - 126, so it needs a width above 212 to keep its
            // direction.
            canvas.DrawLine(board.Left + 80, board.MidY + 16, board.Right - 120, board.MidY + 18, grain);
        }
        // Ropes are drawn after the wood and end 6 pixels below the board's top, so they overlap
        // it and leave no gap. The outline then crosses over them.
        using (var rope = PaintKit.Stroke(PaintKit.Hex("#E8D29A"), 6))
        {
            canvas.DrawLine(40, 0, 40, board.Top + 6, rope);
            canvas.DrawLine(w - 40, 0, w - 40, board.Top + 6, rope);
        }
        using var edge = PaintKit.Stroke(Outline, 3);
        canvas.DrawPath(shape, edge);
    }

    public static void Cup(SKCanvas canvas, int w, int h)
    {
        using var body = new SKPath();
        // The cup stands mouth down: 0.6w across at the top and 0.88w at the bottom.
        body.MoveTo(w * 0.2f, h * 0.12f);
        body.LineTo(w * 0.8f, h * 0.12f);
        body.LineTo(w * 0.94f, h * 0.9f);
        // A quadratic curve only goes halfway to its control point, so the rim's lowest point is
        // at 0.94h, not 0.98h.
        body.QuadTo(w * 0.5f, h * 0.98f, w * 0.06f, h * 0.9f);
        body.Close();
        PaintKit.DropShadow(canvas, body, 0, 8, 6, 0.45f);
        using (var fill = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, 0), [PaintKit.Hex("#FF7A66"), PaintKit.Hex("#E23A2E"), PaintKit.Hex("#9E1B16")]))
            canvas.DrawPath(body, fill);
        using (var dots = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.85f)))
        {
            // The i % 2 term drops the middle dot, giving centres at (0.32, 0.5), (0.5, 0.64) and
            // (0.68, 0.5) of the picture.
            for (int i = 0; i < 3; i++)
                canvas.DrawCircle(w * (0.32f + i * 0.18f), h * (0.5f + (i % 2) * 0.14f), w * 0.05f, dots);
        }
        using (var band = PaintKit.Fill(PaintKit.Hex("#FFD25C")))
            canvas.DrawRect(w * 0.18f, h * 0.12f, w * 0.64f, h * 0.07f, band);
        PaintKit.Gloss(canvas, body, new SKRect(w * 0.2f, h * 0.14f, w * 0.45f, h * 0.85f), 0.4f);
        using (var edge = PaintKit.Stroke(Outline, 4))
            canvas.DrawPath(body, edge);
        // The knob comes after the outline because it spans 0.04h to 0.14h and has to cover the
        // body's top line at 0.12h.
        using var knob = PaintKit.Fill(PaintKit.Hex("#FFD25C"));
        canvas.DrawOval(w * 0.5f, h * 0.09f, w * 0.12f, h * 0.05f, knob);
    }

    public static void Spider(SKCanvas canvas, int w, int h) => SpiderFigure(canvas, w, h, caught: false);

    /// <summary>
    /// The net goes over the finished spider and is centred on the picture, while the spider's own
    /// centre is a little lower at 0.55h.
    /// </summary>
    public static void SpiderCaught(SKCanvas canvas, int w, int h)
    {
        SpiderFigure(canvas, w, h, caught: true);
        using var net = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 3);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 60 degrees make a full turn of spokes.
            float a = i * MathF.PI / 3;
            canvas.DrawLine(w / 2f, h / 2f, w / 2f + MathF.Cos(a) * w * 0.48f, h / 2f + MathF.Sin(a) * h * 0.48f, net);
        }
        // Rings have radii 0.14w, 0.28w and 0.42w, inside the spokes' 0.48. They use only w, while
        // the spokes also follow h, so net and rings match on a square picture.
        for (int r = 1; r <= 3; r++)
            canvas.DrawCircle(w / 2f, h / 2f, w * 0.14f * r, net);
    }

    /// <summary>
    /// Draws both spider pictures; the caught flag changes nothing but the height of the pupils.
    /// </summary>
    private static void SpiderFigure(SKCanvas canvas, int w, int h, bool caught)
    {
        var c = new SKPoint(w / 2f, h * 0.55f);
        using (var legs = PaintKit.Stroke(PaintKit.Hex("#2A1A2E"), w * 0.035f))
        {
            legs.StrokeCap = SKStrokeCap.Round;
            // The sign mirrors the legs: -1 draws the left four and 1 the right four.
            for (int side = -1; side <= 1; side += 2)
            {
                for (int i = 0; i < 4; i++)
                {
                    // Legs start at 0.43h, 0.52h, 0.61h and 0.70h on the centre line. The body is
                    // filled later and hides these inner ends.
                    float y = c.Y - h * 0.12f + i * h * 0.09f;
                    using var leg = new SKPath();
                    leg.MoveTo(c.X, y);
                    // The control point above the start lifts the knee, and the foot lands 0.08h
                    // below the start at 0.06w or 0.94w.
                    leg.QuadTo(c.X + side * w * 0.3f, y - h * 0.16f, c.X + side * w * 0.44f, y + h * 0.08f);
                    canvas.DrawPath(leg, legs);
                }
            }
        }
        using var body = new SKPath();
        body.AddOval(new SKRect(c.X - w * 0.22f, c.Y - h * 0.2f, c.X + w * 0.22f, c.Y + h * 0.22f));
        using (var fill = PaintKit.Radial(new SKPoint(c.X - w * 0.08f, c.Y - h * 0.1f), w * 0.3f, [PaintKit.Hex("#7A4F8C"), PaintKit.Hex("#3B2147"), PaintKit.Hex("#1C0F22")]))
            canvas.DrawPath(body, fill);
        using (var eyes = PaintKit.Fill(SKColors.White))
        {
            canvas.DrawCircle(c.X - w * 0.08f, c.Y - h * 0.04f, w * 0.065f, eyes);
            canvas.DrawCircle(c.X + w * 0.08f, c.Y - h * 0.04f, w * 0.065f, eyes);
        }
        using (var pupils = PaintKit.Fill(PaintKit.Hex("#1C0F22")))
        {
            // Measured from the body's centre, where the eyes sit at -0.04h. Free pupils are thus
            // 0.02h below the eye's middle and caught ones 0.06h below, so the look drops.
            float dy = caught ? 0.02f : -0.02f;
            // Both pupils are shifted 0.01w to the right of their eyes, which makes the spider
            // glance sideways.
            canvas.DrawCircle(c.X - w * 0.07f, c.Y + h * dy, w * 0.03f, pupils);
            canvas.DrawCircle(c.X + w * 0.09f, c.Y + h * dy, w * 0.03f, pupils);
        }
        using var edge = PaintKit.Stroke(PaintKit.Hex("#12070F"), 3);
        canvas.DrawPath(body, edge);
    }

    // Tobrin, the raccoon who hosts the cups.
    public static void Tobrin(SKCanvas canvas, int w, int h)
    {
        var grey = PaintKit.Hex("#8E8F9C");
        var dark = PaintKit.Hex("#3B3A44");
        // The torso goes first because the head, which reaches down to 0.55h, has to overlap its
        // top at 0.45h.
        using var torso = new SKPath();
        torso.AddOval(new SKRect(w * 0.22f, h * 0.45f, w * 0.78f, h * 0.97f));
        PaintKit.DropShadow(canvas, torso, 0, 6, 5, 0.4f);
        using (var fur = PaintKit.Vertical(torso.Bounds, PaintKit.Hex("#A9AAB6"), grey))
            canvas.DrawPath(torso, fur);
        using (var belly = PaintKit.Fill(PaintKit.Hex("#E6E2D6")))
            canvas.DrawOval(w * 0.5f, h * 0.75f, w * 0.16f, h * 0.16f, belly);
        using var head = new SKPath();
        head.AddOval(new SKRect(w * 0.16f, h * 0.08f, w * 0.84f, h * 0.55f));
        // Ears are filled before the head so that it covers their inner parts and only the outer
        // curves show.
        using (var ears = PaintKit.Fill(dark))
        {
            canvas.DrawCircle(w * 0.24f, h * 0.12f, w * 0.11f, ears);
            canvas.DrawCircle(w * 0.76f, h * 0.12f, w * 0.11f, ears);
        }
        using (var fur = PaintKit.Vertical(head.Bounds, PaintKit.Hex("#B5B6C2"), grey))
            canvas.DrawPath(head, fur);
        // The mask shares its centre height, 0.3h, with the eyes, so it must be painted before
        // them and moved along with them.
        using (var mask = PaintKit.Fill(dark))
            canvas.DrawOval(w * 0.5f, h * 0.3f, w * 0.3f, h * 0.08f, mask);
        using (var eyes = PaintKit.Fill(SKColors.White))
        {
            canvas.DrawCircle(w * 0.38f, h * 0.3f, w * 0.06f, eyes);
            canvas.DrawCircle(w * 0.62f, h * 0.3f, w * 0.06f, eyes);
        }
        using (var pupils = PaintKit.Fill(PaintKit.Hex("#111111")))
        {
            // Pupils sit 0.01w nearer the nose than the centres of the whites.
            canvas.DrawCircle(w * 0.39f, h * 0.305f, w * 0.03f, pupils);
            canvas.DrawCircle(w * 0.61f, h * 0.305f, w * 0.03f, pupils);
        }
        using (var muzzle = PaintKit.Fill(PaintKit.Hex("#ECE8DC")))
            canvas.DrawOval(w * 0.5f, h * 0.42f, w * 0.14f, h * 0.08f, muzzle);
        using (var nose = PaintKit.Fill(PaintKit.Hex("#1E1E24")))
            canvas.DrawOval(w * 0.5f, h * 0.38f, w * 0.05f, h * 0.03f, nose);
        // Skia measures angles clockwise from the right-hand side, so 20 to 160 degrees passes
        // through the bottom of the oval and curves up as a smile.
        using (var smile = PaintKit.Stroke(PaintKit.Hex("#1E1E24"), 3))
            canvas.DrawArc(new SKRect(w * 0.42f, h * 0.38f, w * 0.58f, h * 0.47f), 20, 140, false, smile);
        // A showman's bow tie.
        using (var tie = PaintKit.Fill(PaintKit.Hex("#E23A2E")))
        {
            using var bow = new SKPath();
            bow.MoveTo(w * 0.5f, h * 0.55f);
            bow.LineTo(w * 0.36f, h * 0.5f);
            bow.LineTo(w * 0.36f, h * 0.6f);
            bow.Close();
            // A second contour in the same path: both triangles meet at the knot (0.5, 0.55) and
            // are filled by one draw call.
            bow.MoveTo(w * 0.5f, h * 0.55f);
            bow.LineTo(w * 0.64f, h * 0.5f);
            bow.LineTo(w * 0.64f, h * 0.6f);
            bow.Close();
            canvas.DrawPath(bow, tie);
        }
        using var edge = PaintKit.Stroke(dark, 3);
        canvas.DrawPath(head, edge);
        canvas.DrawPath(torso, edge);
    }

    public static void Door(SKCanvas canvas, int w, int h)
    {
        // The inset of 4 keeps the outline, which extends half its width beyond the shape, inside
        // the picture.
        var door = new SKRect(4, 4, w - 4, h - 4);
        using var shape = PaintKit.RoundRect(door, 18);
        using (var wood = PaintKit.Vertical(door, PaintKit.Hex("#B0703A"), PaintKit.Hex("#6B3B17")))
            canvas.DrawPath(shape, wood);
        using (var planks = PaintKit.Stroke(PaintKit.WithAlpha(Outline, 0.6f), 3))
        {
            // Three lines at the quarter points split the door into four planks; starting at 0
            // would draw over the left edge.
            for (int i = 1; i < 4; i++)
                canvas.DrawLine(door.Left + i * door.Width / 4, door.Top + 10, door.Left + i * door.Width / 4, door.Bottom - 10, planks);
        }
        using (var iron = PaintKit.Fill(PaintKit.Hex("#4C4C55")))
        {
            canvas.DrawRect(door.Left, door.Top + h * 0.18f, door.Width, h * 0.05f, iron);
            // The 0.23h is the strap's own height of 0.05h plus a gap of 0.18h, so this strap
            // mirrors the upper one. Change the two together.
            canvas.DrawRect(door.Left, door.Bottom - h * 0.23f, door.Width, h * 0.05f, iron);
            canvas.DrawCircle(door.Right - w * 0.18f, h * 0.5f, w * 0.07f, iron);
        }
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(shape, edge);
    }

    public static void Light(SKCanvas canvas, int w, int h)
    {
        // The glow fades to nothing at w / 2, exactly at the left and right edges, so it is not
        // cut off there.
        using var glow = PaintKit.Radial(new SKPoint(w / 2f, h / 2f), w / 2f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF3B0"), 0.9f), PaintKit.WithAlpha(PaintKit.Hex("#FFC93C"), 0.6f), SKColors.Transparent], [0f, 0.35f, 1f]);
        canvas.DrawRect(0, 0, w, h, glow);
        using var bulb = PaintKit.Fill(PaintKit.Hex("#FFF8D6"));
        canvas.DrawCircle(w / 2f, h / 2f, w * 0.16f, bulb);
    }

    public static void CupsIcon(SKCanvas canvas, int w, int h)
    {
        // The side cups first, the big middle one in front; all three inside the square.
        float[] left = [0.02f, 0.52f, 0.22f];
        // Every cup gets its own Save and Restore, otherwise the moves and scales would pile up
        // from one cup to the next.
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            bool middle = i == 2;
            float scale = middle ? 0.55f : 0.45f;
            // Moving before scaling keeps the offset in full picture units. Side cups cover 0.02
            // to 0.47 and 0.52 to 0.97 of the width, the middle one 0.22 to 0.77.
            canvas.Translate(w * left[i], h * (middle ? 0.12f : 0.3f));
            canvas.Scale(scale);
            // Cup is given the full w and h because the canvas does the shrinking, which also
            // thins its 4-pixel outline to 1.8 or 2.2.
            Cup(canvas, w, h);
            canvas.Restore();
        }
        PaintKit.Twinkle(canvas, w * 0.8f, h * 0.2f, 16);
    }

    public static void CaveBackground(SKCanvas canvas, int w, int h)
    {
        using (var cave = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#F2A65A"), PaintKit.Hex("#7B3B6B"), PaintKit.Hex("#261433")))
            canvas.DrawRect(0, 0, w, h, cave);
        // A warm glow behind the coins; it must precede the spikes, which stay dark against it.
        using var hoard = PaintKit.Radial(new SKPoint(w * 0.6f, h * 0.22f), w * 0.5f, [PaintKit.WithAlpha(PaintKit.Hex("#FFE27A"), 0.8f), SKColors.Transparent]);
        canvas.DrawRect(0, 0, w, h, hoard);
        using var stalactite = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#1A0C22"), 0.8f));
        for (int i = 0; i < 7; i++)
        {
            using var spike = new SKPath();
            // Seven spikes span both edges, so the outermost two are half cut off. With w = 540
            // they are 90 apart and 80 wide, leaving gaps of 10.
            float x = i * w / 6f;
            spike.MoveTo(x - 40, 0);
            spike.LineTo(x + 40, 0);
            // Lengths repeat as 60, 100 and 140 pixels, whatever the height.
            spike.LineTo(x, 60 + (i % 3) * 40);
            spike.Close();
            canvas.DrawPath(spike, stalactite);
        }
        using var coins = PaintKit.Fill(PaintKit.Hex("#FFC21A"));
        // i % 7 is the column and i / 7, an integer division, the row, giving two rows of seven.
        // Coins are 28 wide but 24 apart, so neighbours overlap.
        for (int i = 0; i < 14; i++)
            canvas.DrawOval(w * 0.42f + (i % 7) * 24, h * 0.28f + (i / 7) * 12, 14, 6, coins);
    }

    public static void Rock(SKCanvas canvas, int w, int h)
    {
        using var top = new SKPath();
        // The oval's middle is at 0.35h, where it is widest. The side starts at that height with
        // the same 8-pixel insets, so the two join flush; move them together.
        top.AddOval(new SKRect(8, h * 0.1f, w - 8, h * 0.6f));
        using var side = new SKPath();
        side.MoveTo(8, h * 0.35f);
        side.LineTo(w - 8, h * 0.35f);
        side.LineTo(w * 0.78f, h - 6);
        side.LineTo(w * 0.22f, h - 6);
        side.Close();
        PaintKit.DropShadow(canvas, side, 0, 8, 6, 0.5f);
        using (var stone = PaintKit.Vertical(side.Bounds, PaintKit.Hex("#7D6E86"), PaintKit.Hex("#3C3144")))
            canvas.DrawPath(side, stone);
        using (var face = PaintKit.Vertical(top.Bounds, PaintKit.Hex("#B9A9C2"), PaintKit.Hex("#8A7A94")))
            canvas.DrawPath(top, face);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#231A2A"), 3);
        canvas.DrawPath(side, edge);
        canvas.DrawPath(top, edge);
    }

    // The quest's dragon, sitting on its hoard and looking down at the climbers: a curled tail, a bat wing with ribs,
    // a belly of plates, a round head with horns, a smile and a wisp of smoke.
    public static void Dragon(SKCanvas canvas, int w, int h)
    {
        var outline = PaintKit.Hex("#4A1018");
        var scales = PaintKit.Hex("#C9362E");
        using var edge = PaintKit.Stroke(outline, 4);
        // Turns fractions of the picture into pixels, so the figure stretches with w and h. Circle
        // radii use w alone and stay round.
        SKPoint P(float x, float y) => new(w * x, h * y);

        // The tail and then the wing are painted before the body because their roots lie inside
        // its oval, which hides the joins.
        using var tail = new SKPath();
        tail.MoveTo(P(0.62f, 0.86f));
        tail.CubicTo(P(0.86f, 0.98f), P(1.0f, 0.8f), P(0.9f, 0.66f));
        tail.CubicTo(P(0.86f, 0.6f), P(0.8f, 0.66f), P(0.84f, 0.7f));
        tail.CubicTo(P(0.9f, 0.8f), P(0.8f, 0.88f), P(0.64f, 0.78f));
        tail.Close();
        using (var fill = PaintKit.Vertical(tail.Bounds, PaintKit.Hex("#EE6148"), scales))
            canvas.DrawPath(tail, fill);
        canvas.DrawPath(tail, edge);
        using (var tip = new SKPath())
        {
            tip.MoveTo(P(0.84f, 0.68f));
            tip.LineTo(P(0.95f, 0.58f));
            tip.LineTo(P(0.91f, 0.7f));
            tip.Close();
            using var spade = PaintKit.Fill(PaintKit.Hex("#8C2A4A"));
            canvas.DrawPath(tip, spade);
            canvas.DrawPath(tip, edge);
        }

        // The wing, behind the body: three ribs and scalloped skin between them.
        using var wing = new SKPath();
        wing.MoveTo(P(0.5f, 0.5f));
        wing.LineTo(P(0.74f, 0.08f));
        wing.LineTo(P(0.98f, 0.22f));
        // The control points lie inside the straight line between corners, so the edge is
        // hollowed: this curve's midpoint is near x = 0.93 where a straight edge would be at 0.96.
        wing.QuadTo(P(0.9f, 0.3f), P(0.94f, 0.4f));
        wing.QuadTo(P(0.84f, 0.42f), P(0.86f, 0.52f));
        wing.QuadTo(P(0.74f, 0.5f), P(0.7f, 0.6f));
        wing.Close();
        using (var membrane = PaintKit.Vertical(wing.Bounds, PaintKit.Hex("#B0406A"), PaintKit.Hex("#6E1F3E")))
            canvas.DrawPath(wing, membrane);
        using (var rib = PaintKit.Stroke(outline, 3))
        {
            // The ribs end exactly at the corners where two scallops meet, so they must move with
            // the wing's points.
            canvas.DrawLine(P(0.74f, 0.08f), P(0.94f, 0.4f), rib);
            canvas.DrawLine(P(0.74f, 0.08f), P(0.86f, 0.52f), rib);
        }
        canvas.DrawPath(wing, edge);

        using var body = new SKPath();
        body.AddOval(new SKRect(w * 0.3f, h * 0.42f, w * 0.78f, h * 0.96f));
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.4f);
        using (var fill = PaintKit.Radial(P(0.46f, 0.55f), w * 0.4f, [PaintKit.Hex("#F58A62"), scales]))
            canvas.DrawPath(body, fill);
        using (var belly = new SKPath())
        {
            belly.AddOval(new SKRect(w * 0.38f, h * 0.56f, w * 0.62f, h * 0.94f));
            using (var plates = PaintKit.Vertical(belly.Bounds, PaintKit.Hex("#FFE6B0"), PaintKit.Hex("#F2B866")))
                canvas.DrawPath(belly, plates);
            using var seam = PaintKit.Stroke(PaintKit.WithAlpha(outline, 0.45f), 2.5f);
            // Seams fall at 0.665h, 0.75h and 0.835h. Their span of 0.4w to 0.6w just fits inside
            // the belly at those heights.
            for (int i = 1; i < 4; i++)
                canvas.DrawLine(w * 0.4f, h * (0.58f + i * 0.085f), w * 0.6f, h * (0.58f + i * 0.085f), seam);
            canvas.DrawPath(belly, edge);
        }
        canvas.DrawPath(body, edge);

        // A little arm holding a gold coin.
        using (var coin = PaintKit.Fill(PaintKit.Hex("#FFC21A")))
            canvas.DrawCircle(P(0.36f, 0.76f), w * 0.055f, coin);
        using (var coinEdge = PaintKit.Stroke(PaintKit.Hex("#8A5A00"), 3))
            canvas.DrawCircle(P(0.36f, 0.76f), w * 0.055f, coinEdge);
        // The arm is drawn over the coin and hides its upper part, which makes the coin look held.
        using (var arm = new SKPath())
        {
            arm.AddOval(new SKRect(w * 0.33f, h * 0.68f, w * 0.45f, h * 0.78f));
            using var armFill = PaintKit.Fill(PaintKit.Hex("#E65A44"));
            canvas.DrawPath(arm, armFill);
            canvas.DrawPath(arm, edge);
        }

        // The neck joins the head to the body.
        using var neck = new SKPath();
        // The neck has no outline and covers the body's where they overlap, so no line separates
        // them. Its upper corners are hidden by the head.
        neck.MoveTo(P(0.36f, 0.5f));
        neck.QuadTo(P(0.34f, 0.36f), P(0.26f, 0.34f));
        neck.LineTo(P(0.42f, 0.3f));
        neck.QuadTo(P(0.5f, 0.4f), P(0.52f, 0.48f));
        neck.Close();
        using (var fill = PaintKit.Fill(PaintKit.Hex("#EE6E4E")))
            canvas.DrawPath(neck, fill);

        using (var horns = PaintKit.Fill(PaintKit.Hex("#FFE3A0")))
        {
            using var horn = new SKPath();
            // Both horn bases lie below the head's top at 0.12h and are covered when the head is
            // filled, so the horns must come first.
            horn.MoveTo(P(0.16f, 0.16f));
            horn.QuadTo(P(0.08f, 0.06f), P(0.12f, 0.0f));
            horn.QuadTo(P(0.2f, 0.08f), P(0.24f, 0.14f));
            horn.Close();
            horn.MoveTo(P(0.32f, 0.14f));
            horn.QuadTo(P(0.36f, 0.04f), P(0.44f, 0.01f));
            horn.QuadTo(P(0.42f, 0.1f), P(0.4f, 0.17f));
            horn.Close();
            canvas.DrawPath(horn, horns);
            canvas.DrawPath(horn, edge);
        }
        using var head = new SKPath();
        // Corner radii of 0.14h on a height of 0.3h leave only 0.02h of straight side, so the head
        // is nearly oval.
        head.AddRoundRect(new SKRect(w * 0.06f, h * 0.12f, w * 0.48f, h * 0.42f), w * 0.14f, h * 0.14f);
        using (var fill = PaintKit.Radial(P(0.22f, 0.2f), w * 0.32f, [PaintKit.Hex("#FF9A70"), PaintKit.Hex("#E04E3C")]))
            canvas.DrawPath(head, fill);
        canvas.DrawPath(head, edge);
        using (var snout = PaintKit.Fill(PaintKit.Hex("#FFB48A")))
            canvas.DrawOval(P(0.2f, 0.34f), new SKSize(w * 0.13f, h * 0.07f), snout);
        using (var nostril = PaintKit.Fill(outline))
        {
            canvas.DrawCircle(P(0.15f, 0.33f), w * 0.012f, nostril);
            canvas.DrawCircle(P(0.25f, 0.33f), w * 0.012f, nostril);
        }
        using (var smile = PaintKit.Stroke(outline, 3.5f))
        {
            using var mouth = new SKPath();
            mouth.MoveTo(P(0.12f, 0.37f));
            mouth.QuadTo(P(0.2f, 0.42f), P(0.29f, 0.37f));
            canvas.DrawPath(mouth, smile);
        }
        // Layers go white, pupil, shine for each eye. The pupil is 0.02h below the white's centre,
        // which turns the gaze down.
        foreach (float x in new[] { 0.17f, 0.35f })
        {
            using (var white = PaintKit.Fill(PaintKit.Hex("#FFF6E0")))
                canvas.DrawOval(P(x, 0.24f), new SKSize(w * 0.05f, h * 0.06f), white);
            using (var pupil = PaintKit.Fill(PaintKit.Hex("#1A0C10")))
                canvas.DrawCircle(P(x + 0.005f, 0.26f), w * 0.025f, pupil);
            using var shine = PaintKit.Fill(SKColors.White);
            canvas.DrawCircle(P(x - 0.008f, 0.24f), w * 0.009f, shine);
        }
        using (var cheek = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF6F8A"), 0.45f)))
        {
            canvas.DrawOval(P(0.1f, 0.3f), new SKSize(w * 0.03f, h * 0.02f), cheek);
            canvas.DrawOval(P(0.42f, 0.3f), new SKSize(w * 0.03f, h * 0.02f), cheek);
        }
        using var smoke = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.55f));
        canvas.DrawCircle(P(0.05f, 0.26f), w * 0.025f, smoke);
        // This puff's left edge is only 0.002w from the picture's side; further left it would be
        // cut.
        canvas.DrawCircle(P(0.02f, 0.2f), w * 0.018f, smoke);
    }

    public static void DragonIcon(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // A shift of 0.05 and a scale of 0.9 put the dragon between 0.05 and 0.95, an equal margin
        // all round.
        canvas.Translate(w * 0.05f, h * 0.05f);
        canvas.Scale(0.9f);
        Dragon(canvas, w, h);
        canvas.Restore();
    }

    /// <summary>
    /// Returns a painter and draws nothing yet; the wood colour is parsed each time that painter
    /// runs, not here.
    /// </summary>
    public static Action<SKCanvas, int, int> ChestTop(string wood) => (canvas, w, h) =>
    {
        var lid = new SKRect(10, h * 0.2f, w - 10, h - 6);
        using var shape = PaintKit.RoundRect(lid, 40);
        using (var fill = PaintKit.Vertical(lid, PaintKit.Hex(wood), PaintKit.Mix(PaintKit.Hex(wood), SKColors.Black, 0.35f)))
            canvas.DrawPath(shape, fill);
        using (var band = PaintKit.Fill(PaintKit.Hex("#FFD25C")))
            canvas.DrawRect(w * 0.45f, lid.Top, w * 0.1f, lid.Height, band);
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(shape, edge);
    };

    public static Action<SKCanvas, int, int> ChestBottom(string wood) => (canvas, w, h) =>
    {
        var body = new SKRect(10, 6, w - 10, h - 10);
        using var shape = PaintKit.RoundRect(body, 14);
        PaintKit.DropShadow(canvas, shape, 0, 6, 5, 0.4f);
        using (var fill = PaintKit.Vertical(body, PaintKit.Hex(wood), PaintKit.Mix(PaintKit.Hex(wood), SKColors.Black, 0.4f)))
            canvas.DrawPath(shape, fill);
        using (var band = PaintKit.Fill(PaintKit.Hex("#FFD25C")))
        {
            // The band uses the same 0.45w to 0.55w as the lid's, so the two line up when the
            // halves are shown together. The lock plate is centred on it.
            canvas.DrawRect(w * 0.45f, body.Top, w * 0.1f, body.Height, band);
            canvas.DrawRoundRect(w * 0.42f, body.Top + 6, w * 0.16f, h * 0.2f, 6, 6, band);
        }
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(shape, edge);
    };

    public static Action<SKCanvas, int, int> ChestIcon(string wood) => (canvas, w, h) =>
    {
        canvas.Save();
        // Squashed to 0.6 and moved down, the bottom fills 0.38h to 0.98h. The lid, scaled to 0.5,
        // ends near 0.5h, so it overlaps the bottom and has to be drawn second.
        canvas.Translate(0, h * 0.38f);
        canvas.Scale(1f, 0.6f);
        ChestBottom(wood)(canvas, w, h);
        canvas.Restore();
        canvas.Save();
        canvas.Scale(1f, 0.5f);
        ChestTop(wood)(canvas, w, h);
        canvas.Restore();
        // Drawn after the last Restore so that the vertical squash does not flatten the sparkle.
        PaintKit.Twinkle(canvas, w * 0.78f, h * 0.18f, 14);
    };
}
