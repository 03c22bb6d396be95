/*
 * Holds a mesh's geometry in four arrays that Set checks and replaces together. The checks come
 * before the first assignment, so a rejected call leaves the previous geometry whole. Set copies
 * its input into new arrays, so a span read from a property earlier still shows the old geometry.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>Textured triangles in local world units (y up): positions, texture coordinates (v down), colours and indices.</summary>
public sealed class Mesh
{
    private Vector2[] positions = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];

    public ReadOnlySpan<Vector2> Positions => positions;

    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => positions.Length;

    /// <summary>Replaces the geometry. Colours may be empty (white); every index must name a vertex.</summary>
    public void Set(ReadOnlySpan<Vector2> newPositions, ReadOnlySpan<Vector2> newUvs, ReadOnlySpan<Color> newColors, ReadOnlySpan<int> newIndices)
    {
        if (newUvs.Length != newPositions.Length)
            throw new ArgumentException("Every vertex needs one texture coordinate.", nameof(newUvs));
        // With no colours, MeshRenderer uses its own colour alone; otherwise it reads one per
        // position without checking again.
        if (newColors.Length != 0 && newColors.Length != newPositions.Length)
            throw new ArgumentException("Give one colour per vertex or none.", nameof(newColors));
        if (newIndices.Length % 3 != 0)
            throw new ArgumentException("Indices come in threes, one triangle each.", nameof(newIndices));
        foreach (int i in newIndices)
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends.
            if ((uint)i >= (uint)newPositions.Length)
                throw new ArgumentException($"Index {i} names no vertex (there are {newPositions.Length}).", nameof(newIndices));
        }
        positions = newPositions.ToArray();
        uvs = newUvs.ToArray();
        colors = newColors.ToArray();
        indices = newIndices.ToArray();
    }
}
