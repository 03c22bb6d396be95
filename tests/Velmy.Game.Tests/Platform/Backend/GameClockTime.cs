namespace Velmy.Game.Tests.Platform.Backend;

// The server's clock following the game's: a test that moves the game's clock moves the server's with it. Until a
// host is given, the moment it starts at.
public sealed class GameClockTime(DateTimeOffset start) : TimeProvider
{
    public HeadlessHost? Host { get; set; }

    // How far the server's clock runs behind the game's (a device clock set a little ahead).
    public TimeSpan Behind { get; set; }

    public override DateTimeOffset GetUtcNow() =>
        (Host == null ? start : new DateTimeOffset(DateTime.SpecifyKind(Host.ManualClock.UtcNow, DateTimeKind.Utc))) - Behind;
}
