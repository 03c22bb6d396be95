/*
 * Draws the two round-up icons of the main event, a mushroom and a propeller badge, and lists them
 * as recipes on the events page. Both methods place their shapes as fractions of the canvas but
 * keep stroke widths in fixed pixels. The mushroom is built from a stem and a cap drawn over it.
 * The badge draws its own disc and then borrows PowerUpPainter.Propeller, shrunk through the
 * canvas transform.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;
using Velmy.Art.PowerUps;

namespace Velmy.Art.Events.MainEvent;

/// <summary>The weekly ladder's two faces: the mushroom hunt's mushroom and the propeller mania's badge.</summary>
internal sealed class MainLiveEventArt : IArtRegistration
{
    public const string MushroomIcon = "mainevent_mushroom_icon";
    public const string PropellerIcon = "mainevent_propeller_icon";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly SKColor Outline = PaintKit.Hex("#3A2314");

    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(MushroomIcon, EventPainter.Icon, EventPainter.Icon, Mushroom, ArtPainter.UiPixelsPerUnit, Centre),
        new(PropellerIcon, EventPainter.Icon, EventPainter.Icon, PropellerBadge, ArtPainter.UiPixelsPerUnit, Centre),
    ]);

    // A red cap with cream spots on a short stem, lit from the top left like the board's gems.
    private static void Mushroom(SKCanvas canvas, int w, int h)
    {
        // The stem starts at 0.48 of the height, but the cap's lower edge reaches about 0.61 in
        // the middle. The cap must therefore come later, to hide the stem's top.
        var stem = new SKRect(w * 0.36f, h * 0.48f, w * 0.64f, h * 0.9f);
        using (var stemPath = PaintKit.RoundRect(stem, w * 0.1f))
        {
            PaintKit.DropShadow(canvas, stemPath, 0, 6, 6, 0.35f);
            using (var fill = PaintKit.Vertical(stem, PaintKit.Hex("#FFF3D6"), PaintKit.Hex("#D9B98A")))
                canvas.DrawPath(stemPath, fill);
            using var edge = PaintKit.Stroke(Outline, 5);
            canvas.DrawPath(stemPath, edge);
        }
        using var cap = new SKPath();
        cap.MoveTo(w * 0.08f, h * 0.56f);
        // The control points at 0.08 pull the curve up without being touched by it: its peak is at
        // about 0.2 of the height.
        cap.CubicTo(w * 0.08f, h * 0.08f, w * 0.92f, h * 0.08f, w * 0.92f, h * 0.56f);
        cap.QuadTo(w * 0.5f, h * 0.66f, w * 0.08f, h * 0.56f);
        cap.Close();
        PaintKit.DropShadow(canvas, cap, 0, 6, 6, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.38f, h * 0.2f), w * 0.6f, [PaintKit.Hex("#FF6A5C"), PaintKit.Hex("#D8262A"), PaintKit.Hex("#8E1418")]))
            canvas.DrawPath(cap, fill);
        // Spots come after the cap's fill and before the gloss, so the shine lies over them as
        // well.
        using (var spot = PaintKit.Fill(PaintKit.Hex("#FFF6E4")))
        {
            canvas.DrawOval(w * 0.32f, h * 0.3f, w * 0.08f, h * 0.06f, spot);
            canvas.DrawOval(w * 0.6f, h * 0.26f, w * 0.07f, h * 0.055f, spot);
            canvas.DrawOval(w * 0.74f, h * 0.44f, w * 0.05f, h * 0.04f, spot);
            canvas.DrawOval(w * 0.22f, h * 0.47f, w * 0.045f, h * 0.035f, spot);
            canvas.DrawOval(w * 0.48f, h * 0.46f, w * 0.06f, h * 0.04f, spot);
        }
        PaintKit.Gloss(canvas, cap, new SKRect(w * 0.2f, h * 0.14f, w * 0.6f, h * 0.3f), 0.35f);
        using var capEdge = PaintKit.Stroke(Outline, 5);
        canvas.DrawPath(cap, capEdge);
    }

    // The board's propeller on a sky-blue round badge, so it reads as an event and not a power-up.
    private static void PropellerBadge(SKCanvas canvas, int w, int h)
    {
        using var badge = new SKPath();
        badge.AddCircle(w * 0.5f, h * 0.5f, w * 0.44f);
        PaintKit.DropShadow(canvas, badge, 0, 6, 6, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.4f, h * 0.3f), w * 0.6f, [PaintKit.Hex("#9BE3FF"), PaintKit.Hex("#2F9BE0"), PaintKit.Hex("#1B5E9E")]))
            canvas.DrawPath(badge, fill);
        using (var ring = PaintKit.Stroke(PaintKit.Hex("#FFD25C"), 10))
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.4f, ring);
        // The outline belongs to the disc and goes on before the propeller, so the propeller is
        // drawn over it.
        using (var edge = PaintKit.Stroke(Outline, 5))
            canvas.DrawPath(badge, edge);
        // Save and Restore keep the shift and scale from leaking into whatever the caller draws
        // next.
        canvas.Save();
        // Moving first and then scaling maps x to 0.15w + 0.7x, so the middle stays at 0.5w. In
        // the reverse order the shift would shrink to 0.105w and the propeller would sit off
        // centre.
        canvas.Translate(w * 0.15f, h * 0.15f);
        canvas.Scale(0.7f);
        // Gets the full width and height, since the canvas transform already does the shrinking.
        PowerUpPainter.Propeller(canvas, w, h);
        canvas.Restore();
    }
}
