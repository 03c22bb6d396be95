/*
 * Paints the three pictures of the vending machine with SkiaSharp: the cabinet, its shutter and a
 * can. Recipes pairs each key from VendingMachineArt with a size and a paint method, and that
 * method does its work when it is handed a canvas and the picture's width and height. Each paint
 * method lays its shapes from back to front, so the order of the draws decides what covers what.
 * Main shapes are fractions of w and h, while many strokes, corners and small details are fixed
 * numbers, so another picture size changes their proportions.
 */
using SkiaSharp;
using Velmy.Art.Painting;
using static Velmy.Art.Painting.BigObstacleKit;

namespace Velmy.Art.Obstacles.VendingMachineObstacle;

/// <summary>The drinks machine, its sliding door and its cans.</summary>
internal static class VendingMachinePainter
{
    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Recipe("vendingmachine", VendingMachineArt.ObstacleVendingMachine, 2, 3, VendingMachine);
        // The door is sized to suit the cabinet's window: 0.62 of a width of 2 is 1.24, and 0.53
        // of a height of 3 is 1.59.
        yield return Recipe("vendingmachine", VendingMachineArt.ObstacleVendingMachineDoor, 1.25f, 1.5f, VendingDoor);
        yield return Recipe("vendingmachine", VendingMachineArt.ObstacleVendingMachineCan, 0.375f, 0.5f, Can);
    }

    /// <summary>A drinks machine: a red cabinet, a window with two rows of cans behind, a coin slot and the chute.</summary>
    private static void VendingMachine(SKCanvas canvas, int w, int h)
    {
        // The margin of 3 to 4 percent leaves room for the shadow and the outline, which reach
        // past the body.
        var outer = new SKRect(w * 0.04f, h * 0.03f, w * 0.96f, h * 0.97f);
        using var body = PaintKit.RoundRect(outer, w * 0.06f);
        PaintKit.DropShadow(canvas, body, 0, 6, 6, 0.45f);
        using (var fill = PaintKit.Vertical(outer, PaintKit.Hex("#FF6A6A"), PaintKit.Hex("#D0303A"), PaintKit.Hex("#7A1020")))
            canvas.DrawPath(body, fill);
        // The sign on top.
        var sign = new SKRect(w * 0.12f, h * 0.06f, w * 0.88f, h * 0.14f);
        using (var fill = PaintKit.Vertical(sign, SKColors.White, PaintKit.Hex("#FFE8A0")))
            canvas.DrawRoundRect(sign, 8, 8, fill);
        using (var dots = PaintKit.Fill(PaintKit.Hex("#D0303A")))
        {
            // The half step centres each dot in its fifth of the sign, at 10, 30, 50, 70 and 90
            // percent of the width.
            for (int i = 0; i < 5; i++)
                canvas.DrawCircle(sign.Left + sign.Width * (i + 0.5f) / 5f, sign.MidY, 6, dots);
        }
        // The window the cans stand behind.
        var window = new SKRect(w * 0.1f, h * 0.17f, w * 0.72f, h * 0.7f);
        using (var glass = PaintKit.Vertical(window, PaintKit.Hex("#2A3A5A"), PaintKit.Hex("#1A2238")))
            canvas.DrawRoundRect(window, 8, 8, glass);
        using (var edge = PaintKit.Stroke(Ink, 4f))
            canvas.DrawRoundRect(window, 8, 8, edge);
        // Buttons and coin slot.
        for (int i = 0; i < 4; i++)
        {
            // The gradient belongs to one spot on the canvas, so each button needs its own paint,
            // lit from 3 pixels up and left of its middle. The centres run from 0.22h to 0.43h,
            // which keeps them above the coin slot at 0.52h.
            using var button = PaintKit.Radial(new SKPoint(w * 0.84f - 3, h * (0.22f + i * 0.07f) - 3), 14, [SKColors.White, PaintKit.Hex("#FFD45C"), PaintKit.Hex("#A07010")]);
            canvas.DrawCircle(w * 0.84f, h * (0.22f + i * 0.07f), 11, button);
        }
        using (var slot = PaintKit.Fill(Ink))
            canvas.DrawRoundRect(new SKRect(w * 0.82f, h * 0.52f, w * 0.86f, h * 0.6f), 3, 3, slot);
        // The chute.
        var chute = new SKRect(w * 0.14f, h * 0.76f, w * 0.68f, h * 0.9f);
        using (var fill = PaintKit.Vertical(chute, PaintKit.Hex("#0C0C14"), PaintKit.Hex("#3A3A4A")))
            canvas.DrawRoundRect(chute, 10, 10, fill);
        using (var edge = PaintKit.Stroke(SteelLight, 4f))
            canvas.DrawRoundRect(chute, 10, 10, edge);
        Outline(canvas, body, 5f);
        // The rectangle starts above the cabinet and ends 0.15h below its top edge, so the shine
        // falls across the sign; it comes last to lie over the details.
        PaintKit.Gloss(canvas, body, new SKRect(outer.Left, outer.Top - h * 0.1f, outer.Right, outer.Top + h * 0.15f), 0.22f);
    }

    /// <summary>The machine's sliding door: a frosted steel shutter with slats.</summary>
    private static void VendingDoor(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = PaintKit.RoundRect(r, 8);
        using (var fill = PaintKit.Vertical(r, SteelLight, Steel, SteelDark))
            canvas.DrawPath(path, fill);
        using (var slat = PaintKit.Stroke(PaintKit.WithAlpha(SteelDark, 0.8f), 3f))
        {
            // Counting from 1 to 7 splits the shutter into eight equal strips and puts no slat on
            // the top or bottom edge.
            for (int i = 1; i < 8; i++)
                canvas.DrawLine(r.Left + 6, r.Top + r.Height * i / 8f, r.Right - 6, r.Top + r.Height * i / 8f, slat);
        }
        using (var handle = PaintKit.Stroke(PaintKit.Hex("#FFD45C"), 6f))
            canvas.DrawLine(r.Right - 16, r.MidY - 20, r.Right - 16, r.MidY + 20, handle);
        Outline(canvas, path, 3f);
    }

    /// <summary>A soda can: a blue body with a white band and a silver top.</summary>
    private static void Can(SKCanvas canvas, int w, int h)
    {
        var r = new SKRect(w * 0.12f, h * 0.08f, w * 0.88f, h * 0.94f);
        using var path = PaintKit.RoundRect(r, w * 0.12f);
        // Both points share the same y, so the shade runs from side to side, and the bright middle
        // stop makes the flat shape look round.
        using (var fill = PaintKit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [PaintKit.Hex("#2A6AD8"), PaintKit.Hex("#7AB8FF"), PaintKit.Hex("#1A3A8A")]))
            canvas.DrawPath(path, fill);
        using (var band = PaintKit.Fill(PaintKit.WithAlpha(SKColors.White, 0.9f)))
            canvas.DrawRect(new SKRect(r.Left, h * 0.42f, r.Right, h * 0.58f), band);
        // The lid uses the same sideways shading as the body, and has to follow the body's fill to
        // show.
        using (var top = PaintKit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Steel, SteelLight, SteelDark]))
            canvas.DrawRect(new SKRect(r.Left + 2, r.Top, r.Right - 2, h * 0.18f), top);
        Outline(canvas, path, 2.5f);
    }
}
