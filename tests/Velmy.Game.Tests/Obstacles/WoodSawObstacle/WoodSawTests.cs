/*
 * Plays levels with saws whose logs cover further cells, and checks how hits shorten a log and
 * when its cells come free. A log cell holds the saw itself as its main layer item, so the tests
 * look up cells to see what is still covered. The length drops at the hit but the cell is released
 * later, so each release is checked by stepping time to just before and just after it.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.WoodSawObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.WoodSawObstacle;

// WoodSaw.json, 7 x 7: a saw at (2, 4) with a log of 3 to the right, one at (6, 6) with a log of 3
// down and one at (0, 0) with a log of 3 up.
public class WoodSawTests
{
    /// <summary>
    /// Works from a log cell as well as the saw's own, and fails the test if the cell is empty or
    /// holds another item.
    /// </summary>
    private static WoodSaw Saw(Board board, int x, int y) => Assert.IsType<WoodSaw>(board.GetCell(x, y)!.GetMainLayerItem());

    private static bool Holds(Board board, int x, int y, Item item) => board.GetCell(x, y)!.GetMainLayerItem() == item;

    [Fact]
    public void Each_hit_saws_off_the_far_cell_and_frees_it_shortly_after_and_the_saw_goes_when_only_its_cell_is_left()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("WoodSaw"), fallingOff: true);
        var board = level.Board!;
        var saw = Saw(board, 2, 4);
        Assert.Equal((WoodSawDirection.RIGHT, 3), (saw.direction, saw.length));
        Assert.True(Holds(board, 3, 4, saw) && Holds(board, 4, 4, saw));
        Assert.Equal(WoodSaw.S(3), saw.CurrentScrollAmount, 4);

        // A match touching both log cells is one source: one cell.
        var match = DummyRocket.Next();
        board.GetCell(3, 4)!.DealDamage(match);
        board.GetCell(4, 4)!.DealDamage(match);
        Assert.Equal(2, saw.length);
        // Stops 0.03 s short of the release; the next step ends 0.02 s past it.
        game.Host.Step(WoodSaw.ReleaseSeconds - 0.03f);
        Assert.True(Holds(board, 4, 4, saw));
        game.Host.Step(0.05f);
        Assert.False(Holds(board, 4, 4, saw));
        Assert.True(Holds(board, 3, 4, saw));
        Assert.Equal(1, game.CountPlayed("WOODSAW_HIT"));

        game.Host.Step(0.5f);
        Assert.Equal(WoodSaw.S(2), saw.CurrentScrollAmount, 4);
        // A hit on the saw's own cell also shortens the log, here from 2 to 1, which frees (3, 4)
        // and then removes the saw.
        board.GetCell(2, 4)!.DealDamage(DummyRocket.Next());
        game.Host.Step(0.3f);
        Assert.False(Holds(board, 3, 4, saw));
        game.Host.Step(1f);
        Assert.Equal(1, game.CountPlayed("WOODSAW_EXPLOSION"));
        Assert.Null(board.GetCell(2, 4)!.GetMainLayerItem());
        // The level starts with three saws, so one gone leaves 2.
        Assert.Equal(2, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.WoodSaw));
    }

    [Fact]
    public void Two_sources_at_once_saw_two_cells_released_a_quarter_second_apart_and_the_last_one_later_still()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("WoodSaw"), fallingOff: true);
        var board = level.Board!;
        var saw = Saw(board, 6, 6);
        Assert.True(Holds(board, 6, 5, saw) && Holds(board, 6, 4, saw));

        board.GetCell(6, 5)!.DealDamage(DummyRocket.Next());
        // A second source in the same moment, so unlike the shared match above it takes a cell of
        // its own.
        board.GetCell(6, 5)!.DealDamage(DummyRocket.Next());
        game.Host.Step(WoodSaw.ReleaseSeconds + 0.02f);
        Assert.False(Holds(board, 6, 4, saw));
        Assert.True(Holds(board, 6, 5, saw));
        // 0.23 s after the first release, plus 0.2 s for the last log cell.
        game.Host.Step(WoodSaw.ReleaseSeconds + WoodSaw.LastReleaseExtra - 0.06f);
        Assert.True(Holds(board, 6, 5, saw));
        // The step before ended 0.04 s short of the last release, so this one passes it by 0.02 s.
        game.Host.Step(0.06f);
        Assert.False(Holds(board, 6, 5, saw));
    }

    [Fact]
    public void A_saw_of_length_one_covers_its_own_cell_only_and_hits_do_nothing_to_it()
    {
        using var game = new GameFixture();
        // Each inner array is a column read from the top down, so 401 lands at (0, 0).
        var level = game.PlayLevel("""
            {
              "mainBoardData": [[1, 2, 401], [2, 1, 2], [1, 2, 1]],
              "additionalItemsData": {"(0, 0)": ["1", "1"]},
              "moves": 5, "numberOfGemColors": 2
            }
            """, fallingOff: true);
        var board = level.Board!;
        var saw = Saw(board, 0, 0);
        // The list leaves out the saw's own cell, so length 1 gives an empty one.
        Assert.Empty(saw.occupiedCells);
        Assert.False(Holds(board, 0, 1, saw));

        board.GetCell(0, 0)!.DealDamage(DummyRocket.Next());
        game.Host.Step(2f);
        Assert.True(saw.IsOnBoard);
        Assert.Equal(0, game.CountPlayed("WOODSAW_HIT"));
    }
}
