using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate.Polygon;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Tools;

/// <summary>
/// Turns a cut into what the board shows: each piece's outline sampled from its Bezier edges, its
/// triangulation, its bounding box relative to its cell and its rectangle in the picture. Runs off the main
/// thread in two passes: every side is sampled once (a piece's top and right, and the picture's border),
/// then each piece gathers its outline, taking the sides it shares from its neighbours' samples reversed,
/// so two neighbours meet on exactly the same points. The board polls <see cref="Handle"/> once per frame.
/// </summary>
public sealed class PuzzleMeshDataJob : IJobParallelFor
{
    private const float StraightDot = 0.99f;

    private readonly int pointsPerEdge;
    private readonly int columns;
    private readonly int rows;
    private readonly Edge[] edgeData;

    // Per edge slot (4 per piece): samples in board cell units, P each, owned sides only.
    private readonly Vector2[] sidePoints;
    private readonly int[] sideCounts;

    /// <summary>Block k holds piece k's outline in board cell units (clockwise, y up); (-1, -1) after its points.</summary>
    private readonly Vector2[] allPoints;
    private readonly int[] pointCounts;

    /// <summary>Block k holds piece k's triangles as indices into its own points; -1 after them.</summary>
    private readonly int[] triangles;
    private readonly int[] triangleCounts;

    private readonly Rect[] textureRects;
    private readonly Vector2[] anchorMin;
    private readonly Vector2[] anchorMax;
    private readonly float polygonStrength;

    private PuzzleMeshDataJob(PuzzleData puzzleData, int pointsPerEdge, float polygonMaskExpand)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pointsPerEdge, 2);
        this.pointsPerEdge = pointsPerEdge;
        columns = puzzleData.columns;
        rows = puzzleData.rows;
        polygonStrength = polygonMaskExpand;
        int n = puzzleData.polygons.Length;
        edgeData = new Edge[n * 4];
        for (int k = 0; k < n; k++)
        {
            for (int e = 0; e < 4; e++)
                edgeData[k * 4 + e] = puzzleData.polygons[k].edges[e];
        }
        sidePoints = new Vector2[n * 4 * pointsPerEdge];
        sideCounts = new int[n * 4];
        allPoints = new Vector2[n * PointBlock];
        pointCounts = new int[n];
        triangles = new int[n * TriangleBlock];
        triangleCounts = new int[n];
        textureRects = new Rect[n];
        anchorMin = new Vector2[n];
        anchorMax = new Vector2[n];
    }

    /// <summary>Points one piece's outline may have.</summary>
    public int PointBlock => 4 * pointsPerEdge - 4;

    /// <summary>Triangle corners one piece's triangulation may have.</summary>
    public int TriangleBlock => 12 * pointsPerEdge - 18;

    public int PieceCount => pointCounts.Length;

    /// <summary>Both passes; complete it before reading anything.</summary>
    public JobHandle Handle { get; private set; }

    /// <summary>Fills the job's inputs and schedules both passes, one work item per side, then per piece.</summary>
    public static PuzzleMeshDataJob Schedule(PuzzleData puzzleData, int pointsPerEdge, float polygonMaskExpand)
    {
        var job = new PuzzleMeshDataJob(puzzleData, pointsPerEdge, polygonMaskExpand);
        var sampled = ParallelJobs.Schedule(new SideSampling(job), job.sideCounts.Length, 4);
        job.Handle = ParallelJobs.Schedule(job, job.PieceCount, 1, sampled);
        return job;
    }

    /// <summary>Runs both passes on the calling thread (tools and tests that want the result at once).</summary>
    public static PuzzleMeshDataJob Run(PuzzleData puzzleData, int pointsPerEdge, float polygonMaskExpand)
    {
        var job = new PuzzleMeshDataJob(puzzleData, pointsPerEdge, polygonMaskExpand);
        var sampling = new SideSampling(job);
        for (int s = 0; s < job.sideCounts.Length; s++)
            sampling.Execute(s);
        for (int k = 0; k < job.PieceCount; k++)
            job.Execute(k);
        return job;
    }

    public ReadOnlySpan<Vector2> GetOutline(int polygonIndex) => allPoints.AsSpan(polygonIndex * PointBlock, pointCounts[polygonIndex]);

    public ReadOnlySpan<int> GetTriangles(int polygonIndex) => triangles.AsSpan(polygonIndex * TriangleBlock, triangleCounts[polygonIndex]);

    /// <summary>The piece's box in the picture, as fractions of the board (x right, y up).</summary>
    public Rect GetTextureRect(int polygonIndex) => textureRects[polygonIndex];

    /// <summary>Lower-left corner of the piece's box, relative to its cell (which spans 0 to 1).</summary>
    public Vector2 GetPolygonAnchorMin(int polygonIndex) => anchorMin[polygonIndex];

    public Vector2 GetPolygonAnchorMax(int polygonIndex) => anchorMax[polygonIndex];

    /// <summary>The whole block of piece k's outline with its sentinels, for checks of the layout.</summary>
    internal ReadOnlySpan<Vector2> OutlineBlock(int polygonIndex) => allPoints.AsSpan(polygonIndex * PointBlock, PointBlock);

    internal ReadOnlySpan<int> TriangleBlockOf(int polygonIndex) => triangles.AsSpan(polygonIndex * TriangleBlock, TriangleBlock);

    /// <summary>The work item of one piece: its outline from the sampled sides, its box and its triangles.</summary>
    public void Execute(int index)
    {
        int k = index;
        int c = k % columns, r = k / columns;
        var outline = allPoints.AsSpan(k * PointBlock, PointBlock);
        int count = 0;
        for (int e = 0; e < 4; e++)
        {
            var (owner, reversed) = OwnerOf(k, e);
            var side = sidePoints.AsSpan(owner * pointsPerEdge, sideCounts[owner]);
            // Each side without its last point, which is where the next side begins.
            for (int i = 0; i < side.Length - 1; i++)
            {
                var p = reversed ? side[side.Length - 1 - i] : side[i];
                if (count > 0 && outline[count - 1] == p)
                    continue;
                outline[count++] = p;
            }
        }
        if (count > 1 && outline[count - 1] == outline[0])
            count--;

        var cell = new Vector2(c, r);
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            var local = outline[i] - cell - new Vector2(0.5f);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var minN = min + new Vector2(0.5f);
        var maxN = max + new Vector2(0.5f);
        var size = maxN - minN;
        textureRects[k] = new Rect((c + minN.X) / columns, (r + minN.Y) / rows, size.X / columns, size.Y / rows);
        anchorMin[k] = minN;
        anchorMax[k] = maxN;

        if (polygonStrength != 0f)
            Expand(outline[..count]);
        outline[count..].Fill(new Vector2(-1f, -1f));
        pointCounts[k] = count;

        var block = triangles.AsSpan(k * TriangleBlock, TriangleBlock);
        int corners = Triangulate(outline[..count], block);
        block[corners..].Fill(-1);
        triangleCounts[k] = corners;
    }

    // Bottom and left sides inside the grid belong to the neighbour below and to the left (as their top
    // and right), and are read from its samples backwards.
    private (int Slot, bool Reversed) OwnerOf(int k, int e)
    {
        int c = k % columns, r = k / columns;
        if (e == 2 && r > 0)
            return ((k - columns) * 4, true);
        if (e == 3 && c > 0)
            return ((k - 1) * 4 + 1, true);
        return (k * 4 + e, false);
    }

    private bool Owns(int slot)
    {
        var (owner, _) = OwnerOf(slot / 4, slot % 4);
        return owner == slot;
    }

    // Moves every corner outward along its bisector; with a zero strength nothing moves.
    private void Expand(Span<Vector2> points)
    {
        var moved = new Vector2[points.Length];
        for (int m = 0; m < points.Length; m++)
        {
            var cur = points[m];
            var prev = points[(m - 1 + points.Length) % points.Length];
            var next = points[(m + 1) % points.Length];
            float cross = Cross(prev - cur, next - cur);
            float s = cross > 0 ? 1f : cross < 0 ? -1f : 0f;
            var sum = Unit(prev - cur) + Unit(next - cur);
            moved[m] = sum.LengthSquared() > 0f ? cur - s * polygonStrength * Vector2.Normalize(sum) : cur;
        }
        moved.CopyTo(points);
    }

    /// <summary>Triangle corners of a simple outline, as indices into it; a fan when it cannot be triangulated.</summary>
    private static int Triangulate(ReadOnlySpan<Vector2> outline, Span<int> into)
    {
        if (outline.Length < 3)
            return 0;
        var ring = new Coordinate[outline.Length + 1];
        var index = new Dictionary<(double, double), int>(outline.Length);
        for (int i = 0; i < outline.Length; i++)
        {
            ring[i] = new Coordinate(outline[i].X, outline[i].Y);
            index.TryAdd((outline[i].X, outline[i].Y), i);
        }
        ring[^1] = ring[0];
        int n = 0;
        try
        {
            var factory = NetTopologySuite.NtsGeometryServices.Instance.CreateGeometryFactory();
            var polygon = factory.CreatePolygon(ring);
            foreach (var tri in new ConstrainedDelaunayTriangulator(polygon).GetTriangles())
            {
                for (int j = 0; j < 3; j++)
                {
                    var p = tri.GetCoordinate(j);
                    if (!index.TryGetValue((p.X, p.Y), out int at))
                        throw new InvalidOperationException("The triangulation made a point of its own.");
                    into[n++] = at;
                }
            }
            return n;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NetTopologySuite.Geometries.TopologyException)
        {
            // A self-crossing outline (a bad preset) still draws, roughly, rather than failing the puzzle.
            n = 0;
            for (int i = 1; i < outline.Length - 1; i++)
            {
                into[n++] = 0;
                into[n++] = i;
                into[n++] = i + 1;
            }
            return n;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;

    /// <summary>
    /// Samples one side: P points from its first anchor to its last, spread by the stored segment lengths,
    /// with the middle of any nearly straight run of three dropped. The ends are the exact grid corners,
    /// so every piece at a corner meets there.
    /// </summary>
    private void SampleSide(int slot)
    {
        int k = slot / 4, e = slot % 4;
        int c = k % columns, r = k / columns;
        var edge = edgeData[slot];
        var into = sidePoints.AsSpan(slot * pointsPerEdge, pointsPerEdge);
        var origin = new Vector2(c + 0.5f, r + 0.5f);
        var (start, end) = Corners(c, r, e);
        var segments = edge.segmentsLength;
        float total = edge.TotalLength;
        int count = 0;
        if (edge.points.Length < 2 || segments.Length == 0 || total <= 0f)
        {
            into[count++] = start;
            into[count++] = end;
            sideCounts[slot] = count;
            return;
        }
        float step = 1f / (pointsPerEdge - 1);
        int s = 0;
        float pos = 0f;
        for (int j = 0; j < pointsPerEdge; j++)
        {
            float f = segments[s] / total;
            while (pos > f)
            {
                if (s == segments.Length - 1)
                {
                    pos = f;
                    break;
                }
                pos -= f;
                s++;
                f = segments[s] / total;
            }
            Vector2 point;
            if (j == 0)
                point = start;
            else if (j == pointsPerEdge - 1)
                point = end;
            else
            {
                var (p0, p1, p2, p3) = edge.Segment(s);
                point = origin + Edge.GetBezierPoint(p0, p1, p2, p3, f > 0f ? pos / f : 0f);
            }
            into[count++] = point;
            if (count >= 3)
            {
                var a = into[count - 1];
                var b = into[count - 2];
                var cc = into[count - 3];
                if (a != b && b != cc && Vector2.Dot(Vector2.Normalize(a - b), Vector2.Normalize(b - cc)) > StraightDot)
                {
                    into[count - 2] = a;
                    count--;
                }
            }
            pos += step;
        }
        sideCounts[slot] = count;
    }

    // The grid corners a side runs between, clockwise: top left to right, right top to bottom, and so on.
    private static (Vector2 Start, Vector2 End) Corners(int c, int r, int e) => e switch
    {
        0 => (new Vector2(c, r + 1), new Vector2(c + 1, r + 1)),
        1 => (new Vector2(c + 1, r + 1), new Vector2(c + 1, r)),
        2 => (new Vector2(c + 1, r), new Vector2(c, r)),
        _ => (new Vector2(c, r), new Vector2(c, r + 1)),
    };

    private sealed class SideSampling(PuzzleMeshDataJob job) : IJobParallelFor
    {
        public void Execute(int index)
        {
            if (job.Owns(index))
                job.SampleSide(index);
        }
    }
}
