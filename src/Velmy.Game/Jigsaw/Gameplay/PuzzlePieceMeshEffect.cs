using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// The cut of a piece's picture: its outline and triangles in fractions of the render target's rectangle,
/// and a colour multiplier. The render target draws these triangles instead of its plain quad.
/// </summary>
public sealed class PuzzlePieceMeshEffect : Component
{
    private Vector2[] points = [];
    private int[] triangles = [];

    public Color colorMultiplier = Color.White;

    public ReadOnlySpan<Vector2> MaskPoints => points;

    public ReadOnlySpan<int> MaskTriangles => triangles;

    /// <summary>Takes the outline (fractions of the box, y up) and its triangles, and asks for a rebuild.</summary>
    public void SetMask(ReadOnlySpan<Vector2> outline, ReadOnlySpan<int> triangleCorners)
    {
        if (points.Length != outline.Length)
            points = new Vector2[outline.Length];
        outline.CopyTo(points);
        if (triangles.Length != triangleCorners.Length)
            triangles = new int[triangleCorners.Length];
        triangleCorners.CopyTo(triangles);
        GetComponent<Graphic>()?.SetVerticesDirty();
    }

    public void SetColorIntensity(float value)
    {
        colorMultiplier = new Color(value, value, value, value);
        GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
