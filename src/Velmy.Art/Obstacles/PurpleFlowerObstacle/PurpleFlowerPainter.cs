/*
 * Paints the potted flower in three states, drooping, in full bloom and flashing white, and lists
 * them as sprite recipes on the "purpleflower" page. The three public painters hold no drawing of
 * their own: each calls Flower with a petal count and two switches, so pot, leaves and heart stay
 * the same when the game swaps pictures. Flower paints from pot to stem to petals to heart, with
 * the glow last, and uses literal coordinates, not w and h.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.PurpleFlowerObstacle;

/// <summary>The purple flower in its pot.</summary>
internal static class PurpleFlowerPainter
{
    /// <summary>
    /// The coordinates in Flower assume this 128 pixel side; another value would not scale the
    /// drawing.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        // The name without a suffix belongs to the drooping flower, and the one ending in 2 to the
        // full bloom, so the number follows the hits left.
        yield return new(PurpleFlowerArt.ObstaclePurpleFlower, Size, Size, PurpleFlower, ppu, Centre, Page: "purpleflower");
        yield return new(PurpleFlowerArt.ObstaclePurpleFlower2, Size, Size, PurpleFlowerBloom, ppu, Centre, Page: "purpleflower");
        yield return new(PurpleFlowerArt.ObstaclePurpleFlowerHit, Size, Size, PurpleFlowerHit, ppu, Centre, Page: "purpleflower");
    }

    /// <summary>The purple flower in full bloom (two hits left), half its petals gone (one), and the white flash between.</summary>
    public static void PurpleFlower(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 5, drooping: true, flash: false);

    public static void PurpleFlowerBloom(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 8, drooping: false, flash: false);

    /// <summary>
    /// Uses the same petals and pose as the full bloom, so the flash lines up with that picture.
    /// </summary>
    public static void PurpleFlowerHit(SKCanvas canvas, int w, int h) => Flower(canvas, petals: 8, drooping: false, flash: true);

    private static void Flower(SKCanvas canvas, int petals, bool drooping, bool flash)
    {
        // A clay pot and the stem.
        using var pot = new SKPath();
        pot.MoveTo(44, 100);
        pot.LineTo(84, 100);
        pot.LineTo(80, 124);
        pot.LineTo(48, 124);
        pot.Close();
        PaintKit.DropShadow(canvas, pot, 0, 3, 3, 0.35f);
        using (var clay = PaintKit.Vertical(pot.Bounds, PaintKit.Hex("#E8925A"), PaintKit.Hex("#A8502A")))
            canvas.DrawPath(pot, clay);
        // Painted over the pot, whose top edge at y = 100 falls within the lip's 94 to 103 and is
        // hidden.
        using (var lip = PaintKit.Vertical(new SKRect(40, 94, 88, 103), PaintKit.Hex("#F2A874"), PaintKit.Hex("#B8603A")))
            canvas.DrawRoundRect(new SKRect(40, 94, 88, 103), 3, 3, lip);
        using (var potEdge = PaintKit.Stroke(PaintKit.Hex("#5A2410"), 2f))
        {
            canvas.DrawPath(pot, potEdge);
            canvas.DrawRoundRect(new SKRect(40, 94, 88, 103), 3, 3, potEdge);
        }
        using (var stem = PaintKit.Stroke(PaintKit.Hex("#2E8A3A"), 5f))
            canvas.DrawLine(64, 96, 64, drooping ? 62 : 56, stem);
        using (var leaf = PaintKit.Fill(PaintKit.Hex("#4CB84A")))
        {
            canvas.DrawOval(new SKRect(66, 78, 88, 88), leaf);
            canvas.DrawOval(new SKRect(40, 80, 62, 90), leaf);
        }

        var c = drooping ? new SKPoint(66, 50) : new SKPoint(64, 46);
        float petalLength = drooping ? 30 : 38;
        var petalTop = flash ? SKColors.White : PaintKit.Hex("#E6B8FF");
        var petalBottom = flash ? PaintKit.Hex("#F0E0FF") : PaintKit.Hex("#8A2FD0");
        for (int i = 0; i < petals; i++)
        {
            // The step is 45 degrees whatever the petal count, so fewer petals leave a gap instead
            // of spreading out. Eight start at -90 and close the ring; five stand at 20, 65, 110,
            // 155 and 200, which leaves the left and upper left bare.
            float a = (drooping ? 20 : -90) + i * 360f / 8;
            canvas.Save();
            canvas.RotateDegrees(a, c.X, c.Y);
            // Each petal is drawn pointing straight up from the centre and the canvas is turned
            // instead. The gradient turns with it, so petalTop is at the tip in any direction.
            var petal = new SKRect(c.X - 12, c.Y - petalLength, c.X + 12, c.Y + 2);
            using var path = new SKPath();
            path.AddOval(petal);
            using (var fill = PaintKit.Vertical(petal, petalTop, petalBottom))
                canvas.DrawPath(path, fill);
            using (var vein = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A1490"), flash ? 0.2f : 0.55f), 1.5f))
                canvas.DrawLine(c.X, c.Y - 4, c.X, c.Y - petalLength + 6, vein);
            using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A0D80"), 2f))
                canvas.DrawPath(path, edge);
            // Without this the next turn would add to the last one.
            canvas.Restore();
        }
        // Drawn after the petals to cover their inner ends, which all meet at the centre.
        using (var heart = PaintKit.Radial(new SKPoint(c.X - 3, c.Y - 3), 12, [PaintKit.Hex("#FFF6A0"), PaintKit.Hex("#F2B620")]))
            canvas.DrawCircle(c.X, c.Y, 11, heart);
        using (var ring = PaintKit.Stroke(PaintKit.Hex("#A86A00"), 2f))
            canvas.DrawCircle(c.X, c.Y, 11, ring);
        if (flash)
        {
            // The gradient reaches zero alpha at radius 50, the radius of the circle, so the glow
            // ends without a visible edge.
            using var glow = PaintKit.Radial(c, 50, [PaintKit.WithAlpha(SKColors.White, 0.7f), SKColors.White.WithAlpha(0)]);
            canvas.DrawCircle(c.X, c.Y, 50, glow);
        }
    }
}
