using System.Numerics;

namespace Velmy.Engine;

/// <summary>A vertex of UI geometry in its object's local space (y up), with a texture coordinate and a tint.</summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
