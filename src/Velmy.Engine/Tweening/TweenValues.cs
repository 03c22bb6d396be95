using System.Numerics;

namespace Velmy.Engine;

/// <summary>Every tweened value travels as a <see cref="Vector4"/>: floats in X, vectors in XY(Z), colours as RGBA.</summary>
internal static class TweenValues
{
    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector4 FromVector3(Vector3 v) => new(v, 0f);

    public static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
