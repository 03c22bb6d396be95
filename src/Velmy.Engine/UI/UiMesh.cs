using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Geometry of one graphic in its local space, rebuilt only when the graphic changes. Buffers grow and
/// are kept, so rebuilding allocates nothing once they are large enough. They start empty: a screen built
/// again for each level has many graphics (labels draw without one), and most need a single quad.
/// </summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = [];
    private int[] indices = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Grows the buffers to hold at least this much, so a graphic that will need it grows once.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
            Array.Resize(ref vertices, vertexCount);
        if (indices.Length < indexCount)
            Array.Resize(ref indices, indexCount);
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length)
            Array.Resize(ref vertices, Math.Max(4, vertices.Length * 2));
        vertices[VertexCount] = new UiVertex(position, uv, color);
        return VertexCount++;
    }

    /// <summary>A triangle, turned counter-clockwise (y up) whatever order it is given in.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = vertices[a].Position;
        var pb = vertices[b].Position;
        var pc = vertices[c].Position;
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross < 0)
            (b, c) = (c, b);
        if (IndexCount + 3 > indices.Length)
            Array.Resize(ref indices, Math.Max(IndexCount + 3, indices.Length * 2));
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>
    /// An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> (y up). <paramref name="uv"/>
    /// is in texture space (v down), so its top edge maps to the quad's top.
    /// </summary>
    public void AddQuad(Vector2 min, Vector2 max, Rect uv, Color color)
    {
        // Corners go top-left, top-right, bottom-right, bottom-left (as the draw list's own quads do,
        // once y is flipped to the screen), so a backend can send them as one quad.
        int tl = AddVertex(new Vector2(min.X, max.Y), new Vector2(uv.X, uv.Y), color);
        AddVertex(max, new Vector2(uv.XMax, uv.Y), color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uv.XMax, uv.YMax), color);
        AddVertex(min, new Vector2(uv.X, uv.YMax), color);
        AddQuadIndices(tl);
    }

    /// <summary>Two triangles over four consecutive vertices from <paramref name="first"/>: top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuadIndices(int first)
    {
        if (IndexCount + 6 > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + 6));
        indices[IndexCount++] = first;
        indices[IndexCount++] = first + 2;
        indices[IndexCount++] = first + 1;
        indices[IndexCount++] = first;
        indices[IndexCount++] = first + 3;
        indices[IndexCount++] = first + 2;
    }
}
