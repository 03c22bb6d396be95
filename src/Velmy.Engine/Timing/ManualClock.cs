namespace Velmy.Engine;

/// <summary>
/// A wall clock that only moves when told to: by <see cref="Set"/>, <see cref="Advance"/>, or by the
/// headless host once per frame. Local time is UTC plus a fixed offset, so tests do not depend on the
/// machine's time zone.
/// </summary>
public sealed class ManualClock : IWallClock
{
    private DateTime utcNow;

    public ManualClock(DateTime localNow, TimeSpan utcOffset)
    {
        UtcOffset = utcOffset;
        Set(localNow);
    }

    /// <summary>A clock at 2026-01-05 12:00 local (a Monday), with local time equal to UTC.</summary>
    public ManualClock() : this(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local), TimeSpan.Zero)
    {
    }

    /// <summary>Local time minus UTC.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime UtcNow => utcNow;

    public DateTime Now => DateTime.SpecifyKind(utcNow + UtcOffset, DateTimeKind.Local);

    /// <summary>Sets the local time; the kind of <paramref name="localNow"/> is ignored.</summary>
    public void Set(DateTime localNow) => utcNow = DateTime.SpecifyKind(localNow - UtcOffset, DateTimeKind.Utc);

    public void SetUtc(DateTime utc) => utcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => utcNow += by;
}
