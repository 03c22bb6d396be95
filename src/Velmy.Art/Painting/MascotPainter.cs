/*
 * Paints a squirrel and its speech cloud onto a Skia canvas, with brushes, gradients and shadows
 * taken from PaintKit. The squirrel is built from back to front: tail, ears, body, head, face and
 * paws, so the order of the blocks decides what hides what. Its coordinates are fixed numbers for
 * a 256 by 256 canvas and the passed width and height are not read, while the cloud's body follows
 * the size it is given. Paths and paints hold native memory, so they are disposed as their shapes
 * are done, and no state is kept between calls.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The level's mascot, a round red squirrel with a big tail, and its speech cloud.</summary>
internal static class MascotPainter
{
    /// <summary>
    /// Goes with the fixed coordinates in Mascot, which run from 18 at the ear tips to 236 under
    /// the body. Another value would crop the figure or leave it small in its picture, not scale
    /// it.
    /// </summary>
    public const int Size = 256;
    public const int CloudWidth = 512;
    public const int CloudHeight = 160;

    private static readonly SKColor Fur = PaintKit.Hex("#E8792B");
    private static readonly SKColor FurDark = PaintKit.Hex("#A9461A");
    private static readonly SKColor FurLight = PaintKit.Hex("#FFB25E");
    private static readonly SKColor Belly = PaintKit.Hex("#FFE9C7");
    private static readonly SKColor Outline = PaintKit.Hex("#5A2208");

    public static void Mascot(SKCanvas canvas, int w, int h)
    {
        // Tail: a fat curl behind the body on the right.
        using var tail = new SKPath();
        tail.MoveTo(150, 220);
        tail.CubicTo(250, 230, 262, 120, 222, 64);
        tail.CubicTo(196, 26, 140, 30, 150, 78);
        tail.CubicTo(196, 74, 214, 130, 170, 170);
        tail.Close();
        PaintKit.DropShadow(canvas, tail, 0, 5, 4, 0.35f);
        using (var fill = PaintKit.Linear(new SKPoint(160, 40), new SKPoint(240, 220), [FurLight, Fur, FurDark]))
            canvas.DrawPath(tail, fill);
        using (var stroke = PaintKit.Stroke(Outline, 5))
            canvas.DrawPath(tail, stroke);

        // Body and head.
        using var body = new SKPath();
        body.AddOval(new SKRect(56, 128, 176, 236));
        using var head = new SKPath();
        head.AddCircle(112, 104, 66);
        // Both shadows go down before either shape is filled, so the body's fill covers the head's
        // shadow instead of being darkened by it.
        foreach (var part in (SKPath[])[body, head])
            PaintKit.DropShadow(canvas, part, 0, 4, 3, 0.3f);

        // Ears with tufts.
        foreach (float x in (float[])[70, 154])
        {
            using var ear = new SKPath();
            ear.MoveTo(x - 20, 66);
            // The tip leans away from the head's centre line at x 112: the ear at 70 gets its tip
            // at 62, the ear at 154 at 162.
            ear.LineTo(x + (x < 112 ? -8 : 8), 18);
            ear.LineTo(x + 22, 60);
            ear.Close();
            using (var fill = PaintKit.Fill(Fur))
                canvas.DrawPath(ear, fill);
            using (var inner = PaintKit.Fill(PaintKit.Hex("#FFC08A")))
                canvas.DrawCircle(x + (x < 112 ? -4 : 4), 50, 8, inner);
            using (var stroke = PaintKit.Stroke(Outline, 4.5f))
                canvas.DrawPath(ear, stroke);
        }

        // The body is finished, outline included, before the head is filled, so the head covers
        // the body's upper edge where they overlap, from y 128 to 170. The same fill hides the
        // inner ends of the ears.
        using (var fill = PaintKit.Radial(new SKPoint(96, 150), 110, [FurLight, Fur, FurDark], [0f, 0.55f, 1f]))
            canvas.DrawPath(body, fill);
        using (var belly = PaintKit.Fill(Belly))
            canvas.DrawOval(new SKRect(84, 156, 148, 230), belly);
        using (var stroke = PaintKit.Stroke(Outline, 5))
            canvas.DrawPath(body, stroke);
        using (var fill = PaintKit.Radial(new SKPoint(92, 76), 100, [FurLight, Fur, FurDark], [0f, 0.6f, 1f]))
            canvas.DrawPath(head, fill);
        // Muzzle.
        using (var muzzle = PaintKit.Fill(Belly))
            canvas.DrawOval(new SKRect(78, 108, 146, 160), muzzle);
        PaintKit.Gloss(canvas, head, new SKRect(60, 42, 150, 88), 0.3f);
        using (var stroke = PaintKit.Stroke(Outline, 5))
            canvas.DrawPath(head, stroke);

        // Eyes.
        foreach (float x in (float[])[88, 136])
        {
            using (var white = PaintKit.Fill(SKColors.White))
                canvas.DrawOval(new SKRect(x - 15, 78, x + 15, 114), white);
            using (var pupil = PaintKit.Fill(PaintKit.Hex("#2A1406")))
                canvas.DrawOval(new SKRect(x - 10, 86, x + 10, 112), pupil);
            // Both glints shift left by 4 instead of mirroring, so the eyes look lit from the same
            // side.
            using (var shine = PaintKit.Fill(SKColors.White))
                canvas.DrawCircle(x - 4, 92, 4.5f, shine);
        }
        // Nose, smile and cheeks.
        using (var nose = PaintKit.Fill(PaintKit.Hex("#6B2A0E")))
            canvas.DrawOval(new SKRect(104, 116, 120, 127), nose);
        using (var smile = PaintKit.Stroke(Outline, 4))
        {
            smile.StrokeCap = SKStrokeCap.Round;
            using var mouth = new SKPath();
            mouth.MoveTo(98, 134);
            mouth.QuadTo(112, 148, 126, 134);
            canvas.DrawPath(mouth, smile);
        }
        using (var cheek = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#FF6F6F"), 0.45f)))
        {
            canvas.DrawCircle(70, 128, 11, cheek);
            canvas.DrawCircle(154, 128, 11, cheek);
        }
        // Paws held together over the belly.
        using (var paw = PaintKit.Fill(Fur))
        {
            canvas.DrawOval(new SKRect(88, 176, 112, 198), paw);
            canvas.DrawOval(new SKRect(116, 176, 140, 198), paw);
        }
        using (var stroke = PaintKit.Stroke(Outline, 3.5f))
        {
            // These ovals repeat the rectangles filled above and must change with them. The paws
            // are 4 pixels apart and the stroke reaches 1.75 beyond each, which leaves half a
            // pixel between the outlines.
            canvas.DrawOval(new SKRect(88, 176, 112, 198), stroke);
            canvas.DrawOval(new SKRect(116, 176, 140, 198), stroke);
        }
    }

    /// <summary>A white rounded cloud with a small tail at its upper left, towards the mascot.</summary>
    public static void Cloud(SKCanvas canvas, int w, int h)
    {
        // At 512 by 160 this is 10, 30 to 502, 148. The height of 118 just holds two corners of
        // radius 56, and the 30 rows above are room for the tail.
        var r = new SKRect(10, 30, w - 10, h - 12);
        using var path = PaintKit.RoundRect(r, 56);
        using var tail = new SKPath();
        tail.MoveTo(70, 36);
        tail.LineTo(60, 2);
        tail.LineTo(118, 34);
        tail.Close();
        // The union is written back into path, so shadow, fill and stroke all see one outline with
        // no seam. The tail's base lies at y 34 to 36, below the body's top edge at 30, so the
        // shapes truly overlap.
        path.Op(tail, SKPathOp.Union, path);
        PaintKit.DropShadow(canvas, path, 0, 5, 4, 0.35f);
        using (var fill = PaintKit.Vertical(r, SKColors.White, PaintKit.Hex("#EEE6FF")))
            canvas.DrawPath(path, fill);
        using (var stroke = PaintKit.Stroke(PaintKit.Hex("#6A4BA8"), 5))
            canvas.DrawPath(path, stroke);
    }
}
