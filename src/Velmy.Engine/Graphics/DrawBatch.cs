namespace Velmy.Engine;

/// <summary>A run of triangles that share one texture and one clip rectangle.</summary>
/// <param name="Texture">The texture every triangle samples.</param>
/// <param name="FirstIndex">First entry in the list's index buffer.</param>
/// <param name="IndexCount">Number of indices (three per triangle).</param>
/// <param name="Clip">Scissor rectangle in screen pixels, or null for none.</param>
/// <param name="FirstVertex">First vertex the batch's indices point at; they point into [FirstVertex, FirstVertex + VertexCount).</param>
/// <param name="VertexCount">Number of vertices the batch added.</param>
public readonly record struct DrawBatch(Texture2D Texture, int FirstIndex, int IndexCount, Rect? Clip, int FirstVertex = 0, int VertexCount = 0);
