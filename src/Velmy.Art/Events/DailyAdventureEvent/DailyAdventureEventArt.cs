/*
 * Supplies the recipes for the daily adventure's pictures and the code that draws them. Reading
 * Pictures only builds a list that ties an id to a size and a drawing method; the drawing runs
 * when a recipe's delegate is called with a canvas. Compass, Parchment and Padlock draw whole
 * pictures, while Badge wraps one of the small mark methods in a coloured disc. Drawing is back to
 * front, so the order of calls inside a method decides what stays visible. The only shared state
 * is two read-only values, so one painting can't affect another.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.DailyAdventureEvent;

/// <summary>The daily adventure's compass button, its parchment map behind the quests, its lock and one badge per quest
/// kind that has no picture of its own elsewhere.</summary>
internal sealed class DailyAdventureEventArt : IArtRegistration
{
    /// <summary>
    /// These ids are the keys under which the recipes in Pictures are listed. A new id needs an
    /// entry there as well, or nothing here paints it.
    /// </summary>
    public const string Icon = "dailyadventure_icon";
    public const string Background = "dailyadventure_background";
    public const string Lock = "dailyadventure_lock";
    public const string Matches = "dailyadventure_quest_matches";
    public const string Win = "dailyadventure_quest_win";
    public const string Hard = "dailyadventure_quest_hard";
    public const string SuperHard = "dailyadventure_quest_superhard";
    public const string Footprints = "dailyadventure_quest_footprints";
    public const string Banner = "dailyadventure_quest_banner";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Besides the edges, this colour fills the compass pin, the keyhole and the skull's eyes, so
    /// changing it recolours those too.
    /// </summary>
    private static readonly SKColor Outline = PaintKit.Hex("#3A2314");

    /// <summary>
    /// Builds fresh recipes and badge delegates on each read. EventArt.OnPage then puts them on the
    /// events page lazily, as the result is enumerated. The parchment is listed at half the density
    /// of the others, so its pixels cover twice the length.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(Icon, EventPainter.Icon, EventPainter.Icon, Compass, ArtPainter.UiPixelsPerUnit, Centre),
        new(Background, 500, 820, Parchment, ArtPainter.UiPixelsPerUnit / 2f, Centre),
        new(Lock, 96, 96, Padlock, ArtPainter.UiPixelsPerUnit, Centre),
        new(Matches, 128, 128, Badge("#5BC0F0", "#1E6FB0", MatchesMark), ArtPainter.UiPixelsPerUnit, Centre),
        new(Win, 128, 128, Badge("#8EE06A", "#2E8A2A", StarMark), ArtPainter.UiPixelsPerUnit, Centre),
        new(Hard, 128, 128, Badge("#FF8A6A", "#B8332A", SkullMark), ArtPainter.UiPixelsPerUnit, Centre),
        new(SuperHard, 128, 128, Badge("#D08AF0", "#6A2A9E", SkullMark), ArtPainter.UiPixelsPerUnit, Centre),
        new(Footprints, 128, 128, Badge("#E8C28A", "#8E5A2A", FootprintMark), ArtPainter.UiPixelsPerUnit, Centre),
        new(Banner, 128, 128, Badge("#FFD25C", "#C07A1C", BannerMark), ArtPainter.UiPixelsPerUnit, Centre),
    ]);

    // A brass compass with a red and white needle.
    private static void Compass(SKCanvas canvas, int w, int h)
    {
        // One path serves the shadow, the fill, the gloss and the final edge, so it has to stay
        // undisposed until the last draw.
        using var body = new SKPath();
        // The radius comes from the width alone; 0.42 leaves 8% of the width free on each side for
        // the outline and shadow.
        body.AddCircle(w * 0.5f, h * 0.5f, w * 0.42f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.4f);
        // The gradient's centre sits up and left of the disc's centre, which puts the light part
        // of the brass there.
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.32f), w * 0.6f, [PaintKit.Hex("#FFE6A0"), PaintKit.Hex("#E0A53C"), PaintKit.Hex("#8E5A1C")]))
            canvas.DrawPath(body, fill);
        using (var face = PaintKit.Fill(PaintKit.Hex("#FFF6E0")))
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.32f, face);
        using (var tick = PaintKit.Stroke(Outline, 4))
        {
            for (int i = 0; i < 4; i++)
            {
                // Quarter turns with y growing downwards: i = 0 points right, 1 down, 2 left and 3
                // up. The ticks run from 0.26 to 0.31 of the size, just inside the face's radius
                // of 0.32.
                float a = i * MathF.PI / 2f;
                canvas.DrawLine(w * 0.5f + MathF.Cos(a) * w * 0.26f, h * 0.5f + MathF.Sin(a) * h * 0.26f,
                    w * 0.5f + MathF.Cos(a) * w * 0.31f, h * 0.5f + MathF.Sin(a) * h * 0.31f, tick);
            }
        }
        // The tip is 0.28 from the centre, so it slightly overlaps the upper tick, and the needle
        // must be drawn after the ticks to lie on top.
        using (var north = new SKPath())
        {
            north.MoveTo(w * 0.5f, h * 0.22f);
            north.LineTo(w * 0.57f, h * 0.5f);
            north.LineTo(w * 0.43f, h * 0.5f);
            north.Close();
            using var red = PaintKit.Fill(PaintKit.Hex("#E0332A"));
            canvas.DrawPath(north, red);
        }
        // Mirrors the north half and shares its base line at half height, so the two triangles
        // meet without a gap.
        using (var south = new SKPath())
        {
            south.MoveTo(w * 0.5f, h * 0.78f);
            south.LineTo(w * 0.57f, h * 0.5f);
            south.LineTo(w * 0.43f, h * 0.5f);
            south.Close();
            using var grey = PaintKit.Fill(PaintKit.Hex("#C8C8D0"));
            canvas.DrawPath(south, grey);
        }
        // Drawn after both halves so that it covers the joint between them.
        using (var pin = PaintKit.Fill(Outline))
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.035f, pin);
        // The gloss comes before the edge stroke, which keeps the outline at its full colour.
        PaintKit.Gloss(canvas, body, new SKRect(w * 0.2f, h * 0.12f, w * 0.7f, h * 0.3f), 0.3f);
        using var edge = PaintKit.Stroke(Outline, 5);
        canvas.DrawPath(body, edge);
    }

    // A warm parchment with a dotted trail and faded hills, framed in wood.
    private static void Parchment(SKCanvas canvas, int w, int h)
    {
        var frame = new SKRect(4, 4, w - 4, h - 4);
        using var outer = PaintKit.RoundRect(frame, 30);
        using (var wood = PaintKit.Vertical(frame, PaintKit.Hex("#B9773A"), PaintKit.Hex("#7A4520")))
            canvas.DrawPath(outer, wood);
        // The paper is inset 18 pixels against the frame's 4, which leaves a 14 pixel border of
        // wood showing around it.
        var paper = new SKRect(18, 18, w - 18, h - 18);
        using var inner = PaintKit.RoundRect(paper, 22);
        // At 500 by 820 the radius is 574 and the farthest paper corner is about 528 away, so the
        // darkest colour is approached but not quite reached.
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.4f), h * 0.7f, [PaintKit.Hex("#FFF4D8"), PaintKit.Hex("#F0D9A6"), PaintKit.Hex("#D9B77A")]))
            canvas.DrawPath(inner, fill);
        // The fill is translucent, so where the two ovals overlap, between 0.43 and 0.55 of the
        // width, the green is stronger.
        using (var hill = PaintKit.Fill(PaintKit.WithAlpha(PaintKit.Hex("#9CC47A"), 0.25f)))
        {
            canvas.DrawOval(w * 0.25f, h * 0.86f, w * 0.3f, h * 0.08f, hill);
            canvas.DrawOval(w * 0.75f, h * 0.9f, w * 0.32f, h * 0.07f, hill);
        }
        using (var trail = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#8E5A2A"), 0.35f), 6))
        {
            // Dashes of 14 pixels with gaps of 14. The effect belongs to the paint, so it must be
            // set before the path is drawn.
            trail.PathEffect = SKPathEffect.CreateDash([14, 14], 0);
            using var path = new SKPath();
            path.MoveTo(w * 0.12f, h * 0.95f);
            // The two control points lie on opposite sides, near x = 450 and x = 50 on a 500 wide
            // canvas, and that bends the trail into an S.
            path.CubicTo(w * 0.9f, h * 0.8f, w * 0.1f, h * 0.45f, w * 0.85f, h * 0.12f);
            canvas.DrawPath(path, trail);
        }
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(outer, edge);
    }

    private static void Padlock(SKCanvas canvas, int w, int h)
    {
        // Angles start at the right and run clockwise, so 180 plus a sweep of 180 is the upper
        // half of the oval. The stroke scales with the width: 9.6 pixels at 96.
        using (var shackle = PaintKit.Stroke(PaintKit.Hex("#C8C8D0"), w * 0.1f))
            canvas.DrawArc(new SKRect(w * 0.28f, h * 0.12f, w * 0.72f, h * 0.6f), 180, 180, false, shackle);
        var body = new SKRect(w * 0.18f, h * 0.42f, w * 0.82f, h * 0.9f);
        using var path = PaintKit.RoundRect(body, w * 0.1f);
        using (var fill = PaintKit.Vertical(body, PaintKit.Hex("#FFD25C"), PaintKit.Hex("#C07A1C")))
            canvas.DrawPath(path, fill);
        using (var hole = PaintKit.Fill(Outline))
            canvas.DrawCircle(w * 0.5f, h * 0.62f, w * 0.06f, hole);
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(path, edge);
    }

    // A round badge in the kind's colours with its mark in white.
    private static Action<SKCanvas, int, int> Badge(string light, string dark, Action<SKCanvas, int, int> mark) => (canvas, w, h) =>
    {
        // This body runs at painting time with the colours and mark captured earlier. The two hex
        // strings are also converted here, not when the recipe is built.
        using var disc = new SKPath();
        disc.AddCircle(w * 0.5f, h * 0.5f, w * 0.44f);
        PaintKit.DropShadow(canvas, disc, 0, 3, 4, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.32f), w * 0.6f, [PaintKit.Hex(light), PaintKit.Hex(dark)]))
            canvas.DrawPath(disc, fill);
        // The mark gets the full canvas size, not the disc's, and must leave the canvas state as
        // it found it because the gloss and edge follow.
        mark(canvas, w, h);
        PaintKit.Gloss(canvas, disc, new SKRect(w * 0.2f, h * 0.12f, w * 0.7f, h * 0.3f), 0.25f);
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(disc, edge);
    };

    private static void MatchesMark(SKCanvas canvas, int w, int h)
    {
        using var white = PaintKit.Fill(SKColors.White);
        // Centres fall at 0.3, 0.5 and 0.7 of the width. At 128 pixels they are 25.6 apart with a
        // radius of 10.24, which leaves gaps of about 5.
        for (int i = 0; i < 3; i++)
            canvas.DrawCircle(w * (0.3f + i * 0.2f), h * 0.5f, w * 0.08f, white);
    }

    private static void StarMark(SKCanvas canvas, int w, int h)
    {
        // At 128 pixels the outer and inner radii are about 36 and 15. No point count is passed,
        // so the helper's default decides it.
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f, h * 0.52f, w * 0.28f, w * 0.12f), 3);
        using var white = PaintKit.Fill(SKColors.White);
        canvas.DrawPath(star, white);
    }

    private static void SkullMark(SKCanvas canvas, int w, int h)
    {
        using var white = PaintKit.Fill(SKColors.White);
        // The head reaches down to 0.67 of the height and the jaw starts at 0.55; both are the
        // same solid white, so the overlap shows no seam.
        canvas.DrawCircle(w * 0.5f, h * 0.45f, w * 0.22f, white);
        canvas.DrawRect(w * 0.38f, h * 0.55f, w * 0.24f, h * 0.16f, white);
        // The eyes go on last, over the white. The hard and superhard badges share this mark and
        // differ only in disc colours.
        using var dark = PaintKit.Fill(Outline);
        canvas.DrawCircle(w * 0.42f, h * 0.45f, w * 0.06f, dark);
        canvas.DrawCircle(w * 0.58f, h * 0.45f, w * 0.06f, dark);
    }

    private static void FootprintMark(SKCanvas canvas, int w, int h)
    {
        using var white = PaintKit.Fill(SKColors.White);
        // The last two sizes are radii, so a print is about 23 by 36 pixels at 128. The left one
        // sits lower, as in a step.
        canvas.DrawOval(w * 0.4f, h * 0.58f, w * 0.09f, h * 0.14f, white);
        canvas.DrawOval(w * 0.6f, h * 0.42f, w * 0.09f, h * 0.14f, white);
    }

    private static void BannerMark(SKCanvas canvas, int w, int h)
    {
        using var white = PaintKit.Fill(SKColors.White);
        canvas.DrawRect(w * 0.32f, h * 0.22f, w * 0.05f, h * 0.56f, white);
        // The flag starts at 0.37 of the width, exactly where the pole ends (0.32 + 0.05), so
        // moving the pole means moving the flag.
        using var flag = new SKPath();
        flag.MoveTo(w * 0.37f, h * 0.24f);
        flag.LineTo(w * 0.72f, h * 0.34f);
        flag.LineTo(w * 0.37f, h * 0.46f);
        flag.Close();
        canvas.DrawPath(flag, white);
    }
}
