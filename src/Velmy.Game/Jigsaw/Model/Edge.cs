using System.Numerics;
using System.Text.Json.Serialization;

namespace Velmy.Game.Jigsaw.Model;

/// <summary>One side of one piece: a chain of cubic Bezier segments between consecutive anchors.</summary>
public sealed class Edge
{
    /// <summary>Samples per segment when a segment's length is measured.</summary>
    public const int PointsPerBezierLine = 35;

    public BezierPoint[] points = [];

    /// <summary>The length of each segment, one per pair of neighbouring anchors.</summary>
    public float[] segmentsLength = [];

    public Edge()
    {
    }

    public Edge(BezierPoint[] points, float[] segmentsLength)
    {
        this.points = points;
        this.segmentsLength = segmentsLength;
    }

    /// <summary>A deep copy: later changes to either edge never reach the other.</summary>
    public Edge(Edge toCopy)
    {
        points = (BezierPoint[])toCopy.points.Clone();
        segmentsLength = (float[])toCopy.segmentsLength.Clone();
    }

    [JsonIgnore]
    public float TotalLength
    {
        get
        {
            float sum = 0f;
            foreach (float length in segmentsLength)
                sum += length;
            return sum;
        }
    }

    /// <summary>The four control points of segment <paramref name="i"/>.</summary>
    public (Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3) Segment(int i)
    {
        var a = points[i];
        var b = points[i + 1];
        return (a.position, a.position + a.rightControlPoint, b.position + b.leftControlPoint, b.position);
    }

    /// <summary>Measures every segment again from the anchors, for presets authored without their lengths.</summary>
    public void UpdateLength()
    {
        if (points == null || points.Length < 2)
            return;
        segmentsLength = new float[points.Length - 1];
        for (int i = 0; i < segmentsLength.Length; i++)
        {
            var (p0, p1, p2, p3) = Segment(i);
            var previous = p0;
            float length = 0f;
            for (int j = 1; j <= PointsPerBezierLine; j++)
            {
                var next = GetBezierPoint(p0, p1, p2, p3, j / (float)PointsPerBezierLine);
                length += Vector2.Distance(previous, next);
                previous = next;
            }
            segmentsLength[i] = length;
        }
    }

    public static Vector2 GetBezierPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
