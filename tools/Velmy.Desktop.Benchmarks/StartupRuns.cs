using System.Globalization;
using Velmy.KillTest;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// Starts the real executable again and again and reports how long the player waits, by the wall clock
/// from just before the process starts to the lines it logs: the first frame, the loading screen's first
/// frame, and (with --level 2, the executable's straight way onto a board) the board taking input.
/// Every run gets a fresh copy of a data folder that a first, unreported run made (it played itself up to
/// the first board, so the consent and story windows are behind it): "cold" copies leave out the data
/// folder's asset cache (a build that ships one reads it; one that does not paints, bakes and synthesizes
/// everything), "warm" ones keep it. Needs a display.
/// </summary>
internal static class StartupRuns
{
    private const int TimeoutMilliseconds = 60_000;
    // The first level without a tutorial: a tutorial holds the board until the player follows it.
    private const string BoardLevel = "2";

    public static int Run(string game, int runs, string mode, IReadOnlyDictionary<string, string>? environment)
    {
        string primed = NewFolder(null, withCache: false);
        try
        {
            Once(game, primed, environment, "--autoplay");
            bool warm = mode == "warm";
            var loading = new List<double>();
            var board = new List<double>();
            var first = new List<double>();
            Console.WriteLine($"{mode} start-up, {runs} runs of {game}");
            Console.WriteLine($"run\tfirst frame\tloading screen\tboard ready (--level {BoardLevel})");
            for (int i = 0; i < runs; i++)
            {
                var (f, l) = InCopy(primed, warm, dir => Once(game, dir, environment));
                var b = InCopy(primed, warm, dir => Once(game, dir, environment, "--level", BoardLevel)).At;
                first.Add(f);
                loading.Add(l);
                board.Add(b);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1}\t{f:0} ms\t{l:0} ms\t{b:0} ms"));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median\t{Median(first):0} ms\t{Median(loading):0} ms\t{Median(board):0} ms"));
        }
        finally
        {
            // Last: every run's folder is a copy of it.
            Directory.Delete(primed, recursive: true);
        }
        return 0;
    }

    private static (double First, double At) Once(string game, string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] extra)
    {
        string[] args = ["--data-dir", dataDir, .. extra];
        using var process = GameProcess.Start(game, environment, args);
        string until = extra.Length > 0 ? "Board: ready for input" : "Scene shown: LoadingScene";
        if (!process.WaitFor(until, TimeoutMilliseconds))
            throw new InvalidOperationException($"The game never logged '{until}':\n{string.Join('\n', process.Lines())}");
        double at = process.TimeOf(until)!.Value.TotalMilliseconds;
        return (process.TimeOf("First frame drawn")?.TotalMilliseconds ?? double.NaN, at);
    }

    /// <summary>Runs <paramref name="run"/> in a fresh copy of <paramref name="primed"/>, removed once it is over.</summary>
    private static T InCopy<T>(string primed, bool withCache, Func<string, T> run)
    {
        string dir = NewFolder(primed, withCache);
        try
        {
            return run(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A fresh data folder: a copy of <paramref name="from"/> when given, its asset cache only <paramref name="withCache"/>.</summary>
    private static string NewFolder(string? from, bool withCache)
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmy-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (from != null)
            Copy(from, dir, withCache);
        return dir;
    }

    private static void Copy(string from, string to, bool withCache)
    {
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from))
        {
            string name = Path.GetFileName(sub);
            if (name == "cache" && !withCache)
                continue;
            Directory.CreateDirectory(Path.Combine(to, name));
            Copy(sub, Path.Combine(to, name), withCache);
        }
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
