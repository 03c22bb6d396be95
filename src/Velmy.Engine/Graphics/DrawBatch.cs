namespace Velmy.Engine;

/// <summary>A run of triangles and squares that share one texture, one clip rectangle and one desaturation.</summary>
/// <param name="Texture">The texture every triangle samples.</param>
/// <param name="FirstIndex">First entry in the list's index buffer.</param>
/// <param name="IndexCount">Number of entries in the index buffer (three per triangle, one per square).</param>
/// <param name="Clip">Scissor rectangle in screen pixels, or null for none.</param>
/// <param name="FirstVertex">First vertex the batch's indices point at; they point into [FirstVertex, FirstVertex + VertexCount).</param>
/// <param name="VertexCount">Number of vertices the batch added.</param>
/// <param name="FirstSquare">First of the batch's squares in the list's squares.</param>
/// <param name="SquareCount">Number of squares the batch added.</param>
/// <param name="TextureVersion">The texture's <see cref="Texture2D.Version"/> when the batch began: a batch of the same triangles over changed pixels is another picture.</param>
/// <param name="Desaturation">How far toward grey the batch draws: 0 its own colours, 1 all grey.</param>
public readonly record struct DrawBatch(Texture2D Texture, int FirstIndex, int IndexCount, Rect? Clip, int FirstVertex = 0, int VertexCount = 0,
    int FirstSquare = 0, int SquareCount = 0, int TextureVersion = 0, float Desaturation = 0f);
