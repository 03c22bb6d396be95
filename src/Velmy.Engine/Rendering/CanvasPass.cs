namespace Velmy.Engine;

/// <summary>Draws every canvas, in their own sorting order, above the world.</summary>
public sealed class CanvasPass(CanvasSystem canvases) : IDrawPass
{
    /// <summary>Above the world pass.</summary>
    public const int CanvasDrawOrder = 1000;

    public int DrawOrder => CanvasDrawOrder;

    public void Draw(DrawList list) => canvases.Emit(list);
}
