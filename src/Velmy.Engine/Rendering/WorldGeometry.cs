using System.Numerics;

namespace Velmy.Engine;

/// <summary>Quads and bounds for world renderers, in local units through a local-to-screen matrix.</summary>
internal static class WorldGeometry
{
    /// <summary>Appends the local rectangle [x0, x1] x [y0, y1] (y up) with <paramref name="uv"/> (v down) mapped onto it.</summary>
    public static void EmitQuad(DrawList list, Texture2D texture, in Matrix3x2 localToScreen,
        float x0, float y0, float x1, float y1, Rect uv, Color color)
    {
        list.AddQuad(texture,
            Vector2.Transform(new Vector2(x0, y1), localToScreen),
            Vector2.Transform(new Vector2(x1, y1), localToScreen),
            Vector2.Transform(new Vector2(x1, y0), localToScreen),
            Vector2.Transform(new Vector2(x0, y0), localToScreen),
            uv, color);
    }

    /// <summary>The world bounding box of a local rectangle.</summary>
    public static Rect Bounds(in Matrix3x2 localToWorld, float x0, float y0, float x1, float y1)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), localToWorld);
        var b = Vector2.Transform(new Vector2(x1, y0), localToWorld);
        var c = Vector2.Transform(new Vector2(x1, y1), localToWorld);
        var d = Vector2.Transform(new Vector2(x0, y1), localToWorld);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
