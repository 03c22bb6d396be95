/*
 * Supplies the main event's panel, reward and overlay pictures, and draws them itself. Pictures
 * links ids to drawing delegates, and EventArt.OnPage puts the recipes on the events page. Panel
 * is a factory that returns a delegate for one set of colours, so the two variants share one
 * layout; Frame, Glow, Video and Burst are used directly. Apart from the glow, the pictures follow
 * one order: shadow, fill, details, then a dark outline on top.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Art.Painting;

namespace Velmy.Art.Events.MainEvent;

/// <summary>The ladder's home-page panel in each variant's colours, the reward's frame and glow, and the claim
/// overlay's video and doubling badges.</summary>
internal sealed class MainEventPanelArt : IArtRegistration
{
    public const string MushroomPanel = "mainevent_panel_mushroom";
    public const string PropellerPanel = "mainevent_panel_propeller";
    public const string RewardFrame = "mainevent_reward_frame";
    public const string RewardGlow = "mainevent_reward_glow";
    public const string VideoIcon = "mainevent_video_icon";
    public const string DoubleBadge = "mainevent_double_badge";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Outline and Gold are shared by several pictures here, so a change to either shows in more
    /// than one of them.
    /// </summary>
    private static readonly SKColor Outline = PaintKit.Hex("#3A2314");
    private static readonly SKColor Gold = PaintKit.Hex("#FFD25C");

    /// <summary>
    /// The panel colours are converted from hex when this list is built, whereas the other methods
    /// convert theirs while painting.
    /// </summary>
    public IEnumerable<SpriteRecipe> Pictures => EventArt.OnPage(
    [
        new(MushroomPanel, 250, 340, Panel(PaintKit.Hex("#E2574A"), PaintKit.Hex("#8E1E2C"), PaintKit.Hex("#FFF3D6")), ArtPainter.UiPixelsPerUnit, Centre),
        new(PropellerPanel, 250, 340, Panel(PaintKit.Hex("#4DB6F0"), PaintKit.Hex("#1B4F92"), PaintKit.Hex("#D9F3FF")), ArtPainter.UiPixelsPerUnit, Centre),
        new(RewardFrame, 256, 256, Frame, ArtPainter.UiPixelsPerUnit, Centre),
        new(RewardGlow, 256, 256, Glow, ArtPainter.UiPixelsPerUnit, Centre),
        new(VideoIcon, 128, 128, Video, ArtPainter.UiPixelsPerUnit, Centre),
        new(DoubleBadge, 200, 200, Burst, ArtPainter.UiPixelsPerUnit, Centre),
    ]);

    // A rounded card lit from the top, its rim and a row of spots in the variant's light colour.
    private static Action<SKCanvas, int, int> Panel(SKColor top, SKColor bottom, SKColor light) => (canvas, w, h) =>
    {
        // The bottom margin is 12 pixels against 8 elsewhere, which leaves more room below for the
        // shadow. At 250 by 340 the card spans 8 to 242 across and 8 to 328 down.
        var card = new SKRect(8, 8, w - 8, h - 12);
        using var path = PaintKit.RoundRect(card, 34);
        PaintKit.DropShadow(canvas, path, 0, 6, 8, 0.45f);
        using (var fill = PaintKit.Vertical(card, top, bottom))
            canvas.DrawPath(path, fill);
        using (var spot = PaintKit.Fill(PaintKit.WithAlpha(light, 0.18f)))
        {
            // Odd spots sit 34 pixels lower and are 6 larger: the centres are (42, 100), (102,
            // 134), (162, 100) and (222, 134). The last reaches x = 244, just past the card, and
            // the outline drawn later covers that strip.
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(card.Left + 34 + i * 60, card.Top + 92 + (i % 2) * 34, 16 + (i % 2) * 6, spot);
        }
        PaintKit.Gloss(canvas, path, new SKRect(card.Left + 14, card.Top + 10, card.Right - 14, card.Top + 70), 0.3f);
        using (var rim = PaintKit.Stroke(PaintKit.WithAlpha(light, 0.9f), 6))
        {
            // SKRect is a struct, so this is a copy and shrinking it leaves card alone. The rim's
            // centre line ends up 7 pixels inside the card, which leaves a thin line of card
            // colour between rim and outline.
            var inner = card;
            inner.Inflate(-7, -7);
            using var innerPath = PaintKit.RoundRect(inner, 28);
            canvas.DrawPath(innerPath, rim);
        }
        using var edge = PaintKit.Stroke(Outline, 5);
        canvas.DrawPath(path, edge);
    };

    // A gold-rimmed round frame with a deep violet inside, for a reward to sit in.
    private static void Frame(SKCanvas canvas, int w, int h)
    {
        using var disc = new SKPath();
        disc.AddCircle(w * 0.5f, h * 0.5f, w * 0.44f);
        PaintKit.DropShadow(canvas, disc, 0, 5, 6, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.45f, h * 0.38f), w * 0.55f, [PaintKit.Hex("#7D5BC8"), PaintKit.Hex("#43287E"), PaintKit.Hex("#26134A")]))
            canvas.DrawPath(disc, fill);
        // At 256 pixels the ring covers radii from about 98 to 112, just within the disc's radius
        // of 112.6.
        using (var ring = PaintKit.Stroke(Gold, 14))
            canvas.DrawCircle(w * 0.5f, h * 0.5f, w * 0.41f, ring);
        using (var shine = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.5f), 4))
            canvas.DrawArc(new SKRect(w * 0.12f, h * 0.12f, w * 0.88f, h * 0.88f), 200, 80, false, shine);
        using var edge = PaintKit.Stroke(Outline, 5);
        canvas.DrawPath(disc, edge);
    }

    // Soft rays around a warm centre, fading out at the edge.
    private static void Glow(SKCanvas canvas, int w, int h)
    {
        var c = new SKPoint(w * 0.5f, h * 0.5f);
        using (var rays = new SKPath())
        {
            const int count = 12;
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count;
                // The rays start 30 degrees apart and each is 30 / 2.4 = 12.5 degrees wide, which
                // leaves gaps of 17.5 degrees.
                float b = a + MathF.Tau / count / 2.4f;
                // Starting a new contour at the centre for each ray keeps them as separate
                // triangles in one path, filled in a single draw.
                rays.MoveTo(c);
                rays.LineTo(c.X + MathF.Cos(a) * w * 0.5f, c.Y + MathF.Sin(a) * h * 0.5f);
                rays.LineTo(c.X + MathF.Cos(b) * w * 0.5f, c.Y + MathF.Sin(b) * h * 0.5f);
                rays.Close();
            }
            // The gradient reaches zero alpha at half the width, where the rays end, so their tips
            // show no hard edge.
            using var rayFill = PaintKit.Radial(c, w * 0.5f, [PaintKit.WithAlpha(PaintKit.Hex("#FFF2B0"), 0.85f), PaintKit.WithAlpha(PaintKit.Hex("#FFD25C"), 0f)]);
            canvas.DrawPath(rays, rayFill);
        }
        // The gradient and the circle below use the same radius, 0.34 of the width. Change them
        // together, or the core gets a visible rim.
        using var core = PaintKit.Radial(c, w * 0.34f, [PaintKit.WithAlpha(SKColors.White, 0.9f), PaintKit.WithAlpha(PaintKit.Hex("#FFE07A"), 0f)]);
        canvas.DrawCircle(c, w * 0.34f, core);
    }

    // A film-screen badge with a play mark: the video that doubles the reward.
    private static void Video(SKCanvas canvas, int w, int h)
    {
        var screen = new SKRect(w * 0.1f, h * 0.2f, w * 0.9f, h * 0.8f);
        using var path = PaintKit.RoundRect(screen, w * 0.14f);
        PaintKit.DropShadow(canvas, path, 0, 3, 4, 0.4f);
        using (var fill = PaintKit.Vertical(screen, PaintKit.Hex("#FF8A4C"), PaintKit.Hex("#D8402A")))
            canvas.DrawPath(path, fill);
        using (var play = new SKPath())
        {
            // The corners' x values average (0.42 + 0.66 + 0.42) / 3 = 0.5, so the triangle's
            // weight is centred although its box lies to the right.
            play.MoveTo(w * 0.42f, h * 0.36f);
            play.LineTo(w * 0.66f, h * 0.5f);
            play.LineTo(w * 0.42f, h * 0.64f);
            play.Close();
            using var white = PaintKit.Fill(SKColors.White);
            canvas.DrawPath(play, white);
        }
        using var edge = PaintKit.Stroke(Outline, 4);
        canvas.DrawPath(path, edge);
    }

    // A gold star burst the overlay writes "x2" on while the extra-rewards item doubles the items.
    private static void Burst(SKCanvas canvas, int w, int h)
    {
        // Twelve points with radii of 96 and 72 at 200 pixels give shallow teeth. The outer radius
        // leaves 4 pixels to the border, enough for the outer half of the 5 pixel outline.
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(w * 0.5f, h * 0.5f, w * 0.48f, w * 0.36f, 12), 6);
        PaintKit.DropShadow(canvas, star, 0, 4, 6, 0.4f);
        using (var fill = PaintKit.Radial(new SKPoint(w * 0.42f, h * 0.36f), w * 0.6f, [PaintKit.Hex("#FFF0A0"), Gold, PaintKit.Hex("#E08A1C")]))
            canvas.DrawPath(star, fill);
        using var edge = PaintKit.Stroke(Outline, 5);
        canvas.DrawPath(star, edge);
    }
}
