using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>A line through points in its local space, of one width, with round joints and caps.</summary>
public sealed class PolylineGraphic : Graphic
{
    private const int CapSteps = 7;
    private Vector2[] points = [];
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
        if (count < 2)
            return;
        float half = width / 2f;
        var uv = new Vector2(0.5f, 0.5f);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            if (d.LengthSquared() <= 0f)
                continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            int v = mesh.AddVertex(a + n, uv, Color.White);
            mesh.AddVertex(b + n, uv, Color.White);
            mesh.AddVertex(b - n, uv, Color.White);
            mesh.AddVertex(a - n, uv, Color.White);
            mesh.AddTriangle(v, v + 1, v + 2);
            mesh.AddTriangle(v, v + 2, v + 3);
        }
        // A round cap at every point covers both the joints and the two ends.
        for (int i = 0; i < count; i++)
            AddDisc(mesh, points[i], half, uv);
    }

    private static void AddDisc(UiMesh mesh, Vector2 centre, float radius, Vector2 uv)
    {
        int c = mesh.AddVertex(centre, uv, Color.White);
        int steps = CapSteps * 2;
        for (int s = 0; s < steps; s++)
        {
            float a = MathF.Tau * s / steps;
            mesh.AddVertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, uv, Color.White);
        }
        for (int s = 0; s < steps; s++)
            mesh.AddTriangle(c, c + 1 + s, c + 1 + (s + 1) % steps);
    }
}
