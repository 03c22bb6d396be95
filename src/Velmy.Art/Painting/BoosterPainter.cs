/*
 * Paints five pictures for boosters and hints, each method complete in itself and drawing onto the
 * caller's canvas. Hammer, Arrow, Cannon and Shuffle use fixed coordinates laid out for a
 * 128-pixel square and don't read w and h, while HintTile sizes its frame from them. Each part of
 * a figure goes through the same steps: shadow, shaded fill, details, then outline. Parts are
 * painted from back to front, so moving a block changes what covers what. The canvas state is put
 * back before a method returns.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The in-level boosters: each one picture that serves as the bar's icon and as the figure the booster
/// animation moves over the board. Chunky shapes with the game's outline, so they read at icon size.
/// </summary>
internal static class BoosterPainter
{
    public const int Size = 128;
    private static readonly SKColor Ink = PaintKit.Hex("#3A1E2E");

    /// <summary>A mallet: steel head with red bands at the top right, wooden handle to the bottom left.</summary>
    public static void Hammer(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        // The mallet is modelled upright and then turned 40 degrees counter-clockwise about the
        // middle of the square. That takes the head's centre from (64, 33) to about (44, 40), so
        // the coordinates below are those before the turn.
        canvas.RotateDegrees(-40, 64, 64);
        // Handle.
        var handle = new SKRect(56, 44, 72, 122);
        using var handlePath = PaintKit.RoundRect(handle, 7);
        PaintKit.DropShadow(canvas, handlePath, 0, 4, 3, 0.4f);
        // Both points have the same y, so the shading runs across the handle only, and it turns
        // along with the canvas.
        using (var wood = PaintKit.Linear(new SKPoint(handle.Left, 0), new SKPoint(handle.Right, 0), [PaintKit.Hex("#E0A060"), PaintKit.Hex("#B86B2B"), PaintKit.Hex("#7A4214")]))
            canvas.DrawPath(handlePath, wood);
        using (var grip = PaintKit.Fill(PaintKit.Hex("#5A2E7A")))
            canvas.DrawRoundRect(new SKRect(55, 96, 73, 120), 6, 6, grip);
        using (var gripLine = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#C9A6FF"), 0.7f), 2))
        {
            // Gives three slanted lines, at y 100, 106 and 112; 118 is left out, which keeps them
            // inside the grip that ends at 120.
            for (float y = 100; y < 118; y += 6)
                canvas.DrawLine(57, y, 71, y + 3, gripLine);
        }
        using (var edge = PaintKit.Stroke(Ink, 3))
            canvas.DrawPath(handlePath, edge);

        // Head.
        var head = new SKRect(22, 14, 106, 52);
        // The head spans y 14 to 52 and the handle starts at 44, so painting the head second hides
        // the joint.
        using var headPath = PaintKit.RoundRect(head, 10);
        PaintKit.DropShadow(canvas, headPath, 0, 5, 4, 0.45f);
        using (var steel = PaintKit.Vertical(head, PaintKit.Hex("#F4F6FB"), PaintKit.Hex("#AEB6CC"), PaintKit.Hex("#5E6682")))
            canvas.DrawPath(headPath, steel);
        // This inner save holds the clip alone. Its Restore removes the clip but keeps the
        // rotation, which the faces and the outline still need.
        canvas.Save();
        canvas.ClipPath(headPath, SKClipOperation.Intersect, true);
        using (var band = PaintKit.Vertical(head, PaintKit.Hex("#FF8A7A"), PaintKit.Hex("#E8303A"), PaintKit.Hex("#8E0E1E")))
        {
            // The bands run from 10 to 56, past the head on both sides, and the clip trims them
            // flush with it.
            canvas.DrawRect(new SKRect(34, 10, 44, 56), band);
            canvas.DrawRect(new SKRect(84, 10, 94, 56), band);
        }
        PaintKit.Gloss(canvas, headPath, new SKRect(20, 8, 108, 36), 0.6f);
        canvas.Restore();
        using (var faceLine = PaintKit.Fill(PaintKit.Hex("#4A5170")))
        {
            // The striking faces stick out 4 pixels beyond the head at each end, so they are drawn
            // only once the clip is gone.
            canvas.DrawRoundRect(new SKRect(18, 18, 26, 48), 3, 3, faceLine);
            canvas.DrawRoundRect(new SKRect(102, 18, 110, 48), 3, 3, faceLine);
        }
        using (var edge = PaintKit.Stroke(Ink, 3))
            canvas.DrawPath(headPath, edge);
        canvas.Restore();
        // Placed after the rotation is undone, so this is a plain canvas position; it falls on the
        // turned head.
        PaintKit.Twinkle(canvas, 46, 36, 9);
    }

    /// <summary>An arrow flying right: steel tip, wooden shaft, red and white fletching.</summary>
    public static void Arrow(SKCanvas canvas, int w, int h)
    {
        // The arrow's axis. Every part is placed as an offset above and below it, which keeps the
        // two halves mirrored.
        const float mid = 64;
        // Fletching.
        using var feathers = new SKPath();
        feathers.MoveTo(8, mid - 26);
        feathers.LineTo(34, mid - 26);
        feathers.LineTo(48, mid - 4);
        feathers.LineTo(22, mid - 4);
        feathers.Close();
        // The second vane is a closed contour of its own in the same path, so one shadow, one fill
        // and one outline serve both.
        feathers.MoveTo(8, mid + 26);
        feathers.LineTo(34, mid + 26);
        feathers.LineTo(48, mid + 4);
        feathers.LineTo(22, mid + 4);
        feathers.Close();
        PaintKit.DropShadow(canvas, feathers, 0, 4, 3, 0.35f);
        // The rectangle only gives the gradient its height, 38 to 90. The colours run light, dark,
        // light, so the two vanes are shaded as mirror images.
        using (var red = PaintKit.Vertical(new SKRect(0, mid - 26, 0, mid + 26), PaintKit.Hex("#FF7B6B"), PaintKit.Hex("#E8303A"), PaintKit.Hex("#FF7B6B")))
            canvas.DrawPath(feathers, red);
        using (var stripe = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 3))
        {
            canvas.DrawLine(20, mid - 22, 32, mid - 6, stripe);
            canvas.DrawLine(20, mid + 22, 32, mid + 6, stripe);
        }
        using (var edge = PaintKit.Stroke(Ink, 2.5f))
            canvas.DrawPath(feathers, edge);

        // Shaft.
        var shaft = new SKRect(14, mid - 5, 96, mid + 5);
        // The shaft covers y 59 to 69 and so hides the inner edges of the vanes at 60 and 68; it
        // has to follow them.
        using var shaftPath = PaintKit.RoundRect(shaft, 4);
        PaintKit.DropShadow(canvas, shaftPath, 0, 3, 2, 0.35f);
        using (var wood = PaintKit.Vertical(shaft, PaintKit.Hex("#F2C286"), PaintKit.Hex("#B87A3A"), PaintKit.Hex("#7A4A1A")))
            canvas.DrawPath(shaftPath, wood);
        using (var edge = PaintKit.Stroke(Ink, 2.5f))
            canvas.DrawPath(shaftPath, edge);

        // Tip.
        using var tip = new SKPath();
        tip.MoveTo(124, mid);
        tip.LineTo(88, mid - 20);
        // The notch at x 96 meets the end of the shaft, while the barbs reach back to 88 on either
        // side of it. Change the shaft's length and this point together.
        tip.LineTo(96, mid);
        tip.LineTo(88, mid + 20);
        tip.Close();
        PaintKit.DropShadow(canvas, tip, 0, 4, 3, 0.4f);
        using (var steel = PaintKit.Vertical(new SKRect(0, mid - 20, 0, mid + 20), PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#B9C1D6"), PaintKit.Hex("#5E6682")))
            canvas.DrawPath(tip, steel);
        using (var edge = PaintKit.Stroke(Ink, 2.5f))
            canvas.DrawPath(tip, edge);
        PaintKit.Twinkle(canvas, 104, mid - 6, 7);
    }

    /// <summary>A cannon aimed straight up, on two wooden wheels: it fires up a column.</summary>
    public static void Cannon(SKCanvas canvas, int w, int h)
    {
        // Barrel.
        using var barrel = new SKPath();
        // The barrel widens from 40 pixels at the mouth to 52 at the base, centred on x 64.
        barrel.MoveTo(44, 22);
        barrel.LineTo(84, 22);
        barrel.LineTo(90, 96);
        barrel.LineTo(38, 96);
        barrel.Close();
        PaintKit.DropShadow(canvas, barrel, 0, 5, 4, 0.45f);
        // The stops are uneven so that the brightest tone falls left of the middle, at 36 + 0.3 *
        // 56, or about x 53, which makes the flat shape look round.
        using (var iron = PaintKit.Linear(new SKPoint(36, 0), new SKPoint(92, 0), [PaintKit.Hex("#2A2F48"), PaintKit.Hex("#6E7798"), PaintKit.Hex("#3A4060"), PaintKit.Hex("#151827")], [0f, 0.3f, 0.65f, 1f]))
            canvas.DrawPath(barrel, iron);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0C0E1A"), 3))
            canvas.DrawPath(barrel, edge);
        // Muzzle ring and bands.
        var muzzle = new SKRect(38, 14, 90, 30);
        using var muzzlePath = PaintKit.RoundRect(muzzle, 7);
        // One paint fills the muzzle ring and the lower band, but its gradient is laid over the
        // ring alone, y 14 to 30.
        using (var gold = PaintKit.Vertical(muzzle, PaintKit.Hex("#FFF1A0"), PaintKit.Hex("#FFC21A"), PaintKit.Hex("#B86A00")))
        {
            canvas.DrawPath(muzzlePath, gold);
            canvas.DrawRoundRect(new SKRect(39, 58, 89, 66), 3, 3, gold);
        }
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6B3A00"), 2.5f))
        {
            canvas.DrawPath(muzzlePath, edge);
            canvas.DrawRoundRect(new SKRect(39, 58, 89, 66), 3, 3, edge);
        }
        // The bore comes after the ring's fill and outline, because it sits on top of both.
        using (var bore = PaintKit.Fill(PaintKit.Hex("#07070F")))
            canvas.DrawOval(new SKRect(50, 17, 78, 26), bore);

        // Wheels.
        foreach (float cx in (float[])[34, 94])
        {
            // The wheels stand 30 pixels either side of x 64 and are painted after the barrel,
            // covering its lower corners. Path and paints belong to one pass of the loop and are
            // disposed before the next wheel.
            using var wheel = new SKPath();
            wheel.AddCircle(cx, 100, 20);
            PaintKit.DropShadow(canvas, wheel, 0, 4, 3, 0.4f);
            // The light is moved up and to the left for both wheels rather than mirrored, so they
            // look lit from one side.
            using (var wood = PaintKit.Radial(new SKPoint(cx - 6, 94), 26, [PaintKit.Hex("#E0A060"), PaintKit.Hex("#A85E22"), PaintKit.Hex("#6A3410")]))
                canvas.DrawPath(wheel, wood);
            using (var spoke = PaintKit.Stroke(PaintKit.Hex("#5A2C0C"), 3))
            {
                // The spokes reach 14 of the wheel's 20 pixels of radius, and the 6 that remain
                // read as the rim.
                canvas.DrawLine(cx - 14, 100, cx + 14, 100, spoke);
                canvas.DrawLine(cx, 86, cx, 114, spoke);
            }
            using (var hub = PaintKit.Fill(PaintKit.Hex("#FFC21A")))
                canvas.DrawCircle(cx, 100, 5, hub);
            using (var edge = PaintKit.Stroke(Ink, 3))
                canvas.DrawPath(wheel, edge);
        }
        PaintKit.Twinkle(canvas, 56, 44, 8);
    }

    /// <summary>A magician's top hat with a red band, and a swirl of sparkles coming out of it.</summary>
    public static void Shuffle(SKCanvas canvas, int w, int h)
    {
        // Sparkles and a swirl above the hat.
        using (var swirl = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#FFE45C"), 0.9f), 5))
        {
            using var path = new SKPath();
            path.MoveTo(46, 40);
            path.CubicTo(30, 14, 70, 0, 78, 18);
            // This curve starts where the last one ended, so the swirl is a single stroke.
            path.CubicTo(84, 32, 62, 34, 66, 22);
            canvas.DrawPath(path, swirl);
        }
        PaintKit.Twinkle(canvas, 30, 18, 11);
        PaintKit.Twinkle(canvas, 96, 16, 9);
        PaintKit.Twinkle(canvas, 86, 40, 6);

        // Brim.
        var brim = new SKRect(14, 96, 114, 118);
        // The brim is painted before the crown, which stands on it and hides the middle of it.
        using var brimPath = new SKPath();
        brimPath.AddOval(brim);
        PaintKit.DropShadow(canvas, brimPath, 0, 4, 3, 0.45f);
        using (var felt = PaintKit.Vertical(brim, PaintKit.Hex("#5A5A7A"), PaintKit.Hex("#24243A"), PaintKit.Hex("#0E0E1A")))
            canvas.DrawPath(brimPath, felt);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#05050C"), 3))
            canvas.DrawPath(brimPath, edge);

        // Crown.
        using var crown = new SKPath();
        crown.MoveTo(32, 104);
        crown.LineTo(36, 46);
        // The control point is not on the curve: the top edge rises only to y 42, halfway from 46
        // to 38. In the same way the foot bulges down to 108, close to the brim's centre line at
        // 107.
        crown.QuadTo(64, 38, 92, 46);
        crown.LineTo(96, 104);
        crown.QuadTo(64, 112, 32, 104);
        crown.Close();
        PaintKit.DropShadow(canvas, crown, 0, 4, 3, 0.4f);
        using (var felt = PaintKit.Linear(new SKPoint(30, 0), new SKPoint(98, 0), [PaintKit.Hex("#3A3A58"), PaintKit.Hex("#6C6C92"), PaintKit.Hex("#2A2A42"), PaintKit.Hex("#121220")], [0f, 0.3f, 0.7f, 1f]))
            canvas.DrawPath(crown, felt);
        canvas.Save();
        // The band is a plain rectangle wider than the crown; the clip gives it the crown's
        // sloping sides.
        canvas.ClipPath(crown, SKClipOperation.Intersect, true);
        using (var band = PaintKit.Vertical(new SKRect(0, 82, 0, 100), PaintKit.Hex("#FF7B8A"), PaintKit.Hex("#E8203A"), PaintKit.Hex("#8E0A1E")))
            canvas.DrawRect(new SKRect(20, 82, 108, 100), band);
        PaintKit.Gloss(canvas, crown, new SKRect(36, 40, 70, 100), 0.35f);
        canvas.Restore();
        // Stroked after the clip is removed, since the clip would cut away the outer half of the
        // line.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#05050C"), 3))
            canvas.DrawPath(crown, edge);
        // The hat's top opening.
        using (var top = PaintKit.Fill(PaintKit.Hex("#0A0A14")))
            canvas.DrawOval(new SKRect(38, 40, 90, 52), top);
    }

    /// <summary>A golden rounded frame with a soft glow: the cells a hint points out.</summary>
    public static void HintTile(SKCanvas canvas, int w, int h)
    {
        // The 7-pixel inset leaves room for the outer half of the 10-pixel glow, 5 pixels, before
        // the picture ends.
        var r = new SKRect(7, 7, w - 7, h - 7);
        using var frame = PaintKit.RoundRect(r, 18);
        using (var fill = PaintKit.Radial(new SKPoint(w / 2f, h / 2f), w * 0.7f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF6C8"), 0.55f), PaintKit.WithAlpha(PaintKit.Hex("#FFE27A"), 0.25f)]))
            canvas.DrawPath(frame, fill);
        using (var glow = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#FFD23D"), 0.8f), 10))
        {
            // Blurs this stroke only, so the narrower line painted over it stays crisp.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawPath(frame, glow);
        }
        using var line = PaintKit.Stroke(PaintKit.Hex("#FFF3A6"), 4);
        canvas.DrawPath(frame, line);
    }
}
