using System.Globalization;
using Velmy.KillTest;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// What a screen nobody touches costs: the real executable is started on the menu of a returning player (or,
/// with "level", on a board waiting for input), left to settle, then its process's CPU time (every thread:
/// the game's, the audio's, the graphics driver's) is read over a stretch of wall time. Linux only (it reads
/// /proc). Needs a display.
/// </summary>
internal static class IdleRuns
{
    private const int TimeoutMilliseconds = 60_000;
    // Entry animations, the first hint and the first heap compaction are over by then.
    private const int SettleMilliseconds = 8_000;

    public static int Run(string game, string screen, double seconds, int runs)
    {
        Console.WriteLine($"idle {screen}, {runs} runs of {seconds:0} s of {game}");
        Console.WriteLine("run\tCPU of one core");
        var shares = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            double share = Once(game, screen, seconds);
            shares.Add(share);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1}\t{share:0.0} %"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median\t{StartupRuns.Median(shares):0.0} %"));
        return 0;
    }

    private static double Once(string game, string screen, double seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmy-idle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            ReturningPlayer(dir);
            bool level = screen == "level";
            string[] args = level ? ["--data-dir", dir, "--level", "2"] : ["--data-dir", dir];
            string until = level ? "Board: ready for input" : "Scene shown: MenuScene";
            using var process = GameProcess.Start(game, args);
            if (!process.WaitFor(until, TimeoutMilliseconds))
                throw new InvalidOperationException($"The game never logged '{until}':\n{string.Join('\n', process.Lines())}");
            Thread.Sleep(SettleMilliseconds);
            double before = CpuSeconds(process.Id);
#pragma warning disable RS0030 // a tool outside the game: it times the game's process by the wall clock
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            double wall = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
#pragma warning restore RS0030
            double cpu = CpuSeconds(process.Id) - before;
            return 100.0 * cpu / wall;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // A player past the first levels who accepted the privacy notice: the game opens on the menu.
    private static void ReturningPlayer(string dir)
    {
        File.WriteAllText(Path.Combine(dir, "playerData.json"),
            """{"PlayerData": {"$type": "PlayerData", "$value": {"visibleLevel": 3, "currentLevel": 3}}}""");
        File.WriteAllText(Path.Combine(dir, "SaveFile.json"), """{"GDPRSeen": {"$type": "Boolean", "$value": true}}""");
    }

    // User and system time of every thread, from /proc/PID/stat (fields 14 and 15, in clock ticks of 1/100 s).
    private static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }
}
