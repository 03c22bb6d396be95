/*
 * Builds the triangle mesh of a PolylineGraphic and tests sample points against it, so the line's
 * shape is checked without drawing anything. PointsOf turns a case name into a list of points, and
 * the theory walks its segments, asking Covered about points on the line, near its edges and well
 * beside it. DistanceToLine says when a point beside one segment is also far from the rest. The
 * last test compares vertex counts, to hold down the cost of finely sampled lines.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Gameplay;

namespace Velmy.Game.Tests.Jigsaw;

/// <summary>An outline line covers its points to its width and no further, at bends and along finely sampled curves.</summary>
public class PolylineGraphicTests
{
    private const float Width = 4f;

    public static TheoryData<string> Lines => ["straight, finely sampled", "right angle", "tab", "repeated points"];

    /// <summary>
    /// The names come from Lines, and a name without an arm of its own gets the points of the last
    /// one, "repeated points". The tab's arc starts at (-20, 0), which the straight run before it
    /// also ends on, so that case holds a zero-length segment too.
    /// </summary>
    private static Vector2[] PointsOf(string line) => line switch
    {
        "straight, finely sampled" => [.. Enumerable.Range(0, 50).Select(i => new Vector2(i * 2f, 10f))],
        "right angle" => [new(0, 0), new(40, 0), new(40, 40)],
        // A half circle of radius 20 sampled as an outline sample would be, between two straight runs.
        "tab" => [new(-40, 0), new(-20, 0), .. Enumerable.Range(0, 101).Select(i => new Vector2(-20f * MathF.Cos(MathF.PI * i / 100f), 20f * MathF.Sin(MathF.PI * i / 100f))), new(40, 0)],
        _ => [new(0, 0), new(0, 0), new(30, 0), new(30, 0), new(30, 30)],
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_covers_its_width_and_no_more(string line)
    {
        using var host = new HeadlessHost(1);
        var canvas = Canvas.CreateRoot("Lines");
        var rect = RectTransform.Create("Line", canvas.SceneObject);
        var graphic = rect.SceneObject.AddComponent(new PolylineGraphic { Width = Width });
        var points = PointsOf(line);
        graphic.SetPositions(points);
        var mesh = graphic.GetMesh();

        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Normalizing a zero-length segment would give NaN, and no direction to test along.
            if (a == b)
                continue;
            var along = Vector2.Normalize(b - a);
            var normal = new Vector2(-along.Y, along.X);
            // Steps of 0.25 are exact in binary, so t reaches 1 and both ends of the segment are
            // tested.
            for (float t = 0f; t <= 1f; t += 0.25f)
            {
                var p = Vector2.Lerp(a, b, t);
                Assert.True(Covered(mesh, p), $"{line}: point {p} of the line is not drawn");
                // 0.4 of the width is 1.6 units to either side, just inside the half width of 2.
                Assert.True(Covered(mesh, p + normal * Width * 0.4f) && Covered(mesh, p - normal * Width * 0.4f), $"{line}: the line is thinner than its width at {p}");
                var off = p + normal * Width * 1.6f;
                // The point lies 6.4 units off this segment, but at a bend or inside the tab
                // another segment may pass close to it. It has to be bare only when it is more
                // than 6 units from the whole line.
                if (DistanceToLine(points, off) > Width * 1.5f)
                    Assert.False(Covered(mesh, off), $"{line}: {off} is drawn, far beside the line");
            }
        }
        // Each end has a rounded cap a half width deep.
        var first = points[0];
        // Points outwards from the start of the line. The search skips copies of the first point,
        // which would give no direction.
        var back = Vector2.Normalize(points[0] - points.First(p => p != first));
        Assert.True(Covered(mesh, first + back * Width * 0.4f));
        Assert.False(Covered(mesh, first + back * Width * 0.6f));
    }

    [Fact]
    public void A_finely_sampled_straight_line_costs_no_more_than_a_short_one()
    {
        using var host = new HeadlessHost(1);
        var canvas = Canvas.CreateRoot("Lines");
        var fine = RectTransform.Create("Fine", canvas.SceneObject).SceneObject.AddComponent(new PolylineGraphic());
        fine.SetPositions(PointsOf("straight, finely sampled"));
        var plain = RectTransform.Create("Plain", canvas.SceneObject).SceneObject.AddComponent(new PolylineGraphic());
        plain.SetPositions([new Vector2(0, 10), new Vector2(98, 10)]);
        // Both lines run from (0, 10) to (98, 10), one with 50 points and one with 2. Equal vertex
        // counts mean the points between add nothing to the mesh, while PositionCount still
        // reports all 50.
        Assert.Equal(plain.GetMesh().VertexCount, fine.GetMesh().VertexCount);
        Assert.Equal(50, fine.PositionCount);
    }

    private static bool Covered(UiMesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            // Signs that do not mix put the point inside the triangle or on its border. Either
            // winding passes, so the mesh may order its corners both ways.
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0)))
                return true;
        }
        return false;
    }

    private static float DistanceToLine(Vector2[] points, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            // Clamping keeps the nearest point within the segment, and a zero-length segment takes
            // t = 0 instead of dividing by zero.
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
