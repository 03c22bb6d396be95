using System.Globalization;

namespace Velmy.Game.App;

// A profiling aid for the start-up: marks with the real time since Begin, and a summary. Its lines
// go to the log whatever the log switch says.
public static class StartupProfiler
{
    private static readonly Dictionary<string, long> markers = new(StringComparer.Ordinal);
    private static readonly List<(string label, long milliseconds)> timeline = [];
    private static double? startedAt;

    public static IReadOnlyDictionary<string, long> Markers => markers;

    [StaticReset]
    internal static void ResetStatics()
    {
        markers.Clear();
        timeline.Clear();
        startedAt = null;
    }

    public static void Begin()
    {
        startedAt = Time.RealtimeSinceStartupAsDouble;
        Mark("Startup Begin");
    }

    public static void Mark(string label)
    {
        long milliseconds = Elapsed();
        markers[label] = milliseconds;
        timeline.Add((label, milliseconds));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[StartupProfiler] {0} at {1} ms", label, milliseconds));
    }

    public static void PrintSummary()
    {
        Log.Info("====== ⏱️ STARTUP SUMMARY ======");
        for (int i = 0; i < timeline.Count; i++)
        {
            var (label, milliseconds) = timeline[i];
            Log.Info(i == 0
                ? string.Format(CultureInfo.InvariantCulture, "{0} : {1} ms", label, milliseconds)
                : string.Format(CultureInfo.InvariantCulture, "[+{0,4} ms] {1}", milliseconds - timeline[i - 1].milliseconds, label));
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Total startup time: {0} ms", Elapsed()));
        Log.Info("=================================");
    }

    // Whole milliseconds since Begin (0 before it); the nudge keeps a frame sum like 15 x 1/60 from reading 249.
    private static long Elapsed() => startedAt is not { } start ? 0 : (long)((Time.RealtimeSinceStartupAsDouble - start) * 1000.0 + 1e-6);
}
