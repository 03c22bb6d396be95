/*
 * Paints a wall shelf and a honey jar as two separate pictures, so the shelf's picture holds no
 * jars. Recipes hands both to Recipe under the same "honeyjar" name, with different sizes. Main
 * shapes are placed as fractions of the width and height, while outlines, most corner radii and
 * the bracket width are fixed numbers that do not scale. Recipe, Outline, Ink and the wood colours
 * are not declared in this class and come in through the static using.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.HoneyJarShelfObstacle;

/// <summary>The wall shelf and the honey jars that stand on it.</summary>
internal static class HoneyJarShelfPainter
{
    private static readonly SKColor Honey = PaintKit.Hex("#FFB020");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("honeyjar", HoneyJarShelfArt.ObstacleHoneyJarShelf, 3, 1, Shelf);
        yield return Recipe("honeyjar", HoneyJarShelfArt.ObstacleHoneyJar, 0.75f, 0.75f, Jar);
    }

    /// <summary>A wooden wall shelf with brackets; the jars stand on it as pictures of their own.</summary>
    private static void Shelf(SKCanvas canvas, int w, int h)
    {
        // The plank's 0.72 and 0.86 are repeated below: the back board ends at the first and the
        // brackets hang from the second. Move them together or gaps appear.
        var plank = new SKRect(w * 0.02f, h * 0.72f, w * 0.98f, h * 0.86f);
        using var path = PaintKit.RoundRect(plank, 6);
        PaintKit.DropShadow(canvas, path, 0, 6, 5, 0.45f);
        using (var fill = PaintKit.Vertical(plank, WoodLight, Wood, WoodDark))
            canvas.DrawPath(path, fill);
        Outline(canvas, path, 4f);
        foreach (float x in new[] { 0.12f, 0.88f })
        {
            using var bracket = new SKPath();
            // Each bracket is a triangle 20 wide at the top, tapering to a point at 0.98 of the
            // height.
            bracket.MoveTo(w * x - 10, h * 0.86f);
            bracket.LineTo(w * x + 10, h * 0.86f);
            bracket.LineTo(w * x, h * 0.98f);
            bracket.Close();
            // The gradient is laid over the strip from the plank's underside to the picture's
            // bottom, so both brackets are shaded alike.
            using (var fill = PaintKit.Vertical(new SKRect(0, h * 0.86f, w, h), Wood, WoodDark))
                canvas.DrawPath(bracket, fill);
            Outline(canvas, bracket, 3f);
        }
        // A back board behind the jars, so an emptied shelf still reads as one.
        var back = new SKRect(w * 0.04f, h * 0.1f, w * 0.96f, h * 0.72f);
        // The board is see-through and painted after the plank. It does not tint the wood because
        // its rectangle stops where the plank begins.
        using (var fill = PaintKit.Vertical(back, PaintKit.WithAlpha(PaintKit.Hex("#8A5A30"), 0.55f), PaintKit.WithAlpha(PaintKit.Hex("#4A2A10"), 0.65f)))
            canvas.DrawRoundRect(back, 10, 10, fill);
        using (var edge = PaintKit.Stroke(PaintKit.WithAlpha(Ink, 0.6f), 3f))
            canvas.DrawRoundRect(back, 10, 10, edge);
    }

    /// <summary>A glass jar of honey with a cloth lid tied on.</summary>
    private static void Jar(SKCanvas canvas, int w, int h)
    {
        var glass = new SKRect(w * 0.16f, h * 0.26f, w * 0.84f, h * 0.95f);
        using var jar = PaintKit.RoundRect(glass, w * 0.16f);
        PaintKit.DropShadow(canvas, jar, 0, 3, 3, 0.4f);
        using (var fill = PaintKit.Vertical(glass, PaintKit.Hex("#FFE08A"), Honey, PaintKit.Hex("#B85E00")))
            canvas.DrawPath(jar, fill);
        using (var shine = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.55f)))
            canvas.DrawRoundRect(new SKRect(w * 0.24f, h * 0.36f, w * 0.34f, h * 0.8f), 5, 5, shine);
        Outline(canvas, jar, 3f);
        // The lid reaches down to 0.3 while the glass starts at 0.26, so painting it later covers
        // the jar's upper edge. It is also wider than the glass, 0.8 of the width against 0.68.
        var lid = new SKRect(w * 0.1f, h * 0.1f, w * 0.9f, h * 0.3f);
        using var cloth = PaintKit.RoundRect(lid, 8);
        using (var fill = PaintKit.Vertical(lid, PaintKit.Hex("#FF7A7A"), PaintKit.Hex("#C2303A")))
            canvas.DrawPath(cloth, fill);
        using (var dots = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.8f)))
        {
            // The half step centres each dot in its quarter of the lid, at 0.125, 0.375, 0.625 and
            // 0.875 of its width.
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(lid.Left + lid.Width * (i + 0.5f) / 4f, lid.MidY, 3.5f, dots);
        }
        Outline(canvas, cloth, 3f);
    }
}
