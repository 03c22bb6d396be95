namespace Velmy.Engine.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Velmy Darav";

    /// <summary>Initial width of the drawing area in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The smallest drawing area the window can be resized to: the game lays out from there up.</summary>
    public int MinWidth { get; init; } = 400;

    public int MinHeight { get; init; } = 600;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Whether every frame counts as exactly one target frame of time, whatever the clock says: runs that
    /// must replay (a scripted screenshot, the game playing itself) then play out the same way each time.
    /// </summary>
    public bool FixedTimeStep { get; init; }

    /// <summary>Whether every frame is drawn, also one whose picture is the same as the last (benchmarks of drawing).</summary>
    public bool RedrawsEveryFrame { get; init; }

    /// <summary>The game's wall clock; the machine's when null.</summary>
    public IWallClock? Clock { get; init; }

    /// <summary>Where the X input method keeps its parsed compose table between runs (see <see cref="WindowEnvironment"/>); null for none.</summary>
    public string? ComposeCacheFolder { get; init; }

    /// <summary>Seed of the game's random.</summary>
    public int Seed { get; init; } = Environment.ProcessId;
}
