/*
 * Paints the board pictures with PaintKit's brushes at fixed pixel positions based on Size, not on
 * the w and h passed in. Medal returns a painter to run later, while Unknown is itself such a
 * painter. Both lay shapes back to front, so the order of the draw calls decides what covers what.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The places of a board: medals for the first three, and the token of a place nobody holds yet.</summary>
internal static class RankPainter
{
    /// <summary>
    /// Both painters centre on Size / 2 = 56 but use fixed radii and offsets, so another Size would
    /// shift the art without scaling it.
    /// </summary>
    public const int Size = 112;

    private static readonly (string Light, string Mid, string Dark, string Ribbon)[] Medals =
    [
        ("#FFF6B8", "#FFC928", "#B87800", "#E8344E"),
        ("#FFFFFF", "#C9D2DE", "#6C7A8E", "#2F7FD6"),
        ("#FFE0C2", "#E08A4A", "#8A4418", "#2EAA62"),
    ];

    /// <summary>
    /// Takes a place from 0 to 2. The row is read when the returned painter runs, so a wrong index
    /// throws there, not in this call.
    /// </summary>
    public static Action<SKCanvas, int, int> Medal(int place) => (canvas, w, h) =>
    {
        var (light, mid, dark, ribbon) = Medals[place];
        const float c = Size / 2f;
        using (var tails = new SKPath())
        {
            tails.AddPoly([new(c - 26, 8), new(c - 6, 8), new(c + 8, 50), new(c - 12, 50)], true);
            tails.AddPoly([new(c + 26, 8), new(c + 6, 8), new(c - 8, 50), new(c + 12, 50)], true);
            using var fill = PaintKit.Fill(PaintKit.Hex(ribbon));
            canvas.DrawPath(tails, fill);
            using var edge = PaintKit.Stroke(PaintKit.Mix(PaintKit.Hex(ribbon), SKColors.Black, 0.45f), 2);
            canvas.DrawPath(tails, edge);
        }
        // The disc's top is at 68 - 36 = 32, so drawing it now hides the tails' lower ends at y =
        // 50.
        using var disc = new SKPath();
        disc.AddCircle(c, 68, 36);
        PaintKit.DropShadow(canvas, disc, 0, 4, 3, 0.4f);
        using (var fill = PaintKit.Linear(new SKPoint(c - 36, 32), new SKPoint(c + 36, 104), [PaintKit.Hex(light), PaintKit.Hex(mid), PaintKit.Hex(dark)]))
            canvas.DrawPath(disc, fill);
        using (var inner = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex(dark), 0.6f), 2.5f))
            canvas.DrawCircle(c, 68, 27, inner);
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(c, 69, 18, 8), 2);
        using (var starFill = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.85f)))
            canvas.DrawPath(star, starFill);
        PaintKit.Gloss(canvas, disc, new SKRect(c - 30, 34, c + 24, 62), 0.4f);
        using (var edge = PaintKit.Stroke(PaintKit.Mix(PaintKit.Hex(dark), SKColors.Black, 0.35f), 3))
            canvas.DrawPath(disc, edge);
        PaintKit.Twinkle(canvas, c - 16, 50, 8);
    };

    // A soft disc with a question mark: a legend's place that no player holds.
    public static void Unknown(SKCanvas canvas, int w, int h)
    {
        const float c = Size / 2f;
        using var disc = new SKPath();
        disc.AddCircle(c, c, 44);
        using (var fill = PaintKit.Vertical(disc.Bounds, PaintKit.Hex("#E9E3FF"), PaintKit.Hex("#A79BD8")))
            canvas.DrawPath(disc, fill);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#5D4E9A"), 3))
            canvas.DrawPath(disc, edge);
        using var mark = PaintKit.Stroke(PaintKit.Hex("#5D4E9A"), 10);
        using var hook = new SKPath();
        // Angles run clockwise from the right: the arc starts at the left, passes over the top and
        // stops at 430, that is 70 degrees, where the line continues it as the stem.
        hook.AddArc(new SKRect(c - 16, c - 30, c + 16, c + 2), 180, 250);
        hook.LineTo(c, c + 10);
        canvas.DrawPath(hook, mark);
        using var dot = PaintKit.Fill(PaintKit.Hex("#5D4E9A"));
        canvas.DrawCircle(c, c + 26, 6, dot);
    }
}
