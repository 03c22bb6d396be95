using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.DirtObstacle;

/// <summary>Dirt: its floor tile, its damaged crust, the pebbles and sprouts that sit on it and its goal icon, painted at the board's density on one cell.</summary>
internal static class DirtPainter
{
    public const int Cell = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly SKColor SoilLight = PaintKit.Hex("#B07A48");
    private static readonly SKColor Soil = PaintKit.Hex("#7E5230");
    private static readonly SKColor SoilDark = PaintKit.Hex("#4A2E18");

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(DirtArt.FloorDirt, Cell, Cell, (c, w, h) => DirtTile(c), ppu, Centre, Page: "dirt");
        yield return new(DirtArt.ObstacleDirt, Cell, Cell, (c, w, h) => DirtCrust(c), ppu, Centre, Page: "dirt");
        yield return new(DirtArt.ObstacleDirtPebbles, Cell / 2, Cell / 2, (c, w, h) => Pebbles(c), ppu, Centre, Page: "dirt");
        yield return new(DirtArt.ObstacleDirtSprout, Cell / 2, Cell / 2, (c, w, h) => Sprout(c), ppu, Centre, Page: "dirt");
        yield return new(DirtArt.ObstacleDirtGoal, Cell, Cell, (c, w, h) => DirtGoal(c), ppu, Centre, Page: "dirt");
    }

    // A square of tilled soil that fills its cell, so neighbouring tiles read as one patch: a dark sunk rim, then
    // lumps of earth lit from the top left, so it reads as ground to dig away rather than a floor.
    private static void DirtTile(SKCanvas canvas)
    {
        var square = new SKRect(2, 2, 126, 126);
        using (var path = PaintKit.RoundRect(square, 12))
        {
            using (var fill = PaintKit.Radial(new SKPoint(46, 40), 130, [SoilLight, Soil, SoilDark], [0f, 0.5f, 1f]))
                canvas.DrawPath(path, fill);
            using var rim = PaintKit.Stroke(PaintKit.WithAlpha(SoilDark, 0.9f), 5f);
            canvas.DrawPath(path, rim);
        }
        Clods(canvas, new SKRect(10, 10, 118, 118), 11, 13f);
        using var crumb = PaintKit.Fill(PaintKit.WithAlpha(SoilDark, 0.6f));
        for (int i = 0; i < 18; i++)
        {
            float x = 10 + (i * 0.7548777f + 0.1f) % 1f * 108, y = 10 + (i * 0.5698403f + 0.8f) % 1f * 108;
            canvas.DrawCircle(x, y, 1.5f + i * 0.618034f % 1f * 1.5f, crumb);
        }
    }

    // Lumps of earth spread evenly over the box (the plastic-number sequence), each a shaded dome with a dark
    // under-side, the largest near the middle.
    private static void Clods(SKCanvas canvas, SKRect box, int count, float size)
    {
        for (int i = 0; i < count; i++)
        {
            float x = box.Left + (i * 0.7548777f + 0.3f) % 1f * box.Width, y = box.Top + (i * 0.5698403f + 0.6f) % 1f * box.Height;
            float r = size * (0.6f + i * 0.618034f % 1f * 0.5f);
            using var lump = new SKPath();
            lump.AddOval(new SKRect(x - r, y - r * 0.72f, x + r, y + r * 0.72f));
            PaintKit.DropShadow(canvas, lump, 0, r * 0.25f, r * 0.2f, 0.45f);
            using var fill = PaintKit.Radial(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.4f, [PaintKit.Mix(SoilLight, SKColors.White, 0.12f), Soil, SoilDark], [0f, 0.6f, 1f]);
            canvas.DrawPath(lump, fill);
        }
    }

    // The goal icon: a mound of the same soil with a pebble and a sprout, so the goal reads as the dirt on the board.
    private static void DirtGoal(SKCanvas canvas)
    {
        using var mound = new SKPath();
        mound.MoveTo(10, 104);
        mound.CubicTo(14, 50, 40, 30, 64, 30);
        mound.CubicTo(88, 30, 114, 50, 118, 104);
        mound.CubicTo(100, 114, 28, 114, 10, 104);
        mound.Close();
        PaintKit.DropShadow(canvas, mound, 0, 4, 4, 0.45f);
        using (var fill = PaintKit.Radial(new SKPoint(48, 46), 96, [SoilLight, Soil, SoilDark], [0f, 0.55f, 1f]))
            canvas.DrawPath(mound, fill);
        using (var edge = PaintKit.Stroke(SoilDark, 4f))
            canvas.DrawPath(mound, edge);
        canvas.Save();
        canvas.ClipPath(mound, SKClipOperation.Intersect, true);
        Clods(canvas, new SKRect(22, 48, 106, 100), 7, 11f);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(27, -26);
        canvas.Scale(1.15f);
        Sprout(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(50, 50);
        Pebbles(canvas);
        canvas.Restore();
    }

    // The crust a hit leaves: cracks through the soil.
    private static void DirtCrust(SKCanvas canvas)
    {
        using var split = new SKPath();
        split.MoveTo(20, 34);
        split.LineTo(46, 50);
        split.LineTo(40, 76);
        split.LineTo(62, 92);
        split.MoveTo(46, 50);
        split.LineTo(78, 44);
        split.LineTo(104, 60);
        split.MoveTo(78, 44);
        split.LineTo(86, 20);
        split.MoveTo(62, 92);
        split.LineTo(96, 104);
        PaintKit.Crack(canvas, split, PaintKit.WithAlpha(SoilDark, 0.95f), 5f, PaintKit.WithAlpha(SoilLight, 0.8f), 1.5f, 1.5f, 2f);
    }

    private static void Pebbles(SKCanvas canvas)
    {
        foreach (var (x, y, r) in new[] { (22f, 38f, 11f), (42f, 42f, 8f), (34f, 24f, 7f) })
        {
            using var stone = new SKPath();
            stone.AddOval(new SKRect(x - r, y - r * 0.75f, x + r, y + r * 0.75f));
            PaintKit.DropShadow(canvas, stone, 0, 2, 1.5f, 0.4f);
            using (var fill = PaintKit.Radial(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, [PaintKit.Hex("#E8E2D8"), PaintKit.Hex("#A29A8E"), PaintKit.Hex("#6A6258")]))
                canvas.DrawPath(stone, fill);
        }
    }

    private static void Sprout(SKCanvas canvas)
    {
        using (var stem = PaintKit.Stroke(PaintKit.Hex("#3C8A2A"), 3.5f))
            canvas.DrawLine(32, 54, 32, 30, stem);
        foreach (var (dx, tilt) in new[] { (-1f, -30f), (1f, 30f) })
        {
            canvas.Save();
            canvas.Translate(32, 32);
            canvas.RotateDegrees(tilt);
            using var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.CubicTo(dx * 6, -14, dx * 18, -14, dx * 20, -4);
            leaf.CubicTo(dx * 14, 2, dx * 6, 2, 0, 0);
            using (var fill = PaintKit.Linear(new SKPoint(0, -14), new SKPoint(0, 2), [PaintKit.Hex("#9BE05A"), PaintKit.Hex("#4FA53A")]))
                canvas.DrawPath(leaf, fill);
            canvas.Restore();
        }
    }
}
