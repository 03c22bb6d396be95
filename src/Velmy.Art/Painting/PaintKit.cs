using SkiaSharp;

namespace Velmy.Art.Painting;

/// <summary>The brushes every painter shares, so the whole game has one light and one finish.</summary>
internal static class PaintKit
{
    /// <summary>Light comes from the top left, as on every piece of art in the game.</summary>
    public static readonly SKPoint LightDirection = Normalize(new SKPoint(-0.55f, -0.85f));

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    public static SKPoint Normalize(SKPoint p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        return len > 0 ? new SKPoint(p.X / len, p.Y / len) : p;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow of <paramref name="path"/> below and right of it.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, float alpha)
    {
        using var paint = Fill(new SKColor(20, 10, 40, (byte)(alpha * 255)));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A soft glow of <paramref name="path"/> in <paramref name="color"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// A crack: the path in a dark line, and again in a thin light line shifted by (dx, dy), its lit edge.
    /// </summary>
    public static void Crack(SKCanvas canvas, SKPath path, SKColor dark, float darkWidth, SKColor light, float lightWidth, float dx, float dy)
    {
        using (var line = Stroke(dark, darkWidth))
            canvas.DrawPath(path, line);
        canvas.Save();
        canvas.Translate(dx, dy);
        using (var edge = Stroke(light, lightWidth))
            canvas.DrawPath(path, edge);
        canvas.Restore();
    }

    /// <summary>
    /// The glossy cap: a pale band over the top of the shape, fading down, clipped to the shape.
    /// </summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect band, float alpha)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var gloss = Linear(new SKPoint(band.MidX, band.Top), new SKPoint(band.MidX, band.Bottom),
            [WithAlpha(SKColors.White, alpha), WithAlpha(SKColors.White, alpha * 0.35f), SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f]);
        canvas.DrawOval(band, gloss);
        canvas.Restore();
    }

    /// <summary>A small four-pointed twinkle with a halo, the specular glint on glossy things.</summary>
    public static void Twinkle(SKCanvas canvas, float x, float y, float radius, float alpha = 1f)
    {
        using (var halo = Radial(new SKPoint(x, y), radius * 1.1f, [WithAlpha(SKColors.White, 0.75f * alpha), SKColors.White.WithAlpha(0)]))
            canvas.DrawCircle(x, y, radius * 1.1f, halo);
        using var path = new SKPath();
        float w = radius * 0.22f;
        path.MoveTo(x, y - radius);
        path.QuadTo(x + w * 0.4f, y - w * 0.4f, x + radius, y);
        path.QuadTo(x + w * 0.4f, y + w * 0.4f, x, y + radius);
        path.QuadTo(x - w * 0.4f, y + w * 0.4f, x - radius, y);
        path.QuadTo(x - w * 0.4f, y - w * 0.4f, x, y - radius);
        path.Close();
        using var paint = Fill(WithAlpha(SKColors.White, alpha));
        canvas.DrawPath(path, paint);
    }

    /// <summary>A closed polygon with every corner rounded by up to <paramref name="radius"/>.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float radius)
    {
        var path = new SKPath();
        int n = points.Count;
        if (radius <= 0)
        {
            path.AddPoly([.. points], true);
            return path;
        }
        var last = points[n - 1];
        var first = points[0];
        path.MoveTo((last.X + first.X) / 2, (last.Y + first.Y) / 2);
        for (int i = 0; i < n; i++)
        {
            var corner = points[i];
            var next = points[(i + 1) % n];
            path.ArcTo(corner, next, radius);
        }
        path.Close();
        return path;
    }

    /// <summary>Points of a regular polygon, the first at <paramref name="startDegrees"/> (0 = right, 90 = down).</summary>
    public static SKPoint[] RegularPolygon(float cx, float cy, float radius, int sides, float startDegrees)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + 360f * i / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points of a star with <paramref name="tips"/> tips, pointing up.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var pts = new SKPoint[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (-90f + 180f * i / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    public static SKPoint[] Scale(IReadOnlyList<SKPoint> points, SKPoint centre, float scale, SKPoint shift = default)
    {
        var pts = new SKPoint[points.Count];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new SKPoint(centre.X + (points[i].X - centre.X) * scale + shift.X, centre.Y + (points[i].Y - centre.Y) * scale + shift.Y);
        return pts;
    }

    /// <summary>How much a surface facing <paramref name="normal"/> catches the light, -1..1.</summary>
    public static float Lit(SKPoint normal) => normal.X * LightDirection.X + normal.Y * LightDirection.Y;

    /// <summary>A rounded rectangle path.</summary>
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }
}
