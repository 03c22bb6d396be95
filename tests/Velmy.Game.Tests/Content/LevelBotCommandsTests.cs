using System.Diagnostics;
using Velmy.LevelBot;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Content;

// The bot's commands as CI and the level generator run them: its own program, the work spread over two
// child processes, the lines gathered in level order.
public class LevelBotCommandsTests
{
    private static (int Code, string[] Lines) Bot(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(LevelRun).Assembly.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var bot = Process.Start(start)!;
        var errors = bot.StandardError.ReadToEndAsync();
        string output = bot.StandardOutput.ReadToEnd();
        Assert.True(bot.WaitForExit(120_000), "the bot did not finish");
        _ = errors.Result;
        return (bot.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // Three copies of the first level; the second with one move and a goal no one move meets.
    private static TempFolder Levels()
    {
        var folder = new TempFolder();
        string level = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", "Level-1.json"));
        File.WriteAllText(folder.File("a.json"), level);
        File.WriteAllText(folder.File("b.json"), level.Replace("\"BlueGem\": 16", "\"BlueGem\": 200", StringComparison.Ordinal).Replace("\"moves\": 20", "\"moves\": 1", StringComparison.Ordinal));
        File.WriteAllText(folder.File("c.json"), level);
        return folder;
    }

    [Fact]
    public void Prove_names_each_level_in_order_and_fails_on_the_one_it_cannot_win()
    {
        using var levels = Levels();

        var (code, lines) = Bot("prove", "1", "all", "2", "--levels", levels.Path, "--jobs", "2");

        Assert.Equal(1, code);
        Assert.Equal(5, lines.Length);
        Assert.Matches(@"^level a\.json: won with seed 1 after \d+ moves$", lines[0]);
        Assert.Matches(@"^level b\.json: NOT WON in 2 playouts \(goals left, seed 1: BlueGem:\d+; seed 2: BlueGem:\d+\)$", lines[1]);
        Assert.StartsWith("level c.json: won with seed 1", lines[2], StringComparison.Ordinal);
        Assert.Equal("NOT PROVEN (1 of 3): b.json", lines[3]);
        Assert.Matches(@"^\d+ moves in [\d.]+ s with 2 processes: \d+ moves per second per core", lines[4]);
    }

    [Fact]
    public void Measure_writes_only_one_line_per_playout_and_report_the_win_rate_per_level()
    {
        using var levels = Levels();

        var (code, lines) = Bot("measure", "1", "3", "2", "--levels", levels.Path, "--jobs", "2");
        string report = levels.File("report.tsv");
        var (reportCode, _) = Bot("report", "1", "2", "2", "--levels", levels.Path, "--jobs", "2", "--out", report);

        Assert.Equal(0, code);
        Assert.Equal(6, lines.Length);
        for (int i = 0; i < 6; i++)
            Assert.Matches($@"^{i / 2 + 1}\t{i % 2 + 1}\t(won|lost)\t\d+\t\d+$", lines[i]);
        Assert.Equal("2\t1\tlost\t1\t0", lines[2]);
        Assert.Equal(0, reportCode);
        var rows = File.ReadAllLines(report);
        Assert.Equal("level\ttag\tmoves\tgoals\twins\tplayouts\twin rate", rows[0]);
        Assert.Equal("a.json\tNORMAL\t20\tBlueGem:16\t2\t2\t1.000", rows[1]);
        Assert.Equal("b.json\tNORMAL\t1\tBlueGem:200\t0\t2\t0.000", rows[2]);
        Assert.Equal(3, rows.Length);
    }
}
