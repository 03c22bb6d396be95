using System.Numerics;
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>
/// The reward windows' pictures: the glowing plate a reward sits on, the rays of light behind a reward shown
/// alone, and the big star of the card stars' bonus. On the menu's page, as only the menu shows them.
/// </summary>
internal static class RewardPainter
{
    public const int PlateSize = 256;
    public const int ShineSize = 512;
    public const int StarSize = 384;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IEnumerable<SpriteRecipe> Recipes()
    {
        const float ui = ArtPainter.UiPixelsPerUnit;
        yield return new(ArtKeys.RewardPlate, PlateSize, PlateSize, Plate, ui, Centre, Page: MenuPainter.Page);
        yield return new(ArtKeys.RewardShine, ShineSize, ShineSize, Shine, ui, Centre, Page: MenuPainter.Page);
        yield return new(ArtKeys.RewardStar, StarSize, StarSize, Star, ui, Centre, Page: MenuPainter.Page);
    }

    // A round plate of violet glass under a soft gold halo, with a gold rim and a gloss on its upper half.
    public static void Plate(SKCanvas canvas, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.4f;
        using (var halo = PaintKit.Radial(new SKPoint(cx, cy), w * 0.5f, [PaintKit.WithAlpha(PaintKit.Hex("#FFE68A"), 0.75f), PaintKit.WithAlpha(PaintKit.Hex("#FFC94A"), 0.3f), SKColors.Transparent], [0.55f, 0.8f, 1f]))
            canvas.DrawCircle(cx, cy, w * 0.5f, halo);
        using var disc = new SKPath();
        disc.AddCircle(cx, cy, r);
        PaintKit.DropShadow(canvas, disc, 0, 5, 5, 0.35f);
        using (var rim = PaintKit.Vertical(new SKRect(cx - r, cy - r, cx + r, cy + r), PaintKit.Hex("#FFF1A6"), PaintKit.Hex("#FFC933"), PaintKit.Hex("#D98A00")))
            canvas.DrawPath(disc, rim);
        float inner = r - 12;
        using var face = new SKPath();
        face.AddCircle(cx, cy, inner);
        using (var fill = PaintKit.Radial(new SKPoint(cx, cy - inner * 0.3f), inner * 1.3f, [PaintKit.Hex("#B9A4FF"), PaintKit.Hex("#7A5CF0"), PaintKit.Hex("#4A2FA8")], [0f, 0.55f, 1f]))
            canvas.DrawPath(face, fill);
        PaintKit.Gloss(canvas, face, new SKRect(cx - inner * 0.8f, cy - inner, cx + inner * 0.8f, cy - inner * 0.05f), 0.35f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#6E3C00"), 3))
            canvas.DrawPath(disc, edge);
        PaintKit.Twinkle(canvas, cx + r * 0.62f, cy - r * 0.62f, w * 0.06f);
    }

    // Sixteen soft rays turning out from a warm centre, fading to nothing at the rim.
    public static void Shine(SKCanvas canvas, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w / 2f;
        const int rays = 16;
        using var path = new SKPath();
        for (int i = 0; i < rays; i++)
        {
            float a0 = (i - 0.22f) * MathF.Tau / rays, a1 = (i + 0.22f) * MathF.Tau / rays;
            path.MoveTo(cx, cy);
            path.LineTo(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
            path.LineTo(cx + MathF.Cos(a1) * r, cy + MathF.Sin(a1) * r);
            path.Close();
        }
        using (var rayPaint = PaintKit.Radial(new SKPoint(cx, cy), r, [SKColors.White, PaintKit.WithAlpha(SKColors.White, 0.5f), SKColors.Transparent], [0f, 0.45f, 1f]))
            canvas.DrawPath(path, rayPaint);
        using var glow = PaintKit.Radial(new SKPoint(cx, cy), r * 0.45f, [SKColors.White, PaintKit.WithAlpha(SKColors.White, 0f)]);
        canvas.DrawCircle(cx, cy, r * 0.45f, glow);
    }

    // A plump gold star with a bright face, a dark outline and two twinkles.
    public static void Star(SKCanvas canvas, int w, int h)
    {
        float cx = w / 2f, cy = h * 0.53f, r = w * 0.44f;
        using var star = PaintKit.RoundedPolygon(PaintKit.StarPoints(cx, cy, r, r * 0.5f), r * 0.12f);
        PaintKit.DropShadow(canvas, star, 0, 8, 6, 0.4f);
        using (var fill = PaintKit.Vertical(star.Bounds, PaintKit.Hex("#FFFBD6"), PaintKit.Hex("#FFD23D"), PaintKit.Hex("#F5A800")))
            canvas.DrawPath(star, fill);
        using var face = PaintKit.RoundedPolygon(PaintKit.StarPoints(cx, cy, r * 0.62f, r * 0.31f), r * 0.08f);
        using (var inner = PaintKit.Vertical(face.Bounds, PaintKit.Hex("#FFFFFF"), PaintKit.Hex("#FFE27A")))
            canvas.DrawPath(face, inner);
        PaintKit.Gloss(canvas, star, new SKRect(cx - r, cy - r, cx + r, cy - r * 0.1f), 0.3f);
        using (var edge = PaintKit.Stroke(PaintKit.Hex("#7A4300"), 8))
            canvas.DrawPath(star, edge);
        PaintKit.Twinkle(canvas, cx + r * 0.7f, cy - r * 0.75f, w * 0.07f);
        PaintKit.Twinkle(canvas, cx - r * 0.8f, cy + r * 0.2f, w * 0.04f);
    }
}
