/*
 * Draws icons onto an SKCanvas as layered vector shapes, with PaintKit supplying the paints,
 * rounded outlines, shadows and gloss. A typical icon builds its silhouette path, casts the
 * shadow, fills the body, adds gloss and then strokes the dark edge; the order matters because a
 * later layer covers an earlier one. Close, Plus and Video only build a sign and hand it to
 * RoundSign, which paints the button around it. Coordinates are absolute on the grid, so they do
 * not follow the width and height passed in. No state is kept between calls.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The HUD and window icons, all on one 128 px grid with the same outline weight.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The coordinates below are written out for this size and not derived from it, so changing the
    /// number alone would not rescale the drawings.
    /// </summary>
    public const int Size = 128;

    public static void Coin(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 62);
        using var disc = new SKPath();
        disc.AddCircle(c.X, c.Y, 52);
        PaintKit.DropShadow(canvas, disc, 0, 5, 3.5f, 0.4f);
        // Coin edge seen from slightly below.
        using (var side = PaintKit.Fill(PaintKit.Hex("#B86A00")))
            canvas.DrawCircle(c.X, c.Y + 4, 52, side);
        // Covers the side disc except for a crescent 4 px deep at the bottom, because that disc
        // has the same radius and sits 4 px lower.
        using (var rim = PaintKit.Linear(new SKPoint(20, 14), new SKPoint(108, 110), [PaintKit.Hex("#FFF4A8"), PaintKit.Hex("#FFC21A"), PaintKit.Hex("#E08A00")]))
            canvas.DrawPath(disc, rim);
        // The gradient runs the opposite way to the rim's, bright at the lower right, so the face
        // reads as sunk below the rim.
        using (var face = PaintKit.Linear(new SKPoint(108, 110), new SKPoint(20, 14), [PaintKit.Hex("#FFE45C"), PaintKit.Hex("#FFB300"), PaintKit.Hex("#D97E00")]))
            canvas.DrawCircle(c.X, c.Y, 40, face);
        using (var groove = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#9A5200"), 0.6f), 2.5f))
            canvas.DrawCircle(c.X, c.Y, 40, groove);
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(c.X, c.Y + 1, 26, 12), 3);
        // The dark copy goes down first, 1.5 px right and 2.5 px down, so only its lower right
        // margin shows once the star covers it. Save and Restore keep the shift away from the
        // layers that follow.
        using (var emboss = PaintKit.Fill(PaintKit.Hex("#B86A00")))
        {
            canvas.Save();
            canvas.Translate(1.5f, 2.5f);
            canvas.DrawPath(star, emboss);
            canvas.Restore();
        }
        using (var starFill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFFBD6"), PaintKit.Hex("#FFD23D")))
            canvas.DrawPath(star, starFill);
        PaintKit.Gloss(canvas, disc, new SKRect(18, 4, 96, 62), 0.45f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 3))
        {
            canvas.DrawPath(disc, edge);
        }
        PaintKit.Twinkle(canvas, 38, 34, 10);
    }

    public static void Heart(SKCanvas canvas, int w, int h)
    {
        using var heart = HeartPath(64, 62, 54);
        PaintKit.DropShadow(canvas, heart, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(46, 40), 90, [PaintKit.Hex("#FF8C9A"), PaintKit.Hex("#F5223F"), PaintKit.Hex("#9C0A24")], [0f, 0.5f, 1f]))
            canvas.DrawPath(heart, fill);
        PaintKit.Gloss(canvas, heart, new SKRect(18, 14, 70, 60), 0.55f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#5E0616"), 3.5f))
            canvas.DrawPath(heart, edge);
        PaintKit.Twinkle(canvas, 36, 36, 10);
    }

    /// <summary>
    /// Builds a closed heart from four cubic curves, starting at the bottom tip and going up the
    /// left side; the right side mirrors the left about cx. s is the half width: with (64, 62, 54)
    /// it spans x from 10 to 118, the tip lies at y 110.6 and the notch at 37.7. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    private static SKPath HeartPath(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 0.2f, cy + s * 0.65f, cx - s, cy + s * 0.2f, cx - s, cy - s * 0.25f);
        p.CubicTo(cx - s, cy - s * 0.75f, cx - s * 0.35f, cy - s * 0.95f, cx, cy - s * 0.45f);
        // The control points on both sides of each outer point share its x, so the curves meet
        // there with a vertical tangent and no corner.
        p.CubicTo(cx + s * 0.35f, cy - s * 0.95f, cx + s, cy - s * 0.75f, cx + s, cy - s * 0.25f);
        p.CubicTo(cx + s, cy + s * 0.2f, cx + s * 0.2f, cy + s * 0.65f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>Two curved arrows chasing each other: a swap, the move a player spends.</summary>
    public static void Moves(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 62);
        using var disc = new SKPath();
        disc.AddCircle(c.X, c.Y, 52);
        PaintKit.DropShadow(canvas, disc, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Vertical(disc.Bounds, PaintKit.Hex("#9EDCFF"), PaintKit.Hex("#3A9BF5"), PaintKit.Hex("#1A5FC4")))
            canvas.DrawPath(disc, fill);
        PaintKit.Gloss(canvas, disc, new SKRect(22, 6, 106, 58), 0.4f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0C2F72"), 3))
            canvas.DrawPath(disc, edge);

        using var arrows = new SKPath();
        // Both passes build the same arrow and differ only in the final turn of 0 or 180 degrees
        // about the centre, which puts the second one exactly opposite.
        for (int i = 0; i < 2; i++)
        {
            using var arrow = new SKPath();
            var oval = new SKRect(c.X - 30, c.Y - 30, c.X + 30, c.Y + 30);
            arrow.AddArc(oval, 200, 120);
            using var stroke = PaintKit.Stroke(SKColors.White, 11);
            // Flat ends make the arc stop on the base line of the arrowhead instead of bulging
            // past it.
            stroke.StrokeCap = SKStrokeCap.Butt;
            // Turns the stroked arc into a fillable outline, so that shaft and head can be joined,
            // rotated and painted as one path. Only the stroke's geometry counts here, not its
            // colour.
            using var outlined = stroke.GetFillPath(arrow);
            // The arc starts at 200 degrees and sweeps 120, so it ends at 320; change these
            // together. That end lies near (87, 42.7). The tangent points along the sweep and
            // carries the head 16 px forward, while the normal spreads its base 14 px to either
            // side.
            float a = 320 * MathF.PI / 180;
            var tip = new SKPoint(c.X + 30 * MathF.Cos(a), c.Y + 30 * MathF.Sin(a));
            var tangent = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var normal = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = new SKPath();
            head.MoveTo(tip.X + tangent.X * 16, tip.Y + tangent.Y * 16);
            head.LineTo(tip.X + normal.X * 14, tip.Y + normal.Y * 14);
            head.LineTo(tip.X - normal.X * 14, tip.Y - normal.Y * 14);
            head.Close();
            outlined.AddPath(head);
            outlined.Transform(SKMatrix.CreateRotationDegrees(i * 180, c.X, c.Y));
            arrows.AddPath(outlined);
        }
        // Both arrows are drawn as one path, so the half transparent shadow gets an even tone.
        using (var shadow = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#0C2F72"), 0.5f)))
        {
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(arrows, shadow);
            canvas.Restore();
        }
        using var white = PaintKit.Fill(SKColors.White);
        canvas.DrawPath(arrows, white);
    }

    public static void Star(SKCanvas canvas, int w, int h)
    {
        // StarEmpty uses the same points and corner rounding, so an earned star covers its slot
        // exactly. Keep the two calls in step.
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(64, 66, 60, 29), 7);
        PaintKit.DropShadow(canvas, star, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(52, 44), 80, [PaintKit.Hex("#FFF7B0"), PaintKit.Hex("#FFCF24"), PaintKit.Hex("#E88A00")], [0f, 0.45f, 1f]))
            canvas.DrawPath(star, fill);
        using var inner = PaintKit.RoundedPolygon(PaintKit.StarPoints(64, 66, 36, 17), 4);
        using (var innerFill = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FFF3A0"), 0.55f)))
            canvas.DrawPath(inner, innerFill);
        PaintKit.Gloss(canvas, star, new SKRect(14, 4, 100, 62), 0.45f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#8A4A00"), 3.5f))
            canvas.DrawPath(star, edge);
        PaintKit.Twinkle(canvas, 48, 42, 10);
    }

    /// <summary>The star slot not yet earned: pressed into the surface.</summary>
    public static void StarEmpty(SKCanvas canvas, int w, int h)
    {
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(64, 66, 60, 29), 7);
        // Dark at the top and lighter below, the reverse of a raised shape, which makes the star
        // look hollow.
        using (var fill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#3B3466"), PaintKit.Hex("#5A5294")))
            canvas.DrawPath(star, fill);
        canvas.Save();
        // Keeps the blurred stroke inside the star. The stroke is also moved down 3 px, so the
        // shade is deepest under the upper edges. The inner Restore undoes the shift and the outer
        // one the clip, which has to be gone before the rim is drawn outside the outline.
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        using (var inset = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#120D30"), 0.7f), 8))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(star, inset);
            canvas.Restore();
        }
        canvas.Restore();
        // On a level bottom edge this line lies 1 to 3 px below the outline. The dark edge drawn
        // afterwards covers the first 1.5 px and leaves a thin light lip.
        using (var lowerRim = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.35f), 2))
        {
            canvas.Save();
            canvas.Translate(0, 2);
            canvas.DrawPath(star, lowerRim);
            canvas.Restore();
        }
        using var edge = PaintKit.Stroke(PaintKit.Hex("#1E1840"), 3);
        canvas.DrawPath(star, edge);
    }

    public static void Close(SKCanvas canvas, int w, int h)
    {
        // Two separate open lines, crossing at (64, 62), the centre of RoundSign's disc. They
        // enclose no area, so they show only when stroked.
        using var cross = new SKPath();
        cross.MoveTo(46, 44);
        cross.LineTo(82, 80);
        cross.MoveTo(82, 44);
        cross.LineTo(46, 80);
        RoundSign(canvas, [PaintKit.Hex("#FF9C8F"), PaintKit.Hex("#F2453A"), PaintKit.Hex("#B41C22")], PaintKit.Hex("#6E0C14"), cross, 13);
    }

    public static void Plus(SKCanvas canvas, int w, int h)
    {
        using var plus = new SKPath();
        plus.MoveTo(42, 62);
        plus.LineTo(86, 62);
        plus.MoveTo(64, 40);
        plus.LineTo(64, 84);
        RoundSign(canvas, [PaintKit.Hex("#B6F57A"), PaintKit.Hex("#4CBF22"), PaintKit.Hex("#2A8A10")], PaintKit.Hex("#1F5A0C"), plus, 14);
    }

    // The play sign of a video: a rounded triangle on a blue round button.
    public static void Video(SKCanvas canvas, int w, int h)
    {
        // The corners average to about (63.3, 62), so the triangle looks centred although its
        // bounding box sits to the right of the disc's centre.
        using var play = new SKPath();
        play.MoveTo(52, 40);
        play.LineTo(86, 62);
        play.LineTo(52, 84);
        play.Close();
        RoundSign(canvas, [PaintKit.Hex("#9FDBFF"), PaintKit.Hex("#3A9BEF"), PaintKit.Hex("#1C5FB8")], PaintKit.Hex("#0E2F66"), play, 8, filled: true);
    }

    // A glossy round button with a white ring and a white sign on it, drawn as a line or filled.
    private static void RoundSign(SKCanvas canvas, SKColor[] face, SKColor ink, SKPath sign, float signWidth, bool filled = false)
    {
        var c = new SKPoint(64, 62);
        using var disc = new SKPath();
        disc.AddCircle(c.X, c.Y, 50);
        PaintKit.DropShadow(canvas, disc, 0, 5, 3.5f, 0.4f);
        using (var ring = PaintKit.Fill(SKColors.White))
            canvas.DrawCircle(c.X, c.Y, 50, ring);
        // The face is 7 px smaller in radius than the white disc. The edge stroke takes 1.5 px of
        // that from outside, so 5.5 px of white ring remain.
        using var facePath = new SKPath();
        facePath.AddCircle(c.X, c.Y, 43);
        using (var fill = PaintKit.Vertical(facePath.Bounds, face))
            canvas.DrawPath(facePath, fill);
        PaintKit.Gloss(canvas, facePath, new SKRect(24, 16, 104, 60), 0.45f);
        using (var edge = PaintKit.Stroke(ink, 3))
            canvas.DrawPath(disc, edge);
        using (var shadow = PaintKit.Stroke(PaintKit.WithAlpha(ink, 0.6f), signWidth))
        {
            // Shadow and sign must switch style together, or the shadow would have a different
            // shape. Filling and stroking also grows the sign by half of signWidth on each side, 4
            // px for Video.
            if (filled)
                shadow.Style = SKPaintStyle.StrokeAndFill;
            canvas.Save();
            canvas.Translate(0, 3);
            canvas.DrawPath(sign, shadow);
            canvas.Restore();
        }
        using var white = PaintKit.Stroke(SKColors.White, signWidth);
        if (filled)
            white.Style = SKPaintStyle.StrokeAndFill;
        canvas.DrawPath(sign, white);
    }

    public static void Settings(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 62);
        var teeth = new List<SKPoint>();
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            // Each tooth gives four points in angular order: two at radius 54, 11 degrees either
            // side of its middle, and two at radius 40, 13 degrees either side of the next gap's
            // middle. For tooth 0 the angles are -11, 11, 9.5 and 35.5 degrees.
            float a0 = (360f * i / count - 11) * MathF.PI / 180, a1 = (360f * i / count + 11) * MathF.PI / 180;
            float b0 = (360f * (i + 0.5f) / count - 13) * MathF.PI / 180, b1 = (360f * (i + 0.5f) / count + 13) * MathF.PI / 180;
            teeth.Add(new SKPoint(c.X + 54 * MathF.Cos(a0), c.Y + 54 * MathF.Sin(a0)));
            teeth.Add(new SKPoint(c.X + 54 * MathF.Cos(a1), c.Y + 54 * MathF.Sin(a1)));
            teeth.Add(new SKPoint(c.X + 40 * MathF.Cos(b0), c.Y + 40 * MathF.Sin(b0)));
            teeth.Add(new SKPoint(c.X + 40 * MathF.Cos(b1), c.Y + 40 * MathF.Sin(b1)));
        }
        using var gear = PaintKit.RoundedPolygon(teeth, 4);
        // With even-odd filling the inner circle becomes a hole whichever way it winds. It is
        // added before the shadow, fill, gloss and edge, so they all receive the same pierced
        // shape.
        gear.FillType = SKPathFillType.EvenOdd;
        gear.AddCircle(c.X, c.Y, 17);
        PaintKit.DropShadow(canvas, gear, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(20, 10), new SKPoint(108, 114), [PaintKit.Hex("#F4F7FF"), PaintKit.Hex("#AAB4D6"), PaintKit.Hex("#5D6894")]))
            canvas.DrawPath(gear, fill);
        using (var ridge = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#3D4670"), 0.45f), 3))
            canvas.DrawCircle(c.X, c.Y, 30, ridge);
        PaintKit.Gloss(canvas, gear, new SKRect(14, 2, 100, 60), 0.4f);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#262C4D"), 3);
        canvas.DrawPath(gear, edge);
    }

    /// <summary>
    /// Gives the closed lock the same three parameters as the other icons, so it fits the same
    /// delegate type.
    /// </summary>
    public static void Lock(SKCanvas canvas, int w, int h) => Lock(canvas, w, h, open: false);

    // Open, the shackle rises out of the body and turns about its left leg.
    public static void Lock(SKCanvas canvas, int w, int h, bool open)
    {
        canvas.Save();
        if (open)
        {
            // The canvas applies the later call to the points first: the shackle turns 28 degrees
            // anticlockwise about (38, 60) and is then lifted 18 px. Its right foot goes from (90,
            // 60) to about (84, 36) and ends near (84, 18).
            canvas.Translate(0, -18);
            canvas.RotateDegrees(-28, 38, 60);
        }
        using var shackle = new SKPath();
        shackle.MoveTo(38, 60);
        shackle.LineTo(38, 42);
        // Sweeps over the top from the left leg to the right. Passing false joins the arc to the
        // leg instead of starting a new contour.
        shackle.ArcTo(new SKRect(38, 14, 90, 68), 180, 180, false);
        shackle.LineTo(90, 60);
        // A 17 px line under an 11 px one leaves 3 px of dark outline on each side.
        using (var outline = PaintKit.Stroke(PaintKit.Hex("#2E3350"), 17))
            canvas.DrawPath(shackle, outline);
        using (var steel = PaintKit.Stroke(PaintKit.Hex("#C9D0E6"), 11))
        {
            // The shader supplies the colours in place of the paint's own. It runs across the
            // shackle, giving a bright middle between darker sides, and turns with it when the
            // lock is open.
            steel.Shader = SKShader.CreateLinearGradient(new SKPoint(30, 0), new SKPoint(98, 0), [PaintKit.Hex("#7D86A8"), PaintKit.Hex("#F4F6FF"), PaintKit.Hex("#8C95B5")], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(shackle, steel);
        }
        // Ends the open position, so the body stays put. On a closed lock the body, painted next,
        // hides the legs from y 52 down to their ends at 60.
        canvas.Restore();

        var bodyRect = new SKRect(22, 52, 106, 116);
        using var body = PaintKit.RoundRect(bodyRect, 14);
        PaintKit.DropShadow(canvas, body, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Vertical(bodyRect, PaintKit.Hex("#FFE27A"), PaintKit.Hex("#FFB800"), PaintKit.Hex("#C97800")))
            canvas.DrawPath(body, fill);
        PaintKit.Gloss(canvas, body, new SKRect(26, 44, 102, 82), 0.5f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6B3A00"), 3.5f))
            canvas.DrawPath(body, edge);
        using var hole = new SKPath();
        // Circle and slot overlap between y 80 and 87. Both wind the same way, so the default fill
        // joins them into one keyhole.
        hole.AddCircle(64, 78, 9);
        hole.AddRoundRect(new SKRect(60, 80, 68, 100), 3, 3);
        using var holeFill = PaintKit.Fill(PaintKit.Hex("#5A2E00"));
        canvas.DrawPath(hole, holeFill);
    }

    public static void Check(SKCanvas canvas, int w, int h)
    {
        using var tick = new SKPath();
        tick.MoveTo(26, 66);
        tick.LineTo(52, 92);
        tick.LineTo(104, 34);
        using var outer = PaintKit.Stroke(SKColors.White, 30);
        // The tick is an open line, so its 30 px stroke is turned into an outline to give the
        // shadow the full width of the finished mark.
        using var outlinePath = outer.GetFillPath(tick);
        PaintKit.DropShadow(canvas, outlinePath, 0, 5, 3.5f, 0.4f);
        // Three strokes of the same line, widest first: 30, 25 and 17 px leave a dark rim of 2.5
        // px and a white band of 4 px on each side of the green.
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#1F5A0C"), 30))
            canvas.DrawPath(tick, rim);
        using (var white = PaintKit.Stroke(SKColors.White, 25))
            canvas.DrawPath(tick, white);
        using var green = PaintKit.Stroke(PaintKit.Hex("#5CCB2E"), 17);
        green.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 100), [PaintKit.Hex("#B6F57A"), PaintKit.Hex("#42B21E")], null, SKShaderTileMode.Clamp);
        canvas.DrawPath(tick, green);
    }
}
