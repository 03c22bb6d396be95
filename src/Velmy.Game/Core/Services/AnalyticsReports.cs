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

    [StaticReset]
    internal static void ResetStatics()
    {
        source = null;
        held.Clear();
    }

    public static void LogCustomEvent(string name, string value)
    {
        if (source != null)
            source().LogCustomEvent(name, value);
        else
            Hold(new HeldReport(ReportKind.Custom, name, value));
    }

    public static void LogLockedScreenEvent(string levelButtonClicks, string screenClicks)
    {
        if (source != null)
            source().LogLockedScreenEvent(levelButtonClicks, screenClicks);
        else
            Hold(new HeldReport(ReportKind.LockedScreen, levelButtonClicks, screenClicks));
    }

    public static void LogFTUEStep(int number, string button)
    {
        if (source != null)
            source().LogFTUEStep(number, button);
        else
            Hold(new HeldReport(ReportKind.FtueStep, button, "", Number: number));
    }

    public static void LogMenuTimeSpent(string diceRolls, string currentField, string fieldsPassed, string menuTimeSpent)
    {
        if (source != null)
            source().LogMenuTimeSpent(diceRolls, currentField, fieldsPassed, menuTimeSpent);
        else
            Hold(new HeldReport(ReportKind.MenuTimeSpent, diceRolls, currentField, fieldsPassed, menuTimeSpent));
    }

    private static void Hold(HeldReport report)
    {
        if (held.Count < MaxHeldReports)
            held.Add(report);
    }

    private enum ReportKind
    {
        Custom,
        LockedScreen,
        FtueStep,
        MenuTimeSpent,
    }

    private readonly record struct HeldReport(ReportKind Kind, string First, string Second, string Third = "", string Fourth = "", int Number = 0)
    {
        public void SendTo(IAnalyticsReports reports)
        {
            switch (Kind)
            {
                case ReportKind.LockedScreen:
                    reports.LogLockedScreenEvent(First, Second);
                    break;
                case ReportKind.FtueStep:
                    reports.LogFTUEStep(Number, First);
                    break;
                case ReportKind.MenuTimeSpent:
                    reports.LogMenuTimeSpent(First, Second, Third, Fourth);
                    break;
                default:
                    reports.LogCustomEvent(First, Second);
                    break;
            }
        }
    }
}
