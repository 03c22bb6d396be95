using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/>. Reads two per-object values:
/// "_FlashAmount" (0..1) lerps the tint toward white, and "_ScrollAmount" (0..1) slides the picture
/// along its local x by that share of its width, dropping what leaves the quad.
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    /// <summary>Per-object value: how far the tint is pulled toward white.</summary>
    public const string FlashAmount = "_FlashAmount";

    /// <summary>Per-object value: how far the picture has slid out of its quad.</summary>
    public const string ScrollAmount = "_ScrollAmount";

    private Vector2 size = Vector2.One;
    private RendererProperties properties;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture about the pivot horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture about the pivot vertically.</summary>
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in world units when <see cref="DrawMode"/> is sliced.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    internal override Texture2D SortTexture => Sprite?.Texture ?? Texture2D.WhitePixel;

    /// <summary>The local rectangle the sprite covers, pivot at the origin, before flips.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null)
                return default;
            var s = DrawMode == SpriteDrawMode.Sliced ? size : Sprite.WorldSize;
            return new Rect(-Sprite.Pivot.X * s.X, -Sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (Sprite == null || Color.A <= 0f)
            return false;
        var r = LocalRect;
        bounds = WorldGeometry.Bounds(LocalToWorldFlipped(), r.X, r.Y, r.XMax, r.YMax);
        return true;
    }

    internal override void Emit(DrawList list, in WorldView view, WorldPass pass)
    {
        var sprite = Sprite!;
        var m = LocalToWorldFlipped() * view.WorldToScreen;
        var color = Color;
        float flash = properties.GetFloat(FlashAmount, MoreValues);
        if (flash > 0f)
            color = Color.Lerp(color, new Color(1f, 1f, 1f, color.A), flash);
        var r = LocalRect;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.IsSliced)
        {
            EmitSliced(list, sprite, m, r, color);
            return;
        }
        var uv = sprite.UvRect;
        float scroll = Math.Clamp(properties.GetFloat(ScrollAmount, MoreValues), 0f, 1f);
        if (scroll <= 0f)
        {
            WorldGeometry.EmitQuad(list, sprite.Texture, m, r.X, r.Y, r.XMax, r.YMax, uv, color);
            return;
        }
        if (scroll >= 1f)
            return;
        WorldGeometry.EmitQuad(list, sprite.Texture, m, r.X + scroll * r.Width, r.Y, r.XMax, r.YMax,
            uv with { Width = uv.Width * (1f - scroll) }, color);
    }

    private protected override void SetValues(MaterialPropertyBlock? block) => properties.CopyFrom(block, ref MoreValues);

    private protected override void GetValues(MaterialPropertyBlock block) => properties.CopyTo(block, MoreValues);

    private protected override float GetValue(string name) => properties.GetFloat(name, MoreValues);

    private Matrix3x2 LocalToWorldFlipped()
    {
        var m = SceneObject.LocalToWorld;
        if (!FlipX && !FlipY)
            return m;
        return Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
    }

    private static void EmitSliced(DrawList list, Sprite sprite, in Matrix3x2 m, Rect r, Color color)
    {
        // Borders are pixels: left, bottom, right, top. When the drawn size is smaller than the
        // borders, they shrink together so the corners meet instead of overlapping.
        var b = sprite.Border / sprite.PixelsPerUnit;
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        (xs[0], xs[1], xs[2], xs[3]) = (r.X, r.X + b.X * sx, r.XMax - b.Z * sx, r.XMax);
        (ys[0], ys[1], ys[2], ys[3]) = (r.Y, r.Y + b.Y * sy, r.YMax - b.W * sy, r.YMax);

        var tex = sprite.Texture;
        var px = sprite.Rect;
        float tw = tex.Width, th = tex.Height;
        // Texture rows run down, so the top border sits at the start of the pixel rectangle.
        (us[0], us[1], us[2], us[3]) = (px.X / tw, (px.X + sprite.Border.X) / tw, (px.XMax - sprite.Border.Z) / tw, px.XMax / tw);
        (vs[0], vs[1], vs[2], vs[3]) = (px.YMax / th, (px.YMax - sprite.Border.Y) / th, (px.Y + sprite.Border.W) / th, px.Y / th);
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
                continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col])
                    continue;
                var uv = new Rect(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                WorldGeometry.EmitQuad(list, tex, m, xs[col], ys[row], xs[col + 1], ys[row + 1], uv, color);
            }
        }
    }
}
