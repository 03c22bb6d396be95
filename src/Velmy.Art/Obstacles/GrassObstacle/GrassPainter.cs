/*
 * Paints three lawn tiles that differ only in colours, blade count, seed and blossoms. Recipes
 * pairs each picture name with a small method that picks those values, and Lawn does all the
 * drawing: a filled patch, blades and blossoms clipped to it, then the rim. Jitter turns the seed
 * into blade positions, so a tile keeps its look for as long as its seed and the order of draws
 * stay the same.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.GrassObstacle;

/// <summary>Grass fills its whole cell under the gem, so its edges show round the gem that stands on it.</summary>
internal static class GrassPainter
{
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(GrassArt.FloorGrass, Size, Size, Grass, ppu, Centre, Page: "grass");
        yield return new(GrassArt.FloorGrass2, Size, Size, GrassThick, ppu, Centre, Page: "grass");
        yield return new(GrassArt.FloorPurpleGrass, Size, Size, PurpleGrass, ppu, Centre, Page: "purplegrass");
    }

    /// <summary>One level of grass left: a pale, thin lawn.</summary>
    public static void Grass(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#C8EC8A"), PaintKit.Hex("#8CC850"), PaintKit.Hex("#5A9A2A"), blades: 16, seed: 3, flowers: null);

    /// <summary>Two levels: a deep, thick lawn.</summary>
    public static void GrassThick(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#5CC24A"), PaintKit.Hex("#2A9238"), PaintKit.Hex("#0E5A1E"), blades: 34, seed: 7, flowers: null);

    /// <summary>Purple grass with small lilac blossoms.</summary>
    public static void PurpleGrass(SKCanvas canvas, int w, int h) =>
        Lawn(canvas, w, h, PaintKit.Hex("#E2B6F8"), PaintKit.Hex("#B06CE0"), PaintKit.Hex("#6A2AA0"), blades: 26, seed: 11, flowers: PaintKit.Hex("#FFF0FF"));

    private static void Lawn(SKCanvas canvas, int w, int h, SKColor light, SKColor body, SKColor dark, int blades, uint seed, SKColor? flowers)
    {
        // The inset of 3 leaves room for the final rim: a stroke 3 wide reaches 1.5 beyond the
        // path.
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var patch = PaintKit.RoundRect(r, 14);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.35f), w * 0.85f, [light, body, dark], [0f, 0.55f, 1f]))
            canvas.DrawPath(patch, fill);
        // The clip cuts blades and blossoms off at the rounded patch. It must be lifted before the
        // rim is drawn, or the outer half of that stroke would be lost.
        canvas.Save();
        canvas.ClipPath(patch, SKClipOperation.Intersect, true);
        var random = new Jitter(seed);
        using var blade = PaintKit.Stroke(PaintKit.Mix(dark, SKColors.Black, 0.1f), 2.4f);
        using var bright = PaintKit.Stroke(PaintKit.Mix(light, SKColors.White, 0.3f), 1.6f);
        for (int i = 0; i < blades; i++)
        {
            // Each blade takes four numbers in a fixed order: x, y, lean, height. Adding or
            // reordering a draw moves this blade and the ones after it.
            float x = 6 + random.Next() * (w - 12);
            float y = 14 + random.Next() * (h - 16);
            // Lean runs from -5 up to 5 and height from 9 up to 18, so a tip rooted near y = 14
            // can pass the top edge, where the clip trims it.
            float lean = (random.Next() - 0.5f) * 10;
            float tall = 9 + random.Next() * 9;
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + lean * 0.3f, y - tall * 0.6f, x + lean, y - tall);
            canvas.DrawPath(path, i % 3 == 0 ? bright : blade);
        }
        if (flowers is { } petal)
        {
            using var bloom = PaintKit.Fill(petal);
            using var heart = PaintKit.Fill(PaintKit.Hex("#FFD23D"));
            // Blossom centres are fixed points for a 128 cell and do not follow w and h.
            foreach (var (x, y) in new[] { (26f, 28f), (96f, 38f), (40f, 96f), (100f, 100f), (64f, 64f) })
            {
                for (int k = 0; k < 5; k++)
                {
                    // Petals sit 72 degrees apart on a circle of radius 4; neighbours are about
                    // 4.7 apart and 6.4 wide, so they overlap into one flower.
                    float a = k * 72 * MathF.PI / 180f;
                    canvas.DrawCircle(x + 4 * MathF.Cos(a), y + 4 * MathF.Sin(a), 3.2f, bloom);
                }
                canvas.DrawCircle(x, y, 2.2f, heart);
            }
        }
        canvas.Restore();
        using var edge = PaintKit.Stroke(PaintKit.WithAlpha(dark, 0.9f), 3f);
        canvas.DrawPath(patch, edge);
    }

    /// <summary>A small repeatable random for scattering, so every start paints the same picture.</summary>
    private sealed class Jitter(uint seed)
    {
        /// <summary>
        /// The product relies on uint wrapping: seed 3 already exceeds 32 bits. Adding 1 starts
        /// seed 0 at 1, because a state of 0 would stay 0 through every shift.
        /// </summary>
        private uint state = seed * 2654435761u + 1;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits over 2^24 fit a float exactly, so the result is at least 0 and stays
            // below 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
