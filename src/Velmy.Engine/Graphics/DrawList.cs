using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// One frame's drawing, in order: triangles and squares in screen pixels, batched while texture, clip and
/// desaturation stay the same. Producers (world renderers, canvases) append in draw order; a backend replays the batches.
/// Buffers grow once and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[4096];
    private int[] indices = new int[6144];
    private DrawSquare[] squares = new DrawSquare[1024];
    private DrawBatch[] batches = new DrawBatch[256];
    private readonly Stack<Rect> clips = new();
    private int vertexCount;
    private int indexCount;
    private int squareCount;
    private int batchCount;
    private float desaturation;

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>
    /// In draw order: three entries per triangle, indices into <see cref="Vertices"/>; an entry below zero stands
    /// alone for a square, its bitwise complement indexing <see cref="Squares"/>.
    /// </summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public ReadOnlySpan<DrawSquare> Squares => squares.AsSpan(0, squareCount);

    /// <summary>Squares, and the triangles in twos (the quads they nearly all are).</summary>
    public int QuadCount => (indexCount - squareCount) / 6 + squareCount;

    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    /// <summary>How many times the texture changes between consecutive batches.</summary>
    public int TextureSwitches
    {
        get
        {
            int n = 0;
            for (int i = 0; i < batchCount; i++)
            {
                if (i == 0 || batches[i].Texture.Id != batches[i - 1].Texture.Id)
                    n++;
            }
            return n;
        }
    }

    /// <summary>
    /// True when <paramref name="other"/> draws the same picture: the same triangles and squares in the same batches,
    /// over the same textures at the same versions. A host that shows one need not show the other.
    /// </summary>
    public bool SameAs(DrawList other) =>
        SameMakeUp(other) && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices))
        && MemoryMarshal.AsBytes(Squares).SequenceEqual(MemoryMarshal.AsBytes(other.Squares));

    /// <summary>
    /// Where on the screen this list's picture can differ from <paramref name="other"/>'s: the bounds, in both lists, of
    /// every triangle or square that moved or changed colour (empty when none did). False when the lists differ in
    /// more than that (another number of triangles, another texture or clip, a texture's pixels changed): then
    /// anywhere can.
    /// </summary>
    public bool TryGetChangedArea(DrawList other, out Rect area)
    {
        area = default;
        if (!SameMakeUp(other))
            return false;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        var mine = Vertices;
        var theirs = other.Vertices;
        if (!MemoryMarshal.AsBytes(mine).SequenceEqual(MemoryMarshal.AsBytes(theirs)))
        {
            var entries = Indices;
            for (int k = 0; k < entries.Length; k++)
            {
                if (entries[k] < 0)
                    continue;
                int a = entries[k], b = entries[k + 1], c = entries[k + 2];
                k += 2;
                if (mine[a] == theirs[a] && mine[b] == theirs[b] && mine[c] == theirs[c])
                    continue;
                Include(mine[a].Position, mine[b].Position, mine[c].Position);
                Include(theirs[a].Position, theirs[b].Position, theirs[c].Position);
            }
        }
        var squaresMine = Squares;
        var squaresTheirs = other.Squares;
        for (int i = 0; i < squaresMine.Length; i++)
        {
            if (squaresMine[i] == squaresTheirs[i])
                continue;
            var (m, t) = (squaresMine[i], squaresTheirs[i]);
            Include(new Vector2(m.X0, m.Y0), new Vector2(m.X1, m.Y1), new Vector2(t.X0, t.Y0));
            Include(new Vector2(t.X1, t.Y1), new Vector2(t.X1, t.Y1), new Vector2(t.X1, t.Y1));
        }
        if (x1 >= x0 && y1 >= y0)
            area = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;

        void Include(Vector2 p, Vector2 q, Vector2 r)
        {
            x0 = MathF.Min(x0, MathF.Min(p.X, MathF.Min(q.X, r.X)));
            y0 = MathF.Min(y0, MathF.Min(p.Y, MathF.Min(q.Y, r.Y)));
            x1 = MathF.Max(x1, MathF.Max(p.X, MathF.Max(q.X, r.X)));
            y1 = MathF.Max(y1, MathF.Max(p.Y, MathF.Max(q.Y, r.Y)));
        }
    }

    // The same batches (textures at the same versions, clips, ranges) over the same indices: only vertices and
    // squares may differ.
    private bool SameMakeUp(DrawList other) =>
        batchCount == other.batchCount && vertexCount == other.vertexCount && indexCount == other.indexCount && squareCount == other.squareCount
        && Batches.SequenceEqual(other.Batches) && Indices.SequenceEqual(other.Indices);

    /// <summary>The current clip rectangle, or null.</summary>
    public Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    /// <summary>
    /// How far toward grey what is added from now on draws: 0 (its own colours, the default) to 1 (all grey).
    /// Batches break where it changes, so a list that never sets it batches as before.
    /// </summary>
    public float Desaturation
    {
        get => desaturation;
        set => desaturation = Math.Clamp(value, 0f, 1f);
    }

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        squareCount = 0;
        batchCount = 0;
        desaturation = 0f;
        clips.Clear();
    }

    /// <summary>Starts clipping to <paramref name="rect"/> (intersected with any clip already in force).</summary>
    public void PushClip(Rect rect)
    {
        var current = CurrentClip;
        clips.Push(current is { } c ? c.Intersect(rect) : rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.Pop();
    }

    /// <summary>A quad with corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color color)
    {
        uint rgba = color.ToRgba32();
        AddQuad(texture, topLeft, topRight, bottomRight, bottomLeft, uv, rgba, rgba, rgba, rgba);
    }

    /// <summary>A quad with a packed colour per corner, corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    internal void AddQuad(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv,
        uint rgbaTopLeft, uint rgbaTopRight, uint rgbaBottomRight, uint rgbaBottomLeft)
    {
        int v = Reserve(texture, 4, 6, 0);
        vertices[v] = new DrawVertex(topLeft, new Vector2(uv.X, uv.Y), rgbaTopLeft);
        vertices[v + 1] = new DrawVertex(topRight, new Vector2(uv.XMax, uv.Y), rgbaTopRight);
        vertices[v + 2] = new DrawVertex(bottomRight, new Vector2(uv.XMax, uv.YMax), rgbaBottomRight);
        vertices[v + 3] = new DrawVertex(bottomLeft, new Vector2(uv.X, uv.YMax), rgbaBottomLeft);
        WriteQuadIndices(indexCount - 6, v);
    }

    // A quad's two triangles from its first vertex, at index i.
    private void WriteQuadIndices(int i, int v)
    {
        indices[i] = v;
        indices[i + 1] = v + 2;
        indices[i + 2] = v + 1;
        indices[i + 3] = v;
        indices[i + 4] = v + 3;
        indices[i + 5] = v + 2;
    }

    /// <summary>
    /// The quads of <paramref name="run"/> in its order, each batched with its texture as
    /// <see cref="AddQuad(Texture2D, Vector2, Vector2, Vector2, Vector2, Rect, Color)"/> would, its squares kept as squares.
    /// </summary>
    internal void AddQuads(QuadRun run)
    {
        MakeRoom(run.VertexCount, run.EntryCount * 6, run.SquareCount);
        int vertexBase = vertexCount;
        int squareBase = squareCount;
        run.Vertices.CopyTo(vertices.AsSpan(vertexCount));
        run.Squares.CopyTo(squares.AsSpan(squareCount));
        var entries = run.Entries;
        int entry = 0, square = 0, vertex = 0;
        foreach (var part in run.Parts)
        {
            int squareNeed = part.SquareEnd - square;
            int vertexNeed = part.VertexEnd - vertex;
            Batch(part.Texture, vertexNeed, vertexNeed / 4 * 6 + squareNeed, squareNeed);
            for (; entry < part.EntryEnd; entry++)
            {
                int e = entries[entry];
                if (e < 0)
                {
                    indices[indexCount++] = ~(squareBase + ~e);
                }
                else
                {
                    WriteQuadIndices(indexCount, vertexBase + e);
                    indexCount += 6;
                }
            }
            vertexCount += vertexNeed;
            squareCount += squareNeed;
            (square, vertex) = (part.SquareEnd, part.VertexEnd);
        }
    }

    /// <summary>An axis-aligned rectangle in screen pixels.</summary>
    public void AddRect(Texture2D texture, Rect screen, Rect uv, Color color) =>
        AddQuad(texture, screen.Min, new Vector2(screen.XMax, screen.Y), screen.Max, new Vector2(screen.X, screen.YMax), uv, color);

    /// <summary>Triangles given as vertices and indices into them (three per triangle).</summary>
    public void AddTriangles(Texture2D texture, ReadOnlySpan<DrawVertex> triangleVertices, ReadOnlySpan<int> triangleIndices)
    {
        int v = Reserve(texture, triangleVertices.Length, triangleIndices.Length, 0);
        triangleVertices.CopyTo(vertices.AsSpan(v));
        var into = indices.AsSpan(indexCount - triangleIndices.Length, triangleIndices.Length);
        int k = 0;
        // Meshes of thousands of indices (a board of jigsaw pieces) are moved several at a time.
        if (Vector.IsHardwareAccelerated)
        {
            var shift = new Vector<int>(v);
            for (; k <= into.Length - Vector<int>.Count; k += Vector<int>.Count)
                (new Vector<int>(triangleIndices[k..]) + shift).CopyTo(into[k..]);
        }
        for (; k < into.Length; k++)
            into[k] = v + triangleIndices[k];
    }

    private int Reserve(Texture2D texture, int vertexNeed, int indexNeed, int squareNeed)
    {
        MakeRoom(vertexNeed, indexNeed, squareNeed);
        Batch(texture, vertexNeed, indexNeed, squareNeed);
        int first = vertexCount;
        vertexCount += vertexNeed;
        indexCount += indexNeed;
        squareCount += squareNeed;
        return first;
    }

    private void MakeRoom(int vertexNeed, int indexNeed, int squareNeed)
    {
        if (vertexCount + vertexNeed > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + vertexNeed));
        if (indexCount + indexNeed > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexNeed));
        if (squareCount + squareNeed > squares.Length)
            Array.Resize(ref squares, Math.Max(squares.Length * 2, squareCount + squareNeed));
    }

    // The needs join the last batch when it has the texture, clip and desaturation, else start one of their own.
    private void Batch(Texture2D texture, int vertexNeed, int indexNeed, int squareNeed)
    {
        var clip = CurrentClip;
        if (batchCount > 0 && batches[batchCount - 1].Texture == texture && batches[batchCount - 1].Clip == clip
            && batches[batchCount - 1].Desaturation == desaturation)
        {
            ref var last = ref batches[batchCount - 1];
            last = last with { IndexCount = last.IndexCount + indexNeed, VertexCount = last.VertexCount + vertexNeed, SquareCount = last.SquareCount + squareNeed };
        }
        else
        {
            if (batchCount == batches.Length)
                Array.Resize(ref batches, batches.Length * 2);
            batches[batchCount++] = new DrawBatch(texture, indexCount, indexNeed, clip, vertexCount, vertexNeed, squareCount, squareNeed, texture.Version, desaturation);
        }
    }
}
