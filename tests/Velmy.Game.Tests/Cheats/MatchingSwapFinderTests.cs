using Velmy.Game.Cheats;
using Velmy.Game.Darav.Model;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Cheats;

public class MatchingSwapFinderTests
{
    // Seven swaps make a plain match of three; only one of them matches beside the box the level asks for.
    private const string BoxLevel = """
        {"mainBoardData": [[3, 4, 2, 3, 100], [3, 2, 3, 3, 2], [2, 4, 4, 1, 2], [4, 1, 3, 3, 1], [3, 4, 2, 4, 3], [4, 3, 1, 4, 3]],
         "levelGoals": {"Box": 1}, "moves": 10, "numberOfGemColors": 4}
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_swap_that_reaches_a_goal_obstacle_is_chosen_over_plain_matches(int seed)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoxLevel);
        game.Settle();

        Assert.True(new MatchingSwapFinder(new EngineRandom(seed)).TryFind(level, out var from, out var to));

        Assert.Equal((new Vector2Int(2, 1), new Vector2Int(3, 1)), (from.Coord, to.Coord));
    }
}
