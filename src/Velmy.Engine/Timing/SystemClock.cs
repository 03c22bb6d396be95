namespace Velmy.Engine;

/// <summary>The machine's clock, for the desktop host.</summary>
public sealed class SystemClock : IWallClock
{
#pragma warning disable RS0030 // the one place that may read the system clock
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
