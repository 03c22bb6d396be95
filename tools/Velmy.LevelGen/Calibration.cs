using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmy.LevelGen;

/// <summary>
/// Sets each generated level's moves from seeded playouts of the level bot: every level is first written
/// with its band's most moves and played; the moves the bot needed in its wins give the count at which it
/// wins about as often as the level's tag asks (normal 80 %, hard 45 %, super hard 25 %). A playout replays
/// the same way with fewer moves up to its end, so the count holds for those seeds.
/// </summary>
public static partial class Calibration
{
    // Fewer moves than this makes a level a puzzle of one lucky cascade, whatever the bot needed.
    public const int MinimumMoves = 12;

    public static double TargetWinRate(string tag) => tag switch
    {
        "HARD" => 0.45,
        "SUPERHARD" => 0.25,
        _ => 0.8,
    };

    public static int Run(Journey journey, string content, int seed, int seeds, int jobs)
    {
        var uncalibrated = new Journey { Bands = journey.Bands, Moves = [], TutorialLevels = journey.TutorialLevels, Bonus = journey.Bonus };
        uncalibrated.Write(content, seed);
        var levels = journey.GeneratedLevels().ToList();
        var needed = Measure(content, levels[0].level, levels[^1].level, seeds, jobs);
        var moves = new Dictionary<int, int>();
        int unreached = 0;
        foreach (var (band, level) in levels)
        {
            string tag = LevelGenerator.Generate(band, level, seed).Tag;
            int? chosen = MovesFor(needed.GetValueOrDefault(level) ?? [], seeds, TargetWinRate(tag));
            if (chosen == null)
            {
                unreached++;
                Console.Error.WriteLine($"level {level}: the bot wins {needed.GetValueOrDefault(level)?.Count ?? 0} of {seeds} playouts with {band.Moves} moves, under the {TargetWinRate(tag):P0} its tag asks");
            }
            moves[level] = Math.Clamp(chosen ?? band.Moves, Math.Min(MinimumMoves, band.Moves), band.Moves);
        }
        Journey.WriteMoves(content, moves);
        new Journey { Bands = journey.Bands, Moves = moves, TutorialLevels = journey.TutorialLevels, Bonus = journey.Bonus }.Write(content, seed);
        Console.WriteLine($"calibrated {levels.Count} levels; {unreached} keep their band's most moves and stay harder than their tag");
        return 0;
    }

    // The fewest moves with which at least the target share of the playouts is won; null when even all
    // the moves played do not reach it.
    public static int? MovesFor(List<int> winningMoves, int playouts, double target)
    {
        int wanted = (int)Math.Ceiling(target * playouts);
        if (wanted < 1)
            wanted = 1;
        if (winningMoves.Count < wanted)
            return null;
        var sorted = winningMoves.Order().ToList();
        return sorted[wanted - 1];
    }

    // The bot's plain playout mode in one process per share of the levels, so every core plays.
    private static Dictionary<int, List<int>?> Measure(string content, int first, int last, int seeds, int jobs)
    {
        string root = Path.GetDirectoryName(Path.GetFullPath(content))!;
        string bot = Path.Combine(root, "tools", "Velmy.LevelBot", "bin", "Release", "net10.0", "Velmy.LevelBot.dll");
        if (!File.Exists(bot))
            throw new InvalidOperationException($"build the level bot first (dotnet build tools/Velmy.LevelBot -c Release): {bot} is missing");
        int count = last - first + 1;
        jobs = Math.Clamp(jobs, 1, count);
        var runs = new List<Task<string>>();
        for (int job = 0; job < jobs; job++)
        {
            int from = first + job * count / jobs, to = first + (job + 1) * count / jobs - 1;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, WorkingDirectory = root };
            foreach (string arg in new[] { bot, Num(from), Num(to), Num(seeds) })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start) ?? throw new InvalidOperationException("the level bot did not start");
            runs.Add(Task.Run(async () =>
            {
                string output = await process.StandardOutput.ReadToEndAsync();
                await process.WaitForExitAsync();
                process.Dispose();
                return output;
            }));
        }
        var needed = new Dictionary<int, List<int>?>();
        foreach (var run in runs)
        {
            foreach (string line in run.Result.Split('\n'))
            {
                var m = PlayoutLine().Match(line);
                if (!m.Success)
                    continue;
                int level = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                var list = needed.GetValueOrDefault(level) ?? [];
                needed[level] = list;
                if (m.Groups[2].Value == "won")
                    list.Add(int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            }
        }
        return needed;
    }

    // "level 12 seed 3: won  after 17 moves, 8 left, 2304 frames"
    [GeneratedRegex(@"^level\s+(\d+) seed \d+: (won|LOST)\s+after\s+(\d+) moves")]
    private static partial Regex PlayoutLine();

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
