using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Turns local UI geometry into screen triangles in a <see cref="DrawList"/>. One per canvas system;
/// its scratch buffer grows once and is reused.
/// </summary>
public sealed class UiEmitter
{
    private DrawVertex[] scratch = new DrawVertex[1024];

    internal DrawList? List { get; set; }

    internal float ScreenHeight { get; set; }

    /// <summary>Appends <paramref name="mesh"/> through <paramref name="localToWorld"/>, every vertex tinted by <paramref name="tint"/>.</summary>
    public void EmitMesh(Texture2D texture, UiMesh mesh, Matrix3x2 localToWorld, Color tint)
    {
        var list = List ?? throw new InvalidOperationException("The emitter is not drawing.");
        var vertices = mesh.Vertices;
        if (scratch.Length < vertices.Length)
            Array.Resize(ref scratch, Math.Max(scratch.Length * 2, vertices.Length));
        ToScreen(vertices, localToWorld, tint, ScreenHeight, scratch);
        list.AddTriangles(texture, scratch.AsSpan(0, vertices.Length), mesh.Indices);
    }

    /// <summary>
    /// As <see cref="EmitMesh(Texture2D, UiMesh, Matrix3x2, Color)"/>, through <paramref name="kept"/>: the screen vertices of the last frame are
    /// copied when <paramref name="meshVersion"/>, the mapping, the tint and the screen are those they were made with.
    /// </summary>
    internal void EmitMesh(Texture2D texture, UiMesh mesh, int meshVersion, Matrix3x2 localToWorld, Color tint, KeptScreenMesh kept)
    {
        var list = List ?? throw new InvalidOperationException("The emitter is not drawing.");
        float h = ScreenHeight;
        if (!kept.Matches(meshVersion, localToWorld, tint, h))
            ToScreen(mesh.Vertices, localToWorld, tint, h, kept.Begin(mesh.VertexCount, meshVersion, localToWorld, tint, h));
        list.AddTriangles(texture, kept.Vertices, mesh.Indices);
    }

    private static void ToScreen(ReadOnlySpan<UiVertex> vertices, in Matrix3x2 localToWorld, Color tint, float h, Span<DrawVertex> into)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            var w = Vector2.Transform(v.Position, localToWorld);
            into[i] = new DrawVertex(new Vector2(w.X, h - w.Y), v.Uv, (v.Color * tint).ToRgba32());
        }
    }

    /// <summary>Appends one quad given by its four local corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public void EmitQuad(Texture2D texture, Matrix3x2 localToWorld, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Rect uv, Color cbl, Color ctl, Color ctr, Color cbr)
    {
        var list = List ?? throw new InvalidOperationException("The emitter is not drawing.");
        float h = ScreenHeight;
        uint rgbaTl = ctl.ToRgba32();
        // Most quads are one colour: pack it once.
        uint rgbaTr = ctr == ctl ? rgbaTl : ctr.ToRgba32();
        uint rgbaBr = cbr == ctl ? rgbaTl : cbr.ToRgba32();
        uint rgbaBl = cbl == ctl ? rgbaTl : cbl.ToRgba32();
        // The draw list's own quad order, so a backend can send it as one quad.
        list.AddQuad(texture, ToScreen(tl, localToWorld, h), ToScreen(tr, localToWorld, h), ToScreen(br, localToWorld, h), ToScreen(bl, localToWorld, h),
            uv, rgbaTl, rgbaTr, rgbaBr, rgbaBl);
    }

    private static Vector2 ToScreen(Vector2 p, in Matrix3x2 m, float h)
    {
        var w = Vector2.Transform(p, m);
        return new Vector2(w.X, h - w.Y);
    }
}
