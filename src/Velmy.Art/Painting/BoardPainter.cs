/*
 * Paints the board's cells, the tray behind them and the rim over them, straight onto the canvas
 * it is given, at w by h pixels. The two cell methods differ only in the colours they hand to
 * Cell, which does the drawing for both. Nothing is kept between calls, and within each method the
 * layers go down back to front, so the order of the draw calls is part of the picture.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>Board cells, the backdrop under them and the rim around them.</summary>
internal static class BoardPainter
{
    public const int CellSize = 128;
    public const int SliceSize = 96;
    /// <summary>
    /// Both curved corners end inside this border: the backdrop's at 4 + 26 = 30 pixels, the rim's
    /// at 3 + 28 = 31. A larger inset or radius that passed 32 would put part of the curve into the
    /// stretched middle.
    /// </summary>
    public const int SliceBorder = 32;

    public static void CellLight(SKCanvas canvas, int w, int h) =>
        Cell(canvas, w, h, PaintKit.Hex("#DCE4FA"), PaintKit.Hex("#C5D0F0"));

    public static void CellDark(SKCanvas canvas, int w, int h) =>
        Cell(canvas, w, h, PaintKit.Hex("#BCC8EC"), PaintKit.Hex("#A9B6E0"));

    /// <summary>Edge to edge so neighbouring cells tile without a seam; a faint bevel gives each some depth.</summary>
    private static void Cell(SKCanvas canvas, int w, int h, SKColor top, SKColor bottom)
    {
        var r = new SKRect(0, 0, w, h);
        // At 0.94 the fill lets a little of what lies below show through.
        using (var fill = PaintKit.Vertical(r, PaintKit.WithAlpha(top, 0.94f), PaintKit.WithAlpha(bottom, 0.94f)))
            canvas.DrawRect(r, fill);
        // The glow fades to white at zero alpha. In a 128-pixel cell its radius is 96, and the
        // farthest corners are about 95 from its centre, so it dies out just there with no visible
        // rim.
        using (var inner = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.45f), w * 0.75f, [PaintKit.WithAlpha(SKColors.White, 0.18f), SKColors.White.WithAlpha(0)]))
            canvas.DrawRect(r, inner);
        using var bevelLight = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.28f));
        canvas.DrawRect(new SKRect(0, 0, w, 2), bevelLight);
        canvas.DrawRect(new SKRect(0, 0, 2, h), bevelLight);
        using var bevelDark = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#3A3F7A"), 0.12f));
        canvas.DrawRect(new SKRect(0, h - 2, w, h), bevelDark);
        canvas.DrawRect(new SKRect(w - 2, 0, w, h), bevelDark);
    }

    /// <summary>A deep, soft-edged tray the cells sit in; stretched by its slices to the board's size.</summary>
    public static void Backdrop(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var tray = PaintKit.RoundRect(r, 26);
        using (var fill = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#1E1B4F"), 0.78f)))
            canvas.DrawPath(tray, fill);
        canvas.Save();
        // The stroke below is centred on the tray's edge, so the clip drops its outer half and
        // leaves an inner shadow about 5 pixels deep before the blur.
        canvas.ClipPath(tray, SKClipOperation.Intersect, true);
        using (var inset = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#07061F"), 0.6f), 10))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawRoundRect(r, 26, 26, inset);
        }
        canvas.Restore();
    }

    /// <summary>A bright candy rim with a hollow centre, laid over the board's outer edge.</summary>
    public static void Frame(SKCanvas canvas, int w, int h)
    {
        var outer = new SKRect(3, 3, w - 3, h - 3);
        var inner = new SKRect(17, 17, w - 17, h - 17);
        // Even-odd leaves the area inside both outlines empty. Both are added in the same
        // direction, so the default winding rule would fill the centre and hide the board.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(outer, 28, 28);
        ring.AddRoundRect(inner, 16, 16);
        PaintKit.DropShadow(canvas, ring, 0, 3, 2.5f, 0.35f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#D9DEFF"), PaintKit.Hex("#9DA6E8")))
            canvas.DrawPath(ring, fill);
        using (var line = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.8f), 1.5f))
            canvas.DrawRoundRect(new SKRect(8, 8, w - 8, h - 8), 22, 22, line);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#4A3F9E"), 2.5f);
        canvas.DrawRoundRect(outer, 28, 28, edge);
        canvas.DrawRoundRect(inner, 16, 16, edge);
    }
}
