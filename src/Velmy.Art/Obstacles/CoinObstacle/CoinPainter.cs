using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.CoinObstacle;

/// <summary>The coin of the HUD, sized to sit in its cell like a gem.</summary>
internal static class CoinPainter
{
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(CoinArt.CollectableCoin, Size, Size, Coin, ppu, Centre, Page: "coin");
    }

    /// <summary>The coin of the HUD, a little smaller so it sits in its cell like a gem.</summary>
    public static void Coin(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        canvas.Translate(w * 0.07f, h * 0.07f);
        canvas.Scale(0.86f);
        IconPainter.Coin(canvas, w, h);
        canvas.Restore();
    }
}
