/*
 * Paints a square-looking wooden crate in layers: shadow and frame, three planks, an optional
 * brace, rims, iron bands, then corner plates or rivets and a final shine. Crate lays out the
 * whole picture and calls the private helpers for the ironwork, and both Band and CornerPlate
 * finish with Rivet. Most measures are fractions of w and h, with line widths and small gaps in
 * fixed pixels. The wood's colours come from the caller, while the iron's are fixed here.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The wooden crate boxes and colour boxes are built of, painted on one cell: planks in a frame, iron bands for
/// layers, rivets or iron corners.</summary>
internal static class CratePainter
{
    public const int Size = 128;

    private static readonly SKColor Iron = PaintKit.Hex("#8E96A8");
    private static readonly SKColor IronDark = PaintKit.Hex("#4A5063");
    private static readonly SKColor IronLight = PaintKit.Hex("#DCE2EE");

    /// <summary>The crate in the given wood with 0 to 2 iron bands, iron corners or rivets, and the corner-to-corner brace when asked.</summary>
    public static void Crate(SKCanvas canvas, int w, int h, CrateWood wood, int bands, bool corners, bool brace)
    {
        // At 128 pixels the frame runs from about 9 to 119, and the margin leaves room for the
        // shadow.
        var outer = new SKRect(w * 0.07f, h * 0.07f, w * 0.93f, h * 0.93f);
        using var body = PaintKit.RoundRect(outer, w * 0.09f);
        PaintKit.DropShadow(canvas, body, 0, 4, 4, 0.4f);
        using (var frame = PaintKit.Vertical(outer, wood.FrameTop, PaintKit.Mix(wood.FrameTop, wood.FrameBottom, 0.5f), wood.FrameBottom))
            canvas.DrawPath(body, frame);

        var inner = new SKRect(w * 0.19f, h * 0.19f, w * 0.81f, h * 0.81f);
        float plank = inner.Height / 3f;
        for (int i = 0; i < 3; i++)
        {
            // Taking 1.5 pixels off the top and bottom of each plank leaves a 3-pixel gap between
            // neighbours, where the frame's colour shows as a dark joint. At 128 pixels each third
            // is about 26.5 high.
            var r = new SKRect(inner.Left, inner.Top + i * plank + 1.5f, inner.Right, inner.Top + (i + 1) * plank - 1.5f);
            using var fill = PaintKit.Vertical(r, wood.PlankTop, wood.PlankBottom);
            canvas.DrawRect(r, fill);
            // Grain: two faint streaks per plank.
            using var grain = PaintKit.Stroke(PaintKit.WithAlpha(wood.FrameBottom, 0.35f), 1.5f);
            canvas.DrawLine(r.Left + r.Width * 0.08f, r.MidY - 3, r.Left + r.Width * 0.55f, r.MidY - 4, grain);
            canvas.DrawLine(r.Left + r.Width * 0.4f, r.MidY + 4, r.Right - r.Width * 0.1f, r.MidY + 3, grain);
        }

        if (brace)
        {
            // The brace from corner to corner that makes it read as a crate.
            using var path = new SKPath();
            // How far the brace cuts along each side of the inner corners, about 9 pixels at 128.
            // All four points lie on the inner rectangle's edges, so the brace never reaches onto
            // the frame.
            float t = w * 0.07f;
            path.MoveTo(inner.Left, inner.Bottom - t);
            path.LineTo(inner.Left + t, inner.Bottom);
            path.LineTo(inner.Right, inner.Top + t);
            path.LineTo(inner.Right - t, inner.Top);
            path.Close();
            using var fill = PaintKit.Vertical(inner, PaintKit.Mix(wood.PlankBottom, wood.FrameTop, 0.5f), wood.FrameTop);
            canvas.DrawPath(path, fill);
            using var edge = PaintKit.Stroke(PaintKit.WithAlpha(wood.Rim, 0.6f), 1.5f);
            canvas.DrawPath(path, edge);
        }

        // The rims come after the planks and the brace so that they cover the ends of both.
        using (var rim = PaintKit.Stroke(wood.Rim, 3f))
            canvas.DrawPath(body, rim);
        using (var innerRim = PaintKit.Stroke(PaintKit.WithAlpha(wood.Rim, 0.8f), 2f))
            canvas.DrawRect(inner, innerRim);

        // Iron bands: one across the middle, or one over the top plank and one over the bottom plank.
        if (bands == 1)
            Band(canvas, outer, inner.MidY, h * 0.1f);
        else if (bands == 2)
        {
            // Each band is centred on its plank, half a plank in from the inner edge. A count
            // other than 1 or 2 draws no band.
            Band(canvas, outer, inner.Top + plank * 0.5f, h * 0.085f);
            Band(canvas, outer, inner.Bottom - plank * 0.5f, h * 0.085f);
        }

        if (corners)
        {
            float s = w * 0.2f;
            // The signs point from each outer corner into the crate, so one routine serves all
            // four. Bottom right gets -1 and -1, and its plate grows to the left and up.
            foreach (var (x, y, fx, fy) in new[] { (outer.Left, outer.Top, 1f, 1f), (outer.Right, outer.Top, -1f, 1f), (outer.Left, outer.Bottom, 1f, -1f), (outer.Right, outer.Bottom, -1f, -1f) })
                CornerPlate(canvas, x, y, fx, fy, s);
        }
        else
        {
            // Without plates, a rivet goes in each corner of the frame instead, 6 percent of the
            // size in from the outer edge.
            float n = w * 0.035f;
            foreach (var (x, y) in new[] { (outer.Left + w * 0.06f, outer.Top + h * 0.06f), (outer.Right - w * 0.06f, outer.Top + h * 0.06f), (outer.Left + w * 0.06f, outer.Bottom - h * 0.06f), (outer.Right - w * 0.06f, outer.Bottom - h * 0.06f) })
                Rivet(canvas, x, y, n);
        }
        // Comes last so that the shine lies over the ironwork as well as the wood.
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.25f, outer.Right, outer.Top + h * 0.3f), 0.22f);
    }

    /// <summary>
    /// Here y is the band's centre line, not its top, so half the thickness goes to either side.
    /// </summary>
    private static void Band(SKCanvas canvas, SKRect outer, float y, float thickness)
    {
        var r = new SKRect(outer.Left + 2, y - thickness / 2, outer.Right - 2, y + thickness / 2);
        using (var shadow = PaintKit.Fill(PaintKit.WithAlpha(SKColors.Black, 0.3f)))
            canvas.DrawRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 2), shadow);
        using (var fill = PaintKit.Vertical(r, IronLight, Iron, IronDark))
            canvas.DrawRect(r, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#2C3040"), 1.5f))
            canvas.DrawRect(r, edge);
        // Rivets follow the band's thickness: at 12.8 pixels they have a radius of about 3.6 and
        // sit about 10 in from the ends.
        float rivet = thickness * 0.28f;
        Rivet(canvas, r.Left + thickness * 0.8f, r.MidY, rivet);
        Rivet(canvas, r.Right - thickness * 0.8f, r.MidY, rivet);
        Rivet(canvas, r.MidX, r.MidY, rivet);
    }

    private static void CornerPlate(SKCanvas canvas, float x, float y, float fx, float fy, float s)
    {
        using var plate = new SKPath();
        plate.MoveTo(x, y);
        plate.LineTo(x + fx * s, y);
        // This point and the next lie on the straight line between the plate's two far ends, since
        // 0.55 + 0.45 = 1, so the plate is a right triangle. Other fractions would bend its long
        // edge.
        plate.LineTo(x + fx * s * 0.55f, y + fy * s * 0.45f);
        plate.LineTo(x + fx * s * 0.45f, y + fy * s * 0.55f);
        plate.LineTo(x, y + fy * s);
        plate.Close();
        // The gradient follows the signs too, so each plate is lightest at its own corner of the
        // crate and darkest towards the middle.
        using (var fill = PaintKit.Linear(new SKPoint(x, y), new SKPoint(x + fx * s, y + fy * s), [IronLight, Iron, IronDark]))
            canvas.DrawPath(plate, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#2C3040"), 1.5f))
            canvas.DrawPath(plate, edge);
        Rivet(canvas, x + fx * s * 0.28f, y + fy * s * 0.28f, s * 0.1f);
    }

    private static void Rivet(SKCanvas canvas, float x, float y, float r)
    {
        // The light's centre is moved up and left by 0.3 of the radius, which makes the flat
        // circle look domed.
        using var nail = PaintKit.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.2f, [PaintKit.Hex("#F4F1EA"), PaintKit.Hex("#8E8A85")]);
        canvas.DrawCircle(x, y, r, nail);
    }
}
