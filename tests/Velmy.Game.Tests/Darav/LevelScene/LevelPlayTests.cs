/*
 * Plays a 6 x 6 level by swipes and checks that one seed gives the same board each time. PlayMoves
 * builds the game and repeats one cycle: FindSwap picks a swap, Swipe makes it, Settle lets the
 * board come to rest, and only then are the checks run. The test calls it twice with seed 3 and
 * compares the drawn boards, so each run needs its own GameFixture and a swap choice free of
 * chance.
 */
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.LevelScene;

public class LevelPlayTests
{
    /// <summary>
    /// No colour stands three in a line in any row or column, so the board starts without a ready
    /// match.
    /// </summary>
    private const string Level = """
        B G P B G P
        G P B G P B
        B G P B G P
        G P B G P B
        B G P B G P
        G P B G P B
        """;

    // The first swap, scanning from the bottom left, that the swap would accept.
    private static (int x, int y, Vector2Int direction)? FindSwap(LevelManager level)
    {
        var board = level.Board!;
        for (int y = 0; y < board.Height; y++)
        {
            for (int x = 0; x < board.Width; x++)
            {
                // Right and up are enough: the pair to the left or below was tried from the other
                // cell.
                foreach (var direction in new[] { Vector2Int.right, Vector2Int.up })
                {
                    // At the right and top edges this asks for a cell off the board, hence the
                    // null test below.
                    var other = board.GetCell(x + direction.x, y + direction.y);
                    var cell = board.GetCell(x, y)!;
                    if (other != null && cell.GetMainLayerItem() != null && other.GetMainLayerItem() != null
                        && cell.GetMainLayerItem()!.ID != other.GetMainLayerItem()!.ID && level.Swap!.CanSwap(cell, other))
                        return (x, y, direction);
                }
            }
        }
        return null;
    }

    private static bool HasLineOfThree(Board board)
    {
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                var id = board.GetCell(x, y)!.GetMainLayerItem()?.ID;
                // Empty cells and items numbered above YellowGem do not count as a line.
                if (id is null or > ItemTypeID.YellowGem)
                    continue;
                // A line is found from its left or bottom end; the bounds test must come first, as
                // the cells after it are taken as not null.
                if (x + 2 < board.Width && board.GetCell(x + 1, y)!.GetMainLayerItem()?.ID == id && board.GetCell(x + 2, y)!.GetMainLayerItem()?.ID == id)
                    return true;
                if (y + 2 < board.Height && board.GetCell(x, y + 1)!.GetMainLayerItem()?.ID == id && board.GetCell(x, y + 2)!.GetMainLayerItem()?.ID == id)
                    return true;
            }
        }
        return false;
    }

    private static string PlayMoves(int seed, int count, out int moves, out int clears)
    {
        using var game = new GameFixture(seed);
        var level = game.PlayLevel(BoardPicture.Level(Level, spawnerColumns: [0, 1, 2, 3, 4, 5])
            .Replace("\"numberOfGemColors\": 5", "\"numberOfGemColors\": 3", StringComparison.Ordinal));
        int made = 0;
        LevelTargetEvents.MoveMade += () => made++;
        game.Settle();
        for (int i = 0; i < count; i++)
        {
            var swap = FindSwap(level) ?? throw new InvalidOperationException("no swap left");
            game.Swipe(swap.x, swap.y, swap.direction);
            game.Settle();
            Assert.Equal(i + 1, made);
            Assert.DoesNotContain('.', BoardPicture.Draw(level.Board!));
            Assert.False(HasLineOfThree(level.Board!));
        }
        moves = made;
        clears = game.CountPlayed("GEM_DESTROY") + game.CountPlayed("GEM_MERGE_E") + game.CountPlayed("GEM_MERGE_C");
        return BoardPicture.Draw(level.Board!);
    }

    [Fact]
    public void A_seeded_level_plays_through_swaps_cascades_and_refills_the_same_way_each_time()
    {
        var first = PlayMoves(seed: 3, count: 6, out int moves, out int clears);
        Assert.Equal(6, moves);
        // Each of the six swaps must clear at least once; cascades can only add to that.
        Assert.True(clears >= 6);
        Assert.Equal(first, PlayMoves(seed: 3, count: 6, out _, out _));
    }
}
