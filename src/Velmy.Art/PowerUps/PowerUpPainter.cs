/*
 * Lists the recipes for the power-up pictures and paints them on a square canvas. The row picture
 * draws one rocket twice, once mirrored, and the column picture is the row picture turned a
 * quarter. Both disco balls run through one private painter with different colours, while the bomb
 * and the propeller have their own. Shapes use fixed pixel coordinates and are layered from shadow
 * to outline. Clips, turns and mirrors are set between Save and Restore, so those calls must stay
 * paired or later drawing lands in the wrong place.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.PowerUps;

/// <summary>The power-ups: louder than gems, with metal, flame and mirror finishes no gem has.</summary>
internal static class PowerUpPainter
{
    /// <summary>
    /// The shapes are placed for a canvas of 128 and mostly ignore w and h, so another size needs
    /// new coordinates.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The order of the arguments is key, width, height, painter, scale and pivot; the recipe's
    /// remaining settings keep their defaults, so these pictures have no slices and no page of
    /// their own.
    /// </summary>
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(PowerUpArt.PowerUpRocketRow, Size, Size, RocketRow, ppu, Centre);
        yield return new(PowerUpArt.PowerUpRocketColumn, Size, Size, RocketColumn, ppu, Centre);
        yield return new(PowerUpArt.PowerUpBomb, Size, Size, Bomb, ppu, Centre);
        yield return new(PowerUpArt.PowerUpPropeller, Size, Size, Propeller, ppu, Centre);
        yield return new(PowerUpArt.PowerUpDiscoBall, Size, Size, DiscoBall, ppu, Centre);
        yield return new(PowerUpArt.PowerUpDiscoBallSuper, Size, Size, DiscoBallSuper, ppu, Centre);
    }

    /// <summary>Two rockets back to back: the row clears both ways.</summary>
    public static void RocketRow(SKCanvas canvas, int w, int h)
    {
        // Both rockets have their flat end at x = 64. The band drawn afterwards spans 55 to 73 and
        // hides the seam, and at 36 to 92 it is taller than the bodies' 42 to 86.
        Rocket(canvas, pointRight: true);
        Rocket(canvas, pointRight: false);
        // The band that ties the pair together.
        var band = new SKRect(55, 36, 73, 92);
        using var bandPath = PaintKit.RoundRect(band, 5);
        using (var fill = PaintKit.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [PaintKit.Hex("#FFF3A6"), PaintKit.Hex("#FFC21A"), PaintKit.Hex("#C97800")]))
            canvas.DrawPath(bandPath, fill);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#6B3A00"), 2.5f);
        canvas.DrawPath(bandPath, edge);
    }

    public static void RocketColumn(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // Turns the finished row picture clockwise about the centre, so changes to RocketRow show
        // up here as well. The shading turns too: the bright upper side of the row ends up on the
        // right.
        canvas.RotateDegrees(90, w / 2f, h / 2f);
        RocketRow(canvas, w, h);
        canvas.Restore();
    }

    internal static void Rocket(SKCanvas canvas, bool pointRight)
    {
        canvas.Save();
        // Mirrors about x = 64, so a point at 125 lands at 3. Only x is flipped, which keeps the
        // bright side of both rockets at the top.
        if (!pointRight)
            canvas.Scale(-1, 1, 64, 64);

        // Fins first so the body overlaps them.
        using var fins = new SKPath();
        // The two fins mirror each other about y = 64. Their inner edges at 46 and 82 lie within
        // the body's 42 to 86, so the body hides where they attach.
        fins.MoveTo(68, 46);
        fins.LineTo(62, 20);
        fins.QuadTo(80, 22, 90, 46);
        fins.Close();
        fins.MoveTo(68, 82);
        fins.LineTo(62, 108);
        fins.QuadTo(80, 106, 90, 82);
        fins.Close();
        PaintKit.DropShadow(canvas, fins, 0, 4, 3, 0.35f);
        using (var finPaint = PaintKit.Vertical(new SKRect(0, 20, 0, 108), PaintKit.Hex("#5FB6FF"), PaintKit.Hex("#1C6AE0"), PaintKit.Hex("#5FB6FF")))
            canvas.DrawPath(fins, finPaint);
        using (var finEdge = PaintKit.Stroke(PaintKit.Hex("#0B2A6E"), 2.5f))
            canvas.DrawPath(fins, finEdge);

        using var body = new SKPath();
        // A straight tail up to x = 96, then two curves that meet in the nose tip at (125, 64).
        body.MoveTo(64, 42);
        body.LineTo(96, 42);
        body.CubicTo(112, 44, 121, 56, 125, 64);
        body.CubicTo(121, 72, 112, 84, 96, 86);
        body.LineTo(64, 86);
        body.Close();
        PaintKit.DropShadow(canvas, body, 0, 4, 3, 0.4f);
        using (var bodyPaint = PaintKit.Vertical(new SKRect(0, 42, 0, 86), PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#E4E8F2"), PaintKit.Hex("#9AA3BC")))
            canvas.DrawPath(body, bodyPaint);

        canvas.Save();
        // Nose and stripe are plain rectangles taller than the body, and this clip gives them its
        // curved outline. The inner Save lets the clip end while the mirroring stays in force.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // Red nose.
        using (var nose = PaintKit.Vertical(new SKRect(0, 42, 0, 86), PaintKit.Hex("#FF8A8A"), PaintKit.Hex("#EE2233"), PaintKit.Hex("#8C0A18")))
            canvas.DrawRect(new SKRect(102, 36, 128, 92), nose);
        using (var stripe = PaintKit.Vertical(new SKRect(0, 42, 0, 86), PaintKit.Hex("#FF8A8A"), PaintKit.Hex("#EE2233"), PaintKit.Hex("#8C0A18")))
            canvas.DrawRect(new SKRect(76, 36, 80, 92), stripe);
        PaintKit.Gloss(canvas, body, new SKRect(58, 36, 126, 64), 0.7f);
        canvas.Restore();

        using (var edge = PaintKit.Stroke(PaintKit.Hex("#3A2340"), 2.5f))
            canvas.DrawPath(body, edge);

        // Porthole.
        using (var ring = PaintKit.Fill(PaintKit.Hex("#3A2340")))
            canvas.DrawCircle(91, 64, 10.5f, ring);
        // The dark ring of radius 10.5 spans 80.5 to 101.5, just fitting between the stripe ending
        // at 80 and the nose starting at 102. The glass of radius 8 leaves 2.5 of it visible.
        using (var glass = PaintKit.Radial(new SKPoint(88, 60), 11, [PaintKit.Hex("#D8F6FF"), PaintKit.Hex("#3BB7FF"), PaintKit.Hex("#0D4FB0")], [0f, 0.5f, 1f]))
            canvas.DrawCircle(91, 64, 8, glass);
        using (var dot = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.9f)))
            canvas.DrawCircle(88.5f, 61, 2.5f, dot);
        canvas.Restore();
    }

    public static void Bomb(SKCanvas canvas, int w, int h)
    {
        // Left of and below the canvas centre, which frees the upper right for the fuse and its
        // spark.
        var c = new SKPoint(60, 72);
        const float r = 42;
        using var ball = new SKPath();
        ball.AddCircle(c.X, c.Y, r);
        PaintKit.DropShadow(canvas, ball, 0, 5, 4, 0.5f);

        // Fuse cap, tilted toward the top right.
        canvas.Save();
        // The cap is laid out upright above the ball and then swung 38 degrees clockwise about the
        // ball's centre. The middle of its top moves from (60, 20) to about (92, 31), close to
        // where the fuse starts at (90, 36). Changing the angle or the ball means moving the fuse
        // as well.
        canvas.RotateDegrees(38, c.X, c.Y);
        // The cap reaches 10 beyond the ball and 8 into it. The ball is filled afterwards and
        // covers the inner part, so the cap seems to come out from behind.
        var cap = new SKRect(c.X - 12, c.Y - r - 10, c.X + 12, c.Y - r + 8);
        using (var capPaint = PaintKit.Linear(new SKPoint(cap.Left, 0), new SKPoint(cap.Right, 0), [PaintKit.Hex("#6B7390"), PaintKit.Hex("#E6EAF5"), PaintKit.Hex("#8D94AD"), PaintKit.Hex("#454B63")], [0f, 0.35f, 0.7f, 1f]))
            canvas.DrawRoundRect(cap, 3, 3, capPaint);
        using (var capEdge = PaintKit.Stroke(PaintKit.Hex("#1B1D2B"), 2.5f))
            canvas.DrawRoundRect(cap, 3, 3, capEdge);
        canvas.Restore();

        using (var body = PaintKit.Radial(new SKPoint(c.X - 14, c.Y - 16), r * 1.5f, [PaintKit.Hex("#6A7498"), PaintKit.Hex("#2B3050"), PaintKit.Hex("#0E0F1C")], [0f, 0.45f, 1f]))
            canvas.DrawPath(ball, body);
        // Cool rim light on the shadow side.
        canvas.Save();
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using (var rim = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#7FA8FF"), 0.45f), 6))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            // Angles run clockwise from the right, so 10 to 120 degrees covers the lower right and
            // the bottom. The stroke and its blur cross the ball's edge, and the clip keeps the
            // glow inside.
            canvas.DrawArc(new SKRect(c.X - r + 2, c.Y - r + 2, c.X + r - 2, c.Y + r - 2), 10, 110, false, rim);
        }
        PaintKit.Gloss(canvas, ball, new SKRect(c.X - 30, c.Y - r - 2, c.X + 16, c.Y - 6), 0.55f);
        canvas.Restore();
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#07070F"), 3))
            canvas.DrawPath(ball, edge);
        PaintKit.Twinkle(canvas, c.X - 18, c.Y - 20, 9, 0.9f);

        // Fuse and spark.
        using var fuse = new SKPath();
        fuse.MoveTo(90, 36);
        fuse.CubicTo(96, 26, 104, 30, 106, 20);
        // The dark stroke of 5 goes under a light one of 2, leaving 1.5 of dark along each side as
        // the rope's edge.
        using (var rope = PaintKit.Stroke(PaintKit.Hex("#7A4A1E"), 5))
            canvas.DrawPath(fuse, rope);
        using (var ropeLight = PaintKit.Stroke(PaintKit.Hex("#D9A066"), 2))
            canvas.DrawPath(fuse, ropeLight);
        // The glow fades to nothing at radius 18, and 18 - 18 = 0 puts its top exactly on the
        // canvas edge; a larger one would be cut off.
        using (var glow = PaintKit.Radial(new SKPoint(107, 18), 18, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6B0"), 0.95f), PaintKit.WithAlpha(PaintKit.Hex("#FF9A1F"), 0.6f), PaintKit.Hex("#FF5A00").WithAlpha(0)], [0f, 0.4f, 1f]))
            canvas.DrawCircle(107, 18, 18, glow);
        using var spark = new SKPath();
        spark.AddPoly(PaintKit.StarPoints(107, 18, 12, 4, 6), true);
        using (var sparkPaint = PaintKit.Fill(PaintKit.Hex("#FFFBE0")))
            canvas.DrawPath(spark, sparkPaint);
    }

    public static void Propeller(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 62);
        canvas.Save();
        // Everything up to the final Restore is drawn at 88 percent about the hub, so the
        // coordinates below are larger than the result: the spin disc's radius of 60 becomes 52.8.
        canvas.Scale(0.88f, 0.88f, c.X, c.Y);
        // A faint spin disc behind the blades.
        using (var disc = PaintKit.Radial(c, 60, [PaintKit.WithAlpha(SKColors.White, 0.0f), PaintKit.WithAlpha(SKColors.White, 0.22f), SKColors.White.WithAlpha(0)], [0.3f, 0.85f, 1f]))
            canvas.DrawCircle(c.X, c.Y, 60, disc);

        using var blades = new SKPath();
        // This first pass only collects the three blades into one path, giving a single shadow
        // beneath them all. A shadow per blade would darken the neighbour painted before it. The
        // curves and angles must match those of the second loop.
        for (int i = 0; i < 3; i++)
        {
            using var blade = new SKPath();
            blade.MoveTo(c.X, c.Y);
            blade.CubicTo(c.X - 34, c.Y - 18, c.X - 26, c.Y - 62, c.X + 2, c.Y - 60);
            blade.CubicTo(c.X + 26, c.Y - 58, c.X + 24, c.Y - 20, c.X, c.Y);
            blade.Close();
            // The blade is drawn pointing up and turned about the hub to 15, 135 and 255 degrees.
            blade.Transform(SKMatrix.CreateRotationDegrees(i * 120 + 15, c.X, c.Y));
            blades.AddPath(blade);
        }
        PaintKit.DropShadow(canvas, blades, 0, 5, 3.5f, 0.45f);
        // Both colour lists are indexed by blade number, so they need an entry for each of the
        // three blades.
        string[] tops = ["#7DF2E4", "#FFD966", "#FF8FB8"];
        string[] bodies = ["#10B5A4", "#FF9F1A", "#F0437A"];
        for (int i = 0; i < 3; i++)
        {
            using var blade = new SKPath();
            blade.MoveTo(c.X, c.Y);
            blade.CubicTo(c.X - 34, c.Y - 18, c.X - 26, c.Y - 62, c.X + 2, c.Y - 60);
            blade.CubicTo(c.X + 26, c.Y - 58, c.X + 24, c.Y - 20, c.X, c.Y);
            blade.Close();
            var m = SKMatrix.CreateRotationDegrees(i * 120 + 15, c.X, c.Y);
            blade.Transform(m);
            // Sends the upright blade's tip through the same rotation, so the gradient runs from
            // the real tip to the hub for each blade.
            var tip = m.MapPoint(c.X, c.Y - 60);
            using (var fill = PaintKit.Linear(tip, c, [PaintKit.Hex(tops[i]), PaintKit.Hex(bodies[i])]))
                canvas.DrawPath(blade, fill);
            canvas.Save();
            // Holds the wide sheen stroke inside the current blade. It must be undone before the
            // next blade, since clips add up and the next one would be cut to the overlap.
            canvas.ClipPath(blade, SKClipOperation.Intersect, true);
            using (var sheen = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.5f), 5))
            {
                using var edgeLine = new SKPath();
                edgeLine.MoveTo(c.X - 12, c.Y - 14);
                edgeLine.CubicTo(c.X - 26, c.Y - 32, c.X - 20, c.Y - 54, c.X, c.Y - 56);
                // Drawn beside the left side of the upright blade and turned with the same matrix,
                // so the sheen stays on the same side of each blade.
                edgeLine.Transform(m);
                canvas.DrawPath(edgeLine, sheen);
            }
            canvas.Restore();
            using var edge = PaintKit.Stroke(PaintKit.Hex("#2A1C3D"), 2.5f);
            canvas.DrawPath(blade, edge);
        }

        // Hub.
        using var hub = new SKPath();
        // Painted after the blades because its radius of 17 covers the place where their pointed
        // ends meet.
        hub.AddCircle(c.X, c.Y, 17);
        using (var hubFill = PaintKit.Radial(new SKPoint(c.X - 5, c.Y - 6), 20, [PaintKit.Hex("#FFF2F2"), PaintKit.Hex("#FF4A5A"), PaintKit.Hex("#9A0B22")], [0f, 0.45f, 1f]))
            canvas.DrawPath(hub, hubFill);
        using (var hubEdge = PaintKit.Stroke(PaintKit.Hex("#2A1C3D"), 2.5f))
            canvas.DrawPath(hub, hubEdge);
        PaintKit.Twinkle(canvas, c.X - 5, c.Y - 6, 6, 0.9f);
        canvas.Restore();
    }

    /// <summary>
    /// Six mirror colours are given, then the glow colour and the dark tone that badly lit tiles
    /// sink towards.
    /// </summary>
    public static void DiscoBall(SKCanvas canvas, int w, int h) =>
        DiscoBall(canvas, ["#FF7AC8", "#7AD7FF", "#FFE27A", "#A98BFF", "#8BFFB9", "#FFFFFF"], "#E7B8FF", "#24224A");

    /// <summary>The win-streak reward's ball: gold and amber mirrors in a warm glow.</summary>
    public static void DiscoBallSuper(SKCanvas canvas, int w, int h) =>
        DiscoBall(canvas, ["#FFD23F", "#FFB020", "#FFF1A8", "#FF8A3D", "#FFE27A", "#FFFFFF"], "#FFC94D", "#4A2A10");

    private static void DiscoBall(SKCanvas canvas, string[] mirrorTints, string glowTint, string darkTone)
    {
        var c = new SKPoint(64, 62);
        const float r = 50;
        using var ball = new SKPath();
        ball.AddCircle(c.X, c.Y, r);
        PaintKit.DropShadow(canvas, ball, 0, 5, 4, 0.45f);
        // The glow's radius is 62. It is strongest at 0.83 * 62 = 51.5, just outside the ball's
        // 50, and gone at 62. Whatever falls inside the ball is covered by the base fill.
        using (var glow = PaintKit.Radial(c, r + 12, [PaintKit.WithAlpha(PaintKit.Hex("#FFFFFF"), 0.0f), PaintKit.WithAlpha(PaintKit.Hex(glowTint), 0.55f), PaintKit.Hex(glowTint).WithAlpha(0)], [0.7f, 0.83f, 1f]))
            canvas.DrawCircle(c.X, c.Y, r + 12, glow);
        using (var baseFill = PaintKit.Fill(PaintKit.Hex("#2E2F4A")))
            canvas.DrawPath(ball, baseFill);

        canvas.Save();
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        // The colours are parsed once here, before the loops visit 10 * 12 = 120 tiles.
        var tints = Array.ConvertAll(mirrorTints, PaintKit.Hex);
        const int bands = 10, slices = 12;
        using var tile = new SKPath();
        using var tilePaint = PaintKit.Fill(SKColors.White);
        using var grout = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#1A1830"), 0.6f), 1.1f);
        for (int i = 0; i < bands; i++)
        {
            // Latitude runs from -90 to 90 degrees in steps of 18, from the top of the ball to the
            // bottom.
            float lat0 = -MathF.PI / 2 + MathF.PI * i / bands;
            float lat1 = -MathF.PI / 2 + MathF.PI * (i + 1) / bands;
            for (int j = 0; j < slices; j++)
            {
                // Longitude covers just the half of the ball that faces the viewer, -90 to 90
                // degrees in steps of 15.
                float lon0 = -MathF.PI / 2 + MathF.PI * j / slices;
                float lon1 = -MathF.PI / 2 + MathF.PI * (j + 1) / slices;
                // Projects a point on the sphere straight onto the canvas by dropping its depth.
                // Latitude 0, longitude 0 gives the centre (64, 62), while 18 and 15 degrees give
                // about (76.3, 77.5). Tiles therefore get narrower towards the sides, and those at
                // the two poles shrink to triangles.
                SKPoint P(float lat, float lon) => new(c.X + r * MathF.Cos(lat) * MathF.Sin(lon), c.Y + r * MathF.Sin(lat));
                // One path object serves all tiles; without the reset each draw would repaint the
                // earlier tiles in the current colour.
                tile.Reset();
                tile.MoveTo(P(lat0, lon0));
                tile.LineTo(P(lat0, lon1));
                tile.LineTo(P(lat1, lon1));
                tile.LineTo(P(lat1, lon0));
                tile.Close();
                float latM = (lat0 + lat1) / 2, lonM = (lon0 + lon1) / 2;
                // The direction the tile's middle faces, in canvas axes with y pointing down; z is
                // the part towards the viewer, near 1 at the centre and near 0 at the rim.
                var normal = new SKPoint(MathF.Cos(latM) * MathF.Sin(lonM), MathF.Sin(latM));
                float z = MathF.Cos(latM) * MathF.Cos(lonM);
                // Mirror tiles: lit by the key light, dimmer toward the rim, each catching its own colour.
                float lit = Math.Clamp(0.3f + 0.5f * z + 0.55f * PaintKit.Lit(normal), 0f, 1.3f);
                // A fixed formula scatters the colours, so the ball looks the same each time it is
                // painted. For i = 2 and j = 3 it gives (14 + 33 + 6) % 7 = 4, the fifth tint.
                int pick = (i * 7 + j * 11 + i * j) % 7;
                // The remainder can be 6 while the callers pass six tints, indexed 0 to 5, so the
                // last case falls back to a pale grey-blue.
                var tint = pick < tints.Length ? tints[pick] : PaintKit.Hex("#C9CFE6");
                // Up to 1 the light blends from the dark tone to the tint; above that it blends
                // the tint towards white. A value of 1.1 adds 30 percent white, and the clamp at
                // 1.3 limits this to 90 percent, so some tint remains.
                var tone = lit > 1f ? PaintKit.Mix(tint, SKColors.White, (lit - 1f) * 3f) : PaintKit.Mix(PaintKit.Hex(darkTone), tint, lit);
                tilePaint.Color = tone;
                canvas.DrawPath(tile, tilePaint);
                canvas.DrawPath(tile, grout);
            }
        }
        // Laid over the finished tiles to make the flat facets read as one round body, lighter at
        // the upper left and darker towards the far rim.
        using (var shade = PaintKit.Radial(new SKPoint(c.X - 16, c.Y - 18), r * 1.45f, [PaintKit.WithAlpha(SKColors.White, 0.25f), SKColors.White.WithAlpha(0), PaintKit.WithAlpha(PaintKit.Hex("#140A30"), 0.55f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(ball, shade);
        PaintKit.Gloss(canvas, ball, new SKRect(c.X - 38, c.Y - r - 4, c.X + 18, c.Y - 8), 0.45f);
        canvas.Restore();
        // Comes after the Restore so the clip does not halve the outline; it also covers the
        // jagged ends of the outer tiles.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#1A1433"), 3))
            canvas.DrawPath(ball, edge);
        PaintKit.Twinkle(canvas, c.X - 20, c.Y - 22, 12, 1f);
        PaintKit.Twinkle(canvas, c.X + 24, c.Y + 18, 7, 0.8f);
        PaintKit.Twinkle(canvas, c.X + 30, c.Y - 30, 6, 0.7f);
    }
}
