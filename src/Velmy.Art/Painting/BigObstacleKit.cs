using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// What the obstacles over several cells are painted with: their ink, steel and wood, their outline and bolts. A
/// picture of w x h cells is painted at the board's density, so it covers its cells exactly.
/// </summary>
internal static class BigObstacleKit
{
    public const int Cell = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly SKColor Ink = PaintKit.Hex("#2A2438");
    public static readonly SKColor SteelLight = PaintKit.Hex("#E4E9F2");
    public static readonly SKColor Steel = PaintKit.Hex("#98A2B8");
    public static readonly SKColor SteelDark = PaintKit.Hex("#4B536A");
    public static readonly SKColor WoodLight = PaintKit.Hex("#E9A95E");
    public static readonly SKColor Wood = PaintKit.Hex("#B06A2C");
    public static readonly SKColor WoodDark = PaintKit.Hex("#5C3010");

    /// <summary>A picture of <paramref name="cw"/> x <paramref name="ch"/> cells on its obstacle's own page.</summary>
    public static SpriteRecipe Recipe(string page, string key, float cw, float ch, Action<SKCanvas, int, int> paint) =>
        new(key, (int)(Cell * cw), (int)(Cell * ch), paint, ArtPainter.BoardPixelsPerUnit, Centre, Page: page);

    public static void Outline(SKCanvas canvas, SKPath path, float width = 4f)
    {
        using var rim = PaintKit.Stroke(Ink, width);
        canvas.DrawPath(path, rim);
    }

    public static void Bolt(SKCanvas canvas, float x, float y, float r)
    {
        using var head = PaintKit.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.3f, [SKColors.White, Steel, SteelDark]);
        canvas.DrawCircle(x, y, r, head);
    }
}
