namespace Velmy.Game.Analytics;

// The first-time-user funnel as far as the level spine calls it.
public sealed class FTUEAnalyticsController
{
    private static FTUEAnalyticsController? instance;

    public static FTUEAnalyticsController Instance => instance ??= new FTUEAnalyticsController();

    // Steps logged so far, in order.
    public List<(int step, string button)> LoggedSteps { get; } = [];

    public int FinishLoadingCount { get; private set; }

    internal static void Reset() => instance = null;

    public void LogFinishLoading() => FinishLoadingCount++;

    public void LogFTUEStep(int number, string button) => LoggedSteps.Add((number, button));
}
