/*
 * Paints the colour box sprites on top of the shared crate drawing. Recipes lists the plain box
 * and every pairing of five gem colours with one to four layers. For the coloured ones ColorBox
 * returns a paint callback that remembers palette, gem painter and layer count, while
 * ColorBoxPlain is a callback itself. Both draw the crate first and then call Badge, which lays a
 * disc in the middle and, if it is given a gem painter, a reduced gem on it.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.ColorBoxObstacle;

/// <summary>The colour box: a crate painted in its gem colour, the gem on a badge, an iron for each layer beyond the first.</summary>
internal static class ColorBoxPainter
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        const int size = CratePainter.Size;
        yield return new(ColorBoxArt.ObstacleColorBox, size, size, ColorBoxPlain, ppu, Centre, Page: "colorbox");
        // ColorBox is called here only to make the callback; the crate is not painted until the
        // recipe's callback runs. Palette and gem painter must name the same colour, or the badge
        // would not match the planks.
        yield return new(ColorBoxArt.ObstacleColorBoxRed1, size, size, ColorBox(GemPalette.Red, GemPainter.Red, 1), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxRed2, size, size, ColorBox(GemPalette.Red, GemPainter.Red, 2), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxRed3, size, size, ColorBox(GemPalette.Red, GemPainter.Red, 3), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxRed4, size, size, ColorBox(GemPalette.Red, GemPainter.Red, 4), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxGreen1, size, size, ColorBox(GemPalette.Green, GemPainter.Green, 1), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxGreen2, size, size, ColorBox(GemPalette.Green, GemPainter.Green, 2), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxGreen3, size, size, ColorBox(GemPalette.Green, GemPainter.Green, 3), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxGreen4, size, size, ColorBox(GemPalette.Green, GemPainter.Green, 4), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxBlue1, size, size, ColorBox(GemPalette.Blue, GemPainter.Blue, 1), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxBlue2, size, size, ColorBox(GemPalette.Blue, GemPainter.Blue, 2), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxBlue3, size, size, ColorBox(GemPalette.Blue, GemPainter.Blue, 3), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxBlue4, size, size, ColorBox(GemPalette.Blue, GemPainter.Blue, 4), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxYellow1, size, size, ColorBox(GemPalette.Yellow, GemPainter.Yellow, 1), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxYellow2, size, size, ColorBox(GemPalette.Yellow, GemPainter.Yellow, 2), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxYellow3, size, size, ColorBox(GemPalette.Yellow, GemPainter.Yellow, 3), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxYellow4, size, size, ColorBox(GemPalette.Yellow, GemPainter.Yellow, 4), ppu, Centre, Page: "colorbox");
        // The pink boxes take the purple palette and gem, so a change to either of those shows up
        // here as well.
        yield return new(ColorBoxArt.ObstacleColorBoxPink1, size, size, ColorBox(GemPalette.Purple, GemPainter.Purple, 1), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxPink2, size, size, ColorBox(GemPalette.Purple, GemPainter.Purple, 2), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxPink3, size, size, ColorBox(GemPalette.Purple, GemPainter.Purple, 3), ppu, Centre, Page: "colorbox");
        yield return new(ColorBoxArt.ObstacleColorBoxPink4, size, size, ColorBox(GemPalette.Purple, GemPainter.Purple, 4), ppu, Centre, Page: "colorbox");
    }

    /// <summary>A colour box of one gem colour and one to four layers: painted planks, the gem's shape on a badge, and as many irons as layers beyond the first.</summary>
    public static Action<SKCanvas, int, int> ColorBox(GemPalette palette, Action<SKCanvas, int, int> gem, int layers) => (canvas, w, h) =>
    {
        // All five wood colours derive from the gem palette, darkened with brown or black where
        // needed, in the same slot order as the grey set in ColorBoxPlain. A changed palette
        // therefore recolours the crate without edits here.
        var wood = new CrateWood(PaintKit.Mix(palette.Body, PaintKit.Hex("#5A3A20"), 0.25f), PaintKit.Mix(palette.Shadow, SKColors.Black, 0.15f),
            palette.Light, PaintKit.Mix(palette.Body, palette.Light, 0.35f), PaintKit.Mix(palette.Shadow, SKColors.Black, 0.45f));
        // One layer gives no band, two give one band, three give two bands, and four keep two
        // bands and add the corner plates. Layers is expected to be 1 to 4; a higher number would
        // look the same as four.
        CratePainter.Crate(canvas, w, h, wood, bands: layers >= 3 ? 2 : layers - 1, corners: layers >= 4, brace: false);
        Badge(canvas, w, h, gem);
    };

    /// <summary>The colour box before its level data gives it a colour: grey planks and a white badge.</summary>
    public static void ColorBoxPlain(SKCanvas canvas, int w, int h)
    {
        var wood = new CrateWood(PaintKit.Hex("#8F8AA6"), PaintKit.Hex("#4C4862"), PaintKit.Hex("#D8D4EA"), PaintKit.Hex("#B2ADC8"), PaintKit.Hex("#2E2A40"));
        CratePainter.Crate(canvas, w, h, wood, bands: 0, corners: false, brace: false);
        // Null asks Badge for the empty disc, as there is no colour to show yet.
        Badge(canvas, w, h, null);
    }

    /// <summary>A round light badge in the middle of a colour box with the gem of its colour, small.</summary>
    private static void Badge(SKCanvas canvas, int w, int h, Action<SKCanvas, int, int>? gem)
    {
        // The disc is sized from the width: on a canvas 100 wide the radius is 24, so the badge
        // covers 48 across the middle.
        float cx = w * 0.5f, cy = h * 0.5f, r = w * 0.24f;
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 2, 2, 0.45f);
        // The gradient centre lies up and left of the disc's centre, and its radius of 1.4 r is
        // long enough to reach the far lower right rim, which makes the badge look domed.
        using (var fill = PaintKit.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, [SKColors.White, PaintKit.Hex("#E9E4F4"), PaintKit.Hex("#B9B2CF")]))
            canvas.DrawPath(disc, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A4260"), 2.5f))
            canvas.DrawPath(disc, edge);
        if (gem == null)
            return;
        canvas.Save();
        // The gem's square gets a side of 1.6 r, narrower than the disc's 2 r, so a rim stays
        // visible. With w equal to CratePainter.Size the scale is 0.24 * 1.6 = 0.384.
        float scale = r * 1.6f / CratePainter.Size;
        // Half the reduced side is taken off the centre to find the gem's top left corner. The
        // move must come before Scale, because a translation made after it would shrink too.
        canvas.Translate(cx - CratePainter.Size * scale / 2, cy - CratePainter.Size * scale / 2);
        canvas.Scale(scale);
        // The gem painter is told the full crate size and the canvas transform does the shrinking,
        // so its own proportions and line widths shrink together.
        gem(canvas, CratePainter.Size, CratePainter.Size);
        canvas.Restore();
    }
}
