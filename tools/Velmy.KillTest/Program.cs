using System.Globalization;

namespace Velmy.KillTest;

/// <summary>
/// Kills the real game with SIGKILL at random moments while it plays itself over one data folder, and checks
/// after every kill that each save file still parses and the player's progress never went back. The first kill
/// comes as a new player's first win window appears: the won level must already be saved. Each run starts the game's
/// clock three hours after the last one's: a kill in a level costs a life at the next start, as quitting does, and
/// the game's own refill gives the lives back in between, so the player plays on for any number of kills. After the
/// first kill a reward is promised on the save's recovery list: the reward window of the next menu hands it out, and
/// no kill may lose it or give it twice.
/// Run under a display: tools/killtest/run.sh [--kills N] [--seed N].
/// </summary>
public static class Program
{
    /// <summary>The line the game logs when the automatic player sees a win window.</summary>
    private const string WinWindowLine = "Autoplay: the win window is up";
    private const string SceneLine = "Scene: ";
    private const string BoardReadyLine = "Board: ready for input";

    // Every third kill waits for a win window; the others come at a random moment of play.
    private const int WinKillEvery = 3;
    private const int MinKillMilliseconds = 300;
    private const int MaxKillMilliseconds = 10_000;
    private const int StartTimeoutMilliseconds = 60_000;
    private const int WinTimeoutMilliseconds = 120_000;

    // Five lives refill in two and a half hours; the runs' clocks start this far apart, from a Monday noon.
    private static readonly TimeSpan ClockStep = TimeSpan.FromHours(3);
    private static readonly DateTime FirstClock = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);

    public static int Main(string[] args)
    {
        string? game = null, dataDir = null;
        int kills = 8, seed = 1;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--game": game = args[i + 1]; break;
                case "--data-dir": dataDir = args[i + 1]; break;
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                    return 2;
            }
        }
        if (game == null || args.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: Velmy.KillTest --game PATH/Velmy.Desktop.dll [--data-dir DIR] [--kills N] [--seed N]");
            return 2;
        }
        dataDir ??= Path.Combine(Path.GetTempPath(), "velmy-killtest-" + seed.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
        Directory.CreateDirectory(dataDir);

        var random = new EngineRandom(seed);
        var problems = new List<string>();
        int reached = 1;
        int winKills = 0;
        var promised = new RecoveryRewardCheck();
        string promise = "";
        for (int kill = 0; kill < kills && problems.Count == 0; kill++)
        {
            bool atWin = kill % WinKillEvery == 0;
            string clock = (FirstClock + kill * ClockStep).ToString("yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture);
            using var process = GameProcess.Start(game, "--autoplay", "--seed", (seed + kill).ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir,
                "--clock", clock);
            string moment;
            if (atWin)
            {
                if (process.WaitFor(WinWindowLine, WinTimeoutMilliseconds))
                {
                    moment = "on the win window";
                    winKills++;
                }
                else
                {
                    // A hard level can take the automatic player more tries than the wait allows: that is play, and the
                    // kill comes in it. A run that began no level is a fault: the player could not play (no lives, a
                    // screen that does not let go), and so is a new player who did not win the first level.
                    int begun = process.Lines().Count(line => line.Contains(BoardReadyLine, StringComparison.Ordinal));
                    if (kill == 0 || begun == 0 || process.HasExited)
                    {
                        problems.Add($"kill {kill + 1}: no win window within {WinTimeoutMilliseconds / 1000} s, {begun} levels begun");
                        Report(process, problems);
                        break;
                    }
                    moment = $"in play, no win within {WinTimeoutMilliseconds / 1000} s ({begun} levels begun)";
                }
            }
            else
            {
                if (!process.WaitFor(SceneLine, StartTimeoutMilliseconds))
                {
                    problems.Add($"kill {kill + 1}: the game did not start");
                    Report(process, problems);
                    break;
                }
                int wait = random.Range(MinKillMilliseconds, MaxKillMilliseconds + 1);
                Thread.Sleep(wait);
                moment = $"{wait} ms into play";
            }
            process.Kill();
            foreach (var line in process.Lines())
            {
                // The store warns when a save it finds does not read.
                if (line.Contains("could not be read", StringComparison.Ordinal) || line.Contains("Could not load", StringComparison.Ordinal))
                    problems.Add($"kill {kill + 1}: {line}");
            }
            int level = SaveFolderCheck.Run(dataDir, problems);
            if (level < reached)
                problems.Add($"kill {kill + 1}: progress went back from level {reached} to {level}");
            if (kill == 0 && level < 2)
                problems.Add("kill 1: killed on the first win window, the new player's won level 1 was not saved");
            if (promised.Placed)
                promise = "; promised reward " + promised.Check(dataDir, problems);
            else if (problems.Count == 0 && promised.Place(dataDir))
                promise = "; reward promised";
            Console.WriteLine($"kill {kill + 1} {moment}: level {level}{promise}");
            reached = Math.Max(reached, level);
        }
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
                Console.WriteLine(problem);
            Console.WriteLine($"kill test: FAIL ({problems.Count} problems, data folder {dataDir})");
            return 1;
        }
        Directory.Delete(dataDir, recursive: true);
        Console.WriteLine($"kill test: PASS {kills} kills ({winKills} on a win window), every save parsed, progress went from level 1 to {reached} and never back");
        return 0;
    }

    private static void Report(GameProcess process, List<string> problems)
    {
        var lines = process.Lines();
        for (int i = Math.Max(0, lines.Length - 10); i < lines.Length; i++)
            problems.Add("  game: " + lines[i]);
    }
}
