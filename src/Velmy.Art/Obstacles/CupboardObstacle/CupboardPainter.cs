/*
 * Paints the cupboard in three states from one routine, with sizes mostly given as fractions of
 * the canvas. Recipes binds a layer count of 1, 2 or 3 to a sprite name, and Cupboard paints body,
 * doors, then whatever extra rows that count calls for. Paint order matters, since later shapes
 * cover earlier ones.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.CupboardObstacle;

/// <summary>The kitchen cupboard: more layers add drawers and a cornice.</summary>
internal static class CupboardPainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        // Recipe takes a painter with only canvas, width and height, so the lambda supplies the
        // layer count.
        yield return Recipe("cupboard", CupboardArt.ObstacleCupboard, 2, 2, (c, w, h) => Cupboard(c, w, h, 1));
        yield return Recipe("cupboard", CupboardArt.ObstacleCupboard2, 2, 2, (c, w, h) => Cupboard(c, w, h, 2));
        yield return Recipe("cupboard", CupboardArt.ObstacleCupboard3, 2, 2, (c, w, h) => Cupboard(c, w, h, 3));
    }

    /// <summary>A kitchen cupboard with two doors and knobs; more layers add drawers and a cornice.</summary>
    private static void Cupboard(SKCanvas canvas, int w, int h, int layers)
    {
        var outer = new SKRect(w * 0.05f, h * 0.05f, w * 0.95f, h * 0.96f);
        using var body = PaintKit.RoundRect(outer, w * 0.04f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, WoodLight, Wood, WoodDark))
            canvas.DrawPath(body, fill);
        // The doors give up height to the extra rows. With 1 layer they span 0.12h to 0.9h, with 2
        // they stop at 0.7h, and with 3 they also start at 0.3h. This leaves 0.04h clear of the
        // drawer and the shelf, so these numbers must move together.
        float top = layers >= 3 ? h * 0.3f : h * 0.12f;
        float bottom = layers >= 2 ? h * 0.7f : h * 0.9f;
        for (int side = 0; side < 2; side++)
        {
            var door = new SKRect(side == 0 ? w * 0.11f : w * 0.51f, top, side == 0 ? w * 0.49f : w * 0.89f, bottom);
            using var path = PaintKit.RoundRect(door, w * 0.02f);
            using (var fill = PaintKit.Vertical(door, PaintKit.Mix(WoodLight, SKColors.White, 0.2f), WoodLight, Wood))
                canvas.DrawPath(path, fill);
            var panel = new SKRect(door.Left + w * 0.04f, door.Top + h * 0.04f, door.Right - w * 0.04f, door.Bottom - h * 0.04f);
            using (var edge = PaintKit.Stroke(PaintKit.WithAlpha(WoodDark, 0.7f), 2.5f))
                canvas.DrawRoundRect(panel, 6, 6, edge);
            Outline(canvas, path, 3f);
            // Knobs sit by the meeting edges, at 0.44w and 0.56w, as on a pair of doors that open
            // outwards.
            float kx = side == 0 ? door.Right - w * 0.05f : door.Left + w * 0.05f;
            using var knob = PaintKit.Radial(new SKPoint(kx - 3, door.MidY - 3), w * 0.03f, [SKColors.White, PaintKit.Hex("#FFD45C"), PaintKit.Hex("#9A6A10")]);
            canvas.DrawCircle(kx, door.MidY, w * 0.025f, knob);
        }
        if (layers >= 2)
        {
            var drawer = new SKRect(w * 0.11f, h * 0.74f, w * 0.89f, h * 0.9f);
            using var path = PaintKit.RoundRect(drawer, w * 0.02f);
            using (var fill = PaintKit.Vertical(drawer, WoodLight, Wood))
                canvas.DrawPath(path, fill);
            Outline(canvas, path, 3f);
            using var pull = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), w * 0.02f);
            canvas.DrawLine(w * 0.42f, drawer.MidY, w * 0.58f, drawer.MidY, pull);
        }
        if (layers >= 3)
        {
            // The third layer keeps the drawer and adds this dark recess, painted before the plate
            // and cup so they stand in front of it.
            var shelf = new SKRect(w * 0.11f, h * 0.12f, w * 0.89f, h * 0.26f);
            using (var back = PaintKit.Fill(PaintKit.Mix(WoodDark, Ink, 0.3f)))
                canvas.DrawRect(shelf, back);
            using (var plate = PaintKit.Radial(new SKPoint(w * 0.3f, h * 0.17f), w * 0.1f, [SKColors.White, PaintKit.Hex("#C8E4F4")]))
                canvas.DrawOval(new SKRect(w * 0.2f, h * 0.14f, w * 0.4f, h * 0.25f), plate);
            // The gradient spans the shelf's height rather than the cup's, so the cup shows just
            // the middle of the colour range.
            using (var cup = PaintKit.Vertical(shelf, PaintKit.Hex("#FF8A8A"), PaintKit.Hex("#C23A4A")))
                canvas.DrawRoundRect(new SKRect(w * 0.58f, h * 0.15f, w * 0.72f, h * 0.25f), 4, 4, cup);
        }
        // The body's outline comes after the doors and rows so that their fills cannot cover it.
        Outline(canvas, body, 5f);
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.2f, outer.Right, outer.Top + h * 0.22f), 0.2f);
    }
}
