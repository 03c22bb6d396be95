/*
 * Holds an anchor and its two handles as a mutable value type, so a change made to a copy must be
 * written back to reach the stored point. Handles set through the properties honour the mode,
 * while the fields and the constructor store what they are given. Rotating or swapping keeps
 * opposite handles opposite, so neither needs to check the mode.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Velmy.Game.Jigsaw.Model;

/// <summary>One anchor of an edge path; the handles are offsets from <see cref="position"/>.</summary>
public struct BezierPoint
{
    public Vector2 position;
    public Vector2 leftControlPoint;
    public Vector2 rightControlPoint;
    public BezierPointMode mode;

    public BezierPoint(Vector2 position, Vector2 leftControlPoint, Vector2 rightControlPoint, BezierPointMode mode = BezierPointMode.Broken)
    {
        this.position = position;
        this.leftControlPoint = leftControlPoint;
        this.rightControlPoint = rightControlPoint;
        this.mode = mode;
    }

    [JsonIgnore]
    public Vector2 Position
    {
        readonly get => position;
        set => position = value;
    }

    /// <summary>On a continuous anchor, writing one handle mirrors it into the other.</summary>
    [JsonIgnore]
    public Vector2 LeftControlPoint
    {
        readonly get => leftControlPoint;
        set
        {
            leftControlPoint = value;
            // Writes the field, because two continuous setters going through each other's property
            // would recurse without end. A left handle of (3, 1) makes the right one (-3, -1).
            if (mode == BezierPointMode.Continuous)
                rightControlPoint = -value;
        }
    }

    [JsonIgnore]
    public Vector2 RightControlPoint
    {
        readonly get => rightControlPoint;
        set
        {
            rightControlPoint = value;
            if (mode == BezierPointMode.Continuous)
                leftControlPoint = -value;
        }
    }

    /// <summary>Turns the anchor and both handles about the origin, counter-clockwise for positive degrees.</summary>
    public void Rotate(float angle)
    {
        // The factor is pi / 180, since MathF takes radians.
        float a = angle * 0.017453292f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        // The handles are offsets, so turning them by the same angle as the anchor keeps the
        // curve's shape.
        position = Turn(position, cos, sin);
        leftControlPoint = Turn(leftControlPoint, cos, sin);
        rightControlPoint = Turn(rightControlPoint, cos, sin);
    }

    public void FlipControlPoints() => (leftControlPoint, rightControlPoint) = (rightControlPoint, leftControlPoint);

    /// <summary>
    /// At 90 degrees cos is about 0 and sin is 1, so (1, 0) becomes about (0, 1).
    /// </summary>
    private static Vector2 Turn(Vector2 p, float cos, float sin) => new(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
}
