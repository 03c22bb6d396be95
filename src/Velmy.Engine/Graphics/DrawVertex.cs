using System.Numerics;

namespace Velmy.Engine;

/// <summary>A vertex in screen pixels (origin top-left, y down) with a texture coordinate and a packed RGBA colour.</summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, uint Rgba);
