using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A graphic's geometry as it was last put on the screen, with what it was made from: while the mesh, the
/// mapping to the screen and the tint stay the same, the next frame copies it rather than transforming
/// every vertex again. A board of still jigsaw pieces and their outlines is drawn so.
/// </summary>
internal sealed class KeptScreenMesh
{
    private DrawVertex[] vertices = [];
    private int count;
    private int meshVersion = -1;
    private Matrix3x2 localToWorld;
    private Color tint;
    private float screenHeight;

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, count);

    public bool Matches(int version, in Matrix3x2 matrix, Color color, float height) =>
        version == meshVersion && matrix == localToWorld && color == tint && height == screenHeight;

    /// <summary>Room for the vertices of the mesh about to be kept, and what they will be made from.</summary>
    public Span<DrawVertex> Begin(int vertexCount, int version, in Matrix3x2 matrix, Color color, float height)
    {
        if (vertices.Length < vertexCount)
            vertices = new DrawVertex[vertexCount];
        count = vertexCount;
        meshVersion = version;
        localToWorld = matrix;
        tint = color;
        screenHeight = height;
        return vertices.AsSpan(0, vertexCount);
    }
}
