using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Quads written apart from a draw list, in draw order, to join one later in a single copy
/// (<see cref="DrawList.AddQuads"/>): particle systems fill runs of their particles on several threads at
/// once. Unturned quads are kept as squares, as the draw list keeps them. Buffers grow once and are reused.
/// </summary>
internal sealed class QuadRun
{
    private DrawSquare[] squares = new DrawSquare[256];
    private DrawVertex[] vertices = new DrawVertex[256];
    // In order, one a quad: a square's bitwise complement, or a turned quad's first vertex.
    private int[] entries = new int[256];
    private Part[] parts = new Part[4];
    private int partCount;
    private int room;

    public ReadOnlySpan<DrawSquare> Squares => squares.AsSpan(0, SquareCount);

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Entries => entries.AsSpan(0, EntryCount);

    public int SquareCount { get; private set; }

    public int VertexCount { get; private set; }

    public int EntryCount { get; private set; }

    /// <summary>Consecutive quads of one texture, in order.</summary>
    public ReadOnlySpan<Part> Parts => parts.AsSpan(0, partCount);

    /// <summary>Empties the run and makes room for <paramref name="quadCount"/> quads.</summary>
    public void Clear(int quadCount)
    {
        SquareCount = 0;
        VertexCount = 0;
        EntryCount = 0;
        parts.AsSpan(0, partCount).Clear();
        partCount = 0;
        room = quadCount;
        if (entries.Length < quadCount)
            entries = new int[Math.Max(quadCount, entries.Length * 2)];
    }

    /// <summary>
    /// The next quad, with corners in order top-left, top-right, bottom-right, bottom-left: a <see cref="DrawSquare"/>
    /// when they are unturned.
    /// </summary>
    public void Add(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, uint rgba)
    {
        if (EntryCount == room)
            throw new InvalidOperationException("A quad past the room of the run.");
        if (partCount == 0 || parts[partCount - 1].Texture != texture)
        {
            if (partCount == parts.Length)
                Array.Resize(ref parts, partCount * 2);
            partCount++;
        }
        if (topLeft.Y == topRight.Y && topRight.X == bottomRight.X && bottomRight.Y == bottomLeft.Y && bottomLeft.X == topLeft.X)
        {
            if (SquareCount == squares.Length)
                Array.Resize(ref squares, squares.Length * 2);
            squares[SquareCount] = new DrawSquare(topLeft.X, topLeft.Y, topRight.X, bottomLeft.Y, uv, rgba);
            entries[EntryCount++] = ~SquareCount;
            SquareCount++;
        }
        else
        {
            int v = VertexCount;
            if (v == vertices.Length)
                Array.Resize(ref vertices, vertices.Length * 2);
            vertices[v] = new DrawVertex(topLeft, new Vector2(uv.X, uv.Y), rgba);
            vertices[v + 1] = new DrawVertex(topRight, new Vector2(uv.XMax, uv.Y), rgba);
            vertices[v + 2] = new DrawVertex(bottomRight, new Vector2(uv.XMax, uv.YMax), rgba);
            vertices[v + 3] = new DrawVertex(bottomLeft, new Vector2(uv.X, uv.YMax), rgba);
            entries[EntryCount++] = v;
            VertexCount += 4;
        }
        parts[partCount - 1] = new Part(texture, EntryCount, SquareCount, VertexCount);
    }

    // Its quads end before entry EntryEnd, its squares before square SquareEnd, its vertices before vertex VertexEnd.
    internal readonly record struct Part(Texture2D Texture, int EntryEnd, int SquareEnd, int VertexEnd);
}
