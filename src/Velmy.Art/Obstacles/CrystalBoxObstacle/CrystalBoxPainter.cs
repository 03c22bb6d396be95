/*
 * Paints the parts of the crystal box: the box closed and open, a lid pane, the crystal and a
 * charge shard. Recipes gives each a name, a size and a paint callback, and both box states share
 * CrystalBox, so their frames line up when one sprite replaces the other. Each painter works from
 * back to front, with shadow or glow first, then fills, then details and outlines.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.CrystalBoxObstacle;

/// <summary>The glass box in its golden frame, its lid, the crystal and its charge shards.</summary>
internal static class CrystalBoxPainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        // The lambdas fix the open flag, since a recipe's callback receives only the canvas and
        // its size.
        yield return Recipe("crystalbox", CrystalBoxArt.ObstacleCrystalBox, 2, 2, (c, w, h) => CrystalBox(c, w, h, open: false));
        yield return Recipe("crystalbox", CrystalBoxArt.ObstacleCrystalBoxOpen, 2, 2, (c, w, h) => CrystalBox(c, w, h, open: true));
        yield return Recipe("crystalbox", CrystalBoxArt.ObstacleCrystalBoxLid, 1, 0.5f, CrystalLid);
        yield return Recipe("crystalbox", CrystalBoxArt.ObstacleCrystal, 1, 1, Crystal);
        yield return Recipe("crystalbox", CrystalBoxArt.ObstacleCrystalShard, 0.375f, 0.375f, CrystalShard);
    }

    /// <summary>A box of pale blue glass panes in a golden frame; open, its lid is gone and a cushion waits inside.</summary>
    private static void CrystalBox(SKCanvas canvas, int w, int h, bool open)
    {
        // The top margin is 0.12 of the height against 0.05 at the bottom, so the box sits low in
        // its sprite.
        var outer = new SKRect(w * 0.05f, h * 0.12f, w * 0.95f, h * 0.95f);
        using var body = PaintKit.RoundRect(outer, w * 0.05f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#FFE89A"), PaintKit.Hex("#D6A23A"), PaintKit.Hex("#7A5410")))
            canvas.DrawPath(body, fill);
        // The pane is inset by 0.08 of the canvas on all four sides (0.13 - 0.05 across, 0.20 -
        // 0.12 at the top), and that gap is the golden frame.
        var pane = new SKRect(w * 0.13f, h * 0.2f, w * 0.87f, h * 0.87f);
        using (var glass = PaintKit.Linear(new SKPoint(pane.Left, pane.Top), new SKPoint(pane.Right, pane.Bottom),
            open ? [PaintKit.Hex("#6A3A8A"), PaintKit.Hex("#3A1A5A"), PaintKit.Hex("#1A0A2A")] : [PaintKit.Hex("#E6F8FF"), PaintKit.Hex("#9ED8F4"), PaintKit.Hex("#4A9AC8")]))
            canvas.DrawRoundRect(pane, 10, 10, glass);
        if (!open)
        {
            using var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.7f), 8f);
            // The offsets of the shine lines are fixed pixels, unlike the pane, so they do not
            // grow with the canvas.
            canvas.DrawLine(pane.Left + 20, pane.Bottom - 40, pane.Left + 70, pane.Top + 20, shine);
            canvas.DrawLine(pane.Left + 50, pane.Bottom - 20, pane.Left + 110, pane.Top + 40, shine);
            // The golden bars come after the shine so that they lie over the glass and its
            // reflections.
            using var cross = PaintKit.Stroke(PaintKit.Hex("#D6A23A"), 6f);
            canvas.DrawLine(pane.MidX, pane.Top, pane.MidX, pane.Bottom, cross);
            canvas.DrawLine(pane.Left, pane.MidY, pane.Right, pane.MidY, cross);
        }
        else
        {
            // The cushion fills only the lower half of the pane, starting 0.04 of the height below
            // its middle and stopping 10 pixels above its bottom edge.
            using var cushion = PaintKit.Radial(new SKPoint(pane.MidX, pane.MidY + h * 0.1f), w * 0.3f, [PaintKit.Hex("#C85AD8"), PaintKit.Hex("#6A2A8A")]);
            canvas.DrawOval(new SKRect(pane.Left + 20, pane.MidY + h * 0.04f, pane.Right - 20, pane.Bottom - 10), cushion);
        }
        // Drawn after either branch, so the dark edge covers the ends of the golden bars.
        using (var edge = PaintKit.Stroke(Ink, 3f))
            canvas.DrawRoundRect(pane, 10, 10, edge);
        // These points are the middle of the frame strips: 0.09 lies halfway between 0.05 and
        // 0.13, and 0.91 halfway between 0.87 and 0.95. Moving outer or pane means moving the
        // bolts too.
        foreach (var (x, y) in new[] { (0.09f, 0.16f), (0.91f, 0.16f), (0.09f, 0.91f), (0.91f, 0.91f) })
            Bolt(canvas, w * x, h * y, w * 0.022f);
        Outline(canvas, body, 5f);
        // The gloss area begins above the box, at -0.08 of the height, and ends at 0.34, so the
        // shine stays on the upper part.
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.22f), 0.22f);
    }

    /// <summary>One pane of the lid, flying off when the box opens.</summary>
    private static void CrystalLid(SKCanvas canvas, int w, int h)
    {
        // The inset of 4 leaves room for the 6 pixel frame stroke, which reaches 3 pixels outside
        // the path and would otherwise be cut at the canvas edge.
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var path = PaintKit.RoundRect(r, 8);
        using (var fill = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(w, h), [PaintKit.Hex("#E6F8FF"), PaintKit.Hex("#9ED8F4"), PaintKit.Hex("#4A9AC8")]))
            canvas.DrawPath(path, fill);
        using (var frame = PaintKit.Stroke(PaintKit.Hex("#D6A23A"), 6f))
            canvas.DrawPath(path, frame);
        Outline(canvas, path, 2f);
    }

    /// <summary>A cut crystal, near white so the colour it takes can be tinted in.</summary>
    private static void Crystal(SKCanvas canvas, int w, int h)
    {
        // The order is top, right, bottom, left; the gradient and the facet lines below pick
        // corners by index, so it must not change.
        var p = new[] { new SKPoint(w * 0.5f, h * 0.06f), new SKPoint(w * 0.84f, h * 0.34f), new SKPoint(w * 0.5f, h * 0.94f), new SKPoint(w * 0.16f, h * 0.34f) };
        using var gem = new SKPath();
        gem.AddPoly(p, true);
        // The glow goes down before the fill, which then covers the part of it inside the crystal.
        PaintKit.Glow(canvas, gem, PaintKit.WithAlpha(SKColors.White, 0.8f), 10);
        using (var fill = PaintKit.Linear(p[0], p[2], [SKColors.White, PaintKit.Hex("#E4ECF8"), PaintKit.Hex("#9AA6C8")]))
            canvas.DrawPath(gem, fill);
        using (var facet = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#7A84A8"), 0.8f), 2f))
        {
            // This line joins the left and right corners at 0.34 of the height. The four facets
            // below start on it, at 0.36 and 0.64 of the width, and run to the bottom and top
            // points.
            canvas.DrawLine(p[3].X, p[3].Y, p[1].X, p[1].Y, facet);
            canvas.DrawLine(w * 0.36f, h * 0.34f, p[2].X, p[2].Y, facet);
            canvas.DrawLine(w * 0.64f, h * 0.34f, p[2].X, p[2].Y, facet);
            canvas.DrawLine(w * 0.36f, h * 0.34f, p[0].X, p[0].Y, facet);
            canvas.DrawLine(w * 0.64f, h * 0.34f, p[0].X, p[0].Y, facet);
        }
        Outline(canvas, gem, 3f);
        PaintKit.Twinkle(canvas, w * 0.38f, h * 0.24f, w * 0.1f);
    }

    /// <summary>One charge shard: a small glowing diamond.</summary>
    private static void CrystalShard(SKCanvas canvas, int w, int h)
    {
        using var shard = new SKPath();
        // Insets of 3 and 4 pixels keep the points off the canvas edge, leaving some room for the
        // glow and the outline.
        shard.AddPoly([new SKPoint(w * 0.5f, 3), new SKPoint(w - 4, h * 0.5f), new SKPoint(w * 0.5f, h - 3), new SKPoint(4, h * 0.5f)], true);
        PaintKit.Glow(canvas, shard, PaintKit.WithAlpha(PaintKit.Hex("#9EF0FF"), 0.9f), 4);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.6f, [SKColors.White, PaintKit.Hex("#7ADCF8"), PaintKit.Hex("#2A7AB8")]))
            canvas.DrawPath(shard, fill);
        Outline(canvas, shard, 2f);
    }
}
