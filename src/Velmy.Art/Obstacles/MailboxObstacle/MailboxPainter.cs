/*
 * Paints the letterbox shut, the letterbox open and its scarf, and describes each as a sprite
 * recipe on the "mailbox" page. MailboxArt.Pictures hands on the sequence from Recipes, which only
 * pairs names, sizes and painter delegates; drawing happens when a delegate is called with a
 * canvas. Both letterbox painters go through PaintMailbox, so post, box and flag share one set of
 * shapes and only the front and the flag's angle differ. Each painter works from back to front, so
 * the order of the draw calls decides what covers what.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Obstacles.MailboxObstacle;

/// <summary>The letterbox on its post and the scarf wound round it.</summary>
internal static class MailboxPainter
{
    /// <summary>
    /// Side of the letterbox canvas in pixels. PaintMailbox draws at literal coordinates laid out
    /// for 128, so a new value here changes the canvas without scaling the letterbox, while the
    /// scarf, drawn in fractions of w and h, does scale.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ppu = ArtPainter.BoardPixelsPerUnit;
        yield return new(MailboxArt.ObstacleMailbox, Size, Size, Mailbox, ppu, Centre, Page: "mailbox");
        yield return new(MailboxArt.ObstacleMailboxOpen, Size, Size, MailboxOpen, ppu, Centre, Page: "mailbox");
        // Half the side, 64 by 64, at the same pixels per unit, so the scarf comes out half as
        // wide as the letterbox.
        yield return new(MailboxArt.ObstacleMailboxScarf, Size / 2, Size / 2, MailboxScarf, ppu, Centre, Page: "mailbox");
    }

    /// <summary>A blue letterbox on a post with its red flag and the slot in front.</summary>
    public static void Mailbox(SKCanvas canvas, int w, int h) => PaintMailbox(canvas, open: false);

    /// <summary>The letterbox with its door down and a letter half out.</summary>
    public static void MailboxOpen(SKCanvas canvas, int w, int h) => PaintMailbox(canvas, open: true);

    /// <summary>
    /// Takes no width or height because every coordinate is fixed for the 128 canvas; the w and h
    /// given to the two public painters go unused.
    /// </summary>
    private static void PaintMailbox(SKCanvas canvas, bool open)
    {
        // The post.
        var post = new SKRect(56, 70, 72, 122);
        using (var wood = PaintKit.Linear(new SKPoint(post.Left, 0), new SKPoint(post.Right, 0), [PaintKit.Hex("#C98A4A"), PaintKit.Hex("#8A5220")]))
            canvas.DrawRect(post, wood);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#4E2A0D"), 2f))
            canvas.DrawRect(post, edge);

        // The box: a loaf shape, rounded on top.
        using var box = new SKPath();
        // The outline is symmetric about x = 64: the control points at 16 and 44 on the left
        // answer those at 112 and 84 on the right. Its base at y = 80 lies 10 below the top of the
        // post, so the box hides the joint.
        box.MoveTo(16, 80);
        box.LineTo(16, 44);
        box.CubicTo(16, 18, 44, 12, 64, 12);
        box.CubicTo(84, 12, 112, 18, 112, 44);
        box.LineTo(112, 80);
        box.Close();
        PaintKit.DropShadow(canvas, box, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Vertical(box.Bounds, PaintKit.Hex("#7FC4FF"), PaintKit.Hex("#2F7FE0"), PaintKit.Hex("#1A4FA8")))
            canvas.DrawPath(box, fill);
        PaintKit.Gloss(canvas, box, new SKRect(20, 6, 100, 50), 0.4f);
        // The rim follows the fill and the gloss so that neither covers the inner half of its
        // stroke.
        using (var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 3f))
            canvas.DrawPath(box, rim);

        // The front: a door with the slot, or down and open with a letter.
        var door = new SKRect(30, 36, 98, 76);
        if (!open)
        {
            using var doorPath = PaintKit.RoundRect(door, 8);
            using (var fill = PaintKit.Vertical(door, PaintKit.Hex("#4F9EF5"), PaintKit.Hex("#2060C0")))
                canvas.DrawPath(doorPath, fill);
            using (var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f))
                canvas.DrawPath(doorPath, rim);
            var slot = new SKRect(44, 46, 84, 53);
            using (var dark = PaintKit.Fill(PaintKit.Hex("#0B1E44")))
                canvas.DrawRoundRect(slot, 3, 3, dark);
            using (var glint = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.5f), 1.5f))
                canvas.DrawLine(46, 55, 82, 55, glint);
        }
        else
        {
            using (var dark = PaintKit.Fill(PaintKit.Hex("#0B1E44")))
                canvas.DrawRoundRect(door, 8, 8, dark);
            // The letter's top at y = 26 is 10 above the door opening at 36, which makes it stick
            // out. It must be painted after the dark opening, or the lower part would vanish.
            var letter = new SKRect(40, 26, 88, 58);
            using (var paper = PaintKit.Vertical(letter, SKColors.White, PaintKit.Hex("#EDE6D6")))
                canvas.DrawRect(letter, paper);
            using (var fold = PaintKit.Stroke(PaintKit.Hex("#B8AC94"), 2f))
            {
                // The two creases run from the top corners to one point just below the middle,
                // here (64, 44), and form the V of an envelope.
                canvas.DrawLine(letter.Left, letter.Top, letter.MidX, letter.MidY + 2, fold);
                canvas.DrawLine(letter.Right, letter.Top, letter.MidX, letter.MidY + 2, fold);
                canvas.DrawRect(letter, fold);
            }
            using (var stamp = PaintKit.Fill(PaintKit.Hex("#E3192E")))
                canvas.DrawRect(new SKRect(76, 30, 84, 38), stamp);
            // The lowered door starts at y = 76, where the opening ends, and has the same left and
            // right edges, so it reads as hinged there.
            var flap = new SKRect(30, 76, 98, 88);
            using (var fill = PaintKit.Vertical(flap, PaintKit.Hex("#4F9EF5"), PaintKit.Hex("#2060C0")))
                canvas.DrawRoundRect(flap, 4, 4, fill);
            using var rim = PaintKit.Stroke(PaintKit.Hex("#0E2E6E"), 2f);
            canvas.DrawRoundRect(flap, 4, 4, rim);
        }

        // The flag on its arm, up when a mail is in.
        canvas.Save();
        // Turns arm and flag together about (108, 60), near the foot of the arm. At -35 degrees
        // the top swings left over the box: the corner at (112, 28) lands near (93, 32). The
        // Restore below undoes the turn for whatever is drawn next.
        canvas.RotateDegrees(open ? -35 : 0, 108, 60);
        using (var arm = PaintKit.Fill(PaintKit.Hex("#7A8094")))
            canvas.DrawRect(new SKRect(106, 28, 112, 62), arm);
        using var flag = new SKPath();
        flag.MoveTo(112, 28);
        flag.LineTo(126, 28);
        flag.LineTo(126, 42);
        flag.LineTo(112, 42);
        flag.Close();
        using (var red = PaintKit.Vertical(flag.Bounds, PaintKit.Hex("#FF6B6B"), PaintKit.Hex("#C21226")))
            canvas.DrawPath(flag, red);
        using (var flagEdge = PaintKit.Stroke(PaintKit.Hex("#5A0410"), 1.5f))
            canvas.DrawPath(flag, flagEdge);
        canvas.Restore();
    }

    /// <summary>A knitted red scarf wound round the letterbox's post, its ends flying.</summary>
    public static void MailboxScarf(SKCanvas canvas, int w, int h)
    {
        var band = new SKRect(w * 0.12f, h * 0.34f, w * 0.88f, h * 0.6f);
        using var wrap = PaintKit.RoundRect(band, h * 0.1f);
        PaintKit.DropShadow(canvas, wrap, 0, 3, 2, 0.35f);
        using (var fill = PaintKit.Vertical(band, PaintKit.Hex("#FF8A7A"), PaintKit.Hex("#E3192E"), PaintKit.Hex("#8A0A1A")))
            canvas.DrawPath(wrap, fill);
        // The tail begins inside the band, at 0.55 and 0.58 of the height against the band's lower
        // edge at 0.6, so no gap shows between them.
        using var tail = new SKPath();
        tail.MoveTo(w * 0.62f, h * 0.55f);
        tail.CubicTo(w * 0.7f, h * 0.75f, w * 0.82f, h * 0.82f, w * 0.94f, h * 0.9f);
        tail.LineTo(w * 0.8f, h * 0.96f);
        tail.CubicTo(w * 0.7f, h * 0.86f, w * 0.6f, h * 0.76f, w * 0.5f, h * 0.58f);
        tail.Close();
        using (var fill = PaintKit.Vertical(tail.Bounds, PaintKit.Hex("#F2404E"), PaintKit.Hex("#A00C1E")))
            canvas.DrawPath(tail, fill);
        using var stripe = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.85f), 3f);
        for (int i = 0; i < 4; i++)
        {
            // Stripes sit at 0.18, 0.40, 0.62 and 0.84 of the band's width; on a 64 pixel canvas
            // the first is at about x = 16.4 and the last at about 48.5.
            float x = band.Left + band.Width * (0.18f + i * 0.22f);
            canvas.DrawLine(x, band.Top + 3, x, band.Bottom - 3, stripe);
        }
        using var edge = PaintKit.Stroke(PaintKit.Hex("#5A0410"), 2f);
        canvas.DrawPath(wrap, edge);
        canvas.DrawPath(tail, edge);
    }
}
