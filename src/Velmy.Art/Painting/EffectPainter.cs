using SkiaSharp;
using Velmy.Art.PowerUps;

namespace Velmy.Art.Painting;

/// <summary>
/// The pictures of power-ups at work: the rocket half that flies off, its flame, the blast ring, the
/// disco ball's ray, soft shadows, smoke and shards. White shapes are tinted by whoever shows them.
/// </summary>
internal static class EffectPainter
{
    public const int HalfSize = PowerUpPainter.Size;
    public const int RingSize = 128;
    public const int RayWidth = 128;
    public const int RayHeight = 32;
    public const int ShadowSize = 96;
    public const int PuffSize = 64;

    /// <summary>One rocket of the pair, nose up, standing on the picture's middle line.</summary>
    public static void RocketHalf(SKCanvas canvas, int w, int h)
    {
        canvas.Save();
        canvas.RotateDegrees(-90, w / 2f, h / 2f);
        PowerUpPainter.Rocket(canvas, pointRight: true);
        canvas.Restore();
    }

    /// <summary>A flame puff, hot white at its heart, for the trail behind a flying rocket.</summary>
    public static void Flame(SKCanvas canvas, int w, int h)
    {
        float c = w / 2f;
        using (var outer = PaintKit.Radial(new SKPoint(c, c), c, [PaintKit.WithAlpha(PaintKit.Hex("#FFB347"), 0.9f), PaintKit.WithAlpha(PaintKit.Hex("#FF5A1F"), 0.55f), PaintKit.Hex("#C2185B").WithAlpha(0)], [0f, 0.55f, 1f]))
            canvas.DrawCircle(c, c, c, outer);
        using var heart = PaintKit.Radial(new SKPoint(c, c), c * 0.45f, [SKColors.White, PaintKit.WithAlpha(PaintKit.Hex("#FFF3B0"), 0.8f), PaintKit.Hex("#FFF3B0").WithAlpha(0)], [0f, 0.5f, 1f]);
        canvas.DrawCircle(c, c, c * 0.45f, heart);
    }

    /// <summary>The shock ring of a blast: a bright rim fading inwards, white to be tinted.</summary>
    public static void BlastRing(SKCanvas canvas, int w, int h)
    {
        float c = w / 2f, r = c - 3;
        using (var glow = PaintKit.Radial(new SKPoint(c, c), r, [SKColors.White.WithAlpha(0), PaintKit.WithAlpha(SKColors.White, 0.12f), PaintKit.WithAlpha(SKColors.White, 0.85f), SKColors.White.WithAlpha(0)], [0f, 0.62f, 0.9f, 1f]))
            canvas.DrawCircle(c, c, r, glow);
        using var rim = PaintKit.Stroke(PaintKit.WithAlpha(SKColors.White, 0.95f), 3.5f);
        rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        canvas.DrawCircle(c, c, r - 8, rim);
    }

    /// <summary>
    /// A beam one unit long lying along x from the pivot at its left end: a bright core in a soft glow,
    /// stretched by the ray's scale to reach its gem.
    /// </summary>
    public static void Ray(SKCanvas canvas, int w, int h)
    {
        float mid = h / 2f;
        var band = new SKRect(0, 0, w, h);
        using (var glow = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [SKColors.White.WithAlpha(0), PaintKit.WithAlpha(SKColors.White, 0.45f), SKColors.White.WithAlpha(0)]))
            canvas.DrawRect(band, glow);
        using (var core = PaintKit.Linear(new SKPoint(0, mid - 4), new SKPoint(0, mid + 4), [PaintKit.WithAlpha(SKColors.White, 0.2f), SKColors.White, PaintKit.WithAlpha(SKColors.White, 0.2f)]))
            canvas.DrawRoundRect(new SKRect(0, mid - 4, w, mid + 4), 4, 4, core);
        // Beads of light along the beam, so a moving ray sparkles.
        for (int i = 0; i < 5; i++)
        {
            float x = 12 + i * (w - 24) / 4f;
            using var bead = PaintKit.Radial(new SKPoint(x, mid), 9, [SKColors.White, PaintKit.WithAlpha(SKColors.White, 0.3f), SKColors.White.WithAlpha(0)], [0f, 0.5f, 1f]);
            canvas.DrawCircle(x, mid, 9, bead);
        }
    }

    /// <summary>A soft round shadow for things that fly over the board.</summary>
    public static void Shadow(SKCanvas canvas, int w, int h)
    {
        float c = w / 2f;
        using var shade = PaintKit.Radial(new SKPoint(c, c), c, [PaintKit.WithAlpha(PaintKit.Hex("#140A2A"), 0.6f), PaintKit.WithAlpha(PaintKit.Hex("#140A2A"), 0.35f), PaintKit.Hex("#140A2A").WithAlpha(0)], [0f, 0.55f, 1f]);
        canvas.DrawCircle(c, c, c, shade);
    }

    /// <summary>A lumpy smoke puff, white to be tinted grey or dust-coloured.</summary>
    public static void Smoke(SKCanvas canvas, int w, int h)
    {
        (float X, float Y, float R)[] lumps = [(0.5f, 0.55f, 0.3f), (0.34f, 0.45f, 0.2f), (0.64f, 0.4f, 0.22f), (0.45f, 0.32f, 0.18f), (0.7f, 0.62f, 0.16f)];
        foreach (var (x, y, r) in lumps)
        {
            using var lump = PaintKit.Radial(new SKPoint(x * w - r * w * 0.25f, y * h - r * h * 0.3f), r * w * 1.2f,
                [PaintKit.WithAlpha(SKColors.White, 0.95f), PaintKit.WithAlpha(PaintKit.Hex("#D8D4E6"), 0.7f), PaintKit.Hex("#B8B2CC").WithAlpha(0)], [0f, 0.6f, 1f]);
            canvas.DrawCircle(x * w, y * h, r * w, lump);
        }
    }

    /// <summary>A sharp splinter that tumbles out of a blast.</summary>
    public static void Shard(SKCanvas canvas, int w, int h)
    {
        using var shard = new SKPath();
        shard.MoveTo(w * 0.5f, h * 0.08f);
        shard.LineTo(w * 0.78f, h * 0.44f);
        shard.LineTo(w * 0.6f, h * 0.92f);
        shard.LineTo(w * 0.26f, h * 0.62f);
        shard.Close();
        using (var fill = PaintKit.Linear(new SKPoint(w * 0.3f, h * 0.1f), new SKPoint(w * 0.7f, h * 0.9f), [SKColors.White, PaintKit.Hex("#E8E4F4"), PaintKit.Hex("#9D96B8")]))
            canvas.DrawPath(shard, fill);
        using var edge = PaintKit.Stroke(PaintKit.WithAlpha(PaintKit.Hex("#5A5378"), 0.8f), 2);
        canvas.DrawPath(shard, edge);
    }
}
