/*
 * Paints the falling bird as one square board sprite. Recipes hands out a single SpriteRecipe that
 * carries Bird as its paint callback, so nothing is drawn until that callback is run. Bird then
 * builds the picture back to front with PaintKit brushes and strokes, and later shapes cover the
 * edges of earlier ones, so the order of the steps is part of the picture.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.BirdObstacle;

/// <summary>The round bluebird.</summary>
internal static class BirdPainter
{
    /// <summary>
    /// Bird places its points as fixed pixels on a 128 by 128 grid and does not read w or h, so
    /// changing this value alone would not resize the drawing.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(BirdArt.CollectableBird, Size, Size, Bird, ppu, Centre, Page: "bird");
    }

    /// <summary>A round bluebird: a plump body, a lighter belly, a wing, an orange beak and a bright eye.</summary>
    public static void Bird(SKCanvas canvas, int w, int h)
    {
        // The body path stays alive for the whole method because it is used again for the shadow,
        // the belly clip, the gloss and the final outline.
        using var body = new SKPath();
        body.AddOval(new SKRect(20, 24, 108, 110));
        using var tail = new SKPath();
        // Both root points, (26, 78) and (30, 92), lie inside the body oval, so the body painted
        // later hides the joint.
        tail.MoveTo(26, 78);
        tail.LineTo(4, 66);
        tail.LineTo(10, 88);
        tail.LineTo(30, 92);
        tail.Close();
        PaintKit.DropShadow(canvas, body, 0, 5, 3.5f, 0.4f);
        using (var fill = PaintKit.Vertical(tail.Bounds, PaintKit.Hex("#4FA8FF"), PaintKit.Hex("#1A4FA8")))
            canvas.DrawPath(tail, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2.5f))
            canvas.DrawPath(tail, edge);
        using (var fill = PaintKit.Radial(new SKPoint(50, 44), 90, [PaintKit.Hex("#9AD4FF"), PaintKit.Hex("#3A8CF0"), PaintKit.Hex("#1A4FA8")]))
            canvas.DrawPath(body, fill);

        canvas.Save();
        // The belly oval reaches x 110 and y 118 while the body ends at 108 and 110, so the clip
        // trims it to the body's curve.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = PaintKit.Radial(new SKPoint(74, 86), 40, [PaintKit.Hex("#FFF6E0"), PaintKit.Hex("#FFD9A0")]))
            canvas.DrawOval(new SKRect(44, 62, 110, 118), belly);
        // The clip has to end here, since the crest rises above the body and the beak reaches x
        // 122, and both would be cut off.
        canvas.Restore();

        // The wing, folded along the side.
        using var wing = new SKPath();
        wing.MoveTo(36, 64);
        wing.CubicTo(50, 56, 70, 62, 72, 78);
        wing.CubicTo(66, 96, 44, 98, 30, 90);
        wing.CubicTo(28, 80, 30, 70, 36, 64);
        wing.Close();
        using (var fill = PaintKit.Vertical(wing.Bounds, PaintKit.Hex("#2F7FE0"), PaintKit.Hex("#123C8A")))
            canvas.DrawPath(wing, fill);
        using (var feather = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#9AD4FF"), 0.8f), 2f))
        {
            canvas.DrawLine(40, 72, 62, 74, feather);
            canvas.DrawLine(38, 80, 60, 84, feather);
        }
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f))
            canvas.DrawPath(wing, edge);

        PaintKit.Gloss(canvas, body, new SKRect(28, 14, 96, 60), 0.4f);
        // The body outline waits until belly, wing and gloss are down, so that none of them paints
        // over it.
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 3f))
            canvas.DrawPath(body, edge);

        // The head feathers.
        using var crest = new SKPath();
        crest.MoveTo(60, 28);
        crest.QuadTo(62, 10, 74, 12);
        crest.QuadTo(70, 20, 72, 26);
        crest.Close();
        using (var fill = PaintKit.Fill(PaintKit.Hex("#3A8CF0")))
            canvas.DrawPath(crest, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f))
            canvas.DrawPath(crest, edge);

        // Beak and eye.
        using var beak = new SKPath();
        beak.MoveTo(100, 52);
        beak.LineTo(122, 60);
        beak.LineTo(100, 68);
        beak.Close();
        using (var fill = PaintKit.Vertical(beak.Bounds, PaintKit.Hex("#FFC85A"), PaintKit.Hex("#E07A00")))
            canvas.DrawPath(beak, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A3F00"), 2f))
            canvas.DrawPath(beak, edge);
        using (var white = PaintKit.Fill(SKColors.White))
            canvas.DrawCircle(86, 48, 10, white);
        // The pupil sits 3 right and 1 down of the white's centre, looking towards the beak; its
        // far edge is about 8.7 from that centre, inside the white's radius of 10.
        using (var pupil = PaintKit.Fill(PaintKit.Hex("#141428")))
            canvas.DrawCircle(89, 49, 5.5f, pupil);
        using (var ring = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f))
            canvas.DrawCircle(86, 48, 10, ring);
        PaintKit.Twinkle(canvas, 87, 46, 3.5f);
        using var cheek = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF8AA0"), 0.6f));
        canvas.DrawOval(new SKRect(84, 62, 98, 70), cheek);
    }
}
