/*
 * Paints the match gems in fixed 128-pixel coordinates. Each colour method builds three matching
 * shapes, a smooth silhouette, a polygon outline and a smaller table, and passes them with a
 * palette to Faceted, which does the drawing. The silhouette decides what is visible, while
 * outline and table only lay out the facets. Faceted pairs those two by index, so they need the
 * same number of points in the same order.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The five gems: each its own silhouette so colour-blind players can tell them apart, all cut with
/// facets lit from the top left, a glossy cap and a glint.
/// </summary>
internal static class GemPainter
{
    public const int Size = 128;

    public static void Red(SKCanvas canvas, int w, int h)
    {
        // The centre is 3 above the middle of the cell, which leaves more room below for the
        // shadow.
        var c = new SKPoint(64, 61);
        // Starting at -75 degrees puts corners at -75 and -105, so a flat side faces up. The table
        // uses the same count and angle to keep its corners paired with these, and its shift up
        // and left makes the lower right facets wider.
        var outline = PaintKit.RegularPolygon(c.X, c.Y, 53, 12, -90 + 15);
        var table = PaintKit.RegularPolygon(c.X - 3, c.Y - 4, 29, 12, -90 + 15);
        using var silhouette = new SKPath();
        silhouette.AddCircle(c.X, c.Y, 52);
        Faceted(canvas, silhouette, outline, table, c, GemPalette.Red);
    }

    public static void Green(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 61);
        // A tall emerald cut, so it never reads as the round ruby.
        const float halfW = 40, halfH = 53, cut = 17;
        SKPoint[] outline =
        [
            new(c.X - halfW + cut, c.Y - halfH), new(c.X + halfW - cut, c.Y - halfH), new(c.X + halfW, c.Y - halfH + cut), new(c.X + halfW, c.Y + halfH - cut),
            new(c.X + halfW - cut, c.Y + halfH), new(c.X - halfW + cut, c.Y + halfH), new(c.X - halfW, c.Y + halfH - cut), new(c.X - halfW, c.Y - halfH + cut),
        ];
        var table = PaintKit.Scale(outline, c, 0.56f, new SKPoint(-2, -3));
        using var silhouette = PaintKit.RoundedPolygon(outline, 7);
        Faceted(canvas, silhouette, outline, table, c, GemPalette.Green);
    }

    public static void Blue(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 68);
        var outline = new List<SKPoint> { new(64, 7) };
        const int arc = 11;
        for (int i = 0; i < arc; i++)
        {
            // Eleven points from -38 to 218 degrees, 25.6 apart, run from the upper right round
            // the bottom to the upper left; i = 5 gives 90 degrees, the lowest point (64, 112).
            // With the tip added first, the outline has 12 points.
            float a = (-38f + 256f * i / (arc - 1)) * MathF.PI / 180f;
            outline.Add(new SKPoint(c.X + 44 * MathF.Cos(a), c.Y + 44 * MathF.Sin(a)));
        }
        var table = PaintKit.Scale(outline, new SKPoint(64, 72), 0.5f, new SKPoint(-2, -2));
        using var silhouette = new SKPath();
        silhouette.MoveTo(64, 7);
        silhouette.CubicTo(70, 22, 108, 44, 108, 70);
        // Half of the same circle of radius 44 about (64, 68) that the outline follows, from the
        // right through the bottom to the left. Passing false joins it to the previous curve,
        // which ended at (108, 70), with a short line.
        silhouette.ArcTo(new SKRect(20, 24, 108, 112), 0, 180, false);
        silhouette.CubicTo(20, 44, 58, 22, 64, 7);
        silhouette.Close();
        Faceted(canvas, silhouette, outline, table, new SKPoint(64, 70), GemPalette.Blue);
    }

    /// <summary>A tall lozenge: the one gem with four points, so it never passes for the star icon.</summary>
    public static void Yellow(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 62);
        // The points between the four tips lie slightly outside the straight sides, so each side
        // breaks into two facets at slightly different angles.
        SKPoint[] outline =
        [
            new(64, 5), new(89, 30), new(112, 62), new(89, 94), new(64, 119), new(39, 94), new(16, 62), new(39, 30),
        ];
        var table = PaintKit.Scale(outline, c, 0.5f, new SKPoint(-1, -3));
        using var silhouette = PaintKit.RoundedPolygon(outline, 7);
        Faceted(canvas, silhouette, outline, table, c, GemPalette.Yellow);
    }

    public static void Purple(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(64, 56);
        SKPoint[] outline =
        [
            new(34, 16), new(94, 16), new(116, 42), new(90, 78), new(64, 113), new(38, 78), new(12, 42),
        ];
        // Set by hand instead of scaled from the outline. The points must stay in the outline's
        // order, starting at the upper left, because facet i joins points i and i + 1 of both
        // lists.
        SKPoint[] table =
        [
            new(48, 30), new(80, 30), new(94, 44), new(80, 62), new(64, 76), new(48, 62), new(34, 44),
        ];
        using var silhouette = PaintKit.RoundedPolygon(outline, 6);
        Faceted(canvas, silhouette, outline, table, c, GemPalette.Purple);
    }

    /// <summary>
    /// Shades each facet between the outline and the table by how it faces the light, then adds the
    /// table, the rims, the glossy cap and the glint.
    /// </summary>
    internal static void Faceted(SKCanvas canvas, SKPath silhouette, IReadOnlyList<SKPoint> outline, IReadOnlyList<SKPoint> table, SKPoint centre, GemPalette pal)
    {
        var bounds = silhouette.Bounds;
        PaintKit.DropShadow(canvas, silhouette, 0, 5, 3.5f, 0.45f);

        using (var body = PaintKit.Vertical(bounds, pal.Light, pal.Body, pal.Shadow))
            canvas.DrawPath(silhouette, body);

        canvas.Save();
        canvas.ClipPath(silhouette, SKClipOperation.Intersect, true);
        // Facets are built larger than the gem and trimmed by the clip, so they reach the edge
        // where the silhouette bulges past the outline. On the red gem the polygon's sides lie
        // only 51.2 from the centre, inside the circle of 52.
        var wide = PaintKit.Scale(outline, centre, 1.35f);
        int n = outline.Count;
        using var facet = new SKPath();
        using var facetPaint = PaintKit.Fill(SKColors.White);
        using var seam = PaintKit.Stroke(PaintKit.WithAlpha(pal.Highlight, 0.28f), 1.2f);
        for (int i = 0; i < n; i++)
        {
            // Wraps round, so the last facet joins the last point to the first.
            int j = (i + 1) % n;
            var a = outline[i];
            var b = outline[j];
            var normal = PaintKit.Normalize(new SKPoint(b.Y - a.Y, a.X - b.X));
            var mid = new SKPoint((a.X + b.X) / 2 - centre.X, (a.Y + b.Y) / 2 - centre.Y);
            // The perpendicular may point either way, depending on the direction in which the
            // points run. A negative dot product with the vector from centre to edge means inward,
            // so it is flipped. For the green gem's top edge, (41, 8) to (87, 8), the normal
            // points up, the product is positive, and it stays. The centre must lie inside the
            // outline.
            if (normal.X * mid.X + normal.Y * mid.Y < 0)
                normal = new SKPoint(-normal.X, -normal.Y);
            float lit = PaintKit.Lit(normal);
            // Facing the light blends the body toward Light, facing away toward Shadow, with the
            // sign picking the side. A lit value of 0.5 gives 47.5% Light, and -0.5 gives 37.5%
            // Shadow.
            var tone = lit >= 0 ? PaintKit.Mix(pal.Body, pal.Light, lit * 0.95f) : PaintKit.Mix(pal.Body, pal.Shadow, -lit * 0.75f);
            facet.Reset();
            facet.MoveTo(wide[i]);
            facet.LineTo(wide[j]);
            facet.LineTo(table[j]);
            facet.LineTo(table[i]);
            facet.Close();
            facetPaint.Color = tone;
            canvas.DrawPath(facet, facetPaint);
            // From i = 1 on, both facets that meet at this seam are already painted, so the line
            // lies over the two of them.
            canvas.DrawLine(table[i], wide[i], seam);
        }

        using (var tablePath = PaintKit.RoundedPolygon(table, 2))
        {
            var tb = tablePath.Bounds;
            using (var top = PaintKit.Linear(new SKPoint(tb.Left, tb.Top), new SKPoint(tb.Right, tb.Bottom), [pal.Highlight, pal.Light, pal.Body], [0f, 0.45f, 1f]))
                canvas.DrawPath(tablePath, top);
            using var rim = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.45f), 1.5f);
            canvas.DrawPath(tablePath, rim);
        }

        PaintKit.Gloss(canvas, silhouette, new SKRect(bounds.Left + bounds.Width * 0.08f, bounds.Top - bounds.Height * 0.12f, bounds.Right - bounds.Width * 0.18f, bounds.Top + bounds.Height * 0.48f), 0.38f);

        // Inner rim: a bright line just inside the edge on the lit side.
        using (var rimLight = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.35f), 5f))
            canvas.DrawPath(silhouette, rimLight);
        // The clip has cut the 5-pixel rim light to its inner 2.5. It ends here so that the dark
        // edge keeps its full 3 pixels; that edge covers 1.5 of the light, and about 1 pixel still
        // shows inside it.
        canvas.Restore();

        using (var edge = PaintKit.Stroke(PaintKit.Mix(pal.Shadow, SKColors.Black, 0.25f), 3f))
            canvas.DrawPath(silhouette, edge);

        // Starts inverted, with the largest values at left and top and the smallest at right and
        // bottom, so the first point replaces all four sides.
        var tableBounds = new SKRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in table)
            tableBounds = new SKRect(MathF.Min(tableBounds.Left, p.X), MathF.Min(tableBounds.Top, p.Y), MathF.Max(tableBounds.Right, p.X), MathF.Max(tableBounds.Bottom, p.Y));
        // Places the glint near the table's upper left. For the red gem, whose table spans about
        // 56 pixels from (33, 29), that is roughly (47, 41). It comes after the clip has ended, so
        // its rays are not cut.
        PaintKit.Twinkle(canvas, tableBounds.Left + tableBounds.Width * 0.25f, tableBounds.Top + tableBounds.Height * 0.22f, 11f, 0.95f);
    }
}
