using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.BoxObstacle;

/// <summary>The wooden box: the more layers, the more iron and the darker the wood.</summary>
internal static class BoxPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly CrateWood Pine = new(PaintKit.Hex("#B8742E"), PaintKit.Hex("#6A3A14"), PaintKit.Hex("#F2B866"), PaintKit.Hex("#D9974A"), PaintKit.Hex("#4E2A0D"));
    private static readonly CrateWood Oak = new(PaintKit.Hex("#9C5A24"), PaintKit.Hex("#55290C"), PaintKit.Hex("#D99A52"), PaintKit.Hex("#B8743A"), PaintKit.Hex("#3E1E08"));
    private static readonly CrateWood Walnut = new(PaintKit.Hex("#7A3E1A"), PaintKit.Hex("#3C1A08"), PaintKit.Hex("#B36E3A"), PaintKit.Hex("#8E4E24"), PaintKit.Hex("#2A1004"));

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        const int size = CratePainter.Size;
        yield return new(BoxArt.ObstacleBox, size, size, Box, ppu, Centre, Page: "box");
        yield return new(BoxArt.ObstacleBox2, size, size, Box2, ppu, Centre, Page: "box");
        yield return new(BoxArt.ObstacleBox3, size, size, Box3, ppu, Centre, Page: "box");
        yield return new(BoxArt.ObstacleBox4, size, size, Box4, ppu, Centre, Page: "box");
    }

    /// <summary>A wooden crate: a dark frame with corner braces around three lighter planks, nailed at the corners.</summary>
    public static void Box(SKCanvas canvas, int w, int h) => CratePainter.Crate(canvas, w, h, Pine, bands: 0, corners: false, brace: true);

    /// <summary>Two layers: one iron band across the middle.</summary>
    public static void Box2(SKCanvas canvas, int w, int h) => CratePainter.Crate(canvas, w, h, Pine, bands: 1, corners: false, brace: true);

    /// <summary>Three layers: darker oak with a band over the top and the bottom plank.</summary>
    public static void Box3(SKCanvas canvas, int w, int h) => CratePainter.Crate(canvas, w, h, Oak, bands: 2, corners: false, brace: true);

    /// <summary>Four layers: walnut, two bands and iron plates on every corner.</summary>
    public static void Box4(SKCanvas canvas, int w, int h) => CratePainter.Crate(canvas, w, h, Walnut, bands: 2, corners: true, brace: true);
}
