using System.Diagnostics;
using System.Globalization;

namespace Velmy.LevelGen;

/// <summary>
/// Sets each generated level's moves from seeded playouts of the level bot: every level is first written
/// with its band's most moves and played; the moves the bot needed in its wins give the count at which it
/// wins about as often as the level's tag asks (normal 80 %, hard 45 %, super hard 25 %). A playout replays
/// the same way with fewer moves up to its end, so the count holds for those seeds.
/// </summary>
public static class Calibration
{
    // Fewer moves than this makes a level a puzzle of one lucky cascade, whatever the bot needed; a hard
    // level may be short.
    public static int MinimumMoves(string tag) => tag == "NORMAL" ? 12 : 8;

    public static double TargetWinRate(string tag) => tag switch
    {
        "HARD" => 0.45,
        "SUPERHARD" => 0.25,
        _ => 0.8,
    };

    // Other boards tried for a level the bot never wins on its first one.
    private const int MaxVariants = 4;

    // Only the levels of the range when one is given; the others keep the moves and boards they have.
    public static int Run(Journey journey, string content, int seed, int seeds, int jobs, (int From, int To)? range = null)
    {
        bool Outside(int level) => range is { } r && (level < r.From || level > r.To);
        var variants = journey.Variants.Where(v => Outside(v.Key)).ToDictionary();
        var atMost = journey with { Moves = journey.Moves.Where(m => Outside(m.Key)).ToDictionary(), Variants = variants };
        atMost.Write(content, seed);
        var levels = journey.GeneratedLevels().Where(l => !Outside(l.level)).ToList();
        var needed = Measure(content, levels.Select(static l => l.level).ToList(), seeds, jobs);
        // A board the bot never wins may be one whose obstacles it cannot reach: the level gets the next board.
        for (int variant = 1; variant <= MaxVariants; variant++)
        {
            var lost = levels.Where(l => (needed.GetValueOrDefault(l.level)?.Count ?? 0) == 0).ToList();
            if (lost.Count == 0)
                break;
            foreach (var (_, level) in lost)
                variants[level] = variant;
            atMost.Write(content, seed);
            foreach (var (level, wins) in Measure(content, lost.Select(static l => l.level).ToList(), seeds, jobs))
                needed[level] = wins;
        }
        var moves = new Dictionary<int, int>(atMost.Moves);
        int unreached = 0;
        foreach (var (band, level) in levels)
        {
            string tag = atMost.Build(band, level, seed).Tag;
            int? chosen = MovesFor(needed.GetValueOrDefault(level) ?? [], seeds, TargetWinRate(tag));
            if (chosen == null)
            {
                unreached++;
                Console.Error.WriteLine($"level {level}: the bot wins {needed.GetValueOrDefault(level)?.Count ?? 0} of {seeds} playouts with {band.Moves} moves, under the {TargetWinRate(tag):P0} its tag asks");
            }
            moves[level] = Math.Clamp(chosen ?? band.Moves, Math.Min(MinimumMoves(tag), band.Moves), band.Moves);
        }
        Journey.WriteMoves(content, moves, variants);
        (journey with { Moves = moves, Variants = variants }).Write(content, seed);
        Console.WriteLine($"calibrated {levels.Count} levels, {variants.Count(v => v.Value > 0 && !Outside(v.Key))} on another board; {unreached} keep their band's most moves and stay harder than their tag");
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

    // The bot's measuring mode over each run of neighbouring levels, spread by the bot over every core;
    // each playout is a fresh game, so a level's playouts do not hang on what was played before.
    private static Dictionary<int, List<int>?> Measure(string content, List<int> levels, int seeds, int jobs)
    {
        string root = Path.GetDirectoryName(Path.GetFullPath(content))!;
        string bot = Path.Combine(root, "tools", "Velmy.LevelBot", "bin", "Release", "net10.0", "Velmy.LevelBot.dll");
        if (!File.Exists(bot))
            throw new InvalidOperationException($"build the level bot first (dotnet build tools/Velmy.LevelBot -c Release): {bot} is missing");
        var needed = new Dictionary<int, List<int>?>();
        foreach (var (from, to) in Runs(levels))
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, WorkingDirectory = root };
            foreach (string arg in new[] { bot, "measure", Invariant.Num(from), Invariant.Num(to), Invariant.Num(seeds), "--jobs", Invariant.Num(jobs) })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the level bot did not start");
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                // level, seed, won or lost, moves played, moves left
                var cells = line.Split('\t');
                if (cells.Length < 5 || !int.TryParse(cells[0], CultureInfo.InvariantCulture, out int level))
                    continue;
                var list = needed.GetValueOrDefault(level) ?? [];
                needed[level] = list;
                if (cells[2] == "won")
                    list.Add(int.Parse(cells[3], CultureInfo.InvariantCulture));
            }
            process.WaitForExit();
        }
        return needed;
    }

    private static List<(int from, int to)> Runs(List<int> levels)
    {
        var sorted = levels.Order().ToList();
        var runs = new List<(int from, int to)>();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1)
                j++;
            runs.Add((sorted[i], sorted[j]));
            i = j + 1;
        }
        return runs;
    }
}
