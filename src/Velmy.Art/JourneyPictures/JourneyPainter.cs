/*
 * Supplies the recipes for the journey map's story scenes, their fallback picture and the cloud
 * bank. Recipes only pairs names and sizes with drawing callbacks; painting happens when a
 * callback is run with a canvas. Scene builds a picture from back to front, calling Hills twice
 * and Book for the fallback, and its seed shifts the sun and the hill shapes so that chapters
 * differ without random numbers. CloudBank stands apart and shares only the page name, which
 * StickerPainter uses as well.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.JourneyPictures;

/// <summary>
/// Story scenes as rolling hills under a sky, each chapter in its own time of day; the fallback is the same scene
/// in muted greys with a book on it, so a chapter whose picture is missing still looks drawn, never empty.
/// </summary>
internal static class JourneyPainter
{
    public const string Page = "journey";
    private const int SceneWidth = 512;
    private const int SceneHeight = 256;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Sky top, sky bottom, far hills, near hills, sun.
    private static readonly string[][] Palettes =
    [
        ["#7FC8F8", "#DFF4FF", "#7CC46A", "#3F9A48", "#FFE066"],
        ["#F6A66B", "#FFE2B8", "#C98A55", "#8E5A3A", "#FFF1A6"],
        ["#3B3F8C", "#9A7CD0", "#4B5FA8", "#2C356E", "#FFF8D8"],
        ["#9ED9C8", "#F4FFE6", "#5FB28F", "#2E7D62", "#FFD166"],
        ["#FF9EB5", "#FFE9D6", "#D07BA0", "#8F4C78", "#FFF3B0"],
    ];

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ui = ArtPainter.UiPixelsPerUnit;
        for (int i = 0; i < JourneyArt.StoryScenes.Length; i++)
        {
            // Wraps around, so a scene added without its own palette reuses an earlier one instead
            // of failing.
            var palette = Palettes[i % Palettes.Length];
            // A copy made inside the loop, because the callback captures the variable and may run
            // after i has moved on.
            int seed = i;
            yield return new(JourneyArt.StoryScenes[i], SceneWidth, SceneHeight,
                (c, w, h) => Scene(c, w, h, palette, seed, book: false), ui, Centre, default, Page: Page);
        }
        yield return new(JourneyArt.StoryFallback, SceneWidth, SceneHeight,
            (c, w, h) => Scene(c, w, h, ["#8E9AAF", "#DDE3EA", "#9AA5B1", "#6B7785", "#F2F2F2"], 7, book: true), ui, Centre, default, Page: Page);
        yield return new(JourneyArt.Clouds, 512, 512, CloudBank, ui, Centre, default, Page: Page);
    }

    private static void Scene(SKCanvas canvas, int w, int h, string[] hex, int seed, bool book)
    {
        var sky = new SKRect(0, 0, w, h);
        using (var paint = PaintKit.Vertical(sky, PaintKit.Hex(hex[0]), PaintKit.Hex(hex[1])))
            canvas.DrawRoundRect(sky, 28, 28, paint);
        canvas.Save();
        // The sky has its own round corners; the clip keeps the glow, hills and path from spilling
        // past them.
        using (var clip = PaintKit.RoundRect(sky, 28))
            canvas.ClipPath(clip);
        // Four sun positions, from 0.2 to 0.65 of the width. Seed 4 comes back to the position of
        // seed 0, and the fallback's seed 7 gives 0.65.
        float sunX = w * (0.2f + 0.15f * (seed % 4));
        using (var glow = PaintKit.Radial(new SKPoint(sunX, h * 0.3f), h * 0.35f, [PaintKit.WithAlpha(PaintKit.Hex(hex[4]), 0.7f), SKColors.Transparent]))
            canvas.DrawCircle(sunX, h * 0.3f, h * 0.35f, glow);
        using (var sun = PaintKit.Fill(PaintKit.Hex(hex[4])))
            canvas.DrawCircle(sunX, h * 0.3f, h * 0.11f, sun);
        Hills(canvas, w, h, PaintKit.Hex(hex[2]), 0.58f, 0.12f, seed);
        // Adding 3 keeps seed % 3, and so the wave length, but shifts the phase by 3 radians,
        // close to half a wave. The near crests therefore fall roughly where the far hills dip.
        Hills(canvas, w, h, PaintKit.Hex(hex[3]), 0.74f, 0.09f, seed + 3);
        // A path winds up the near hill, as the journey does.
        using (var path = new SKPath())
        using (var stroke = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#FFF3D6"), 0.85f), h * 0.05f))
        {
            path.MoveTo(w * 0.55f, h);
            path.CubicTo(w * 0.35f, h * 0.9f, w * 0.75f, h * 0.82f, w * 0.6f, h * 0.72f);
            canvas.DrawPath(path, stroke);
        }
        if (book)
            Book(canvas, w * 0.5f, h * 0.55f, h * 0.22f);
        canvas.Restore();
        // Drawn after the clip is lifted and on top of the rest. The stroke is 6 wide and centred
        // on its outline, so the inset of 3 puts its outer edge on the picture's border.
        using var rim = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.8f), 6);
        canvas.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), 26, 26, rim);
    }

    /// <summary>
    /// Fills everything below a sine curve that swings by height around baseLine, both fractions of
    /// h measured from the top. The far hills at 0.58 and 0.12 stay between 0.46 and 0.70. The seed
    /// sets the phase and picks 1.5, 2 or 2.5 half waves across the width.
    /// </summary>
    private static void Hills(SKCanvas canvas, int w, int h, SKColor color, float baseLine, float height, int seed)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // Steps of 8 end exactly on the right edge only if the width is a multiple of 8, as 512
        // is; otherwise the last stretch would slope down to the corner.
        for (int x = 0; x <= w; x += 8)
        {
            float t = x / (float)w;
            float y = h * (baseLine - height * MathF.Sin(t * MathF.PI * (1.5f + seed % 3 * 0.5f) + seed));
            path.LineTo(x, y);
        }
        path.LineTo(w, h);
        path.Close();
        using var fill = PaintKit.Vertical(new SKRect(0, h * (baseLine - height), w, h), PaintKit.Mix(color, SKColors.White, 0.15f), PaintKit.Mix(color, SKColors.Black, 0.2f));
        canvas.DrawPath(path, fill);
    }

    /// <summary>
    /// Two pages meet at cx, each 1.1 times size wide. Margins and stroke widths are fixed pixels,
    /// so a much smaller size would leave no room for the text lines.
    /// </summary>
    private static void Book(SKCanvas canvas, float cx, float cy, float size)
    {
        var left = new SKRect(cx - size * 1.1f, cy - size * 0.6f, cx, cy + size * 0.6f);
        var right = new SKRect(cx, cy - size * 0.6f, cx + size * 1.1f, cy + size * 0.6f);
        using var page = PaintKit.Fill(PaintKit.Hex("#FFFDF5"));
        using var line = PaintKit.Stroke(PaintKit.Hex("#6B5A45"), 4);
        canvas.DrawRoundRect(left, 8, 8, page);
        canvas.DrawRoundRect(right, 8, 8, page);
        canvas.DrawRoundRect(left, 8, 8, line);
        canvas.DrawRoundRect(right, 8, 8, line);
        using var text = PaintKit.Stroke(PaintKit.Hex("#B8A890"), 3);
        for (int i = 0; i < 3; i++)
        {
            float y = cy - size * 0.3f + i * size * 0.3f;
            canvas.DrawLine(left.Left + 12, y, left.Right - 12, y, text);
            canvas.DrawLine(right.Left + 12, y, right.Right - 12, y, text);
        }
    }

    private static void CloudBank(SKCanvas canvas, int w, int h)
    {
        using var fill = PaintKit.Vertical(new SKRect(0, 0, w, h), PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#DCE6F5"));
        using var shade = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#B9C7E0"), 0.6f));
        // Puffs along the top edge, solid below them, so the bank covers what lies above it.
        for (int i = 0; i < 7; i++)
        {
            float x = w * (i + 0.5f) / 7f;
            float r = w * (0.1f + 0.03f * (i % 3));
            // Each shade goes down just before its own puff, so it darkens the neighbour on the
            // left, which is already painted, and separates the two.
            canvas.DrawCircle(x, h * 0.32f + 6, r, shade);
            canvas.DrawCircle(x, h * 0.3f, r, fill);
        }
        // Uses the same full-height gradient as the puffs, so the join at 0.3 of the height does
        // not show.
        canvas.DrawRect(new SKRect(0, h * 0.3f, w, h), fill);
    }
}
