/*
 * Paints the egg in its nest, whole or cracked, through one shared routine. Egg and EggCracked
 * differ only in the flag they give PaintEgg, so the two sprites line up exactly when one replaces
 * the other. PaintEgg draws the nest first, then the shell, its specks and any crack, and ends
 * with the highlights and outline.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.EggObstacle;

/// <summary>The speckled egg in its nest.</summary>
internal static class EggPainter
{
    /// <summary>
    /// The shapes are plotted in absolute pixels for a 128 px square, so changing this alone
    /// resizes the canvas but not the drawing.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(EggArt.ObstacleEgg, Size, Size, Egg, ppu, Centre, Page: "egg");
        yield return new(EggArt.ObstacleEggCracked, Size, Size, EggCracked, ppu, Centre, Page: "egg");
    }

    /// <summary>A speckled egg in a little straw nest; cracked, a jagged split runs across it and a chip is gone.</summary>
    public static void Egg(SKCanvas canvas, int w, int h) => PaintEgg(canvas, w, h, cracked: false);

    public static void EggCracked(SKCanvas canvas, int w, int h) => PaintEgg(canvas, w, h, cracked: true);

    private static void PaintEgg(SKCanvas canvas, int w, int h, bool cracked)
    {
        // The nest goes behind the egg. It spans y 84 to 122 and the egg ends at 110, so the egg
        // hides the nest's middle and leaves a rim of straw below.
        Nest(canvas, w, h);
        using var egg = new SKPath();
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
        // Specks and crack are held inside the shell by this clip. The crack needs it, as its line
        // runs from x = 20 to 110 while the egg is about 76 px wide.
        canvas.ClipPath(egg, SKClipOperation.Intersect, true);
        using (var speck = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#A0703C"), 0.75f)))
        {
            foreach (var (x, y, r) in new[] { (48f, 36f, 3.2f), (72f, 30f, 2.4f), (84f, 56f, 3.6f), (56f, 62f, 2.6f), (40f, 78f, 3.4f), (70f, 86f, 2.8f), (88f, 82f, 2.2f), (60f, 100f, 2.6f), (36f, 58f, 2f) })
                canvas.DrawCircle(x, y, r, speck);
        }
        if (cracked)
        {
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
            // The chip shares the points (60, 56) and (70, 70) with the crack, so it looks broken
            // off along that line. Move them in both paths together.
            hole.MoveTo(60, 56);
            hole.LineTo(66, 44);
            hole.LineTo(76, 48);
            hole.LineTo(70, 70);
            hole.Close();
            // The gradient is fitted to the chip's own bounds, y 44 to 70, so the hole goes from
            // dark shell to yolk yellow within its small height.
            using var inside = PaintKit.Vertical(hole.Bounds, PaintKit.Hex("#6E4A24"), PaintKit.Hex("#FFD86A"));
            canvas.DrawPath(hole, inside);
        }
        // Lifting the clip before the outline keeps the outer half of its stroke; the gloss also
        // falls over the crack this way.
        canvas.Restore();
        PaintKit.Gloss(canvas, egg, new SKRect(34, 8, 80, 52), 0.5f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#8A6A44"), 2.5f))
            canvas.DrawPath(egg, edge);
        PaintKit.Twinkle(canvas, 48, 30, 8, 0.8f);
    }

    private static void Nest(SKCanvas canvas, int w, int h)
    {
        var nest = new SKRect(12, 84, 116, 122);
        using var bowl = new SKPath();
        bowl.AddOval(nest);
        PaintKit.DropShadow(canvas, bowl, 0, 3, 3, 0.35f);
        using (var fill = PaintKit.Vertical(nest, PaintKit.Hex("#D9A55A"), PaintKit.Hex("#8A5A24")))
            canvas.DrawPath(bowl, fill);
        using var straw = PaintKit.Stroke(PaintKit.Hex("#F2CF86"), 2f);
        // The remainders vary the straws without random numbers, so the picture is the same on
        // every run. For i = 4 the straw goes from (62, 88) to (76, 108). Some ends poke out past
        // the bowl.
        for (int i = 0; i < 9; i++)
        {
            float x = 18 + i * 11;
            canvas.DrawLine(x, 88 + (i % 2) * 3, x + 14, 112 - (i % 3) * 4, straw);
        }
        using var rim = PaintKit.Stroke(PaintKit.Hex("#5C3A14"), 2.5f);
        canvas.DrawPath(bowl, rim);
    }
}
