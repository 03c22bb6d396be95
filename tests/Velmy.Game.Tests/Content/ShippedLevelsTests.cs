using Velmy.Game.Darav.Levels;
using Velmy.LevelBot;

namespace Velmy.Game.Tests.Content;

public class ShippedLevelsTests
{
    private const int LevelCount = 20;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= LevelCount; i++)
            data.Add(i);
        return data;
    }

    private static LevelData Load(int number)
    {
        string path = Path.Combine(GameFixture.ContentFolder, "Levels", $"Level-{number}.json");
        return LevelDataParser.Parse(File.ReadAllText(path), path);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_starts_without_a_ready_match_and_asks_only_for_its_own_gems(int number)
    {
        var level = Load(number);
        var problems = new List<string>();
        int width = level.Width, height = level.Height;
        int At(int x, int y) => LevelData.ValueAt(level.mainBoardData, x, y);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int v = At(x, y);
                if (v < 1 || v > level.numberOfGemColors)
                    problems.Add($"({x}, {y}) holds {v}, not one of the level's gems");
                if (x + 2 < width && At(x + 1, y) == v && At(x + 2, y) == v)
                    problems.Add($"row of three from ({x}, {y})");
                if (y + 2 < height && At(x, y + 1) == v && At(x, y + 2) == v)
                    problems.Add($"column of three from ({x}, {y})");
                if (x + 1 < width && y + 1 < height && At(x + 1, y) == v && At(x, y + 1) == v && At(x + 1, y + 1) == v)
                    problems.Add($"square from ({x}, {y})");
            }
        }
        foreach (var goal in level.levelGoals!.Keys)
        {
            if ((int)goal < 1 || (int)goal > level.numberOfGemColors)
                problems.Add($"goal {goal} never spawns");
        }
        Assert.Empty(problems);
    }

    // The bot plays the real rules through the input system; a seeded playout replays exactly. The careful
    // bot (the move that does most for the goals) wins every playout of every early level with moves to spare.
    // The careless one (any match, at random) wins the first two levels every time, as a first-time player must,
    // and past them loses a share that grows with the levels, though never all.
    [Fact]
    public void The_careful_bot_wins_every_early_level_with_moves_left_and_the_careless_one_loses_more_as_they_rise()
    {
        using var game = new GameFixture();
        using var session = new BotSession(game.Host, GameFixture.ContentFolder, game.DataFolder);
        var faults = new List<string>();
        int lostFrom3To10 = 0, lostFrom11 = 0, carelessLaterPlayouts = 0;
        for (int level = 1; level <= LevelCount; level++)
        {
            for (int seed = 1; seed <= 3; seed++)
            {
                var careful = session.Player.Play(level, seed);
                if (!careful.Won || careful.MovesLeft < 1)
                    faults.Add($"level {level} seed {seed}: careful {(careful.Won ? "won" : "lost")} with {careful.MovesLeft} moves left");
                var careless = session.Player.Play(level, seed, careless: true);
                if (level <= 2 && !careless.Won)
                    faults.Add($"level {level} seed {seed}: careless lost");
                if (level >= 11)
                    carelessLaterPlayouts++;
                if (!careless.Won && level is >= 3 and <= 10)
                    lostFrom3To10++;
                if (!careless.Won && level >= 11)
                    lostFrom11++;
            }
        }
        Assert.Empty(faults);
        Assert.InRange(lostFrom3To10, 1, lostFrom11 - 1);
        Assert.InRange(lostFrom11, carelessLaterPlayouts / 4, carelessLaterPlayouts * 3 / 4);
    }

    // The largest board the level check lets through plays to an end, and a shipped level after it still does: a
    // board's size must not stay behind in what the next level reuses.
    [Fact]
    public void The_bot_plays_the_largest_board_and_a_shipped_level_after_it()
    {
        using var game = new GameFixture();
        using var session = new BotSession(game.Host, GameFixture.ContentFolder, game.DataFolder);
        int columns = Velmy.Game.Darav.Levels.LevelDataParser.MaxColumns, rows = Velmy.Game.Darav.Levels.LevelDataParser.MaxRows;
        // Four colours in a pattern with no three in a line and no square: the board starts without a match.
        var board = Enumerable.Range(0, columns).Select(x => "[" + string.Join(", ", Enumerable.Range(0, rows).Select(y => (x + 2 * y) % 4 + 1)) + "]");
        var spawners = Enumerable.Range(0, columns).Select(x => $"{{\"coord\": {{\"x\": {x}, \"y\": {rows - 1}}}}}");
        session.Levels.Text = $"{{\"levelGoals\": {{\"RedGem\": 30}}, \"moves\": 30, \"numberOfGemColors\": 4, \"mainBoardData\": [{string.Join(", ", board)}], \"spawnerDatas\": [{string.Join(", ", spawners)}]}}";
        Assert.True(Velmy.Game.Darav.Levels.LevelDataParser.TryParse(session.Levels.Text, "largest", game.ItemRepository, out _, out string? error), error);

        var largest = session.Player.Play(1, 1);
        session.Levels.Text = null;
        var shipped = session.Player.Play(1, 1);

        Assert.True(largest.Won, $"{largest.GoalsLeft} left after {largest.MovesPlayed} moves");
        Assert.True(shipped.Won, $"{shipped.GoalsLeft} left after {shipped.MovesPlayed} moves");
    }
}
