using System.Numerics;

namespace Velmy.Engine;

/// <summary>A mask covering a local rectangle of <see cref="Size"/> centred on <see cref="Offset"/>.</summary>
public sealed class WorldRectMask : WorldMask
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public override Rect WorldRect
    {
        get
        {
            var half = Size / 2f;
            return WorldGeometry.Bounds(SceneObject.LocalToWorld, Offset.X - half.X, Offset.Y - half.Y, Offset.X + half.X, Offset.Y + half.Y);
        }
    }
}
