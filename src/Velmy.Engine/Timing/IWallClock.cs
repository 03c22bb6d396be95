namespace Velmy.Engine;

/// <summary>The one source of calendar time. Nothing else reads the system clock.</summary>
public interface IWallClock
{
    /// <summary>Current time in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }

    /// <summary>Current local time (<see cref="DateTimeKind.Local"/>).</summary>
    DateTime Now { get; }
}
