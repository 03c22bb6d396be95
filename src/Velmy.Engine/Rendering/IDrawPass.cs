namespace Velmy.Engine;

/// <summary>
/// One producer of a frame's drawing: the world, or a canvas. Passes draw in ascending
/// <see cref="DrawOrder"/> into the same <see cref="DrawList"/>, so later passes appear on top.
/// </summary>
public interface IDrawPass
{
    /// <summary>Lower draws first. The world pass is <see cref="WorldPass.WorldDrawOrder"/>; canvases sit above it.</summary>
    int DrawOrder { get; }

    /// <summary>Appends this pass's triangles to <paramref name="list"/>.</summary>
    void Draw(DrawList list);
}
