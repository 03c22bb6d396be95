/*
 * Draws a mesh by transforming its vertices on the CPU and handing them to the draw list with the
 * mesh's own indices. TryGetWorldBounds answers false when there is no mesh, no triangle or no
 * visible tint. Emit does not repeat those checks and needs Mesh to be set.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with one texture, tinted by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Renderer, IHasColor
{
    public Mesh? Mesh { get; set; }

    /// <summary>The texture the triangles sample; null draws them in flat colour.</summary>
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    internal override Texture2D SortTexture => Texture ?? Texture2D.WhitePixel;

    internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (Mesh == null || Mesh.Indices.Length == 0 || Color.A <= 0f)
            return false;
        var m = SceneObject.LocalToWorld;
        // Starts inside out so the first vertex sets both corners; there is one, since Mesh.Set
        // accepts no index without a vertex to name.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Mesh.Positions)
        {
            var w = Vector2.Transform(p, m);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        bounds = Rect.FromMinMax(min, max);
        return true;
    }

    internal override void Emit(DrawList list, in WorldView view, WorldPass pass)
    {
        var mesh = Mesh!;
        // Local to world applies first, then world to screen; the order matters.
        var m = SceneObject.LocalToWorld * view.WorldToScreen;
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var scratch = pass.RentVertices(positions.Length);
        uint tint = Color.ToRgba32();
        for (int i = 0; i < positions.Length; i++)
        {
            uint rgba = colors.Length == 0 ? tint : (colors[i] * Color).ToRgba32();
            scratch[i] = new DrawVertex(Vector2.Transform(positions[i], m), uvs[i], rgba);
        }
        // Sliced to the vertices just written, since the indices count from the first of them.
        list.AddTriangles(SortTexture, scratch[..positions.Length], mesh.Indices);
    }
}
