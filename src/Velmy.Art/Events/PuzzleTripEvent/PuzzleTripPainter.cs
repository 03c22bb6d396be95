/*
 * Draws the puzzle trip's pictures and lists them as recipes, most on the trip's own page and
 * three on the menu's. Recipes is the entry point: it hands out the drawing methods as delegates,
 * wrapping Chest and Icon in lambdas that fix their stage or state. Background builds its land
 * with Hill, while Token, Trophy and Icon share the outline made by PieceShape. The Chests table
 * drives both the number of chest recipes and their colours. Several methods use fixed pixel
 * positions, so they fit only the canvas sizes listed in Recipes.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.PuzzleTripEvent;

/// <summary>
/// The trip painted as a summer journey: a meadow with a road, a wooden frame and shelf, gold tokens stamped
/// with a piece, and five chests that grow richer along the road (pine, copper, silver, gold, crystal).
/// </summary>
internal static class PuzzleTripPainter
{
    /// <summary>
    /// Token, Marker, Icon, Clock and Exclamation take their centre from these constants and not
    /// from the canvas size. Their radii, and the positions in Trophy and Chest, are plain pixel
    /// numbers, so changing a size here moves centres without scaling the shapes.
    /// </summary>
    public const int Size = 256;
    public const int Small = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Wood, trim and glint of each stage's chest.
    private static readonly (string Light, string Dark, string Trim, string TrimDark)[] Chests =
    [
        ("#D9974A", "#8E4E1C", "#C9C9C9", "#6E6E6E"),
        ("#C8803F", "#7A3E14", "#F0A070", "#9A4A20"),
        ("#8C6A9E", "#4A2E5E", "#F2F4FA", "#8A90A8"),
        ("#B0352F", "#5E1412", "#FFF0A0", "#B87800"),
        ("#3C5FB8", "#1A2A66", "#B8F4FF", "#3AA6D0"),
    ];

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates, and a second enumeration produces new
    /// recipes.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.UiPixelsPerUnit;
        // The density is the width divided by 10.8, so the picture spans 10.8 units at any pixel
        // width.
        yield return new(TripArt.Background, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, Background, FxPainter.BackgroundWidth / 10.8f, Centre, Page: "trip");
        yield return new(TripArt.BoardFrame, Size * 2, Size * 2, BoardFrame, ppu, Centre, Page: "trip");
        yield return new(TripArt.Tray, 520, 140, Tray, ppu, Centre, Page: "trip");
        yield return new(TripArt.Token, Size, Size, Token, ppu, Centre, Page: "trip");
        yield return new(TripArt.Marker, Size, Size, Marker, ppu, Centre, Page: "trip");
        yield return new(TripArt.Trophy, Size, Size, Trophy, ppu, Centre, Page: "trip");
        yield return new(TripArt.Path, 600, 80, Path, ppu, Centre, Page: "trip");
        yield return new(TripArt.Bubble, 480, 270, Bubble, ppu, Centre, Page: "trip");
        yield return new(TripArt.Clock, Small, Small, Clock, ppu, Centre, Page: "trip");
        // TripArt.Chests and TripArt.OpenChests must hold an id for each row of the colour table,
        // five at present, or the indexing fails here.
        for (int stage = 0; stage < Chests.Length; stage++)
        {
            // The lambdas below run later and a for loop has one variable for all its rounds.
            // Without this copy they could see stage after the loop, when it is 5 and past the end
            // of the table.
            int s = stage;
            yield return new(TripArt.Chests[s], Size, Size, (c, w, h) => Chest(c, s, open: false), ppu, Centre, Page: "trip");
            yield return new(TripArt.OpenChests[s], Size, Size, (c, w, h) => Chest(c, s, open: true), ppu, Centre, Page: "trip");
        }
        // The button is on the menu's home page, so not on the window's page.
        yield return new(TripArt.Icon, Size, Size, (c, w, h) => Icon(c, done: false), ppu, Centre, Page: MenuPainter.Page);
        // Same drawing as the button above with muted colours and a tick, so the two can be
        // swapped without a shift.
        yield return new(TripArt.IconDone, Size, Size, (c, w, h) => Icon(c, done: true), ppu, Centre, Page: MenuPainter.Page);
        yield return new(TripArt.Exclamation, Small, Small, Exclamation, ppu, Centre, Page: MenuPainter.Page);
    }

    /// <summary>Morning sky over rolling hills, a road winding up from the bottom, a few clouds.</summary>
    public static void Background(SKCanvas canvas, int w, int h)
    {
        // The gradient spans only the upper half of the canvas, so its middle stop at 0.6 lies at
        // 0.3 of the height. The hills cover the lower part.
        using (var sky = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(0, h * 0.5f), [PaintKit.Hex("#5FB8F0"), PaintKit.Hex("#A8DEF8"), PaintKit.Hex("#F4F0D0")], [0f, 0.6f, 1f]))
            canvas.DrawRect(new SKRect(0, 0, w, h), sky);
        using (var cloud = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.85f)))
        {
            // Positions are fractions of the canvas but radii are pixels, so a larger canvas
            // spreads the clouds without enlarging them.
            foreach (var (x, y, r) in new[] { (0.2f, 0.1f, 14f), (0.72f, 0.16f, 18f), (0.5f, 0.06f, 10f) })
            {
                canvas.DrawCircle(x * w, y * h, r, cloud);
                // The puffs are separate translucent circles, so a cloud is denser where they
                // overlap.
                canvas.DrawCircle(x * w + r, y * h + 3, r * 0.8f, cloud);
                canvas.DrawCircle(x * w - r, y * h + 4, r * 0.7f, cloud);
            }
        }
        // Farthest hill first: Hill fills down to the bottom edge, so drawing a nearer one earlier
        // would bury it.
        Hill(canvas, w, h, 0.34f, 0.06f, "#8FD16A", "#5DAF4A");
        Hill(canvas, w, h, 0.46f, 0.05f, "#6FC25A", "#3F9A40");
        Hill(canvas, w, h, 0.6f, 0.04f, "#4FAE4C", "#2E7F36");
        using (var road = new SKPath())
        {
            // The road starts at the bottom edge and ends at 0.35 of the height on the farthest
            // hill. It has to follow the hills or they would cover it.
            road.MoveTo(w * 0.38f, h);
            road.CubicTo(w * 0.1f, h * 0.82f, w * 0.95f, h * 0.72f, w * 0.55f, h * 0.46f);
            // Begins where the first curve ended and leaves in nearly the same direction, which
            // avoids a visible kink.
            road.CubicTo(w * 0.45f, h * 0.4f, w * 0.5f, h * 0.36f, w * 0.52f, h * 0.35f);
            using var dirt = PaintKit.Stroke(PaintKit.Hex("#E8C98A"), 16);
            canvas.DrawPath(road, dirt);
            // Stroking the same path again keeps the dashes centred on the road through the bends.
            using var dash = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.7f), 2);
            dash.PathEffect = SKPathEffect.CreateDash([8, 8], 0);
            canvas.DrawPath(road, dash);
        }
        // Flowers in the grass, clear of the hint line along the bottom.
        (float X, float Y, string C)[] flowers = [(0.08f, 0.86f, "#FF7FA8"), (0.9f, 0.84f, "#FFE066"), (0.8f, 0.72f, "#FFFFFF"), (0.2f, 0.7f, "#FFE066"), (0.9f, 0.62f, "#FF7FA8")];
        foreach (var f in flowers)
        {
            // A new paint per flower, because the colour differs; it is disposed at the end of
            // each round.
            using var petal = PaintKit.Fill(PaintKit.Hex(f.C));
            canvas.DrawCircle(f.X * w, f.Y * h, 3.5f, petal);
        }
    }

    private static void Hill(SKCanvas canvas, int w, int h, float top, float swell, string light, string dark)
    {
        using var hill = new SKPath();
        // Top and swell are fractions of the height. With 0.34 and 0.06 the line starts at 0.40,
        // is pulled by controls at 0.28 and 0.43, and ends at 0.34, giving a crest on the left and
        // a gentle dip on the right.
        hill.MoveTo(0, h * (top + swell));
        hill.CubicTo(w * 0.3f, h * (top - swell), w * 0.6f, h * (top + swell * 1.5f), w, h * top);
        hill.LineTo(w, h);
        hill.LineTo(0, h);
        hill.Close();
        // The gradient starts at top, not at the curve's own highest point, so the lightest colour
        // belongs to that height.
        using var fill = PaintKit.Vertical(new SKRect(0, h * top, w, h), PaintKit.Hex(light), PaintKit.Hex(dark));
        canvas.DrawPath(hill, fill);
    }

    /// <summary>A warm wooden frame with a cream mat inside, where the board lies.</summary>
    public static void BoardFrame(SKCanvas canvas, int w, int h)
    {
        // At 512 pixels the frame spans 10 to 502 and the mat 34 to 478, which leaves 24 pixels of
        // wood on each side.
        var outer = new SKRect(10, 10, w - 10, h - 10);
        using var frame = PaintKit.RoundRect(outer, 36);
        PaintKit.DropShadow(canvas, frame, 0, 8, 8, 0.45f);
        using (var wood = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, h), [PaintKit.Hex("#E0A060"), PaintKit.Hex("#B06A2C"), PaintKit.Hex("#8A4A1A")]))
            canvas.DrawPath(frame, wood);
        using (var grain = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#6A3410"), 0.25f), 2))
        {
            // Six nearly level lines start at y = 20 to 40. The mat is painted afterwards from y =
            // 34, so it covers the parts of the grain that run beneath it.
            for (int i = 0; i < 6; i++)
                canvas.DrawLine(24, 20 + i * 4, w - 24, 22 + i * 4, grain);
        }
        var mat = new SKRect(34, 34, w - 34, h - 34);
        using (var cream = PaintKit.Vertical(mat, PaintKit.Hex("#FFF8E6"), PaintKit.Hex("#F2E2C0")))
            canvas.DrawRoundRect(mat, 18, 18, cream);
        using (var inner = PaintKit.Stroke(PaintKit.Hex("#7A3E12"), 4))
            canvas.DrawRoundRect(mat, 18, 18, inner);
        PaintKit.Gloss(canvas, frame, new SKRect(10, 10, w - 10, 60), 0.3f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#5A2A0A"), 5))
            canvas.DrawPath(frame, edge);
    }

    /// <summary>A shelf of light wood with a lip at the front, for the pieces waiting their turn.</summary>
    public static void Tray(SKCanvas canvas, int w, int h)
    {
        var back = new SKRect(8, 8, w - 8, h - 26);
        using var shape = PaintKit.RoundRect(back, 26);
        PaintKit.DropShadow(canvas, shape, 0, 6, 6, 0.4f);
        using (var wood = PaintKit.Vertical(back, PaintKit.Hex("#F2D2A0"), PaintKit.Hex("#D8A868")))
            canvas.DrawPath(shape, wood);
        // The lip is 4 pixels wider than the back on each side and overlaps its lower end: at a
        // height of 140 the lip covers 100 to 134 and the back ends at 114.
        var lip = new SKRect(4, h - 40, w - 4, h - 6);
        using (var front = PaintKit.Vertical(lip, PaintKit.Hex("#C07A38"), PaintKit.Hex("#7E4418")))
            canvas.DrawRoundRect(lip, 14, 14, front);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#5A2A0A"), 4))
        {
            canvas.DrawPath(shape, edge);
            canvas.DrawRoundRect(lip, 14, 14, edge);
        }
    }

    /// <summary>A gold coin stamped with a puzzle piece.</summary>
    public static void Token(SKCanvas canvas, int w, int h)
    {
        const float c = Size / 2f;
        using var coin = new SKPath();
        coin.AddCircle(c, c, 104);
        PaintKit.DropShadow(canvas, coin, 0, 8, 6, 0.4f);
        // The rectangle has no width because only its top and bottom matter for a vertical
        // gradient; 24 and 232 are the coin's edges, 128 minus and plus 104.
        using (var rim = PaintKit.Vertical(new SKRect(0, 24, 0, 232), PaintKit.Hex("#FFE27A"), PaintKit.Hex("#E09A10"), PaintKit.Hex("#A86000")))
            canvas.DrawPath(coin, rim);
        // A radius of 84 inside the coin's 104 leaves a 20 pixel rim.
        using (var face = PaintKit.Radial(new SKPoint(c - 20, c - 24), 110, [PaintKit.Hex("#FFF3B0"), PaintKit.Hex("#F7C230"), PaintKit.Hex("#D88A00")]))
            canvas.DrawCircle(c, c, 84, face);
        using var piece = PieceShape(c, c + 6, 46);
        using (var stamp = PaintKit.Fill(PaintKit.Hex("#B86A00")))
            canvas.DrawPath(piece, stamp);
        canvas.Save();
        // Repeats the piece 3 pixels left and 4 up in a lighter colour, so a dark sliver of the
        // stamp remains at the right and below and the piece looks raised. Restore must come
        // before the edge, which would otherwise shift too.
        canvas.Translate(-3, -4);
        using (var top = PaintKit.Vertical(piece.Bounds, PaintKit.Hex("#FFF6C8"), PaintKit.Hex("#FFCC40")))
            canvas.DrawPath(piece, top);
        canvas.Restore();
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A4200"), 5))
            canvas.DrawPath(coin, edge);
        PaintKit.Gloss(canvas, coin, new SKRect(30, 24, 226, 110), 0.35f);
        PaintKit.Twinkle(canvas, 190, 62, 16);
    }

    // A jigsaw piece with a knob on top and right and holes left and bottom, centred on (cx, cy).
    private static SKPath PieceShape(float cx, float cy, float half)
    {
        // k is the radius of the knobs and the hole, taken from half the side: 46 gives about
        // 19.3.
        float k = half * 0.42f;
        var p = new SKPath();
        p.MoveTo(cx - half, cy - half);
        p.LineTo(cx - k, cy - half);
        // The circle's centre lies 0.6k above the top edge. Starting at 160 degrees and sweeping
        // 220 clockwise goes over the top and ends at 20, so the knob bulges outwards. With false
        // as the last argument, ArcTo joins the arc to the current point with a line, which forms
        // the neck.
        p.ArcTo(new SKRect(cx - k, cy - half - k * 1.6f, cx + k, cy - half + k * 0.4f), 160, 220, false);
        p.LineTo(cx + half, cy - half);
        p.LineTo(cx + half, cy - k);
        // The same knob turned a quarter: from 250 degrees through the right side to 110.
        p.ArcTo(new SKRect(cx + half - k * 0.4f, cy - k, cx + half + k * 1.6f, cy + k), 250, 220, false);
        // The bottom edge is a single straight line, the only side without a knob or a hole.
        p.LineTo(cx + half, cy + half);
        p.LineTo(cx - half, cy + half);
        p.LineTo(cx - half, cy + k);
        // Here the circle's centre lies inside the piece, and the negative sweep goes from 110
        // degrees back through 0 to -110. The outline therefore dips inwards and cuts a hole.
        p.ArcTo(new SKRect(cx - half - k * 0.4f, cy - k, cx - half + k * 1.6f, cy + k), 110, -220, false);
        p.Close();
        // The caller owns the path and must dispose it, as the three callers here do.
        return p;
    }

    /// <summary>A soft golden halo with rays: where the trip is now.</summary>
    public static void Marker(SKCanvas canvas, int w, int h)
    {
        const float c = Size / 2f;
        // The last stop has zero alpha at radius 124, the same radius as the circle, so the halo
        // fades out before the canvas edge at 128.
        using (var glow = PaintKit.Radial(new SKPoint(c, c), 124, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6B0"), 0.95f), PaintKit.WithAlpha(PaintKit.Hex("#FFD040"), 0.55f), PaintKit.Hex("#FFB000").WithAlpha(0)], [0f, 0.45f, 1f]))
            canvas.DrawCircle(c, c, 124, glow);
        using var ray = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FFF8D0"), 0.35f));
        for (int i = 0; i < 12; i++)
        {
            // Save and Restore undo the rotation in every round. Without them the angles would add
            // up, and the third beam would stand at 90 degrees instead of 60.
            canvas.Save();
            canvas.RotateDegrees(i * 30, c, c);
            using var beam = new SKPath();
            // A beam is 16 pixels wide at the centre and narrows to 6 near the edge. The
            // translucent beams overlap around the middle, which makes it brighter.
            beam.MoveTo(c - 8, c);
            beam.LineTo(c + 8, c);
            beam.LineTo(c + 3, 6);
            beam.LineTo(c - 3, 6);
            beam.Close();
            canvas.DrawPath(beam, ray);
            canvas.Restore();
        }
    }

    /// <summary>A gold cup with a piece on its front.</summary>
    public static void Trophy(SKCanvas canvas, int w, int h)
    {
        using var cup = new SKPath();
        // The outline mirrors around x = 128, for example 58 with 198 and 116 with 140, so a
        // change on one side needs its partner changed too.
        cup.MoveTo(58, 40);
        cup.LineTo(198, 40);
        cup.CubicTo(198, 120, 170, 150, 140, 160);
        cup.LineTo(140, 188);
        cup.LineTo(176, 206);
        cup.LineTo(176, 226);
        cup.LineTo(80, 226);
        cup.LineTo(80, 206);
        cup.LineTo(116, 188);
        cup.LineTo(116, 160);
        cup.CubicTo(86, 150, 58, 120, 58, 40);
        cup.Close();
        using var handles = new SKPath();
        // The rings reach into the cup's area and are drawn before it, so the cup hides their
        // inner parts and leaves only handles.
        handles.AddOval(new SKRect(24, 54, 84, 124));
        handles.AddOval(new SKRect(172, 54, 232, 124));
        PaintKit.DropShadow(canvas, cup, 0, 8, 6, 0.4f);
        using (var handle = PaintKit.Stroke(PaintKit.Hex("#D89A10"), 12))
            canvas.DrawPath(handles, handle);
        // Runs sideways over exactly the cup's width, 58 to 198, with the light stop at 0.35,
        // which makes the metal look round.
        using (var gold = PaintKit.Linear(new SKPoint(58, 0), new SKPoint(198, 0), [PaintKit.Hex("#C87800"), PaintKit.Hex("#FFE680"), PaintKit.Hex("#F5B800"), PaintKit.Hex("#B86A00")], [0f, 0.35f, 0.6f, 1f]))
            canvas.DrawPath(cup, gold);
        using var piece = PieceShape(128, 96, 28);
        using (var stamp = PaintKit.Fill(PaintKit.Hex("#E0484F")))
            canvas.DrawPath(piece, stamp);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A4200"), 5))
            canvas.DrawPath(cup, edge);
        PaintKit.Twinkle(canvas, 84, 56, 16);
        PaintKit.Twinkle(canvas, 190, 160, 12);
    }

    /// <summary>A road of cream stones between the chests.</summary>
    public static void Path(SKCanvas canvas, int w, int h)
    {
        using var band = new SKPath();
        band.MoveTo(10, h * 0.5f);
        band.CubicTo(w * 0.3f, h * 0.2f, w * 0.7f, h * 0.8f, w - 10, h * 0.5f);
        // The same curve is stroked three times, wide to narrow. The 26 pixel shade under the 20
        // pixel dirt leaves 3 pixels showing on either side.
        using (var shade = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A3A10"), 0.35f), 26))
            canvas.DrawPath(band, shade);
        using (var dirt = PaintKit.Stroke(PaintKit.Hex("#E8C98A"), 20))
            canvas.DrawPath(band, dirt);
        using var stones = PaintKit.Stroke(PaintKit.Hex("#FFF4D8"), 8);
        stones.StrokeCap = SKStrokeCap.Round;
        // One pixel on and 22 off: the round caps of the 8 pixel stroke turn each short dash into
        // a dot about 9 long, repeated every 23 pixels. Without the caps they would be thin
        // slivers.
        stones.PathEffect = SKPathEffect.CreateDash([1, 22], 0);
        canvas.DrawPath(band, stones);
    }

    /// <summary>A cream bubble with its point upwards, to the chest it tells about.</summary>
    public static void Bubble(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(8, 30, w - 8, h - 10);
        using var shape = PaintKit.RoundRect(body, 30);
        using var tip = new SKPath();
        // The tip's base is at y = 32 while the body starts at 30, so the two overlap and can
        // merge.
        tip.MoveTo(w / 2f - 24, 32);
        tip.LineTo(w / 2f, 4);
        tip.LineTo(w / 2f + 24, 32);
        tip.Close();
        // Joining the shapes first gives one outline. Stroked separately, the edge would run
        // across the base of the tip.
        using var bubble = shape.Op(tip, SKPathOp.Union);
        PaintKit.DropShadow(canvas, bubble, 0, 6, 6, 0.35f);
        using (var fill = PaintKit.Vertical(body, PaintKit.Hex("#FFFBF0"), PaintKit.Hex("#F6E6C4")))
            canvas.DrawPath(bubble, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#8A5A2A"), 4))
            canvas.DrawPath(bubble, edge);
    }

    /// <summary>A round alarm clock face.</summary>
    public static void Clock(SKCanvas canvas, int w, int h)
    {
        const float c = Small / 2f;
        using var face = new SKPath();
        face.AddCircle(c, c + 4, 46);
        // The bells are drawn before the face, which covers their inner parts: the centres are
        // about 50 pixels apart and the radii add up to 60.
        using (var bell = PaintKit.Fill(PaintKit.Hex("#E0484F")))
        {
            canvas.DrawCircle(c - 32, c - 34, 14, bell);
            canvas.DrawCircle(c + 32, c - 34, 14, bell);
        }
        PaintKit.DropShadow(canvas, face, 0, 4, 4, 0.4f);
        using (var rim = PaintKit.Vertical(face.Bounds, PaintKit.Hex("#FF7A70"), PaintKit.Hex("#B82830")))
            canvas.DrawPath(face, rim);
        using (var dial = PaintKit.Fill(PaintKit.Hex("#FFF8EC")))
            canvas.DrawCircle(c, c + 4, 36, dial);
        using var hand = PaintKit.Stroke(PaintKit.Hex("#3A2A20"), 6);
        hand.StrokeCap = SKStrokeCap.Round;
        // Both hands start at the face's centre, 4 pixels below the canvas centre. One points
        // straight up for 24 pixels, the other right and slightly down for about 19.
        canvas.DrawLine(c, c + 4, c, c - 20, hand);
        canvas.DrawLine(c, c + 4, c + 18, c + 10, hand);
    }

    /// <summary>A chest of its stage's wood and trim; open, the lid stands up over a glow of treasure.</summary>
    public static void Chest(SKCanvas canvas, int stage, bool open)
    {
        // The stage indexes the colour table directly, so it must be from 0 to 4; anything else
        // throws.
        var (lightHex, darkHex, trimHex, trimDarkHex) = Chests[stage];
        SKColor light = PaintKit.Hex(lightHex), dark = PaintKit.Hex(darkHex), trim = PaintKit.Hex(trimHex), trimDark = PaintKit.Hex(trimDarkHex);
        // The box is the same for both states, so a chest doesn't move when its closed picture is
        // replaced by the open one.
        var body = new SKRect(36, 124, 220, 224);
        if (open)
        {
            // The inside, the glow and the coins come before the box, whose front starts at y =
            // 124 and hides their lower parts. That makes the coins seem to lie within it.
            var back = new SKRect(40, 56, 216, 128);
            using (var inside = PaintKit.Vertical(back, PaintKit.Mix(dark, SKColors.Black, 0.4f), dark))
                canvas.DrawRoundRect(back, 16, 16, inside);
            using (var glow = PaintKit.Radial(new SKPoint(128, 124), 110, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6B0"), 0.95f), PaintKit.Hex("#FFD040").WithAlpha(0)]))
                canvas.DrawCircle(128, 124, 110, glow);
            using var gold = PaintKit.Fill(PaintKit.Hex("#FFD040"));
            using var goldEdge = PaintKit.Stroke(PaintKit.Hex("#B87800"), 2.5f);
            // The list order is the stacking order, so the coin at the top of the heap, (128,
            // 104), is drawn last and lies over its neighbours.
            foreach (var (x, y) in new[] { (84f, 122f), (112f, 114f), (142f, 118f), (170f, 124f), (128f, 104f) })
            {
                canvas.DrawCircle(x, y, 15, gold);
                canvas.DrawCircle(x, y, 15, goldEdge);
            }
        }
        else
        {
            // The lid reaches down to 132, 8 pixels below the box's top. The box is painted later
            // and covers the overlap.
            var lid = new SKRect(36, 56, 220, 132);
            using (var lidWood = PaintKit.Vertical(lid, PaintKit.Mix(light, SKColors.White, 0.18f), light))
                canvas.DrawRoundRect(lid, 44, 32, lidWood);
            using (var lidEdge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.3f), 4))
                canvas.DrawRoundRect(lid, 44, 32, lidEdge);
        }
        using var shape = PaintKit.RoundRect(body, 14);
        PaintKit.DropShadow(canvas, shape, 0, 6, 5, 0.35f);
        using (var wood = PaintKit.Vertical(body, light, dark))
            canvas.DrawPath(shape, wood);
        using (var plank = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Mix(dark, SKColors.Black, 0.4f), 0.5f), 3))
        {
            canvas.DrawLine(42, 158, 214, 158, plank);
            canvas.DrawLine(42, 192, 214, 192, plank);
        }
        // One gradient from 56 to 224 serves the straps, the rim and the lock plate, so the metal
        // has the same shade at the same height on them all.
        using (var band = PaintKit.Vertical(new SKRect(0, 56, 0, 224), PaintKit.Mix(trim, SKColors.White, 0.4f), trim, trimDark))
        {
            // A closed chest's straps run up over the lid from y = 58; an open one has no lid in
            // front, so they start at the box's top.
            canvas.DrawRect(new SKRect(64, open ? 124 : 58, 84, 224), band);
            canvas.DrawRect(new SKRect(172, open ? 124 : 58, 192, 224), band);
            canvas.DrawRect(new SKRect(36, 122, 220, 136), band);
            if (!open)
            {
                using var plate = PaintKit.RoundRect(new SKRect(108, 110, 148, 158), 8);
                canvas.DrawPath(plate, band);
            }
        }
        if (!open)
        {
            // The keyhole waits until the plate is painted. A circle and a narrow slot, which
            // overlap by 4 pixels, make its shape.
            using var hole = PaintKit.Fill(PaintKit.Mix(trimDark, SKColors.Black, 0.5f));
            canvas.DrawCircle(128, 128, 6, hole);
            canvas.DrawRect(new SKRect(125, 130, 131, 146), hole);
        }
        using (var edge = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.45f), 4))
            canvas.DrawPath(shape, edge);
        PaintKit.Twinkle(canvas, 190, open ? 80 : 70, 13);
        // The richest chest gets a second glint. Testing against the table's length keeps this on
        // the last stage if rows are added.
        if (stage == Chests.Length - 1)
            PaintKit.Twinkle(canvas, 60, 110, 11);
    }

    /// <summary>The trip's button: a round meadow badge with a gold piece and a map pin; over, it fades and gets a tick.</summary>
    public static void Icon(SKCanvas canvas, bool done)
    {
        const float c = Size / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 112);
        PaintKit.DropShadow(canvas, disc, 0, 8, 6, 0.45f);
        // The done flag only swaps colours for duller ones here and below; the geometry stays the
        // same in both states.
        using (var rim = PaintKit.Vertical(disc.Bounds, PaintKit.Hex(done ? "#D8D0C0" : "#FFE27A"), PaintKit.Hex(done ? "#8A8070" : "#C07A00")))
            canvas.DrawPath(disc, rim);
        // A radius of 94 within the disc's 112 leaves an 18 pixel rim.
        var inner = new SKRect(c - 94, c - 94, c + 94, c + 94);
        using (var meadow = PaintKit.Vertical(inner, PaintKit.Hex(done ? "#B8C8B0" : "#8ED8F8"), PaintKit.Hex(done ? "#8AA080" : "#F4F0D0"), PaintKit.Hex(done ? "#6A8A60" : "#4FAE4C")))
            canvas.DrawOval(inner, meadow);
        using var piece = PieceShape(c - 6, c + 14, 52);
        PaintKit.DropShadow(canvas, piece, 0, 5, 4, 0.4f);
        using (var gold = PaintKit.Vertical(piece.Bounds, PaintKit.Hex(done ? "#E8E0D0" : "#FFF3B0"), PaintKit.Hex(done ? "#A89880" : "#F0A800")))
            canvas.DrawPath(piece, gold);
        using (var pieceEdge = PaintKit.Stroke(PaintKit.Hex(done ? "#6A6050" : "#8A4A00"), 5))
            canvas.DrawPath(piece, pieceEdge);
        // The pin on the map.
        using var pin = new SKPath();
        pin.AddCircle(c + 56, c - 46, 26);
        pin.MoveTo(c + 34, c - 34);
        pin.LineTo(c + 56, c + 4);
        pin.LineTo(c + 78, c - 34);
        pin.Close();
        using (var red = PaintKit.Vertical(pin.Bounds, PaintKit.Hex(done ? "#C8A0A0" : "#FF7078"), PaintKit.Hex(done ? "#8A5A5A" : "#C0202C")))
            canvas.DrawPath(pin, red);
        using (var dot = PaintKit.Fill(SKColors.White))
            canvas.DrawCircle(c + 56, c - 48, 10, dot);
        using (var edge = PaintKit.Stroke(PaintKit.Hex(done ? "#5A5040" : "#7A4200"), 6))
            canvas.DrawPath(disc, edge);
        PaintKit.Gloss(canvas, disc, new SKRect(24, 16, 232, 100), 0.3f);
        // Drawn after the gloss, so the tick keeps its full green over the faded badge.
        if (done)
            DoneTick(canvas, c);
    }

    /// <summary>The green tick over a badge whose event is over.</summary>
    public static void DoneTick(SKCanvas canvas, float c)
    {
        using var tick = PaintKit.Stroke(PaintKit.Hex("#2FA040"), 18);
        tick.StrokeCap = SKStrokeCap.Round;
        using var mark = new SKPath();
        // The offsets from the centre are fixed pixels made for a large badge. With c = 128 the
        // mark runs through (88, 168), (118, 198) and (178, 138); with c = 64 its lowest point
        // would be y = 134, outside a 128 pixel canvas.
        mark.MoveTo(c - 40, c + 40);
        mark.LineTo(c - 10, c + 70);
        mark.LineTo(c + 50, c + 10);
        canvas.DrawPath(mark, tick);
    }

    /// <summary>A red badge with a white mark: something waits in the trip.</summary>
    public static void Exclamation(SKCanvas canvas, int w, int h)
    {
        const float c = Small / 2f;
        using var badge = new SKPath();
        badge.AddCircle(c, c, 52);
        PaintKit.DropShadow(canvas, badge, 0, 4, 4, 0.4f);
        using (var red = PaintKit.Vertical(badge.Bounds, PaintKit.Hex("#FF6A60"), PaintKit.Hex("#C01820")))
            canvas.DrawPath(badge, red);
        using (var edge = PaintKit.Stroke(SKColors.White, 6))
            canvas.DrawPath(badge, edge);
        using var white = PaintKit.Fill(SKColors.White);
        // With c = 64 the bar covers y from 28 to 76 and the dot from 82 to 102. That leaves a gap
        // of 6 pixels and keeps the whole mark close to the badge's middle.
        using var bar = PaintKit.RoundRect(new SKRect(c - 9, c - 36, c + 9, c + 12), 8);
        canvas.DrawPath(bar, white);
        canvas.DrawCircle(c, c + 28, 10, white);
    }
}
