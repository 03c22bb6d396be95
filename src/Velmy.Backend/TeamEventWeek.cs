namespace Velmy.Backend;

// A team event's weekly window in UTC: it opens on the start day at the start hour and closes on the end day, on or
// after the start day, at the end hour. Windows are named by their start.
public sealed record TeamEventWeek(DayOfWeek StartDay, int StartHour, DayOfWeek EndDay, int EndHour)
{
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    public TimeSpan Length => TimeSpan.FromDays(((int)EndDay - (int)StartDay + 7) % 7) + TimeSpan.FromHours(EndHour - StartHour);

    // The window that opened last, running or over.
    public DateTimeOffset LatestStart(DateTimeOffset now)
    {
        var day = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero);
        var start = day.AddDays(-(((int)day.DayOfWeek - (int)StartDay + 7) % 7)).AddHours(StartHour);
        return start > now ? start - Week : start;
    }

    // The window that closed last.
    public DateTimeOffset LatestEndedStart(DateTimeOffset now)
    {
        var start = LatestStart(now);
        return start + Length <= now ? start : start - Week;
    }

    public bool IsOpen(DateTimeOffset now) => now < LatestStart(now) + Length;
}
