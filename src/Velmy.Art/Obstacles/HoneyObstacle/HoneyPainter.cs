/*
 * Paints a translucent honey pane for one 128 cell and offers it as a single sprite recipe. Honey
 * builds one closed outline with drips and uses it throughout: for the shadow, the fill, the clip
 * around the comb pattern, the gloss and the edge. The outline is made of fixed coordinates, so w
 * and h have no effect on it.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.HoneyObstacle;

/// <summary>Honey fills its whole cell over the gem it covers.</summary>
internal static class HoneyPainter
{
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(HoneyArt.CoverHoney, Size, Size, Honey, ppu, Centre, Page: "honey");
    }

    /// <summary>Honey over a gem: a thick amber pane with honeycomb cells, drips along its lower edge and a wet shine.</summary>
    public static void Honey(SKCanvas canvas, int w, int h)
    {
        using var pane = new SKPath();
        pane.MoveTo(10, 18);
        pane.CubicTo(10, 8, 20, 4, 30, 4);
        pane.LineTo(98, 4);
        pane.CubicTo(108, 4, 118, 8, 118, 18);
        pane.LineTo(118, 100);
        // Drips hang from the lower edge.
        pane.CubicTo(118, 108, 110, 110, 106, 106);
        // A curve does not reach its control points: with both at 120 and its ends at 106, this
        // drip bottoms out at 116.5. The middle drip, with controls at 124, reaches 119.5.
        pane.CubicTo(102, 120, 92, 120, 90, 106);
        pane.CubicTo(80, 112, 70, 110, 64, 106);
        pane.CubicTo(60, 124, 46, 124, 44, 106);
        pane.CubicTo(34, 112, 24, 110, 20, 106);
        pane.CubicTo(14, 112, 10, 108, 10, 100);
        pane.Close();
        PaintKit.DropShadow(canvas, pane, 0, 3, 3, 0.35f);
        // See-through enough that the gem under it shows.
        using (var fill = PaintKit.Vertical(pane.Bounds, PaintKit.WithAlpha(PaintKit.Hex("#FFD86A"), 0.72f), PaintKit.WithAlpha(PaintKit.Hex("#F2A81C"), 0.74f),
            PaintKit.WithAlpha(PaintKit.Hex("#B86A00"), 0.85f)))
            canvas.DrawPath(pane, fill);
        // Comb cells run past the pane and are cut to its outline here. Restore must come before
        // the edge stroke, which would otherwise lose its outer half.
        canvas.Save();
        canvas.ClipPath(pane, SKClipOperation.Intersect, true);
        using (var comb = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#9A5200"), 0.5f), 2.2f))
        using (var cellLight = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FFF2B0"), 0.35f)))
        {
            const float r = 13;
            // Spacing for flat-topped hexagons of radius 13: columns are 19.5 apart and rows about
            // 22.5. Odd columns drop by half a row so the cells interlock.
            float dx = r * 1.5f, dy = r * MathF.Sqrt(3);
            for (int col = 0; col < 8; col++)
            {
                for (int row = 0; row < 6; row++)
                {
                    float x = col * dx + 4;
                    float y = row * dy + (col % 2 == 0 ? 0 : dy / 2) + 6;
                    // Drawing at 11.5 instead of 13 leaves a thin wall of honey between cells.
                    using var hex = PaintKit.RoundedPolygon(PaintKit.RegularPolygon(x, y, r - 1.5f, 6, 0), 2);
                    // Lights every third cell down a column, shifting with each column: rows 0 and
                    // 3 in column 0, rows 2 and 5 in column 1.
                    if ((col + row) % 3 == 0)
                        canvas.DrawPath(hex, cellLight);
                    canvas.DrawPath(hex, comb);
                }
            }
        }
        canvas.Restore();
        PaintKit.Gloss(canvas, pane, new SKRect(14, -10, 96, 50), 0.55f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 3f))
            canvas.DrawPath(pane, edge);
        PaintKit.Twinkle(canvas, 32, 22, 9, 0.9f);
        PaintKit.Twinkle(canvas, 92, 70, 5, 0.6f);
    }
}
