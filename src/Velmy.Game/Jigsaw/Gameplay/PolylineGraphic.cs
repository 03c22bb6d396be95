using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>A line through points in its local space, of one width, with mitred joints and round caps.</summary>
public sealed class PolylineGraphic : Graphic
{
    // Points on the rounded cap at each end, besides its two corners.
    private const int CapSteps = 7;

    // Turns flatter than about 2.5 degrees are drawn straight.
    private const float StraightCosine = 0.999f;

    private Vector2[] points = [];
    private Vector2[] drawn = [];
    private int count;
    private float width = 3f;

    public float Width
    {
        get => width;
        set
        {
            width = value;
            SetVerticesDirty();
        }
    }

    public int PositionCount => count;

    public ReadOnlySpan<Vector2> Positions => points.AsSpan(0, count);

    public override Texture2D MainTexture => Texture2D.WhitePixel;

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        if (points.Length < positions.Length)
            points = new Vector2[positions.Length];
        positions.CopyTo(points);
        count = positions.Length;
        SetVerticesDirty();
    }

    public override bool HitTest(Vector2 localPoint) => false;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        int n = Simplified();
        if (n < 2)
            return;
        float half = width / 2f;
        var uv = new Vector2(0.5f, 0.5f);
        mesh.Reserve(n * 2 + 2 * (CapSteps + 2), (n - 1) * 6 + 2 * (CapSteps + 1) * 3);
        // One strip along the line, two vertices a point, mitred at the turns.
        for (int i = 0; i < n; i++)
        {
            var offset = i == 0 ? Normal(drawn[0], drawn[1])
                : i == n - 1 ? Normal(drawn[n - 2], drawn[n - 1])
                : Mitre(Normal(drawn[i - 1], drawn[i]), Normal(drawn[i], drawn[i + 1]));
            mesh.AddVertex(drawn[i] + offset * half, uv, Color.White);
            mesh.AddVertex(drawn[i] - offset * half, uv, Color.White);
        }
        for (int i = 0; i + 1 < n; i++)
        {
            int a = i * 2;
            mesh.AddTriangle(a, a + 2, a + 3);
            mesh.AddTriangle(a, a + 3, a + 1);
        }
        AddCap(mesh, drawn[0], drawn[0] - drawn[1], half, uv);
        AddCap(mesh, drawn[n - 1], drawn[n - 1] - drawn[n - 2], half, uv);
    }

    /// <summary>
    /// The points the strip runs through: coinciding ones once, and of a run that goes on nearly straight
    /// only its ends, so a finely sampled curve costs vertices only where it bends.
    /// </summary>
    private int Simplified()
    {
        if (drawn.Length < count)
            drawn = new Vector2[count];
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = points[i];
            if (n > 0 && Vector2.DistanceSquared(p, drawn[n - 1]) <= 1e-8f)
                continue;
            if (n >= 2 && Vector2.Dot(Vector2.Normalize(drawn[n - 1] - drawn[n - 2]), Vector2.Normalize(p - drawn[n - 1])) > StraightCosine)
            {
                // The point before goes on straight from the last kept one: this point takes its place.
                drawn[n - 1] = p;
                continue;
            }
            drawn[n++] = p;
        }
        return n;
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }

    // The offset that keeps the width on both sides of a turn; cut back at sharp turns so the corner stays short.
    private static Vector2 Mitre(Vector2 a, Vector2 b)
    {
        var m = a + b;
        if (m.LengthSquared() < 1e-8f)
            return a;
        m = Vector2.Normalize(m);
        return m / MathF.Max(Vector2.Dot(m, a), 0.5f);
    }

    // A half disc beyond the end, facing away from the line.
    private static void AddCap(UiMesh mesh, Vector2 end, Vector2 outward, float radius, Vector2 uv)
    {
        var d = Vector2.Normalize(outward);
        var n = new Vector2(-d.Y, d.X);
        int c = mesh.AddVertex(end, uv, Color.White);
        for (int s = 0; s <= CapSteps + 1; s++)
        {
            float a = MathF.PI * s / (CapSteps + 1);
            mesh.AddVertex(end + (n * MathF.Cos(a) + d * MathF.Sin(a)) * radius, uv, Color.White);
        }
        for (int s = 0; s <= CapSteps; s++)
            mesh.AddTriangle(c, c + 1 + s, c + 2 + s);
    }
}
