namespace Velmy.Engine;

/// <summary>Pixel work on textures in memory: rescaling and blurring. Each call returns a new texture.</summary>
public static class TextureFilters
{
    /// <summary>
    /// <paramref name="source"/> scaled to <paramref name="width"/> by <paramref name="height"/>: bilinear
    /// (sampling pixel centres, edges clamped) or nearest pixel. Colour is weighted by alpha, so transparent
    /// pixels do not darken their neighbours.
    /// </summary>
    public static Texture2D Resize(Texture2D source, int width, int height, bool bilinear = true, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Texture2D(name ?? source.Name + "_resized", width, height) { Bilinear = source.Bilinear };
        var src = source.Pixels;
        var dst = result.Pixels;
        int sw = source.Width, sh = source.Height;
        float sx = (float)sw / width, sy = (float)sh / height;
        for (int y = 0; y < height; y++)
        {
            float fy = (y + 0.5f) * sy - 0.5f;
            for (int x = 0; x < width; x++)
            {
                float fx = (x + 0.5f) * sx - 0.5f;
                int o = (y * width + x) * 4;
                if (!bilinear)
                {
                    int nx = Math.Clamp((int)MathF.Floor((x + 0.5f) * sx), 0, sw - 1);
                    int ny = Math.Clamp((int)MathF.Floor((y + 0.5f) * sy), 0, sh - 1);
                    Array.Copy(src, (ny * sw + nx) * 4, dst, o, 4);
                    continue;
                }
                int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
                float tx = fx - x0, ty = fy - y0;
                int x1 = Math.Clamp(x0 + 1, 0, sw - 1), y1 = Math.Clamp(y0 + 1, 0, sh - 1);
                x0 = Math.Clamp(x0, 0, sw - 1);
                y0 = Math.Clamp(y0, 0, sh - 1);
                float r = 0, g = 0, b = 0, a = 0;
                Accumulate(src, (y0 * sw + x0) * 4, (1 - tx) * (1 - ty), ref r, ref g, ref b, ref a);
                Accumulate(src, (y0 * sw + x1) * 4, tx * (1 - ty), ref r, ref g, ref b, ref a);
                Accumulate(src, (y1 * sw + x0) * 4, (1 - tx) * ty, ref r, ref g, ref b, ref a);
                Accumulate(src, (y1 * sw + x1) * 4, tx * ty, ref r, ref g, ref b, ref a);
                Store(dst, o, r, g, b, a);
            }
        }
        return result;
    }

    /// <summary>The pixels of <paramref name="source"/> inside <paramref name="rect"/> (pixels, y from the top, clamped to the texture).</summary>
    public static Texture2D Crop(Texture2D source, Rect rect, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        int x0 = Math.Clamp((int)MathF.Round(rect.X), 0, source.Width - 1);
        int y0 = Math.Clamp((int)MathF.Round(rect.Y), 0, source.Height - 1);
        int w = Math.Clamp((int)MathF.Round(rect.Width), 1, source.Width - x0);
        int h = Math.Clamp((int)MathF.Round(rect.Height), 1, source.Height - y0);
        var result = new Texture2D(name ?? source.Name + "_crop", w, h) { Bilinear = source.Bilinear };
        for (int y = 0; y < h; y++)
            Array.Copy(source.Pixels, ((y0 + y) * source.Width + x0) * 4, result.Pixels, y * w * 4, w * 4);
        return result;
    }

    /// <summary>
    /// A box blur of <paramref name="radius"/> pixels, run <paramref name="passes"/> times across and down
    /// (three passes come close to a Gaussian). Edges are clamped.
    /// </summary>
    public static Texture2D Blur(Texture2D source, int radius, int passes = 3, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        int w = source.Width, h = source.Height;
        // Premultiplied floats, so the blur does not bleed the colour of transparent pixels.
        var a = new float[w * h * 4];
        var b = new float[w * h * 4];
        var src = source.Pixels;
        for (int i = 0; i < w * h; i++)
        {
            float alpha = src[i * 4 + 3];
            a[i * 4] = src[i * 4] * alpha;
            a[i * 4 + 1] = src[i * 4 + 1] * alpha;
            a[i * 4 + 2] = src[i * 4 + 2] * alpha;
            a[i * 4 + 3] = src[i * 4 + 3];
        }
        for (int p = 0; p < passes && radius > 0; p++)
        {
            BoxPass(a, b, w, h, radius, horizontal: true);
            BoxPass(b, a, w, h, radius, horizontal: false);
        }
        var result = new Texture2D(name ?? source.Name + "_blurred", w, h) { Bilinear = source.Bilinear };
        var dst = result.Pixels;
        for (int i = 0; i < w * h; i++)
            Store(dst, i * 4, a[i * 4], a[i * 4 + 1], a[i * 4 + 2], a[i * 4 + 3]);
        return result;
    }

    private static void BoxPass(float[] from, float[] to, int w, int h, int radius, bool horizontal)
    {
        int length = horizontal ? w : h;
        int lines = horizontal ? h : w;
        float norm = 1f / (radius * 2 + 1);
        for (int line = 0; line < lines; line++)
        {
            for (int c = 0; c < 4; c++)
            {
                // A running sum over the window, with the edge pixels repeated outside.
                float sum = 0;
                for (int k = -radius; k <= radius; k++)
                    sum += from[Index(line, Math.Clamp(k, 0, length - 1), horizontal, w) + c];
                for (int i = 0; i < length; i++)
                {
                    to[Index(line, i, horizontal, w) + c] = sum * norm;
                    int leaving = Math.Clamp(i - radius, 0, length - 1);
                    int entering = Math.Clamp(i + radius + 1, 0, length - 1);
                    sum += from[Index(line, entering, horizontal, w) + c] - from[Index(line, leaving, horizontal, w) + c];
                }
            }
        }
    }

    private static int Index(int line, int i, bool horizontal, int w) => (horizontal ? line * w + i : i * w + line) * 4;

    private static void Accumulate(byte[] src, int o, float weight, ref float r, ref float g, ref float b, ref float a)
    {
        float alpha = src[o + 3] * weight;
        r += src[o] * alpha;
        g += src[o + 1] * alpha;
        b += src[o + 2] * alpha;
        a += alpha;
    }

    // Colour channels arrive multiplied by alpha (0..255); they are divided back out here.
    private static void Store(byte[] dst, int o, float r, float g, float b, float a)
    {
        if (a <= 0.0001f)
        {
            dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
            return;
        }
        dst[o] = ToByte(r / a);
        dst[o + 1] = ToByte(g / a);
        dst[o + 2] = ToByte(b / a);
        dst[o + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
