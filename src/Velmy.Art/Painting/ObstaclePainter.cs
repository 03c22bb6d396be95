/*
 * Draws the obstacle pictures onto a caller's canvas with SkiaSharp, building each from back to
 * front, so the order of the drawing calls decides what covers what. The public painters share the
 * shape (canvas, width, height), and where several states exist they are thin wrappers that pick
 * flags for one private painter, so the states line up with each other. The crates, the badge and
 * the scarf scale with the width and height they get; the egg, snail, letterbox, bush and flower
 * use fixed coordinates on a 128-unit square and ignore both. The only shared state is read-only
 * colours. Whoever changes the canvas's clip or transform here restores it before the next part
 * that must not inherit it.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>Obstacles that sit in a cell in place of a gem.</summary>
internal static class ObstaclePainter
{
    /// <summary>
    /// Side of the square that the fixed-coordinate painters are laid out on. Badge also hands it
    /// to the gem painter as width and height, so changing it alone would rescale the gem there
    /// without moving any of the fixed shapes.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The three iron tones are used by Band and CornerPlate, in the order light, middle, dark, so
    /// both kinds of fitting look like the same metal.
    /// </summary>
    private static readonly SKColor Iron = PaintKit.Hex("#8E96A8");
    private static readonly SKColor IronDark = PaintKit.Hex("#4A5063");
    private static readonly SKColor IronLight = PaintKit.Hex("#DCE2EE");

    /// <summary>The wood tones of a crate: frame top, frame bottom, plank top, plank bottom, rim.</summary>
    private readonly record struct Wood(SKColor FrameTop, SKColor FrameBottom, SKColor PlankTop, SKColor PlankBottom, SKColor Rim);

    /// <summary>
    /// The arguments are positional and all of one type, so a swapped pair compiles and only shows
    /// in the picture. Pine serves both Box and Box2, which therefore differ by the iron band
    /// alone.
    /// </summary>
    private static readonly Wood Pine = new(PaintKit.Hex("#B8742E"), PaintKit.Hex("#6A3A14"), PaintKit.Hex("#F2B866"), PaintKit.Hex("#D9974A"), PaintKit.Hex("#4E2A0D"));
    private static readonly Wood Oak = new(PaintKit.Hex("#9C5A24"), PaintKit.Hex("#55290C"), PaintKit.Hex("#D99A52"), PaintKit.Hex("#B8743A"), PaintKit.Hex("#3E1E08"));
    private static readonly Wood Walnut = new(PaintKit.Hex("#7A3E1A"), PaintKit.Hex("#3C1A08"), PaintKit.Hex("#B36E3A"), PaintKit.Hex("#8E4E24"), PaintKit.Hex("#2A1004"));

    /// <summary>A wooden crate: a dark frame with corner braces around three lighter planks, nailed at the corners.</summary>
    public static void Box(SKCanvas canvas, int w, int h) => Crate(canvas, w, h, Pine, bands: 0, corners: false, brace: true);

    /// <summary>Two layers: one iron band across the middle.</summary>
    public static void Box2(SKCanvas canvas, int w, int h) => Crate(canvas, w, h, Pine, bands: 1, corners: false, brace: true);

    /// <summary>Three layers: darker oak with a band over the top and the bottom plank.</summary>
    public static void Box3(SKCanvas canvas, int w, int h) => Crate(canvas, w, h, Oak, bands: 2, corners: false, brace: true);

    /// <summary>Four layers: walnut, two bands and iron plates on every corner.</summary>
    public static void Box4(SKCanvas canvas, int w, int h) => Crate(canvas, w, h, Walnut, bands: 2, corners: true, brace: true);

    /// <summary>A colour box of one gem colour and one to four layers: painted planks, the gem's shape on a badge, and as many irons as layers beyond the first.</summary>
    public static Action<SKCanvas, int, int> ColorBox(GemPalette palette, Action<SKCanvas, int, int> gem, int layers) => (canvas, w, h) =>
    {
        // These tones are worked out each time the returned painter runs, from the captured
        // palette. The frame and rim are mixed with brown or black while the plank top is the
        // palette's light tone unmixed, which keeps the frame apart from the planks although both
        // come from one gem colour.
        var wood = new Wood(PaintKit.Mix(palette.Body, PaintKit.Hex("#5A3A20"), 0.25f), PaintKit.Mix(palette.Shadow, SKColors.Black, 0.15f),
            palette.Light, PaintKit.Mix(palette.Body, palette.Light, 0.35f), PaintKit.Mix(palette.Shadow, SKColors.Black, 0.45f));
        // Layers 1, 2, 3 and 4 give 0, 1, 2 and 2 bands, and the fourth adds corner plates, since
        // Crate has no third band to draw. More than 4 looks like 4, and 0 gives -1 bands, which
        // Crate draws as none. There is no brace, so the planks stay plain around the badge.
        Crate(canvas, w, h, wood, bands: layers >= 3 ? 2 : layers - 1, corners: layers >= 4, brace: false);
        // The badge goes on after the crate because it has to cover the middle of the planks and
        // the centre rivets of any bands.
        Badge(canvas, w, h, gem);
    };

    /// <summary>The colour box before its level data gives it a colour: grey planks and a white badge.</summary>
    public static void ColorBoxPlain(SKCanvas canvas, int w, int h)
    {
        // With a null gem Badge stops after the disc, so this stays a neutral box with no colour
        // to suggest one.
        var wood = new Wood(PaintKit.Hex("#8F8AA6"), PaintKit.Hex("#4C4862"), PaintKit.Hex("#D8D4EA"), PaintKit.Hex("#B2ADC8"), PaintKit.Hex("#2E2A40"));
        Crate(canvas, w, h, wood, bands: 0, corners: false, brace: false);
        Badge(canvas, w, h, null);
    }

    /// <summary>
    /// Paints one crate in the order shadow, frame, planks, brace, rims, irons, gloss; moving a
    /// step changes what it hides. Only 1 and 2 are recognised for bands, and any other number
    /// draws none. Positions follow w and h, but stroke widths and small insets are plain canvas
    /// units and do not scale.
    /// </summary>
    private static void Crate(SKCanvas canvas, int w, int h, Wood wood, int bands, bool corners, bool brace)
    {
        // A margin of 7% is left on each side, which gives the shadow room; at 128 the crate runs
        // from 8.96 to 119.04.
        var outer = new SKRect(w * 0.07f, h * 0.07f, w * 0.93f, h * 0.93f);
        using var body = PaintKit.RoundRect(outer, w * 0.09f);
        PaintKit.DropShadow(canvas, body, 0, 4, 4, 0.4f);
        using (var frame = PaintKit.Vertical(outer, wood.FrameTop, PaintKit.Mix(wood.FrameTop, wood.FrameBottom, 0.5f), wood.FrameBottom))
            canvas.DrawPath(body, frame);

        // The planks fill the area from 19% to 81%, leaving a frame 12% wide. At 128 that is 24.32
        // to 103.68, so the height is 79.36 and each plank gets about 26.45.
        var inner = new SKRect(w * 0.19f, h * 0.19f, w * 0.81f, h * 0.81f);
        float plank = inner.Height / 3f;
        for (int i = 0; i < 3; i++)
        {
            // Trimming 1.5 from the top and bottom of each plank leaves a gap of 3 between
            // neighbours, where the darker frame painted earlier shows as the joint. At 128 the
            // first plank runs from 25.82 to about 49.27.
            var r = new SKRect(inner.Left, inner.Top + i * plank + 1.5f, inner.Right, inner.Top + (i + 1) * plank - 1.5f);
            using var fill = PaintKit.Vertical(r, wood.PlankTop, wood.PlankBottom);
            canvas.DrawRect(r, fill);
            // Grain: two faint streaks per plank.
            using var grain = PaintKit.Stroke(PaintKit.WithAlpha(wood.FrameBottom, 0.35f), 1.5f);
            canvas.DrawLine(r.Left + r.Width * 0.08f, r.MidY - 3, r.Left + r.Width * 0.55f, r.MidY - 4, grain);
            canvas.DrawLine(r.Left + r.Width * 0.4f, r.MidY + 4, r.Right - r.Width * 0.1f, r.MidY + 3, grain);
        }

        if (brace)
        {
            // The brace from corner to corner that makes it read as a crate.
            using var path = new SKPath();
            // The distance by which the brace's ends are set back along the sides of the plank
            // area, 8.96 at a width of 128. All four points lie on the border of that area, so the
            // brace runs from lower left to upper right without spilling onto the frame.
            float t = w * 0.07f;
            path.MoveTo(inner.Left, inner.Bottom - t);
            path.LineTo(inner.Left + t, inner.Bottom);
            path.LineTo(inner.Right, inner.Top + t);
            path.LineTo(inner.Right - t, inner.Top);
            path.Close();
            using var fill = PaintKit.Vertical(inner, PaintKit.Mix(wood.PlankBottom, wood.FrameTop, 0.5f), wood.FrameTop);
            canvas.DrawPath(path, fill);
            using var edge = PaintKit.Stroke(PaintKit.WithAlpha(wood.Rim, 0.6f), 1.5f);
            canvas.DrawPath(path, edge);
        }

        // Both rims come after the planks and brace so that they cover the raw edges, including
        // the two ends of the brace. The irons come later still and cross over the rims.
        using (var rim = PaintKit.Stroke(wood.Rim, 3f))
            canvas.DrawPath(body, rim);
        using (var innerRim = PaintKit.Stroke(PaintKit.WithAlpha(wood.Rim, 0.8f), 2f))
            canvas.DrawRect(inner, innerRim);

        // Iron bands: one across the middle, or one over the top plank and one over the bottom plank.
        if (bands == 1)
            Band(canvas, outer, inner.MidY, h * 0.1f);
        else if (bands == 2)
        {
            // Each band is centred on its plank, half a plank in from the edge: at 128 the centres
            // are about 37.55 and 90.45. The middle plank stays bare, and the bands are a little
            // thinner than the single one.
            Band(canvas, outer, inner.Top + plank * 0.5f, h * 0.085f);
            Band(canvas, outer, inner.Bottom - plank * 0.5f, h * 0.085f);
        }

        if (corners)
        {
            // Each tuple holds a corner and two signs that point from it into the crate, so
            // CornerPlate can mirror one shape four ways. A plate starts at the square corner of
            // the outline, so it also fills in the rounding of the frame and the crate gets
            // pointed corners.
            float s = w * 0.2f;
            foreach (var (x, y, fx, fy) in new[] { (outer.Left, outer.Top, 1f, 1f), (outer.Right, outer.Top, -1f, 1f), (outer.Left, outer.Bottom, 1f, -1f), (outer.Right, outer.Bottom, -1f, -1f) })
                CornerPlate(canvas, x, y, fx, fy, s);
        }
        else
        {
            // Without plates a nail sits in each corner instead. An inset of 6% from the outline
            // puts it at 13% of the size, halfway across the frame, which spans 7% to 19%.
            float n = w * 0.035f;
            foreach (var (x, y) in new[] { (outer.Left + w * 0.06f, outer.Top + h * 0.06f), (outer.Right - w * 0.06f, outer.Top + h * 0.06f), (outer.Left + w * 0.06f, outer.Bottom - h * 0.06f), (outer.Right - w * 0.06f, outer.Bottom - h * 0.06f) })
                Rivet(canvas, x, y, n);
        }
        // The gloss area begins well above the crate and reaches 30% of the height down from its
        // top edge, so only its lower part falls on the wood. It comes last in order to lie over
        // irons and nails too.
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.25f, outer.Right, outer.Top + h * 0.3f), 0.22f);
    }

    /// <summary>
    /// Draws one iron strip across the crate, centred on y. It stops 2 short of the outline on each
    /// side, and the same rectangle moved down by 2 is painted first, so a thin line of shadow
    /// shows under the strip.
    /// </summary>
    private static void Band(SKCanvas canvas, SKRect outer, float y, float thickness)
    {
        var r = new SKRect(outer.Left + 2, y - thickness / 2, outer.Right - 2, y + thickness / 2);
        using (var shadow = PaintKit.Fill(PaintKit.WithAlpha(SKColors.Black, 0.3f)))
            canvas.DrawRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 2), shadow);
        using (var fill = PaintKit.Vertical(r, IronLight, Iron, IronDark))
            canvas.DrawRect(r, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#2C3040"), 1.5f))
            canvas.DrawRect(r, edge);
        // Rivet size and end spacing follow the band's thickness, so the thinner bands get smaller
        // rivets. A thickness of 12.8 gives a radius of about 3.58, with the outer two set 10.24
        // in from the ends.
        float rivet = thickness * 0.28f;
        Rivet(canvas, r.Left + thickness * 0.8f, r.MidY, rivet);
        Rivet(canvas, r.Right - thickness * 0.8f, r.MidY, rivet);
        Rivet(canvas, r.MidX, r.MidY, rivet);
    }

    /// <summary>
    /// Draws a plate whose tip is at (x, y) and whose arms run s along both edges. The signs fx and
    /// fy must be 1 or -1 and point into the crate; for the lower right corner both are -1.
    /// </summary>
    private static void CornerPlate(SKCanvas canvas, float x, float y, float fx, float fy, float s)
    {
        using var plate = new SKPath();
        plate.MoveTo(x, y);
        plate.LineTo(x + fx * s, y);
        // This point and the next lie on the straight line between the ends of the arms, because
        // 0.55 + 0.45 = 1, so the plate is a plain triangle. Factors with a smaller sum would
        // notch its inner edge towards the corner.
        plate.LineTo(x + fx * s * 0.55f, y + fy * s * 0.45f);
        plate.LineTo(x + fx * s * 0.45f, y + fy * s * 0.55f);
        plate.LineTo(x, y + fy * s);
        plate.Close();
        // The gradient ends at the far corner of the s by s square, while the slanted edge of the
        // plate crosses its halfway point, so only the first half of the gradient is seen.
        using (var fill = PaintKit.Linear(new SKPoint(x, y), new SKPoint(x + fx * s, y + fy * s), [IronLight, Iron, IronDark]))
            canvas.DrawPath(plate, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#2C3040"), 1.5f))
            canvas.DrawPath(plate, edge);
        Rivet(canvas, x + fx * s * 0.28f, y + fy * s * 0.28f, s * 0.1f);
    }

    private static void Rivet(SKCanvas canvas, float x, float y, float r)
    {
        // The bright centre is moved up and left by 0.3 of the radius, which makes the head look
        // domed and lit from the upper left. The badge, egg and shell shift their highlights the
        // same way.
        using var nail = PaintKit.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, [PaintKit.Hex("#F4F1EA"), PaintKit.Hex("#8E8A85")]);
        canvas.DrawCircle(x, y, r, nail);
    }

    /// <summary>A round light badge in the middle of a colour box with the gem of its colour, small.</summary>
    private static void Badge(SKCanvas canvas, int w, int h, Action<SKCanvas, int, int>? gem)
    {
        // The radius depends on the width only, so the disc stays a circle on a cell that is not
        // square. At 128 it is 30.72.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.24f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 2, 2, 0.45f);
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, [SKColors.White, PaintKit.Hex("#E9E4F4"), PaintKit.Hex("#B9B2CF")]))
            canvas.DrawPath(disc, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A4260"), 2.5f))
            canvas.DrawPath(disc, edge);
        // Returning here is fine for the canvas because nothing has been saved yet; the Save and
        // Restore below stay paired.
        if (gem == null)
            return;
        canvas.Save();
        // Shrinks the gem's whole square to 1.6 radii. At 128 that is 49.15 / 128 = 0.384. The
        // corners of that square reach about 34.8 from the centre, past the disc's 30.72, so a gem
        // that filled its corners would stick out.
        float scale = r * 1.6f / Size;
        // Translate has to come before Scale so that the offset counts in the crate's own units.
        // At 128 the gem's square starts at about 39.42 and is centred on the disc.
        canvas.Translate(cx - Size * scale / 2, cy - Size * scale / 2);
        canvas.Scale(scale);
        // The gem painter is told it has a full Size by Size cell and the canvas does the
        // shrinking, so it works whether it uses fixed coordinates or its arguments. It must leave
        // its own saves balanced, or the Restore below undoes the wrong one.
        gem(canvas, Size, Size);
        canvas.Restore();
    }

    /// <summary>A speckled egg in a little straw nest; cracked, a jagged split runs across it and a chip is gone.</summary>
    public static void Egg(SKCanvas canvas, int w, int h) => PaintEgg(canvas, w, h, cracked: false);

    /// <summary>
    /// Uses the same nest, shell and specks as Egg, so changing from one picture to the other moves
    /// nothing and only adds the split and the chip.
    /// </summary>
    public static void EggCracked(SKCanvas canvas, int w, int h) => PaintEgg(canvas, w, h, cracked: true);

    /// <summary>
    /// The nest comes first so that the egg stands in front of it, with the bowl showing at the
    /// sides and below. The width and height are only passed on to Nest, which does not read them
    /// either.
    /// </summary>
    private static void PaintEgg(SKCanvas canvas, int w, int h, bool cracked)
    {
        Nest(canvas, w, h);
        using var egg = new SKPath();
        // The outline is symmetric about x = 64: every x on the right has a partner on the left
        // that adds up to 128, such as 92 and 36 or 102 and 26. Changing a point means changing
        // its partner.
        egg.MoveTo(64, 12);
        egg.CubicTo(92, 12, 104, 58, 102, 78);
        egg.CubicTo(100, 100, 84, 110, 64, 110);
        egg.CubicTo(44, 110, 28, 100, 26, 78);
        egg.CubicTo(24, 58, 36, 12, 64, 12);
        egg.Close();
        PaintKit.DropShadow(canvas, egg, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Radial(new SKPoint(50, 40), 78, [PaintKit.Hex("#FFFDF6"), PaintKit.Hex("#F5E9D2"), PaintKit.Hex("#D9C29C")]))
            canvas.DrawPath(egg, fill);
        canvas.Save();
        // Keeps the specks and the crack on the shell. The split depends on it, because it is
        // drawn from x = 20 to x = 110 while the egg lies within 24 to 104, so the clip makes it
        // end exactly at the edge.
        canvas.ClipPath(egg, SKClipOperation.Intersect, true);
        using (var speck = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#A0703C"), 0.75f)))
        {
            foreach (var (x, y, r) in new[] { (48f, 36f, 3.2f), (72f, 30f, 2.4f), (84f, 56f, 3.6f), (56f, 62f, 2.6f), (40f, 78f, 3.4f), (70f, 86f, 2.8f), (88f, 82f, 2.2f), (60f, 100f, 2.6f), (36f, 58f, 2f) })
                canvas.DrawCircle(x, y, r, speck);
        }
        if (cracked)
        {
            // The split's third and fourth inner points, (60, 56) and (70, 70), are also corners
            // of the chip below; move them together or the chip comes loose from the crack.
            using var split = new SKPath();
            split.MoveTo(20, 66);
            split.LineTo(38, 58);
            split.LineTo(46, 72);
            split.LineTo(60, 56);
            split.LineTo(70, 70);
            split.LineTo(84, 54);
            split.LineTo(96, 66);
            split.LineTo(110, 60);
            PaintKit.Crack(canvas, split, PaintKit.Hex("#5A3A1C"), 4.5f, PaintKit.WithAlpha(SKColors.White, 0.7f), 1.5f, 0, 3);
            // The missing chip shows the dark inside.
            using var hole = new SKPath();
            // The side that closes the gap between (70, 70) and (60, 56) lies on a stretch of the
            // split. The chip is painted after the crack, so it covers the half of the line that
            // falls inside it.
            hole.MoveTo(60, 56);
            hole.LineTo(66, 44);
            hole.LineTo(76, 48);
            hole.LineTo(70, 70);
            hole.Close();
            using var inside = PaintKit.Vertical(hole.Bounds, PaintKit.Hex("#6E4A24"), PaintKit.Hex("#FFD86A"));
            canvas.DrawPath(hole, inside);
        }
        // The clip has to end before the outline is drawn: a stroke is centred on its path, and
        // the clip would cut away its outer half.
        canvas.Restore();
        PaintKit.Gloss(canvas, egg, new SKRect(34, 8, 80, 52), 0.5f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#8A6A44"), 2.5f))
            canvas.DrawPath(egg, edge);
        PaintKit.Twinkle(canvas, 48, 30, 8, 0.8f);
    }

    private static void Nest(SKCanvas canvas, int w, int h)
    {
        // An oval 104 wide and 38 high around (64, 103). It starts at y = 84, above the egg's
        // lowest point at 110, so the egg appears to sit in it.
        var nest = new SKRect(12, 84, 116, 122);
        using var bowl = new SKPath();
        bowl.AddOval(nest);
        PaintKit.DropShadow(canvas, bowl, 0, 3, 3, 0.35f);
        using (var fill = PaintKit.Vertical(nest, PaintKit.Hex("#D9A55A"), PaintKit.Hex("#8A5A24")))
            canvas.DrawPath(bowl, fill);
        using var straw = PaintKit.Stroke(PaintKit.Hex("#F2CF86"), 2f);
        for (int i = 0; i < 9; i++)
        {
            // Nine slanted straws, 11 apart. The remainders by 2 and by 3 vary the upper and lower
            // ends, so the pattern repeats only after six. No clip is set, so outer straws poke
            // past the bowl: the last ends at x = 120 and the oval at 116.
            float x = 18 + i * 11;
            canvas.DrawLine(x, 88 + (i % 2) * 3, x + 14, 112 - (i % 3) * 4, straw);
        }
        using var rim = PaintKit.Stroke(PaintKit.Hex("#5C3A14"), 2.5f);
        canvas.DrawPath(bowl, rim);
    }

    /// <summary>A snail with a golden spiral shell on a purple body, eyes on stalks.</summary>
    public static void Snail(SKCanvas canvas, int w, int h)
    {
        // One closed outline for foot, neck and head, with the head at the right. The shell is
        // painted last over the back; it reaches only to x = 96, which leaves the eyes and mouth
        // to its right uncovered.
        using var body = new SKPath();
        body.MoveTo(14, 104);
        body.CubicTo(14, 88, 30, 84, 50, 86);
        body.LineTo(92, 86);
        body.CubicTo(102, 86, 104, 70, 100, 56);
        body.CubicTo(98, 46, 112, 44, 114, 56);
        body.CubicTo(118, 76, 112, 108, 92, 110);
        body.LineTo(26, 112);
        body.CubicTo(18, 112, 14, 108, 14, 104);
        body.Close();
        PaintKit.DropShadow(canvas, body, 0, 4, 3, 0.35f);
        using (var fill = PaintKit.Vertical(body.Bounds, PaintKit.Hex("#D49BE8"), PaintKit.Hex("#A64EC4"), PaintKit.Hex("#6A2488")))
            canvas.DrawPath(body, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 2.5f))
            canvas.DrawPath(body, edge);

        // Eye stalks with their eyes.
        using (var stalk = PaintKit.Stroke(PaintKit.Hex("#9A44B8"), 4f))
        {
            // The stalks start at y = 54, inside the head, so they cover its outline where they
            // join. Their upper ends lie within the eye circles painted next, which hide them.
            canvas.DrawLine(104, 54, 98, 28, stalk);
            canvas.DrawLine(110, 54, 116, 30, stalk);
        }
        foreach (var (x, y) in new[] { (98f, 26f), (116f, 28f) })
        {
            using (var white = PaintKit.Fill(SKColors.White))
                canvas.DrawCircle(x, y, 6, white);
            // Both pupils are moved the same way, right and slightly down, so the snail looks
            // ahead. The shift of about 1.8 plus the radius of 3 stays inside the eye's radius of
            // 6.
            using (var pupil = PaintKit.Fill(PaintKit.Hex("#2A1030")))
                canvas.DrawCircle(x + 1.5f, y + 1, 3, pupil);
            using var ring = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 1.5f);
            canvas.DrawCircle(x, y, 6, ring);
        }
        using (var smile = PaintKit.Stroke(PaintKit.Hex("#4A1262"), 2f))
        {
            using var mouth = new SKPath();
            mouth.MoveTo(102, 70);
            mouth.QuadTo(107, 75, 112, 70);
            canvas.DrawPath(mouth, smile);
        }

        // The shell: a disc with a spiral groove.
        var c = new SKPoint(56, 62);
        using var shell = new SKPath();
        shell.AddCircle(c.X, c.Y, 40);
        PaintKit.DropShadow(canvas, shell, 2, 4, 3, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(c.X - 14, c.Y - 16), 58, [PaintKit.Hex("#FFF3B0"), PaintKit.Hex("#F4C443"), PaintKit.Hex("#C27A12")]))
            canvas.DrawPath(shell, fill);
        using (var spiral = new SKPath())
        {
            spiral.MoveTo(c.X, c.Y);
            // Sixty short lines approximate the spiral. At the last step the angle is 12.6
            // radians, about two turns, and the radius is 36.3. Half the groove's width brings
            // that to 38.3, still inside the shell's 40, so no clip is needed; more steps or
            // faster growth would run over the rim.
            for (int i = 1; i <= 60; i++)
            {
                float a = i * 0.21f;
                float r = 1.5f + i * 0.58f;
                spiral.LineTo(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            }
            using var groove = PaintKit.Stroke(PaintKit.Hex("#8A5208"), 4f);
            canvas.DrawPath(spiral, groove);
            using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.45f), 1.5f);
            canvas.Save();
            // The same path is drawn again, moved up and left and much thinner, to light one side
            // of the groove. Restore then takes the shift back so that the gloss and rim stay in
            // place.
            canvas.Translate(-1.5f, -1.5f);
            canvas.DrawPath(spiral, shine);
            canvas.Restore();
        }
        PaintKit.Gloss(canvas, shell, new SKRect(20, 18, 80, 60), 0.45f);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#7A4A08"), 3f))
            canvas.DrawPath(shell, rim);
    }

    /// <summary>A blue letterbox on a post with its red flag and the slot in front.</summary>
    public static void Mailbox(SKCanvas canvas, int w, int h) => PaintMailbox(canvas, open: false);

    /// <summary>The letterbox with its door down and a letter half out.</summary>
    public static void MailboxOpen(SKCanvas canvas, int w, int h) => PaintMailbox(canvas, open: true);

    /// <summary>
    /// Paints both states of the letterbox from back to front: post, box, front, flag. The post
    /// starts at y = 70 and the box ends at 80, so the box hides the top of the post and no gap can
    /// show.
    /// </summary>
    private static void PaintMailbox(SKCanvas canvas, bool open)
    {
        // The post.
        var post = new SKRect(56, 70, 72, 122);
        // The two gradient points differ only in x, so the tone changes from left to right across
        // the post instead of down it.
        using (var wood = PaintKit.Linear(new SKPoint(post.Left, 0), new SKPoint(post.Right, 0), [PaintKit.Hex("#C98A4A"), PaintKit.Hex("#8A5220")]))
            canvas.DrawRect(post, wood);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4E2A0D"), 2f))
            canvas.DrawRect(post, edge);

        // The box: a loaf shape, rounded on top.
        using var box = new SKPath();
        box.MoveTo(16, 80);
        box.LineTo(16, 44);
        box.CubicTo(16, 18, 44, 12, 64, 12);
        box.CubicTo(84, 12, 112, 18, 112, 44);
        box.LineTo(112, 80);
        box.Close();
        PaintKit.DropShadow(canvas, box, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Vertical(box.Bounds, PaintKit.Hex("#7FC4FF"), PaintKit.Hex("#2F7FE0"), PaintKit.Hex("#1A4FA8")))
            canvas.DrawPath(box, fill);
        // The gloss is applied before the door is painted, so it shines on the rounded top and not
        // on the door or the letter.
        PaintKit.Gloss(canvas, box, new SKRect(20, 6, 100, 50), 0.4f);
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 3f))
            canvas.DrawPath(box, rim);

        // The front: a door with the slot, or down and open with a letter.
        var door = new SKRect(30, 36, 98, 76);
        if (!open)
        {
            using var doorPath = PaintKit.RoundRect(door, 8);
            using (var fill = PaintKit.Vertical(door, PaintKit.Hex("#4F9EF5"), PaintKit.Hex("#2060C0")))
                canvas.DrawPath(doorPath, fill);
            using (var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f))
                canvas.DrawPath(doorPath, rim);
            var slot = new SKRect(44, 46, 84, 53);
            using (var dark = PaintKit.Fill(PaintKit.Hex("#0B1E44")))
                canvas.DrawRoundRect(slot, 3, 3, dark);
            using (var glint = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.5f), 1.5f))
                canvas.DrawLine(46, 55, 82, 55, glint);
        }
        else
        {
            using (var dark = PaintKit.Fill(PaintKit.Hex("#0B1E44")))
                canvas.DrawRoundRect(door, 8, 8, dark);
            // The letter starts at y = 26, 10 above the opening, and ends at 58, 18 above its
            // lower edge, so it seems to lean out. It must follow the dark hole, which would
            // otherwise cover it.
            var letter = new SKRect(40, 26, 88, 58);
            using (var paper = PaintKit.Vertical(letter, SKColors.White, PaintKit.Hex("#EDE6D6")))
                canvas.DrawRect(letter, paper);
            using (var fold = PaintKit.Stroke(PaintKit.Hex("#B8AC94"), 2f))
            {
                canvas.DrawLine(letter.Left, letter.Top, letter.MidX, letter.MidY + 2, fold);
                canvas.DrawLine(letter.Right, letter.Top, letter.MidX, letter.MidY + 2, fold);
                canvas.DrawRect(letter, fold);
            }
            // The stamp is painted after the fold lines because the right one runs through its
            // area.
            using (var stamp = PaintKit.Fill(PaintKit.Hex("#E3192E")))
                canvas.DrawRect(new SKRect(76, 30, 84, 38), stamp);
            // The lowered door hangs from the bottom edge of the opening, at the same width but
            // only 12 high instead of 40, as if seen tipped towards the viewer.
            var flap = new SKRect(30, 76, 98, 88);
            using (var fill = PaintKit.Vertical(flap, PaintKit.Hex("#4F9EF5"), PaintKit.Hex("#2060C0")))
                canvas.DrawRoundRect(flap, 4, 4, fill);
            using var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f);
            canvas.DrawRoundRect(flap, 4, 4, rim);
        }

        // The flag on its arm, up when a mail is in.
        canvas.Save();
        // The flag turns about a point near the foot of its arm. It stands upright when the door
        // is closed; when open it leans 35 degrees to the left, over the box, which takes the top
        // of the arm from (108, 28) to about (89.7, 33.8). Arm and flag both have to be drawn
        // before the Restore to turn together.
        canvas.RotateDegrees(open ? -35 : 0, 108, 60);
        using (var arm = PaintKit.Fill(PaintKit.Hex("#7A8094")))
            canvas.DrawRect(new SKRect(106, 28, 112, 62), arm);
        using var flag = new SKPath();
        flag.MoveTo(112, 28);
        flag.LineTo(126, 28);
        flag.LineTo(126, 42);
        flag.LineTo(112, 42);
        flag.Close();
        using (var red = PaintKit.Vertical(flag.Bounds, PaintKit.Hex("#FF6B6B"), PaintKit.Hex("#C21226")))
            canvas.DrawPath(flag, red);
        using (var flagEdge = PaintKit.Stroke(PaintKit.Hex("#5A0410"), 1.5f))
            canvas.DrawPath(flag, flagEdge);
        canvas.Restore();
    }

    /// <summary>A knitted red scarf wound round the letterbox's post, its ends flying.</summary>
    public static void MailboxScarf(SKCanvas canvas, int w, int h)
    {
        // Paints the scarf alone, without the letterbox, and unlike the letterbox it scales with w
        // and h. At 128 the band runs from about 15.4 to 112.6 across and 43.5 to 76.8 down.
        var band = new SKRect(w * 0.12f, h * 0.34f, w * 0.88f, h * 0.6f);
        using var wrap = PaintKit.RoundRect(band, h * 0.1f);
        PaintKit.DropShadow(canvas, wrap, 0, 3, 2, 0.35f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#FF8A7A"), PaintKit.Hex("#E3192E"), PaintKit.Hex("#8A0A1A")))
            canvas.DrawPath(wrap, fill);
        using var tail = new SKPath();
        // The tail's two upper points, at 55% and 58% of the height, lie inside the band, which
        // ends at 60%, so the two pieces overlap and no gap opens between them.
        tail.MoveTo(w * 0.62f, h * 0.55f);
        tail.CubicTo(w * 0.7f, h * 0.75f, w * 0.82f, h * 0.82f, w * 0.94f, h * 0.9f);
        tail.LineTo(w * 0.8f, h * 0.96f);
        tail.CubicTo(w * 0.7f, h * 0.86f, w * 0.6f, h * 0.76f, w * 0.5f, h * 0.58f);
        tail.Close();
        using (var fill = PaintKit.Vertical(tail.Bounds, PaintKit.Hex("#F2404E"), PaintKit.Hex("#A00C1E")))
            canvas.DrawPath(tail, fill);
        using var stripe = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 3f);
        for (int i = 0; i < 4; i++)
        {
            // The stripes sit at 18%, 40%, 62% and 84% of the band's width and stop 3 short of its
            // top and bottom, which leaves room for the outline.
            float x = band.Left + band.Width * (0.18f + i * 0.22f);
            canvas.DrawLine(x, band.Top + 3, x, band.Bottom - 3, stripe);
        }
        using var edge = PaintKit.Stroke(PaintKit.Hex("#5A0410"), 2f);
        canvas.DrawPath(wrap, edge);
        canvas.DrawPath(tail, edge);
    }

    /// <summary>A round dark bush wrapped in cobwebs, a small spider peeking out.</summary>
    public static void SpiderBush(SKCanvas canvas, int w, int h)
    {
        // The bush is built from six overlapping circles, one large and five smaller around its
        // top and sides. Together they span 10 to 118 across and 10 to 114 down.
        using var bush = new SKPath();
        (float X, float Y, float R)[] lumps = [(64, 70, 44), (36, 62, 26), (92, 62, 26), (50, 38, 24), (80, 38, 24), (64, 30, 20)];
        foreach (var (x, y, r) in lumps)
            bush.AddCircle(x, y, r);
        // Simplify merges the circles into one outline; without it the rim would also trace their
        // arcs inside the bush. It can return null, and then a copy of the raw path is used, a
        // separate object because both variables are disposed at the end.
        using var solid = bush.Simplify() ?? new SKPath(bush);
        PaintKit.DropShadow(canvas, solid, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Vertical(solid.Bounds, PaintKit.Hex("#6FC25A"), PaintKit.Hex("#2E8A3A"), PaintKit.Hex("#145424")))
            canvas.DrawPath(solid, fill);
        canvas.Save();
        // Holds the leaf ovals to the bush, so one moved near the edge is cut off there. As with
        // the egg, the clip ends before the rim so that the stroke keeps its full width.
        canvas.ClipPath(solid, SKClipOperation.Intersect, true);
        using (var leaf = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#A8E890"), 0.55f)))
        {
            foreach (var (x, y) in new[] { (44f, 44f), (74f, 30f), (96f, 56f), (30f, 72f), (62f, 58f), (84f, 84f), (48f, 92f) })
                canvas.DrawOval(new SKRect(x - 7, y - 4, x + 7, y + 4), leaf);
        }
        canvas.Restore();
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#0C3A18"), 3f))
            canvas.DrawPath(solid, rim);

        // Cobweb over the upper left: spokes and sagging rings.
        var hub = new SKPoint(40, 42);
        using (var web = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.9f), 1.6f))
        {
            for (int i = 0; i < 7; i++)
            {
                // Adding half a turn makes the seven spokes point from -30 to 150 degrees in steps
                // of 30; i = 2 gives 150 + 60 + 180 = 390, which is 30. With y pointing down they
                // fan out to the right and below the hub.
                float a = (150 + i * 30) * MathF.PI / 180f;
                canvas.DrawLine(hub.X, hub.Y, hub.X + 34 * MathF.Cos(a + MathF.PI), hub.Y + 34 * MathF.Sin(a + MathF.PI), web);
            }
            for (int ring = 1; ring <= 3; ring++)
            {
                using var arc = new SKPath();
                for (int i = 0; i <= 6; i++)
                {
                    // The same angles as the spokes, so each corner of a ring lands on a spoke;
                    // count and step must change in both loops. Straight lines between the corners
                    // dip inward and look slack. The outer ring is at 30 and the spokes reach 34,
                    // so their tips stick out.
                    float a = (-30 + i * 30) * MathF.PI / 180f;
                    float r = ring * 10f;
                    var p = new SKPoint(hub.X + r * MathF.Cos(a), hub.Y + r * MathF.Sin(a));
                    if (i == 0)
                        arc.MoveTo(p);
                    else
                        arc.LineTo(p);
                }
                canvas.DrawPath(arc, web);
            }
        }

        // The spider on its thread, lower right.
        using (var thread = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.9f), 1.2f))
            canvas.DrawLine(90, 40, 90, 80, thread);
        using (var legs = PaintKit.Stroke(PaintKit.Hex("#1A1024"), 2.2f))
        {
            // The loop runs for -1 and 1 only and mirrors three legs to each side. They start at x
            // = 90, within the body, which is painted afterwards and hides where they meet.
            for (int i = -1; i <= 1; i += 2)
            {
                canvas.DrawLine(90, 86, 90 + i * 14, 78, legs);
                canvas.DrawLine(90, 88, 90 + i * 15, 88, legs);
                canvas.DrawLine(90, 90, 90 + i * 13, 99, legs);
            }
        }
        using (var spider = PaintKit.Radial(new SKPoint(87, 84), 12, [PaintKit.Hex("#5A4A70"), PaintKit.Hex("#1A1024")]))
            canvas.DrawCircle(90, 88, 9, spider);
        using (var eye = PaintKit.Fill(SKColors.White))
        {
            // The eyes are 3.5 to either side of the body's centre line. The pupils are both half
            // a unit right and down of them, which gives the spider a glance to one side.
            canvas.DrawCircle(86.5f, 86, 2.6f, eye);
            canvas.DrawCircle(93.5f, 86, 2.6f, eye);
        }
        using var pupil = PaintKit.Fill(PaintKit.Hex("#1A1024"));
        canvas.DrawCircle(87, 86.5f, 1.2f, pupil);
        canvas.DrawCircle(94, 86.5f, 1.2f, pupil);
    }

    /// <summary>The purple flower in full bloom (two hits left), half its petals gone (one), and the white flash between.</summary>
    public static void PurpleFlower(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 5, drooping: true, flash: false);

    /// <summary>
    /// The flower with its full ring of eight petals on a straight, taller stem; the worn one with
    /// five petals is PurpleFlower.
    /// </summary>
    public static void PurpleFlowerBloom(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 8, drooping: false, flash: false);

    /// <summary>
    /// Has the same petals and stance as PurpleFlowerBloom, so flashing it in that flower's place
    /// changes only the colours and adds a glow.
    /// </summary>
    public static void PurpleFlowerHit(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 8, drooping: false, flash: true);

    /// <summary>
    /// The petals value counts filled places in a ring of eight, drooping changes the stem, the
    /// centre, the petal length and the starting angle, and flash changes colours and adds the
    /// glow. Pot and leaves are the same in all states.
    /// </summary>
    private static void Flower(SKCanvas canvas, int petals, bool drooping, bool flash)
    {
        // A clay pot and the stem.
        using var pot = new SKPath();
        pot.MoveTo(44, 100);
        pot.LineTo(84, 100);
        pot.LineTo(80, 124);
        pot.LineTo(48, 124);
        pot.Close();
        PaintKit.DropShadow(canvas, pot, 0, 3, 3, 0.35f);
        using (var clay = PaintKit.Vertical(pot.Bounds, PaintKit.Hex("#E8925A"), PaintKit.Hex("#A8502A")))
            canvas.DrawPath(pot, clay);
        using (var lip = PaintKit.Vertical(new SKRect(40, 94, 88, 103), PaintKit.Hex("#F2A874"), PaintKit.Hex("#B8603A")))
            canvas.DrawRoundRect(new SKRect(40, 94, 88, 103), 3, 3, lip);
        using (var potEdge = PaintKit.Stroke(PaintKit.Hex("#5A2410"), 2f))
        {
            canvas.DrawPath(pot, potEdge);
            canvas.DrawRoundRect(new SKRect(40, 94, 88, 103), 3, 3, potEdge);
        }
        // The stem's tip is covered by the petals and heart painted later, so its end need not
        // meet the flower's centre exactly.
        using (var stem = PaintKit.Stroke(PaintKit.Hex("#2E8A3A"), 5f))
            canvas.DrawLine(64, 96, 64, drooping ? 62 : 56, stem);
        using (var leaf = PaintKit.Fill(PaintKit.Hex("#4CB84A")))
        {
            canvas.DrawOval(new SKRect(66, 78, 88, 88), leaf);
            canvas.DrawOval(new SKRect(40, 80, 62, 90), leaf);
        }

        var c = drooping ? new SKPoint(66, 50) : new SKPoint(64, 46);
        float petalLength = drooping ? 30 : 38;
        var petalTop = flash ? SKColors.White : PaintKit.Hex("#E6B8FF");
        var petalBottom = flash ? PaintKit.Hex("#F0E0FF") : PaintKit.Hex("#8A2FD0");
        for (int i = 0; i < petals; i++)
        {
            // The step is 45 degrees whatever the number of petals, so missing ones leave a gap
            // and the rest do not spread out. Five drooping petals stand at 20, 65, 110, 155 and
            // 200 degrees, which leaves the upper left bare; eight starting at -90 close the ring.
            float a = (drooping ? 20 : -90) + i * 360f / 8;
            canvas.Save();
            // Each petal is drawn pointing straight up and turned about the flower's centre, so
            // its gradient always runs from tip to base. Saving and restoring per petal stops the
            // turns from adding up.
            canvas.RotateDegrees(a, c.X, c.Y);
            var petal = new SKRect(c.X - 12, c.Y - petalLength, c.X + 12, c.Y + 2);
            using var path = new SKPath();
            path.AddOval(petal);
            using (var fill = PaintKit.Vertical(petal, petalTop, petalBottom))
                canvas.DrawPath(path, fill);
            using (var vein = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A1490"), flash ? 0.2f : 0.55f), 1.5f))
                canvas.DrawLine(c.X, c.Y - 4, c.X, c.Y - petalLength + 6, vein);
            using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A0D80"), 2f))
                canvas.DrawPath(path, edge);
            canvas.Restore();
        }
        // Painted after the petals to cover their inner ends, which reach 2 past the centre and
        // overlap there.
        using (var heart = PaintKit.Radial(new SKPoint(c.X - 3, c.Y - 3), 12, [PaintKit.Hex("#FFF6A0"), PaintKit.Hex("#F2B620")]))
            canvas.DrawCircle(c.X, c.Y, 11, heart);
        using (var ring = PaintKit.Stroke(PaintKit.Hex("#A86A00"), 2f))
            canvas.DrawCircle(c.X, c.Y, 11, ring);
        if (flash)
        {
            // The gradient fades to fully transparent white at 50, the same radius as the circle
            // it fills, so the glow has no visible edge. Change both numbers together.
            using var glow = PaintKit.Radial(c, 50, [PaintKit.WithAlpha(SKColors.White, 0.7f), SKColors.White.WithAlpha(0)]);
            canvas.DrawCircle(c.X, c.Y, 50, glow);
        }
    }
}
