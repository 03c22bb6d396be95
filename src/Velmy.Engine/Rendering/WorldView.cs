using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// A camera's mapping for one frame: world units (y up) to screen pixels (origin top-left, y down),
/// and the part of the world it shows.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 center, float pixelsPerUnit, Vector2 screenSize)
    {
        Center = center;
        PixelsPerUnit = pixelsPerUnit;
        ScreenSize = screenSize;
        WorldToScreen = Matrix3x2.CreateTranslation(-center)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(screenSize.X * 0.5f, screenSize.Y * 0.5f);
        var half = screenSize / (2f * pixelsPerUnit);
        WorldRect = new Rect(center.X - half.X, center.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    /// <summary>The world point at the middle of the screen.</summary>
    public Vector2 Center { get; }

    public float PixelsPerUnit { get; }

    public Vector2 ScreenSize { get; }

    public Matrix3x2 WorldToScreen { get; }

    /// <summary>The world rectangle the screen shows.</summary>
    public Rect WorldRect { get; }

    public Vector2 ToScreen(Vector2 world) => new(
        (world.X - Center.X) * PixelsPerUnit + ScreenSize.X * 0.5f,
        ScreenSize.Y * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ToWorld(Vector2 screen) => new(
        Center.X + (screen.X - ScreenSize.X * 0.5f) / PixelsPerUnit,
        Center.Y - (screen.Y - ScreenSize.Y * 0.5f) / PixelsPerUnit);

    /// <summary>The screen rectangle covering a world rectangle.</summary>
    public Rect ToScreen(Rect world)
    {
        var a = ToScreen(new Vector2(world.X, world.YMax));
        var b = ToScreen(new Vector2(world.XMax, world.Y));
        return Rect.FromMinMax(a, b);
    }
}
