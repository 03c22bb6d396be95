/*
 * Paints two kinds of picture: white shapes on a transparent ground, where only the alpha forms
 * the shape and a tint can supply the colour, and opaque gradient skies. The three sky methods
 * only choose colours; Sky does the painting, laying gradient, glow and dots over one another.
 * Positions in a sky are fractions of the canvas, but dot radii are pixels.
 */
using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>White particle shapes, tinted by the emitter, and the full-screen background.</summary>
internal static class FxPainter
{
    public const int ParticleSize = 64;
    public const int BackgroundWidth = 270;
    /// <summary>
    /// With the width of 270 this gives a 9:16 picture. The dot radii in Sky are pixels, so a
    /// larger canvas would show relatively smaller dots.
    /// </summary>
    public const int BackgroundHeight = 480;

    public static void SoftCircle(SKCanvas canvas, int w, int h)
    {
        // Half the width serves as radius and as both centre coordinates, so the canvas must be
        // square. Alpha falls to 0 exactly at the rim, leaving no visible edge.
        float r = w / 2f;
        using var paint = PaintKit.Radial(new SKPoint(r, r), r, [SKColors.White, PaintKit.WithAlpha(SKColors.White, 0.55f), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f]);
        canvas.DrawCircle(r, r, r, paint);
    }

    public static void Spark(SKCanvas canvas, int w, int h)
    {
        float c = w / 2f;
        using (var halo = PaintKit.Radial(new SKPoint(c, c), c * 0.6f, [PaintKit.WithAlpha(SKColors.White, 0.8f), SKColors.White.WithAlpha(0)]))
            canvas.DrawCircle(c, c, c * 0.6f, halo);
        using var star = new SKPath();
        star.MoveTo(c, 1);
        // The control point lies only 3 pixels from the centre on each axis, which pulls the side
        // inward and makes long thin points. The tips stop 1 pixel short of the canvas edge.
        star.QuadTo(c + 3, c - 3, w - 1, c);
        star.QuadTo(c + 3, c + 3, c, h - 1);
        star.QuadTo(c - 3, c + 3, 1, c);
        star.QuadTo(c - 3, c - 3, c, 1);
        star.Close();
        using var fill = PaintKit.Fill(SKColors.White);
        canvas.DrawPath(star, fill);
    }

    public static void Background(SKCanvas canvas, int w, int h) =>
        Sky(canvas, w, h, ["#3D237F", "#5B3FC4", "#3E7FE0", "#52C3F2"], "#FFB8F0");

    public static void Meadow(SKCanvas canvas, int w, int h) =>
        Sky(canvas, w, h, ["#12413A", "#1F7A55", "#5DB35A", "#C9E37A"], "#FFF3A8");

    public static void Sunset(SKCanvas canvas, int w, int h) =>
        Sky(canvas, w, h, ["#2A1746", "#8A2F6B", "#E0653F", "#FFC05C"], "#FFE2B0");

    // A vertical gradient of four stops from top to bottom, a soft glow and bokeh dots.
    private static void Sky(SKCanvas canvas, int w, int h, string[] stops, string glowColour)
    {
        var r = new SKRect(0, 0, w, h);
        // Reads four stops by index: a shorter array throws, and further entries are ignored.
        using (var sky = PaintKit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [PaintKit.Hex(stops[0]), PaintKit.Hex(stops[1]), PaintKit.Hex(stops[2]), PaintKit.Hex(stops[3])], [0f, 0.35f, 0.75f, 1f]))
            canvas.DrawRect(r, sky);
        // The glow fades to its own colour at alpha 0, so only its strength changes toward the rim
        // and not its hue.
        using (var glow = PaintKit.Radial(new SKPoint(w * 0.5f, h * 0.38f), w * 0.9f, [PaintKit.WithAlpha(PaintKit.Hex(glowColour), 0.28f), PaintKit.Hex(glowColour).WithAlpha(0)]))
            canvas.DrawRect(r, glow);
        // Soft bokeh dots at fixed places: a calm pattern that never repeats visibly at this scale.
        (float X, float Y, float R, float A)[] dots =
        [
            (0.12f, 0.08f, 18, 0.10f), (0.78f, 0.14f, 26, 0.08f), (0.55f, 0.26f, 10, 0.12f), (0.9f, 0.4f, 16, 0.09f),
            (0.2f, 0.46f, 30, 0.06f), (0.68f, 0.6f, 22, 0.07f), (0.08f, 0.72f, 14, 0.10f), (0.4f, 0.84f, 34, 0.06f),
            (0.86f, 0.88f, 20, 0.08f), (0.3f, 0.18f, 8, 0.14f), (0.62f, 0.95f, 12, 0.1f),
        ];
        using var dot = PaintKit.Fill(SKColors.White);
        foreach (var d in dots)
        {
            // One paint serves the dots; each turn replaces its shader, and the paint's opaque
            // white leaves the shader's alpha as it is. The alpha drops only to 60% by 0.7 of the
            // radius and then to 0, which reads as a disc with a soft rim. At 270 by 480 the first
            // dot is centred at (32.4, 38.4).
            dot.Shader = SKShader.CreateRadialGradient(new SKPoint(d.X * w, d.Y * h), d.R, [PaintKit.WithAlpha(SKColors.White, d.A), PaintKit.WithAlpha(SKColors.White, d.A * 0.6f), SKColors.White.WithAlpha(0)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(d.X * w, d.Y * h, d.R, dot);
        }
    }
}
