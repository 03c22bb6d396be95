/*
 * Paints the stretchable parts of the interface from the w and h it is given, with insets and
 * corner sizes fixed in pixels. The pieces are layered alike: a silhouette, its fill, a smaller
 * face or highlight, and last an outline. The four coloured buttons feed their colours to one
 * private painter, and the plain badge does the same with the overload that takes colours.
 * Highlights that must not spill are drawn between a Save with a clip and a Restore, and the
 * outline follows the Restore so it keeps its full width.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The UI kit: sliced panels, ribbons, buttons, bars and the count badge.</summary>
internal static class UiPainter
{
    public const int PanelSize = 192;
    /// <summary>
    /// Reaches past the rounded corners, which end at 12 + 44 = 56 from the left and 18 + 44 = 62
    /// from the bottom. A border of 72 on both sides of 192 leaves 48 in the middle to stretch.
    /// Raising the corner radius in Panel may require raising this too.
    /// </summary>
    public const int PanelBorder = 72;
    public const int RibbonWidth = 288;
    public const int RibbonHeight = 120;
    /// <summary>
    /// Tails, folds and the band's rounded corners lie within 52 of either edge, inside this 84, so
    /// they keep their shape when the 120 between the ends stretches.
    /// </summary>
    public const int RibbonEnd = 84;
    public const int ButtonWidth = 192;
    public const int ButtonHeight = 132;
    /// <summary>
    /// Covers the button's left inset and corner, 6 + 40 = 46, as well as the gloss corner ending
    /// at 44.
    /// </summary>
    public const int ButtonSide = 56;
    public const int BarWidth = 96;
    public const int BarHeight = 48;
    /// <summary>
    /// Eight less than the background's height, so a centred fill leaves 4 free above and below.
    /// </summary>
    public const int FillHeight = 40;
    public const int BadgeSize = 64;

    public static void Panel(SKCanvas canvas, int w, int h)
    {
        // The wider gap of 18 at the bottom leaves room for the shadow, which falls 8 downwards.
        var r = new SKRect(12, 8, w - 12, h - 18);
        using var body = PaintKit.RoundRect(r, 44);
        PaintKit.DropShadow(canvas, body, 0, 8, 6, 0.45f);
        using (var rim = PaintKit.Vertical(r, PaintKit.Hex("#FFD88A"), PaintKit.Hex("#F0A53C"), PaintKit.Hex("#C9731E")))
            canvas.DrawPath(body, rim);
        // The face sits 9 inside the rim at the sides and top but 12 at the bottom, which makes
        // the frame look heavier below.
        var face = new SKRect(r.Left + 9, r.Top + 9, r.Right - 9, r.Bottom - 12);
        using (var faceFill = PaintKit.Vertical(face, PaintKit.Hex("#FFFDF6"), PaintKit.Hex("#FFF3DC"), PaintKit.Hex("#FBE6C2")))
            canvas.DrawRoundRect(face, 36, 36, faceFill);
        using (var inner = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#B86A14"), 0.35f), 2))
            canvas.DrawRoundRect(face, 36, 36, inner);
        // Inset by 3 with a radius of 44 - 3 = 41, this light line runs parallel to the panel's
        // corner.
        using (var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.75f), 2))
            canvas.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), 41, 41, shine);
        using var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F0A"), 3);
        canvas.DrawPath(body, edge);
    }

    /// <summary>A banner with folded tails; only the middle stretches.</summary>
    public static void HeaderRibbon(SKCanvas canvas, int w, int h)
    {
        var dark = PaintKit.Hex("#A3143A");
        var outline = PaintKit.Hex("#5C0A22");
        using var tails = new SKPath();
        // Left and right tails, behind and below the band, with a notch cut in.
        tails.MoveTo(4, 40);
        // The tails reach x = 52 while the band starts at 36, so the band covers the joint. The
        // notch point at y = 69 is halfway between 40 and 98.
        tails.LineTo(52, 40);
        tails.LineTo(52, 98);
        tails.LineTo(4, 98);
        tails.LineTo(22, 69);
        tails.Close();
        // The right tail mirrors the left by measuring from w; the vertical positions are fixed
        // and do not follow h.
        tails.MoveTo(w - 4, 40);
        tails.LineTo(w - 52, 40);
        tails.LineTo(w - 52, 98);
        tails.LineTo(w - 4, 98);
        tails.LineTo(w - 22, 69);
        tails.Close();
        PaintKit.DropShadow(canvas, tails, 0, 4, 3, 0.35f);
        using (var tailFill = PaintKit.Vertical(new SKRect(0, 40, 0, 98), PaintKit.Hex("#E0355E"), dark))
            canvas.DrawPath(tails, tailFill);
        using (var tailEdge = PaintKit.Stroke(outline, 2.5f))
            canvas.DrawPath(tails, tailEdge);

        // The folds that join tails to the band.
        using var folds = new SKPath();
        // Each triangle links the band's lower corner to the tail's inner lower corner. Its third
        // point at 84 lies above the band's bottom at 88, so the band drawn later hides that end.
        folds.AddPoly([new(36, 88), new(52, 98), new(52, 84)], true);
        folds.AddPoly([new(w - 36, 88), new(w - 52, 98), new(w - 52, 84)], true);
        using (var foldFill = PaintKit.Fill(PaintKit.Hex("#6E0B28")))
            canvas.DrawPath(folds, foldFill);

        var band = new SKRect(36, 14, w - 36, 88);
        using var bandPath = PaintKit.RoundRect(band, 8);
        PaintKit.DropShadow(canvas, bandPath, 0, 5, 3, 0.35f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#FF8FA8"), PaintKit.Hex("#FF4D73"), PaintKit.Hex("#D81E4E")))
            canvas.DrawPath(bandPath, fill);
        canvas.Save();
        // The gloss and the stitches run the band's full width and are cut here to its rounded
        // corners.
        canvas.ClipPath(bandPath, SKClipOperation.Intersect, true);
        using (var gloss = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.22f)))
            canvas.DrawRect(new SKRect(band.Left, band.Top, band.Right, band.Top + 28), gloss);
        using (var stitch = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.55f), 2))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([7, 5], 0);
            canvas.DrawLine(band.Left, band.Top + 8, band.Right, band.Top + 8, stitch);
            canvas.DrawLine(band.Left, band.Bottom - 8, band.Right, band.Bottom - 8, stitch);
        }
        canvas.Restore();
        using var edge = PaintKit.Stroke(outline, 3);
        canvas.DrawPath(bandPath, edge);
    }

    /// <summary>
    /// The colours go from light to dark: top of the face, middle of the face, lip and outline. The
    /// other three buttons follow the same order.
    /// </summary>
    public static void ButtonGreen(SKCanvas canvas, int w, int h) =>
        Button(canvas, w, h, PaintKit.Hex("#B6F57A"), PaintKit.Hex("#5CCB2E"), PaintKit.Hex("#2F8E16"), PaintKit.Hex("#1F5A0C"));

    public static void ButtonRed(SKCanvas canvas, int w, int h) =>
        Button(canvas, w, h, PaintKit.Hex("#FF9C8F"), PaintKit.Hex("#F2453A"), PaintKit.Hex("#B41C22"), PaintKit.Hex("#6E0C14"));

    public static void ButtonBlue(SKCanvas canvas, int w, int h) =>
        Button(canvas, w, h, PaintKit.Hex("#9EDCFF"), PaintKit.Hex("#3A9BF5"), PaintKit.Hex("#1A5FC4"), PaintKit.Hex("#0C2F72"));

    public static void ButtonYellow(SKCanvas canvas, int w, int h) =>
        Button(canvas, w, h, PaintKit.Hex("#FFF0A0"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#E08A00"), PaintKit.Hex("#7A4300"));

    /// <summary>A chunky pill with a darker lip below the face, so it reads as pressable.</summary>
    private static void Button(SKCanvas canvas, int w, int h, SKColor light, SKColor body, SKColor lip, SKColor outline)
    {
        var outer = new SKRect(6, 6, w - 6, h - 12);
        using var whole = PaintKit.RoundRect(outer, 40);
        PaintKit.DropShadow(canvas, whole, 0, 6, 4, 0.4f);
        using (var lipFill = PaintKit.Fill(lip))
            canvas.DrawPath(whole, lipFill);
        // Ends 12 above the outer shape, so that much of the lip colour stays visible below. For a
        // height of 132 the outer shape spans 6 to 120 and the face 6 to 108.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 12);
        using var facePath = PaintKit.RoundRect(face, 38);
        using (var faceFill = PaintKit.Vertical(face, light, body, PaintKit.Mix(body, lip, 0.35f)))
            canvas.DrawPath(facePath, faceFill);
        canvas.Save();
        canvas.ClipPath(facePath, SKClipOperation.Intersect, true);
        var glossRect = new SKRect(face.Left + 14, face.Top + 5, face.Right - 14, face.Top + face.Height * 0.46f);
        using (var gloss = PaintKit.Vertical(glossRect, PaintKit.WithAlpha(SKColors.White, 0.6f), PaintKit.WithAlpha(SKColors.White, 0.12f)))
            canvas.DrawRoundRect(glossRect, 24, 24, gloss);
        canvas.Restore();
        // Follows the outer shape rather than the face, so lip and face read as one button.
        using var edge = PaintKit.Stroke(outline, 3.5f);
        canvas.DrawPath(whole, edge);
    }

    public static void ProgressBackground(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // Half the height left after the insets makes the ends full half circles: a height of 48
        // gives a radius of 22.
        using var path = PaintKit.RoundRect(r, (h - 4) / 2f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#2A2358"), PaintKit.Hex("#463C86")))
            canvas.DrawPath(path, fill);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var inset = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#0C0824"), 0.7f), 6))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            // Shifting the blurred stroke down by 2 at the top and 4 at the bottom puts its upper
            // edge inside the bar and its lower edge mostly beyond the clip. That leaves a shadow
            // under the top rim, so the track looks hollow.
            canvas.DrawRoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 4), r.Height / 2, r.Height / 2, inset);
        }
        canvas.Restore();
        using var edge = PaintKit.Stroke(PaintKit.Hex("#FFFFFF").WithAlpha(200), 2.5f);
        canvas.DrawPath(path, edge);
    }

    public static void ProgressFill(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var path = PaintKit.RoundRect(r, (h - 4) / 2f);
        using (var fill = PaintKit.Vertical(r, PaintKit.Hex("#D4FF8A"), PaintKit.Hex("#7EDB2F"), PaintKit.Hex("#3E9A12")))
            canvas.DrawPath(path, fill);
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // The highlight covers the upper 42 percent of the bar, and half its own height as radius
        // gives it round ends.
        var glossRect = new SKRect(r.Left + 8, r.Top + 3, r.Right - 8, r.Top + r.Height * 0.42f);
        using (var gloss = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.5f)))
            canvas.DrawRoundRect(glossRect, glossRect.Height / 2, glossRect.Height / 2, gloss);
        canvas.Restore();
        using var edge = PaintKit.Stroke(PaintKit.Hex("#2A6A08"), 2);
        canvas.DrawPath(path, edge);
    }

    /// <summary>A round red count badge; sliced so a long count widens it into a pill.</summary>
    public static void Badge(SKCanvas canvas, int w, int h) =>
        Badge(canvas, w, h, PaintKit.Hex("#FF8C7A"), PaintKit.Hex("#F0283C"), PaintKit.Hex("#A80E24"), PaintKit.Hex("#6E0A18"), 0.5f);

    /// <summary>The count badge in other colours: a white ring round a glossy face.</summary>
    public static void Badge(SKCanvas canvas, int w, int h, SKColor light, SKColor body, SKColor dark, SKColor outline, float gloss)
    {
        var r = new SKRect(3, 3, w - 3, h - 5);
        // The radius comes from the height alone, so a larger w gives a pill. At 64 by 64 the
        // shape is 58 by 56, almost a circle.
        using var path = PaintKit.RoundRect(r, r.Height / 2);
        PaintKit.DropShadow(canvas, path, 0, 2, 1.5f, 0.4f);
        using (var ring = PaintKit.Fill(SKColors.White))
            canvas.DrawPath(path, ring);
        // The inset of 4 is what remains visible of the white shape beneath, as the ring.
        var face = new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4);
        using var facePath = PaintKit.RoundRect(face, face.Height / 2);
        using (var fill = PaintKit.Vertical(face, light, body, dark))
            canvas.DrawPath(facePath, fill);
        PaintKit.Gloss(canvas, facePath, new SKRect(face.Left + 6, face.Top - 2, face.Right - 6, face.MidY), gloss);
        using var edge = PaintKit.Stroke(outline, 1.5f);
        canvas.DrawPath(path, edge);
    }
}
