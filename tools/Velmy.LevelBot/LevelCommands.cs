/*
 * Runs the prove, measure and report commands and turns their playouts into console lines, a
 * report file and an exit code. Run is the entry: a process given one share of the levels only
 * plays it and writes share lines, while the process that was asked for the command builds a
 * LevelRun and gathers the outcomes. The callback given to a LevelRun fires only while Timed runs
 * it, so the lists and flags it fills are read after Timed returns. Exit code 1 means an empty
 * range, an unproven level, or playout errors in measure and report.
 */
using System.Globalization;
using System.Text;
using Velmy.Game.Core.Content;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.LevelBot;

/// <summary>
/// The commands that play a range of levels with every core: prove (each level won within its seeds),
/// measure (one machine-readable line per playout) and report (the win rate and moves left per level as a TSV
/// file, for the careful player and with --careless for the careless one too).
/// </summary>
public static class LevelCommands
{
    /// <summary>
    /// Relative to the content folder; used when the options name no output file.
    /// </summary>
    public const string DefaultReport = "Levels/Report.tsv";

    public static int Run(RunOptions options)
    {
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        var set = options.LevelsPath == null ? LevelSet.Shipped(content) : LevelSet.Files(options.LevelsPath);
        bool untilWin = options.Mode == "prove";
        if (options.IsShare)
        {
            // The share is cut from the same range the parent process splits, so both agree on who
            // plays what: with levels 1 to 7 present, index 1 of 3 plays levels 2 and 5.
            var all = set.InRange(options.First, options.Last);
            LevelRun.PlayShare(options, set, LevelRun.Share(all, options.ShareIndex, options.ShareCount), untilWin, line =>
            {
                Console.Out.WriteLine(line);
                Console.Out.Flush();
            });
            // Playout errors travel to the parent as lines of their own, so a share that played to
            // its end exits with 0 even when some playouts failed.
            return 0;
        }
        return options.Mode switch
        {
            "prove" => Prove(options, set),
            "measure" => Measure(options, set),
            _ => Report(options, set, content),
        };
    }

    private static int Prove(RunOptions options, LevelSet set)
    {
        var unproven = new List<string>();
        // LevelRun calls this back under its lock, in level order, so the list needs no lock of
        // its own.
        var run = new LevelRun(options, set, untilWin: true, (level, outcome) =>
        {
            string line = Proof(set.Name(level), options.Seeds, outcome);
            Console.WriteLine(line);
            if (outcome.Wins == 0)
                unproven.Add(set.Name(level));
        });
        // A number in the range with no level file is a gap in the journey.
        for (int level = options.First; level <= Math.Min(options.Last, set.Highest); level++)
        {
            // The loop ends at the set's highest level, so a range reaching past the last file
            // adds no gaps: asked for 1 to 500 with files 1 and 3, only level 2 is listed.
            if (!set.Contains(level))
                unproven.Add(string.Create(CultureInfo.InvariantCulture, $"{level} (no level file)"));
        }
        if (!Timed(run, out string speed))
            return 1;
        if (unproven.Count > 0)
            Console.WriteLine($"NOT PROVEN ({unproven.Count} of {run.Levels.Count}): {string.Join(", ", unproven)}");
        Console.WriteLine(speed);
        return unproven.Count == 0 ? 0 : 1;
    }

    private static string Proof(string name, int seeds, LevelOutcome outcome)
    {
        string errors = outcome.Errors.Count == 0 ? "" : " (" + string.Join("; ", outcome.Errors) + ")";
        foreach (var playout in outcome.Playouts)
        {
            // Seeds are played in rising order and stop at the first win, so the playout found
            // here is the win with the lowest seed.
            if (playout.Won)
                return string.Create(CultureInfo.InvariantCulture, $"level {name}: won with seed {playout.Seed} after {playout.MovesPlayed} moves{errors}");
        }
        string left = outcome.GoalsLeft.Count == 0 ? "" : " (goals left, " + string.Join("; ", outcome.GoalsLeft) + ")";
        return string.Create(CultureInfo.InvariantCulture, $"level {name}: NOT WON in {seeds} playouts{left}{errors}");
    }

    private static int Measure(RunOptions options, LevelSet set)
    {
        // Set by the callback during Timed; an error in any playout makes the exit code 1, but the
        // remaining levels are still printed.
        bool failed = false;
        var run = new LevelRun(options, set, untilWin: false, (level, outcome) =>
        {
            outcome.Playouts.Sort((a, b) => a.Seed.CompareTo(b.Seed));
            foreach (var playout in outcome.Playouts)
                Console.WriteLine(ShareLines.Playout(playout));
            foreach (string error in outcome.Errors)
            {
                // Errors, like the speed line, go to the error stream, so standard output holds
                // the playout lines.
                Console.Error.WriteLine($"level {set.Name(level)}: {error}");
                failed = true;
            }
        });
        if (!Timed(run, out string speed))
            return 1;
        Console.Error.WriteLine(speed);
        return failed ? 1 : 0;
    }

    // The careful player's win rate and moves left per level; with --careless, the careless player's beside them.
    private static int Report(RunOptions options, LevelSet set, string content)
    {
        var resources = new ContentTextResources(new TextResources(content));
        var goals = new LevelGoalExtractor(ItemRepository.Load(resources));
        bool failed = false;
        // The careful run comes first whether or not the careless one is asked for; its level list
        // orders the report's rows.
        var careful = Outcomes(options with { Careless = false }, set, ref failed, out var levels, out string speed);
        if (careful == null)
            return 1;
        Dictionary<int, LevelOutcome>? careless = null;
        string carelessSpeed = "";
        if (options.Careless)
        {
            // Same range and set as the careful run, so it has an outcome for each level in the
            // list and the lookups below find their key.
            careless = Outcomes(options, set, ref failed, out _, out carelessSpeed);
            if (careless == null)
                return 1;
        }
        var report = new StringBuilder("level\ttag\tmoves\tgoals\twins\tplayouts\twin rate\tmoves left");
        // These column names follow the order in which Figures writes its four values; change them
        // together.
        report.Append(careless == null ? "\n" : "\tcareless wins\tcareless playouts\tcareless win rate\tcareless moves left\n");
        foreach (int level in levels)
        {
            string path = set.FilePath(level);
            var data = LevelDataParser.Parse(File.ReadAllText(path), path);
            var parts = new List<string>();
            foreach (var (kind, count) in goals.GetLevelGoals(data))
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{kind.Name}:{count}"));
            report.Append(CultureInfo.InvariantCulture, $"{set.Name(level)}\t{data.levelTag}\t{data.moves}\t{string.Join(' ', parts)}\t{Figures(careful[level])}");
            if (careless != null)
                report.Append('\t').Append(Figures(careless[level]));
            report.Append('\n');
        }
        string file = options.OutFile ?? Path.Combine(content, DefaultReport);
        File.WriteAllText(file, report.ToString());
        Console.WriteLine($"{levels.Count} levels written to {file}; {speed}{(careless == null ? "" : "; careless: " + carelessSpeed)}");
        return failed ? 1 : 0;
    }

    // Every level's outcome of one run, null when there was nothing to play.
    private static Dictionary<int, LevelOutcome>? Outcomes(RunOptions options, LevelSet set, ref bool failed, out IReadOnlyList<int> levels, out string speed)
    {
        var outcomes = new Dictionary<int, LevelOutcome>();
        // A lambda can't capture a ref parameter, so errors are noted in a local and merged into
        // failed after the run.
        bool errors = false;
        var run = new LevelRun(options, set, untilWin: false, (level, outcome) =>
        {
            outcomes[level] = outcome;
            foreach (string error in outcome.Errors)
            {
                Console.Error.WriteLine($"level {set.Name(level)}{(options.Careless ? " (careless)" : "")}: {error}");
                errors = true;
            }
        });
        levels = run.Levels;
        if (!Timed(run, out speed))
            return null;
        // Or-ed in, so a clean careless run does not wipe out a failure of the careful one.
        failed |= errors;
        return outcomes;
    }

    // "wins, playouts, win rate, moves left": the moves left are the mean over the won playouts, "-" with none won.
    private static string Figures(LevelOutcome outcome)
    {
        int playouts = outcome.Playouts.Count;
        int wins = outcome.Wins;
        // Guards a level whose playouts all ended in errors. With 3 wins in 4 playouts that left
        // 5, 6 and 8 moves, the row reads 3, 4, 0.750 and 6.3 (19 / 3).
        double rate = playouts == 0 ? 0 : (double)wins / playouts;
        int left = 0;
        foreach (var playout in outcome.Playouts)
        {
            if (playout.Won)
                left += playout.MovesLeft;
        }
        string movesLeft = wins == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{(double)left / wins:0.0}");
        return string.Create(CultureInfo.InvariantCulture, $"{wins}\t{playouts}\t{rate:0.000}\t{movesLeft}");
    }

    // Runs the playouts; the speed line says how fast the bot played on each core.
    private static bool Timed(LevelRun run, out string speed)
    {
        speed = "";
        if (run.Levels.Count == 0)
        {
            Console.Error.WriteLine("There are no levels in that range.");
            return false;
        }
#pragma warning disable RS0030 // The speed is a wall-clock measure of the bot itself, not game time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        run.Run();
        double seconds = watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
        // Processor time added up over the processes, not the wall clock: 12000 moves in 40
        // processor seconds are 300 per core, however many processes shared them.
        double perCore = run.PlayingSeconds > 0 ? run.Moves / run.PlayingSeconds : 0;
        // No steady time is recorded when no process got past its first playout; the overall speed
        // stands in then.
        double steady = run.SteadySeconds > 0 ? run.SteadyMoves / run.SteadySeconds : perCore;
        speed = string.Create(CultureInfo.InvariantCulture,
            $"{run.Moves} moves in {seconds:0.0} s with {run.JobsUsed} processes: {perCore:0} moves per second per core, {steady:0} after each process's first playout");
        return true;
    }
}
