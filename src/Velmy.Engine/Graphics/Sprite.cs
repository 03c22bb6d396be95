using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A region of a texture drawn as a picture: its key, pixel rectangle (top-left origin), pivot
/// (0..1, from the bottom-left), pixels per world unit and nine-slice borders in pixels. A picture whose
/// pixels are let go after upload is given its <see cref="VisibleBounds"/> while they are still there.
/// </summary>
public sealed class Sprite(string key, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default,
    Rect? measuredVisibleBounds = null)
{
    private static readonly Rect Whole = new(0, 0, 1, 1);
    private Rect visibleBounds = measuredVisibleBounds ?? Whole;
    private int measuredVersion = measuredVisibleBounds.HasValue ? texture.Version : -1;

    public string Key { get; } = key;

    public Texture2D Texture { get; } = texture;

    /// <summary>Pixel rectangle inside <see cref="Texture"/>, with y counted from the top.</summary>
    public Rect Rect { get; } = rect;

    /// <summary>Pivot in 0..1 of the sprite's size, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top. Zero for a plain sprite.</summary>
    public Vector4 Border { get; } = border;

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Normalised texture coordinates of the sprite's rectangle (u right, v down).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>
    /// The part of <see cref="Rect"/> that can show anything, in 0..1 of it (x right, y down): every pixel
    /// that is not fully transparent, with the reach of bilinear sampling around it. Drawing only this part
    /// paints the same picture and fills fewer pixels. Given at construction or measured on first use, and
    /// measured again after the texture changed; the whole rectangle when its pixels were never measured
    /// and are no longer in memory.
    /// </summary>
    public Rect VisibleBounds
    {
        get
        {
            if (measuredVersion != Texture.Version)
            {
                visibleBounds = Texture.HasPixels ? MeasureVisible(Texture, Rect) : Whole;
                measuredVersion = Texture.Version;
            }
            return visibleBounds;
        }
    }

    /// <summary>What <see cref="VisibleBounds"/> would be for <paramref name="rect"/> of <paramref name="texture"/>, whose pixels must be in memory.</summary>
    public static Rect MeasureVisible(Texture2D texture, Rect rect)
    {
        int x0 = (int)rect.X, y0 = (int)rect.Y, w = (int)rect.Width, h = (int)rect.Height;
        if (x0 != rect.X || y0 != rect.Y || w != rect.Width || h != rect.Height || w <= 0 || h <= 0)
            return Whole;
        // Bilinear samples inside the rectangle read texels up to one outside it, so those count too.
        int sx0 = Math.Max(0, x0 - 1), sy0 = Math.Max(0, y0 - 1);
        int sx1 = Math.Min(texture.Width, x0 + w + 1), sy1 = Math.Min(texture.Height, y0 + h + 1);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        using var opened = texture.OpenPixels();
        var pixels = opened.Span;
        int stride = texture.Width * 4;
        for (int y = sy0; y < sy1; y++)
        {
            // The first and last texel that shows, scanning in from either end: an opaque row costs two reads.
            int row = y * stride + 3;
            int left = sx0;
            while (left < sx1 && pixels[row + left * 4] == 0)
                left++;
            if (left == sx1)
                continue;
            int right = sx1 - 1;
            while (pixels[row + right * 4] == 0)
                right--;
            minX = Math.Min(minX, left);
            maxX = Math.Max(maxX, right);
            minY = Math.Min(minY, y);
            maxY = y;
        }
        // Upload-only pixels live as long as their texture.
        GC.KeepAlive(texture);
        if (maxX < 0)
            return Whole;
        // A texel reaches samples less than one texel from its centre; half a texel more keeps the
        // rounding of interpolated coordinates clear of the trimmed edge.
        int u0 = Math.Max(x0, minX - 1), u1 = Math.Min(x0 + w, maxX + 2);
        int v0 = Math.Max(y0, minY - 1), v1 = Math.Min(y0 + h, maxY + 2);
        return new Rect((u0 - x0) / (float)w, (v0 - y0) / (float)h, (u1 - u0) / (float)w, (v1 - v0) / (float)h);
    }

    public override string ToString() => Key;
}
