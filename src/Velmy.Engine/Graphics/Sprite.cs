using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A region of a texture drawn as a picture: its key, pixel rectangle (top-left origin), pivot
/// (0..1, from the bottom-left), pixels per world unit and nine-slice borders in pixels.
/// </summary>
public sealed class Sprite(string key, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
{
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

    public override string ToString() => Key;
}
