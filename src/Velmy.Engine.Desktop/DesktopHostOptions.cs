namespace Velmy.Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Velmy Darav";

    /// <summary>Initial width of the drawing area in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int TargetFps { get; init; } = 60;

    /// <summary>Seed of the game's random.</summary>
    public int Seed { get; init; } = Environment.ProcessId;

    /// <summary>Whether the window starts hidden (benchmarks and scripted runs still draw into it).</summary>
    public bool Hidden { get; init; }
}
