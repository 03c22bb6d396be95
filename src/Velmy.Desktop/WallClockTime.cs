using Velmy.Engine;

namespace Velmy.Desktop;

// The game's wall clock as the embedded server reads time.
internal sealed class WallClockTime(IWallClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc));
}
