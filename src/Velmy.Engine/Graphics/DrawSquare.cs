using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// An unturned quad of one colour, as a particle's square arrives (oblong where the view stretches it): the
/// corners (X0, Y0), (X1, Y0), (X1, Y1), (X0, Y1), in the order of <see cref="DrawList.AddQuad(Texture2D, Vector2, Vector2, Vector2, Vector2, Rect, Color)"/>'s
/// top-left, top-right, bottom-right and bottom-left, with the texture rectangle mapped onto them as that maps it.
/// Four numbers rather than four corners: a frame of many particles writes and reads back a fraction of the bytes.
/// </summary>
public readonly record struct DrawSquare(float X0, float Y0, float X1, float Y1, Rect Uv, uint Rgba)
{
    /// <summary>Corner 0 to 3 as the quad's vertex, the same numbers a quad of these corners holds.</summary>
    public DrawVertex Corner(int corner) => corner switch
    {
        0 => new DrawVertex(new Vector2(X0, Y0), new Vector2(Uv.X, Uv.Y), Rgba),
        1 => new DrawVertex(new Vector2(X1, Y0), new Vector2(Uv.XMax, Uv.Y), Rgba),
        2 => new DrawVertex(new Vector2(X1, Y1), new Vector2(Uv.XMax, Uv.YMax), Rgba),
        3 => new DrawVertex(new Vector2(X0, Y1), new Vector2(Uv.X, Uv.YMax), Rgba),
        _ => throw new ArgumentOutOfRangeException(nameof(corner)),
    };
}
