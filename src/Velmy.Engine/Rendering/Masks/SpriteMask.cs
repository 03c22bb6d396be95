namespace Velmy.Engine;

/// <summary>A mask shaped by a sprite, approximated by the sprite's rectangle.</summary>
public sealed class SpriteMask : WorldMask
{
    public Sprite? Sprite { get; set; }

    public override Rect WorldRect
    {
        get
        {
            if (Sprite == null)
                return default;
            var s = Sprite.WorldSize;
            float x0 = -Sprite.Pivot.X * s.X, y0 = -Sprite.Pivot.Y * s.Y;
            return WorldGeometry.Bounds(SceneObject.LocalToWorld, x0, y0, x0 + s.X, y0 + s.Y);
        }
    }
}
