using System.Diagnostics.Tracing;

namespace Velmy.LevelBot;

/// <summary>
/// Marks the end of each frame of the allocation runs, with the part of the playout it belonged to (a
/// level start, play, a level end), so the allocation samples of a runtime trace taken with
/// "Velmy-LevelBot-Allocations" enabled can be told apart the way the runs count them.
/// </summary>
[EventSource(Name = "Velmy-LevelBot-Allocations")]
internal sealed class AllocationPhases : EventSource
{
    public static readonly AllocationPhases Log = new();

    public const int Start = 0;
    public const int Play = 1;
    public const int End = 2;
    // The warm-up playout, not counted.
    public const int WarmUp = 3;

    /// <summary>A frame ended; it was part of <paramref name="phase"/>.</summary>
    [Event(1, Level = EventLevel.Informational)]
    public void FrameEnded(int phase)
    {
        if (IsEnabled())
            WriteEvent(1, phase);
    }
}
