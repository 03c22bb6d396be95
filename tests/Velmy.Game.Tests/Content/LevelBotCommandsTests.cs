using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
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

    // The first level's board with ample moves, three times; the second with one move and a goal no one move meets.
    private static TempFolder Levels()
    {
        var folder = new TempFolder();
        string Level(int blue, int moves)
        {
            var level = JsonNode.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", "Level-1.json")), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
            level["levelGoals"] = new JsonObject { ["BlueGem"] = blue };
            level["moves"] = moves;
            return level.ToJsonString();
        }
        File.WriteAllText(folder.File("a.json"), Level(30, 30));
        File.WriteAllText(folder.File("b.json"), Level(200, 1));
        File.WriteAllText(folder.File("c.json"), Level(30, 30));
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

    // With --careless the report plays each level with both players, the careless one in the child processes too:
    // it needs more moves for the same goal, so it has fewer left.
    [Fact]
    public void Measure_writes_only_one_line_per_playout_and_report_the_win_rate_and_moves_left_per_level_for_both_players()
    {
        using var levels = Levels();

        var (code, lines) = Bot("measure", "1", "3", "2", "--levels", levels.Path, "--jobs", "2");
        string report = levels.File("report.tsv");
        var (reportCode, _) = Bot("report", "1", "2", "2", "--levels", levels.Path, "--jobs", "2", "--out", report, "--careless");

        Assert.Equal(0, code);
        Assert.Equal(6, lines.Length);
        for (int i = 0; i < 6; i++)
            Assert.Matches($@"^{i / 2 + 1}\t{i % 2 + 1}\t(won|lost)\t\d+\t\d+$", lines[i]);
        Assert.Equal("2\t1\tlost\t1\t0", lines[2]);
        Assert.Equal(0, reportCode);
        var rows = File.ReadAllLines(report);
        Assert.Equal("level\ttag\tmoves\tgoals\twins\tplayouts\twin rate\tmoves left\tcareless wins\tcareless playouts\tcareless win rate\tcareless moves left", rows[0]);
        var a = rows[1].Split('\t');
        Assert.Equal(["a.json", "NORMAL", "30", "BlueGem:30", "2", "2", "1.000"], a[..7]);
        Assert.Equal("2", a[9]);
        Assert.True(double.Parse(a[11], CultureInfo.InvariantCulture) < double.Parse(a[7], CultureInfo.InvariantCulture), rows[1]);
        Assert.Equal("b.json\tNORMAL\t1\tBlueGem:200\t0\t2\t0.000\t-\t0\t2\t0.000\t-", rows[2]);
        Assert.Equal(3, rows.Length);
    }
}
