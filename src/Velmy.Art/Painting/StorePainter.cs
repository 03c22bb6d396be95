/*
 * Paints the store's pictures in fixed pixel coordinates onto a canvas the caller supplies,
 * working back to front because later drawing covers earlier. The coin pictures are put together
 * from two private helpers, one for a coin facing the viewer and one for a pile lying flat. The
 * shop stall reuses the first helper for the coin on its counter, while the chest and the ticket
 * are built straight from shapes. Nothing is kept between calls, and a tilt or clip set on the
 * canvas is undone by a Restore before the method returns.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The store's pictures: coin piles for the packs, the chest, the pass ticket and the shop stall.</summary>
internal static class StorePainter
{
    /// <summary>
    /// The layouts below are absolute positions inside a square of this side and ignore their w and
    /// h, so changing this number alone does not rescale a picture.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// The facing coin goes on last so it hides the top of the pile: the pile's upper face is
    /// centred at 206 - 4 * 16.8 = 138.8, and the coin spans 52 to 164.
    /// </summary>
    public static void CoinsSmall(SKCanvas canvas, int w, int h)
    {
        Stack(canvas, 112, 206, 4, 56);
        FaceCoin(canvas, 150, 108, 56);
        PaintKit.Twinkle(canvas, 136, 78, 16);
    }

    /// <summary>
    /// Both facing coins reach below the upper faces of the piles behind them, so they seem to lean
    /// on them: the left pile tops out near 145 under a coin ending at 162, the right near 163
    /// under one ending at 178.
    /// </summary>
    public static void CoinsMedium(SKCanvas canvas, int w, int h)
    {
        Stack(canvas, 84, 200, 4);
        Stack(canvas, 168, 204, 3);
        FaceCoin(canvas, 122, 112, 50);
        FaceCoin(canvas, 182, 138, 40);
        PaintKit.Twinkle(canvas, 108, 84, 15);
    }

    public static void CoinsLarge(SKCanvas canvas, int w, int h)
    {
        // A heap: rows of coins, wide at the bottom, each row in front of the one above.
        int[] rows = [1, 2, 3, 4];
        // Coins in a row stand 1.84 * r = 57 apart, less than their 62 diameter, so neighbours
        // overlap slightly. The widest row runs from about 11 to 245, which leaves little room for
        // a larger radius.
        float r = 31;
        // One shadow under the whole heap; each coin's own would darken the ones behind it.
        using var heap = new SKPath();
        // These centres must match those of the drawing loop below, or the shadow no longer lies
        // under the coins.
        for (int row = 0; row < rows.Length; row++)
        {
            for (int i = 0; i < rows[row]; i++)
                heap.AddCircle(128 - (rows[row] - 1) * r * 0.92f + i * r * 1.84f, 72 + row * 42, r);
        }
        PaintKit.DropShadow(canvas, heap, 0, 4, 3, 0.35f);
        for (int row = 0; row < rows.Length; row++)
        {
            int n = rows[row];
            float y = 72 + row * 42;
            // Half a coin step, 0.92 * r, for each coin after the first keeps the row centred on
            // 128: four coins start at 128 - 3 * 28.52 = 42.44 and end at 213.56.
            float x0 = 128 - (n - 1) * r * 0.92f;
            for (int i = 0; i < n; i++)
                FaceCoin(canvas, x0 + i * r * 1.84f, y, r, shadow: false);
        }
        PaintKit.Twinkle(canvas, 118, 52, 16);
        PaintKit.Twinkle(canvas, 182, 150, 11);
    }

    public static void Chest(SKCanvas canvas, int w, int h)
    {
        var body = new SKRect(34, 116, 222, 222);
        var lid = new SKRect(34, 52, 222, 128);
        // Body and lid overlap between 116 and 128, so together they make one silhouette for the
        // shadow and the gloss.
        using var shape = new SKPath();
        shape.AddRoundRect(body, 14, 14);
        shape.AddRoundRect(lid, 40, 30);
        PaintKit.DropShadow(canvas, shape, 0, 8, 6, 0.4f);
        using (var wood = PaintKit.Vertical(body, PaintKit.Hex("#C8803F"), PaintKit.Hex("#8E4E1C")))
            canvas.DrawRoundRect(body, 14, 14, wood);
        using (var wood = PaintKit.Vertical(lid, PaintKit.Hex("#E09A52"), PaintKit.Hex("#A65C22")))
            canvas.DrawRoundRect(lid, 40, 30, wood);
        using (var plank = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A2C0C"), 0.5f), 3))
        {
            canvas.DrawLine(40, 152, 216, 152, plank);
            canvas.DrawLine(40, 188, 216, 188, plank);
            canvas.DrawLine(44, 90, 212, 90, plank);
        }
        // Gold bands and the lock plate.
        using (var gold = PaintKit.Vertical(new SKRect(0, 52, 0, 222), PaintKit.Hex("#FFF0A0"), PaintKit.Hex("#F5B800"), PaintKit.Hex("#B87800")))
        {
            // The bands, the rim strip and the lock plate share one gradient over the chest's
            // whole height, so gold at the same height has the same tone.
            canvas.DrawRect(new SKRect(62, 54, 82, 222), gold);
            canvas.DrawRect(new SKRect(174, 54, 194, 222), gold);
            canvas.DrawRect(new SKRect(34, 116, 222, 130), gold);
            using var plate = PaintKit.RoundRect(new SKRect(108, 104, 148, 154), 8);
            canvas.DrawPath(plate, gold);
        }
        using (var hole = PaintKit.Fill(PaintKit.Hex("#5A3000")))
        {
            canvas.DrawCircle(128, 124, 6, hole);
            canvas.DrawRect(new SKRect(125, 126, 131, 142), hole);
        }
        PaintKit.Gloss(canvas, shape, new SKRect(40, 40, 216, 110), 0.35f);
        // The outlines follow the gold and the gloss, which would otherwise paint over their inner
        // halves.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A2208"), 4))
        {
            canvas.DrawRoundRect(body, 14, 14, edge);
            canvas.DrawRoundRect(lid, 40, 30, edge);
        }
        PaintKit.Twinkle(canvas, 184, 70, 14);
    }

    public static void Pass(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(24, 62, 232, 194);
        using var ticket = PaintKit.RoundRect(r, 18);
        // Notches on both ends, as a ticket's.
        using var notch = new SKPath();
        // The circles are centred on the ticket's left and right edges at half height, so
        // subtracting them bites a half circle of radius 20 out of each end.
        notch.AddCircle(24, 128, 20);
        notch.AddCircle(232, 128, 20);
        using var shape = ticket.Op(notch, SKPathOp.Difference);
        canvas.Save();
        // The ticket shape stays upright and the canvas turns instead, so shadow, fills, tear line
        // and star tilt together by 10 degrees counter-clockwise. The twinkle comes after the
        // Restore and is placed in untilted coordinates.
        canvas.RotateDegrees(-10, 128, 128);
        PaintKit.DropShadow(canvas, shape, 0, 8, 6, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(24, 62), new SKPoint(232, 194), [PaintKit.Hex("#FFF3A8"), PaintKit.Hex("#FFC21A"), PaintKit.Hex("#E08A00")]))
            canvas.DrawPath(shape, fill);
        using (var dash = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#8A4A00"), 0.6f), 4))
        {
            // Ten pixels drawn and eight skipped make the line look like a perforation.
            dash.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
            canvas.DrawLine(76, 74, 76, 182, dash);
        }
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(156, 130, 44, 20), 4);
        using (var starFill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#FF8FB0"), PaintKit.Hex("#D8336A")))
            canvas.DrawPath(star, starFill);
        using (var starEdge = PaintKit.Stroke(PaintKit.Hex("#7A1038"), 3.5f))
            canvas.DrawPath(star, starEdge);
        PaintKit.Gloss(canvas, shape, new SKRect(30, 50, 226, 120), 0.45f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 4))
            canvas.DrawPath(shape, edge);
        canvas.Restore();
        PaintKit.Twinkle(canvas, 60, 80, 14);
    }

    public static void Shop(SKCanvas canvas, int w, int h)
    {
        // The counter.
        var counter = new SKRect(44, 132, 212, 226);
        using var counterPath = PaintKit.RoundRect(counter, 12);
        PaintKit.DropShadow(canvas, counterPath, 0, 8, 6, 0.4f);
        using (var wood = PaintKit.Vertical(counter, PaintKit.Hex("#C8803F"), PaintKit.Hex("#8E4E1C")))
            canvas.DrawPath(counterPath, wood);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4A2208"), 4))
            canvas.DrawPath(counterPath, edge);
        // The awning: red and white stripes with a scalloped edge.
        using var awning = new SKPath();
        awning.MoveTo(56, 40);
        awning.LineTo(200, 40);
        awning.LineTo(232, 118);
        // The outline has reached the lower right corner, so the seven scallops are added from
        // right to left. Each arc starts at the right end of its oval and sweeps 180 degrees
        // through the bottom to the left end, where the next one begins. Counting upwards would
        // make the path jump across the awning.
        for (int i = 6; i >= 0; i--)
        {
            float x0 = 24 + i * 208f / 7f, x1 = x0 + 208f / 7f;
            awning.ArcTo(new SKRect(x0, 102, x1, 136), 0, 180, false);
        }
        awning.Close();
        PaintKit.DropShadow(canvas, awning, 0, 6, 5, 0.35f);
        canvas.Save();
        // The stripes run down to 140, below the scallops' lowest point at 136, and this clip
        // trims them to the curved edge.
        canvas.ClipPath(awning, SKClipOperation.Intersect, true);
        for (int i = 0; i < 7; i++)
        {
            float x0 = 24 + i * 208f / 7f, x1 = x0 + 208f / 7f;
            using var stripe = PaintKit.Fill(i % 2 == 0 ? PaintKit.Hex("#F2453A") : PaintKit.Hex("#FFF6EA"));
            using var band = new SKPath();
            // Maps the bottom span 24 to 232 onto the narrower top span 56 to 200, so stripes
            // taper with the awning: x0 = 24 gives 56, and x1 = 232 gives 200.
            band.MoveTo(56 + (x0 - 24) * 144f / 208f, 40);
            band.LineTo(56 + (x1 - 24) * 144f / 208f, 40);
            band.LineTo(x1, 140);
            band.LineTo(x0, 140);
            band.Close();
            canvas.DrawPath(band, stripe);
        }
        canvas.Restore();
        PaintKit.Gloss(canvas, awning, new SKRect(50, 30, 206, 90), 0.4f);
        // Stroked after the Restore, because the clip would cut off the outer half of the line.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6E0C14"), 4))
            canvas.DrawPath(awning, edge);
        FaceCoin(canvas, 128, 180, 34);
    }

    // A coin facing the viewer, as the HUD coin, at any size.
    private static void FaceCoin(SKCanvas canvas, float x, float y, float r, bool shadow = true)
    {
        using var disc = new SKPath();
        disc.AddCircle(x, y, r);
        if (shadow)
            PaintKit.DropShadow(canvas, disc, 0, r * 0.08f, r * 0.07f, 0.35f);
        // The same disc shifted down by 8 percent of the radius shows as a thin lower edge once
        // the rim covers the rest, which gives the coin its thickness.
        using (var side = PaintKit.Fill(PaintKit.Hex("#B86A00")))
            canvas.DrawCircle(x, y + r * 0.08f, r, side);
        using (var rim = PaintKit.Linear(new SKPoint(x - r, y - r), new SKPoint(x + r, y + r), [PaintKit.Hex("#FFF4A8"), PaintKit.Hex("#FFC21A"), PaintKit.Hex("#E08A00")]))
            canvas.DrawPath(disc, rim);
        // This gradient runs opposite to the rim's, from bottom right to top left, so the inner
        // face looks sunk into the coin.
        using (var face = PaintKit.Linear(new SKPoint(x + r, y + r), new SKPoint(x - r, y - r), [PaintKit.Hex("#FFE45C"), PaintKit.Hex("#FFB300"), PaintKit.Hex("#D97E00")]))
            canvas.DrawCircle(x, y, r * 0.77f, face);
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(x, y + r * 0.02f, r * 0.5f, r * 0.23f), r * 0.06f);
        using (var starFill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFFBD6"), PaintKit.Hex("#FFD23D")))
            canvas.DrawPath(star, starFill);
        // The outline scales with the coin but stays at least 2 wide: a radius of 31 would give
        // 1.86 and is raised to 2, while 56 gives 3.36.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), MathF.Max(2f, r * 0.06f)))
            canvas.DrawPath(disc, edge);
    }

    // Coins lying flat, one on the other, from the bottom up.
    private static void Stack(SKCanvas canvas, float x, float bottom, int count, float r = 46)
    {
        // The bottom argument is the centre of the lowest coin's base ellipse, so paint reaches r
        // * squash below it. With r = 46 a coin is 13.8 thick and its ellipse extends 19.3 up and
        // down.
        float thick = r * 0.3f, squash = 0.42f;
        for (int i = 0; i < count; i++)
        {
            float y = bottom - i * thick;
            var side = new SKRect(x - r, y - r * squash - thick, x + r, y + r * squash);
            using (var edgeFill = PaintKit.Vertical(side, PaintKit.Hex("#E59A10"), PaintKit.Hex("#9A5200")))
            {
                // The base ellipse and the rectangle above it form the coin's wall; the top face
                // drawn next hides the rectangle's straight upper edge.
                canvas.DrawOval(new SKRect(x - r, y - r * squash, x + r, y + r * squash), edgeFill);
                canvas.DrawRect(new SKRect(x - r, y - thick, x + r, y), edgeFill);
            }
            var top = new SKRect(x - r, y - thick - r * squash, x + r, y - thick + r * squash);
            using (var face = PaintKit.Linear(new SKPoint(top.Left, top.Top), new SKPoint(top.Right, top.Bottom), [PaintKit.Hex("#FFF4A8"), PaintKit.Hex("#FFC21A")]))
                canvas.DrawOval(top, face);
            using var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 2.5f);
            canvas.DrawOval(top, edge);
            canvas.DrawLine(x - r, y - thick, x - r, y, edge);
            canvas.DrawLine(x + r, y - thick, x + r, y, edge);
            // Sweeps only the front half of the base ellipse, since the back half is hidden behind
            // the wall.
            canvas.DrawArc(new SKRect(x - r, y - r * squash, x + r, y + r * squash), 0, 180, false, edge);
        }
    }
}
