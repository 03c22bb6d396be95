namespace Velmy.Game.Core.Services;

// Core's door to analytics. The composition root connects the analytics feature first thing at
// start-up; a report made before that (a save file read early) is held and sent on connection, so
// none is lost. The source is asked on every report: the analytics object is made on first use.
public static class AnalyticsReports
{
    // Enough for every report of a start-up; past it the earliest ones are kept, they tell the most.
    public const int MaxHeldReports = 32;

    private static readonly List<HeldReport> held = [];
    private static Func<IAnalyticsReports>? source;

    public static void Connect(Func<IAnalyticsReports> analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        source = analytics;
        if (held.Count == 0)
            return;
        var reports = analytics();
        foreach (var report in held)
            report.SendTo(reports);
        held.Clear();
    }

    internal static void Reset()
    {
        source = null;
        held.Clear();
    }

    public static void LogCustomEvent(string name, string value)
    {
        if (source != null)
            source().LogCustomEvent(name, value);
        else
            Hold(new HeldReport(false, name, value));
    }

    public static void LogLockedScreenEvent(string levelButtonClicks, string screenClicks)
    {
        if (source != null)
            source().LogLockedScreenEvent(levelButtonClicks, screenClicks);
        else
            Hold(new HeldReport(true, levelButtonClicks, screenClicks));
    }

    private static void Hold(HeldReport report)
    {
        if (held.Count < MaxHeldReports)
            held.Add(report);
    }

    private readonly record struct HeldReport(bool LockedScreen, string First, string Second)
    {
        public void SendTo(IAnalyticsReports reports)
        {
            if (LockedScreen)
                reports.LogLockedScreenEvent(First, Second);
            else
                reports.LogCustomEvent(First, Second);
        }
    }
}
