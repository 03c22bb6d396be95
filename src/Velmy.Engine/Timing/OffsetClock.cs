namespace Velmy.Engine;

/// <summary>
/// The machine's clock, moved to start at a chosen local time and running at the machine's pace from there: a
/// tester reaches a timed event, an offer or a refill without waiting for it, and a run that starts each time
/// later than the last sees time go forward.
/// </summary>
public sealed class OffsetClock : IWallClock
{
    private readonly SystemClock machine = new();
    private readonly TimeSpan offset;

    /// <param name="localStart">The local time the clock shows now; its kind is ignored.</param>
    public OffsetClock(DateTime localStart) => offset = DateTime.SpecifyKind(localStart, DateTimeKind.Local) - machine.Now;

    public DateTime UtcNow => machine.UtcNow + offset;

    public DateTime Now => machine.Now + offset;
}
