/*
 * Paints the cobwebbed bush with its spider and offers it as the single sprite recipe of the
 * "spiderbush" page. Circles are merged into one silhouette, which then serves the shadow, the
 * fill, the clip for the leaves and the rim. Web and spider go on top in that order. All
 * coordinates are literal for a 128 pixel canvas, and w and h are not used.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.SpiderBushObstacle;

/// <summary>The bush in cobwebs with its spider.</summary>
internal static class SpiderBushPainter
{
    /// <summary>
    /// SpiderBush is laid out for this side: its lumps span 10 to 118 across and 10 to 114 down,
    /// leaving a margin for rim and shadow.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(SpiderBushArt.ObstacleSpiderBush, Size, Size, SpiderBush, ppu, Centre, Page: "spiderbush");
    }

    /// <summary>A round dark bush wrapped in cobwebs, a small spider peeking out.</summary>
    public static void SpiderBush(SKCanvas canvas, int w, int h)
    {
        using var bush = new SKPath();
        (float X, float Y, float R)[] lumps = [(64, 70, 44), (36, 62, 26), (92, 62, 26), (50, 38, 24), (80, 38, 24), (64, 30, 20)];
        foreach (var (x, y, r) in lumps)
            bush.AddCircle(x, y, r);
        // Merges the overlapping circles into their outer contour, so the rim does not trace the
        // arcs inside the bush. If no simplified path comes back, a copy of the raw circles is
        // used and those arcs do show.
        using var solid = bush.Simplify() ?? new SKPath(bush);
        PaintKit.DropShadow(canvas, solid, 0, 5, 4, 0.4f);
        using (var fill = PaintKit.Vertical(solid.Bounds, PaintKit.Hex("#6FC25A"), PaintKit.Hex("#2E8A3A"), PaintKit.Hex("#145424")))
            canvas.DrawPath(solid, fill);
        canvas.Save();
        // Cuts off any leaf that reaches past the silhouette. The clip is lifted before the rim is
        // stroked, as it would otherwise remove the rim's outer half.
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
                // The added half turn maps 150 to 330 degrees onto -30 to 150, the same seven
                // directions the rings use.
                float a = (150 + i * 30) * MathF.PI / 180f;
                canvas.DrawLine(hub.X, hub.Y, hub.X + 34 * MathF.Cos(a + MathF.PI), hub.Y + 34 * MathF.Sin(a + MathF.PI), web);
            }
            for (int ring = 1; ring <= 3; ring++)
            {
                using var arc = new SKPath();
                for (int i = 0; i <= 6; i++)
                {
                    // Ring corners fall on the spokes because both step by 30 degrees from -30.
                    // The rings have radii 10, 20 and 30, so the spokes, 34 long, stick out past
                    // the last one.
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
            // Runs twice, for -1 and 1, to mirror three legs about x = 90. The body is painted
            // afterwards and hides where they meet, along with the lower end of the thread.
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
            canvas.DrawCircle(86.5f, 86, 2.6f, eye);
            canvas.DrawCircle(93.5f, 86, 2.6f, eye);
        }
        using var pupil = PaintKit.Fill(PaintKit.Hex("#1A1024"));
        canvas.DrawCircle(87, 86.5f, 1.2f, pupil);
        canvas.DrawCircle(94, 86.5f, 1.2f, pupil);
    }
}
