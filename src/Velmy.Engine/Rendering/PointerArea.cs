using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Makes its object a target of world pointer events over a local rectangle of <see cref="Size"/>
/// centred on <see cref="Offset"/>. It sorts like the renderer on the same object, if there is one.
/// </summary>
public sealed class PointerArea : Behaviour
{
    internal ListSlot Registration = new();

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>The area in world units (the bounding box when rotated).</summary>
    public Rect WorldRect
    {
        get
        {
            var half = Size / 2f;
            return WorldGeometry.Bounds(SceneObject.LocalToWorld, Offset.X - half.X, Offset.Y - half.Y, Offset.X + half.X, Offset.Y + half.Y);
        }
    }

    protected override void OnEnable() => SceneObject.Host.Rendering.WorldRaycaster.Add(this);

    protected override void OnDisable() => SceneObject.Host.Rendering.WorldRaycaster.Remove(this);
}
