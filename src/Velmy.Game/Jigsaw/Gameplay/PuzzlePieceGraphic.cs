using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// The render target of a piece: its part of the picture drawn as textured triangles through its cut
/// (<see cref="PuzzlePieceMeshEffect"/>), a bevel along the cut edge, and a drop shadow behind when one
/// is set. The picture rectangle (<see cref="UvRect"/>) is in picture fractions, y up, like the cut.
/// </summary>
public sealed class PuzzlePieceGraphic : Graphic
{
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-1f, 1f));

    private Sprite? picture;
    private Rect uvRect = new(0, 0, 1, 1);
    private PuzzlePieceMeshEffect? effect;
    private Color shadowColor = Color.Clear;
    private Vector2 shadowDistance;
    private float bevelWidth = 2.5f;
    private float bevelStrength = 0.3f;
    private Vector2[] scratch = [];

    public Sprite? Picture
    {
        get => picture;
        set
        {
            picture = value;
            SetVerticesDirty();
        }
    }

    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Width of the shaded rim, in the piece's rectangle units.</summary>
    public float BevelWidth
    {
        get => bevelWidth;
        set
        {
            bevelWidth = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How strongly the rim lightens and darkens, 0 to 1.</summary>
    public float BevelStrength
    {
        get => bevelStrength;
        set
        {
            bevelStrength = value;
            SetVerticesDirty();
        }
    }

    public Color ShadowColor
    {
        get => shadowColor;
        set
        {
            if (value == shadowColor)
                return;
            shadowColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Where the shadow lies from the piece, in local units.</summary>
    public Vector2 ShadowDistance
    {
        get => shadowDistance;
        set
        {
            if (value == shadowDistance)
                return;
            shadowDistance = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D MainTexture => picture?.Texture ?? Texture2D.WhitePixel;

    private PuzzlePieceMeshEffect? Effect => effect ??= GetComponent<PuzzlePieceMeshEffect>();

    /// <summary>Only the cut takes the pointer, so a tab's corner does not pick up the piece beneath.</summary>
    public override bool HitTest(Vector2 localPoint)
    {
        var cut = Effect;
        if (cut == null || cut.MaskTriangles.Length == 0)
            return base.HitTest(localPoint);
        var rect = RectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return false;
        var p = (localPoint - rect.Min) / rect.Size;
        var points = cut.MaskPoints;
        var tris = cut.MaskTriangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (InTriangle(p, points[tris[i]], points[tris[i + 1]], points[tris[i + 2]]))
                return true;
        }
        return false;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var cut = Effect;
        var rect = RectTransform.Rect;
        var spriteUv = picture?.UvRect ?? new Rect(0, 0, 1, 1);
        var tint = cut?.colorMultiplier ?? Color.White;
        if (cut == null || cut.MaskTriangles.Length == 0)
        {
            mesh.AddQuad(rect.Min, rect.Max, Uv(spriteUv, Vector2.Zero, Vector2.One), tint);
            return;
        }
        var points = cut.MaskPoints;
        var tris = cut.MaskTriangles;
        int n = points.Length;
        if (scratch.Length < n)
            scratch = new Vector2[n];
        for (int i = 0; i < n; i++)
            scratch[i] = rect.Min + points[i] * rect.Size;
        mesh.Reserve((shadowColor.A > 0f ? n : 0) + n * 3, tris.Length * 2 + n * 6);

        if (shadowColor.A > 0f)
        {
            int first = mesh.VertexCount;
            for (int i = 0; i < n; i++)
                mesh.AddVertex(scratch[i] + shadowDistance, PictureUv(spriteUv, points[i]), shadowColor);
            for (int i = 0; i + 2 < tris.Length; i += 3)
                mesh.AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
        }

        int body = mesh.VertexCount;
        for (int i = 0; i < n; i++)
            mesh.AddVertex(scratch[i], PictureUv(spriteUv, points[i]), tint);
        for (int i = 0; i + 2 < tris.Length; i += 3)
            mesh.AddTriangle(body + tris[i], body + tris[i + 1], body + tris[i + 2]);
        if (bevelWidth > 0f && bevelStrength > 0f)
            AddBevel(mesh, scratch.AsSpan(0, n), points, spriteUv, tint, rect);
    }

    // A rim just inside the cut, lit from the top left: sides facing the light lighten, the others darken.
    private void AddBevel(UiMesh mesh, ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> fractions, Rect spriteUv, Color tint, Rect rect)
    {
        int n = local.Length;
        int rim = mesh.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var prev = local[(i - 1 + n) % n];
            var next = local[(i + 1) % n];
            var along = next - prev;
            if (along.LengthSquared() <= 0f)
                along = Vector2.UnitX;
            // Clockwise outline with y up: the inside lies to the right of the way it runs.
            var inward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            float light = Vector2.Dot(-inward, LightFrom);
            float shade = 1f + bevelStrength * light;
            var edgeTint = new Color(tint.R * shade, tint.G * shade, tint.B * shade, tint.A);
            var inner = local[i] + inward * bevelWidth;
            mesh.AddVertex(local[i], PictureUv(spriteUv, fractions[i]), edgeTint);
            mesh.AddVertex(inner, PictureUv(spriteUv, (inner - rect.Min) / rect.Size), tint);
        }
        for (int i = 0; i < n; i++)
        {
            int a = rim + i * 2, b = rim + (i + 1) % n * 2;
            mesh.AddTriangle(a, b, b + 1);
            mesh.AddTriangle(a, b + 1, a + 1);
        }
    }

    private Vector2 PictureUv(Rect spriteUv, Vector2 boxFraction)
    {
        var f = new Vector2(uvRect.X + boxFraction.X * uvRect.Width, uvRect.Y + boxFraction.Y * uvRect.Height);
        // The cut is y up, texture space v down.
        return new Vector2(spriteUv.X + f.X * spriteUv.Width, spriteUv.Y + (1f - f.Y) * spriteUv.Height);
    }

    private Rect Uv(Rect spriteUv, Vector2 min, Vector2 max)
    {
        var a = PictureUv(spriteUv, min);
        var b = PictureUv(spriteUv, max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0;
        bool positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
