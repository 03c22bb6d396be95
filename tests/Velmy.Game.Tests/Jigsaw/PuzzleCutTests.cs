/*
 * Cuts puzzles from edge presets and checks both the curves and the meshes made from them.
 * PuzzleFactory or the fixture gives a PuzzleData, whose polygons hold edges of Bezier points, and
 * PuzzleMeshDataJob turns that into an outline, triangles and a texture rectangle for each piece.
 * The tests hold the two stages to the same rules: equal input gives equal output, neighbours
 * share their border, and triangles fill the outline once. Two tests at the end cover the edge
 * reversal and progress helpers.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Tests.Jigsaw;

public class PuzzleCutTests
{
    private const int P = JigsawSettings.PuzzleSettings.PointsPerEdge;

    [Fact]
    public void The_same_presets_grid_and_seed_give_the_same_shapes_and_meshes()
    {
        var a = JigsawFixture.Cut(10, 10);
        var b = JigsawFixture.Cut(10, 10);
        var other = JigsawFixture.Cut(10, 10, seed: JigsawFixture.Seed + 1);
        // Compared as text, so the points and control points of each edge count, not just the
        // outlines made from them.
        Assert.Equal(Describe(a), Describe(b));
        Assert.NotEqual(Describe(a), Describe(other));

        var meshA = PuzzleMeshDataJob.Schedule(a, P, 0f);
        // A scheduled job has to be completed before its arrays are read. The second mesh comes
        // from Run, so the comparison also shows that both ways of running the job agree.
        meshA.Handle.Complete();
        var meshB = PuzzleMeshDataJob.Run(b, P, 0f);
        for (int k = 0; k < a.polygons.Length; k++)
        {
            Assert.Equal(meshA.GetOutline(k).ToArray(), meshB.GetOutline(k).ToArray());
            Assert.Equal(meshA.GetTriangles(k).ToArray(), meshB.GetTriangles(k).ToArray());
            Assert.Equal(meshA.GetTextureRect(k), meshB.GetTextureRect(k));
        }
    }

    [Fact]
    public void A_cut_draws_from_a_generator_of_its_own()
    {
        using var host = new HeadlessHost(11);
        // The state of the host's generator is compared before and after, so a cut that drew even
        // one number from it would fail here and would shift whatever the game draws next.
        var before = host.Random.State;
        _ = JigsawFixture.Cut(6, 6);
        Assert.Equal(before, host.Random.State);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(-1, 2)]
    public void A_grid_without_cells_gives_no_puzzle(int rows, int columns) =>
        Assert.Null(PuzzleFactory.FromEdgePresets(rows, columns, JigsawFixture.Presets(), 1, "p", "s"));

    [Fact]
    public void Without_presets_every_side_is_straight_and_one_cell_is_a_square()
    {
        var single = PuzzleFactory.FromEdgePresets(1, 1, null, 5, "p", "1x1")!;
        var mesh = PuzzleMeshDataJob.Run(single, P, 0f);
        // The outline starts at the top left corner and goes round by the top right, with y
        // pointing up.
        Assert.Equal([new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)], mesh.GetOutline(0).ToArray());
        Assert.Equal(new Rect(0, 0, 1, 1), mesh.GetTextureRect(0));
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        // Each piece has a block of fixed size in the shared arrays. What its 4 points and 6
        // indices leave over is filled with (-1, -1) and -1, so a reader must stop at the piece's
        // own length.
        Assert.All(mesh.OutlineBlock(0)[4..].ToArray(), p => Assert.Equal(new Vector2(-1, -1), p));
        Assert.All(mesh.TriangleBlockOf(0)[6..].ToArray(), i => Assert.Equal(-1, i));

        // An empty preset list has to act like null. A piece with straight sides keeps just its
        // four corners, wherever it lies in the grid.
        var flat = PuzzleFactory.FromEdgePresets(3, 3, [], 5, "p", "3x3")!;
        var flatMesh = PuzzleMeshDataJob.Run(flat, P, 0f);
        for (int k = 0; k < 9; k++)
            Assert.Equal(4, flatMesh.GetOutline(k).Length);
    }

    [Fact]
    public void Neighbours_hold_one_curve_in_opposite_directions_and_their_outlines_meet_on_the_same_points()
    {
        var data = JigsawFixture.Cut(6, 5);
        var mesh = PuzzleMeshDataJob.Run(data, P, 0f);
        int inner = 0;
        for (int k = 0; k < data.polygons.Length; k++)
        {
            int c = k % data.columns, r = k / data.columns;
            // Sides 0 and 1 lead to the next column or row, so each inner border is visited once,
            // from the piece with the lower index. That is why testing the upper bounds is enough.
            foreach (int e in new[] { 0, 1 })
            {
                var step = PuzzleFactory.DirectionFromEdgeIndex(e);
                if (c + step.x >= data.columns || r + step.y >= data.rows)
                    continue;
                inner++;
                int n = (r + step.y) * data.columns + c + step.x;
                // The shapes: the neighbour's side, moved into this cell, traces the same curve backwards.
                var mine = Samples(data.polygons[k].edges[e], Vector2.Zero);
                // Edge points are relative to their own cell, so the neighbour's are moved by one
                // cell before they are compared. Reversing then pairs the samples, as the two
                // sides run in opposite directions.
                var theirs = Samples(data.polygons[n].edges[PuzzleFactory.EdgeIndexInversed(e)], new Vector2(step.x, step.y));
                theirs.Reverse();
                for (int i = 0; i < mine.Count; i++)
                    Assert.True(Vector2.Distance(mine[i], theirs[i]) < 1e-4f, $"piece {k} side {e} sample {i}: {mine[i]} against {theirs[i]}");
                // The meshes: the side's points are the neighbour's, exactly and in reverse order, not just the two corners.
                var theirOutline = mesh.GetOutline(n).ToArray();
                // Looks up the neighbour's points by their exact value. Mesh outlines already
                // share one space, so no offset and no tolerance is needed, and a difference in
                // the last bit would count as a gap.
                var at = new Dictionary<Vector2, int>();
                for (int i = 0; i < theirOutline.Length; i++)
                    at[theirOutline[i]] = i;
                var common = new List<int>();
                foreach (var p in mesh.GetOutline(k))
                {
                    if (at.TryGetValue(p, out int i))
                        common.Add(i);
                }
                Assert.True(common.Count >= 10, $"pieces {k} and {n} share {common.Count} points");
                int breaks = 0;
                for (int i = 0; i + 1 < common.Count; i++)
                {
                    // Walking this outline forwards must walk the neighbour's backwards, one index
                    // at a time. Adding the length first keeps the remainder from going negative:
                    // after index 0 of 40 points comes (0 - 1 + 40) % 40 = 39.
                    if ((common[i] - 1 + theirOutline.Length) % theirOutline.Length != common[i + 1])
                        breaks++;
                }
                // One break at most: where this piece's outline starts in the middle of the shared run.
                Assert.True(breaks <= 1, $"pieces {k} and {n} share their points in another order");
            }
        }
        // A 6 by 5 grid has 25 borders one way and 24 the other, 49 in all. The count shows that
        // the loop skipped none of them.
        Assert.Equal(5 * 5 + 4 * 6, inner);
    }

    [Fact]
    public void Each_piece_mesh_covers_its_outline_exactly_once()
    {
        var data = JigsawFixture.Cut(10, 10);
        var mesh = PuzzleMeshDataJob.Run(data, P, 0f);
        for (int k = 0; k < data.polygons.Length; k++)
        {
            var outline = mesh.GetOutline(k);
            var tris = mesh.GetTriangles(k);
            // A simple polygon of n points splits into n - 2 triangles, so 4 points give 6
            // indices.
            Assert.Equal(3 * (outline.Length - 2), tris.Length);
            double covered = 0;
            for (int i = 0; i < tris.Length; i += 3)
                covered += Math.Abs(Cross(outline[tris[i + 1]] - outline[tris[i]], outline[tris[i + 2]] - outline[tris[i]])) / 2;
            // Absolute areas are summed, so triangles that overlap or reach outside the outline
            // add to the total and cannot cancel out.
            Assert.Equal(Math.Abs(Area(outline)), covered, 4);
            // Four sides of P points share their four corners, which leaves 4 * P - 4 at most.
            Assert.InRange(outline.Length, 4, 4 * P - 4);
        }
    }

    [Fact]
    public void Reversing_an_edge_keeps_each_length_with_its_segment()
    {
        var edge = new Edge(JigsawFixture.Presets()[1]);
        // Copied before the call, because ReverseOrder changes the edge in place.
        var lengths = edge.segmentsLength.ToArray();
        PuzzleTools.ReverseOrder(edge);
        Array.Reverse(lengths);
        Assert.Equal(lengths, edge.segmentsLength);
        var measured = new Edge(edge);
        // Measures a copy of the reversed edge afresh. Lengths left in their old order would
        // differ from the measured ones wherever the segments are unequal.
        measured.UpdateLength();
        for (int i = 0; i < lengths.Length; i++)
            Assert.Equal(measured.segmentsLength[i], edge.segmentsLength[i], 4);
    }

    /// <summary>
    /// The third row expects 52 for 53 pieces of 100, so a calculation in exact integers would not
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, 75)]
    [InlineData(1, 3, 1, 33)]
    [InlineData(53, 10, 10, 52)]
    [InlineData(0, 4, 4, 0)]
    public void Progress_is_the_floored_share_of_placed_pieces(int placed, int columns, int rows, int expected)
    {
        // Each save also holds one Overlay piece, which must not count: with 3 pieces on a board
        // of 4 it would make 100 instead of 75. The cells run past the grid in the row with 53
        // pieces, so the result depends on how many pieces are placed, not where.
        var saved = new SavedGameData
        {
            data = [.. Enumerable.Range(0, placed).Select(i => new PuzzlePieceSaveData(Vector2.Zero, new GridCell(i, 0), PuzzlePieceState.Board, PuzzlePieceDirection.Up, -1)),
                new PuzzlePieceSaveData(Vector2.Zero, new GridCell(0, 1), PuzzlePieceState.Overlay, PuzzlePieceDirection.Up, -1)],
        };
        Assert.Equal(expected, PuzzleTools.GetProgress(saved, columns, rows));
        Assert.Equal("abc-4x4", PuzzleTools.CombineSettingsWithId("4x4", "abc"));
    }

    private static string Describe(PuzzleData data) => string.Join(";", data.polygons.Select(p =>
        $"{p.location}:" + string.Join("|", p.edges.Select(e => string.Join(",", e.points.Select(b => $"{b.position}{b.leftControlPoint}{b.rightControlPoint}"))))));

    /// <summary>
    /// Takes 16 points from each segment, leaving out its end because the next segment starts
    /// there, and adds the last point of the edge once.
    /// </summary>
    private static List<Vector2> Samples(Edge edge, Vector2 offset)
    {
        var list = new List<Vector2>();
        for (int i = 0; i + 1 < edge.points.Length; i++)
        {
            var (p0, p1, p2, p3) = edge.Segment(i);
            for (int s = 0; s < 16; s++)
                list.Add(offset + Edge.GetBezierPoint(p0, p1, p2, p3, s / 16f));
        }
        list.Add(offset + edge.points[^1].position);
        return list;
    }

    private static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;

    /// <summary>
    /// Shoelace sum with a sign that follows the winding, so the caller takes the absolute value.
    /// The products are made in double to keep rounding small.
    /// </summary>
    private static double Area(ReadOnlySpan<Vector2> points)
    {
        double sum = 0;
        for (int i = 0; i < points.Length; i++)
            sum += Cross(points[i], points[(i + 1) % points.Length]);
        return sum / 2;
    }
}
