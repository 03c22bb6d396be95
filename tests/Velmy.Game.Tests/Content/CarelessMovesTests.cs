using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Model;
using Velmy.Game.Tests.Darav;
using Velmy.LevelBot;

namespace Velmy.Game.Tests.Content;

public class CarelessMovesTests
{
    // Seven swaps make a match of three, and the rocket in the corner can be tapped.
    private const string Level = """
        {"mainBoardData": [[3, 4, 2, 3, 14], [3, 2, 3, 3, 2], [2, 4, 4, 1, 2], [4, 1, 3, 3, 1], [3, 4, 2, 4, 3], [4, 3, 1, 4, 3]],
         "levelGoals": {"RedGem": 5}, "moves": 10, "numberOfGemColors": 4}
        """;

    // The careful player takes only the moves that do most for the goal; the careless one takes any move that
    // goes through, so over many seeds it takes each of them, and never one the game turned down.
    [Fact]
    public void The_careless_player_draws_every_move_that_goes_through_and_none_it_was_refused()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level);
        game.Settle();
        var expected = new HashSet<(Vector2Int, Vector2Int)> { (new(0, 0), new(0, 0)) };
        var swaps = new List<(Cell, Cell)>();
        new SwapScan().GetAvailableSwaps(level.Board!, swaps, int.MaxValue);
        foreach (var (a, b) in swaps)
            expected.Add((a.Coord, b.Coord));

        var drawn = new HashSet<(Vector2Int, Vector2Int)>();
        for (int seed = 1; seed <= 100; seed++)
        {
            Assert.True(new CarelessMoves(new EngineRandom(seed)).TryFind(level, out var from, out var to));
            drawn.Add((from.Coord, to.Coord));
        }
        var refusing = new CarelessMoves(new EngineRandom(1));
        refusing.TryFind(level, out var refusedFrom, out var refusedTo);
        refusing.Refuse(refusedFrom, refusedTo);
        var afterRefusal = new HashSet<(Vector2Int, Vector2Int)>();
        for (int i = 0; i < 100; i++)
        {
            Assert.True(refusing.TryFind(level, out var from, out var to));
            afterRefusal.Add((from.Coord, to.Coord));
        }

        Assert.Equal(8, expected.Count);
        Assert.Equal(expected, drawn);
        Assert.Equal(expected.Except([(refusedFrom.Coord, refusedTo.Coord)]).ToHashSet(), afterRefusal);
    }
}
