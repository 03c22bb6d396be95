using System.Globalization;
using System.Text.RegularExpressions;
using Velmy.KillTest;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// How much memory a level holds on a first start: the real executable is started straight on a board
/// (--level 2, a new player who has seen the privacy notice and nothing else, so only the shipped asset cache
/// serves it), and a while after the board takes input its resident memory is read from /proc: the totals
/// (anonymous, file-backed, shared) and, from smaps, what each mapping holds (the executable, the GL driver and
/// its compiler, the C heap, anonymous mappings by size). Linux only. Needs a display.
/// </summary>
internal static partial class MemoryRuns
{
    private const int TimeoutMilliseconds = 60_000;
    private const int Shown = 14;
    private const string BoardReadyLine = "Board: ready for input";

    public static int Run(string game, int runs, double seconds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory in a level, {runs} runs of {game}, {seconds:0.0} s after the board is ready"));
        Console.WriteLine("run\tresident\tanonymous\tfile-backed\tshared\t(MB)");
        var totals = new List<double>();
        Dictionary<string, long>? last = null;
        for (int i = 0; i < runs; i++)
        {
            var (status, byMapping) = Once(game, seconds);
            totals.Add(status["VmRSS"] / 1024.0);
            last = byMapping;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1}\t{status["VmRSS"] / 1024.0:0.0}\t{status["RssAnon"] / 1024.0:0.0}\t{status["RssFile"] / 1024.0:0.0}\t{status["RssShmem"] / 1024.0:0.0}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median\t{StartupRuns.Median(totals):0.0}"));
        if (last != null)
        {
            Console.WriteLine("last run by mapping (MB resident):");
            foreach (var (name, kb) in last.OrderByDescending(p => p.Value).Take(Shown))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kb / 1024.0,8:0.0}  {name}"));
        }
        return 0;
    }

    private static (Dictionary<string, long> Status, Dictionary<string, long> ByMapping) Once(string game, double seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmy-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "SaveFile.json"), """{"GDPRSeen": {"$type": "Boolean", "$value": true}}""");
            using var process = GameProcess.Start(game, "--data-dir", dir, "--level", "2");
            if (!process.WaitFor(BoardReadyLine, TimeoutMilliseconds))
                throw new InvalidOperationException($"The game never logged '{BoardReadyLine}':\n{string.Join('\n', process.Lines())}");
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var status = Status(process.Id);
            var byMapping = ByMapping(File.ReadLines($"/proc/{process.Id}/smaps"));
            process.Kill();
            return (status, byMapping);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Dictionary<string, long> Status(int pid)
    {
        var values = new Dictionary<string, long>();
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            var m = StatusLine().Match(line);
            if (m.Success)
                values[m.Groups[1].Value] = long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        return values;
    }

    /// <summary>Resident kilobytes by mapping: a file by its name, anonymous memory by the size of its mappings.</summary>
    private static Dictionary<string, long> ByMapping(IEnumerable<string> smaps)
    {
        var sums = new Dictionary<string, long>();
        string? name = null;
        foreach (string line in smaps)
        {
            var header = MappingLine().Match(line);
            if (header.Success)
            {
                string file = header.Groups[3].Value.Trim();
                long kb = (Convert.ToInt64(header.Groups[2].Value, 16) - Convert.ToInt64(header.Groups[1].Value, 16)) / 1024;
                name = file.Length > 0 ? file : AnonymousKind(kb);
                continue;
            }
            if (name != null && line.StartsWith("Rss:", StringComparison.Ordinal))
                sums[name] = sums.GetValueOrDefault(name) + long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return sums;
    }

    // The collector's regions and the driver's textures are megabytes each; thread stacks and small blocks are not.
    private static string AnonymousKind(long kb) => kb >= 4096 ? "[anonymous, 4 MB mappings and larger]"
        : kb >= 512 ? "[anonymous, 0.5-4 MB mappings]"
        : "[anonymous, smaller mappings]";

    [GeneratedRegex(@"^([0-9a-f]+)-([0-9a-f]+) \S+ \S+ \S+ \S+(.*)$")]
    private static partial Regex MappingLine();

    [GeneratedRegex(@"^(VmRSS|RssAnon|RssFile|RssShmem):\s+(\d+) kB")]
    private static partial Regex StatusLine();
}
