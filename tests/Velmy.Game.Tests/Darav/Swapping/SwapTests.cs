/*
 * Plays small boards, swipes a gem or power-up, and checks the board that is left, the moves
 * counted and the named cues played. A test starts a GameFixture, plays a level given as a picture
 * or as JSON, swipes one cell in a direction and usually lets the game settle before reading the
 * result. Tests that look at a state in mid-swap leave out the settling or step the host
 * themselves. Moves arrive through an event, so the counting handler must be attached before the
 * swipe; otherwise a check for no moves would prove nothing.
 */
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Swapping;

public class SwapTests
{
    /// <summary>
    /// Adds one entry to the list per MoveMade, so Assert.Single means one move and Assert.Empty
    /// none. The event is static and the handler stays on it after the return; each caller passes a
    /// fresh list, so its count starts at zero. The returned 0 carries nothing.
    /// </summary>
    private static int CountMoves(List<int> moves)
    {
        LevelTargetEvents.MoveMade += () => moves.Add(1);
        return 0;
    }

    [Fact]
    public void A_swap_that_makes_a_line_counts_one_move_and_the_line_clears_and_the_gems_above_fall()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B
            R B R
            G R G
            """));
        var moves = new List<int>();
        CountMoves(moves);
        // The blue gem at (1, 1) changes places with the red one below it: the middle row becomes
        // R R R and clears, then the top row B G B drops one row onto G B G.
        game.Swipe(1, 1, Vector2Int.down);
        game.Settle();
        Assert.Equal("...\nBGB\nGBG", BoardPicture.Draw(level.Board!));
        Assert.Single(moves);
        Assert.Equal(1, game.CountPlayed("GEM_SWAP"));
        Assert.Equal(1, game.CountPlayed("GEM_DESTROY"));
    }

    // Pictures top row first; (x, y) from the bottom left.
    [Theory]
    [InlineData("a row of three", "G B B\nB G G", 0, 1, 0, 0, true)]
    [InlineData("a column of three", "B G\nB G\nG B", 0, 0, 1, 0, true)]
    [InlineData("the middle of a row", "B G B\nG B G", 1, 1, 1, 0, true)]
    [InlineData("a square", "B B G\nB G B", 1, 0, 2, 0, true)]
    [InlineData("two in a row and a gap", "B G P B\nP B G P", 0, 0, 0, 1, false)]
    [InlineData("two rockets", "r c\nB G", 0, 1, 1, 1, true)]
    [InlineData("nothing", "B G P\nG P B", 0, 0, 1, 0, false)]
    public void A_swap_is_valid_when_it_makes_a_line_or_a_square_or_moves_power_ups(string swap, string picture, int x1, int y1, int x2, int y2, bool valid)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
        var board = level.Board!;
        // A comparison inside Assert.True, so that the case's name can serve as the failure
        // message. In the square case the bottom row turns from B G B into B B G under B B G: a
        // two by two block, with no line of three. In the gap case it becomes B B G P, only two
        // alike side by side.
        Assert.True(valid == level.Swap!.CanSwap(board.GetCell(x1, y1)!, board.GetCell(x2, y2)!), swap);
        // The scan finds the same: the swaps it offers are the ones the swap accepts.
        var swaps = new List<(Cell, Cell)>();
        new Velmy.Game.Darav.Hints.SwapScan().GetAvailableSwaps(board, swaps, int.MaxValue);
        // The pair is looked up with its lower or left cell first, since tuples compare in order.
        // The first case drags from (0, 1) to (0, 0) but is sought as (0, 0), (0, 1). Neighbours
        // differ on one axis only, so taking Min and Max per axis still gives the same two cells.
        Assert.Equal(valid, swaps.Contains((board.GetCell(Math.Min(x1, x2), Math.Min(y1, y2))!, board.GetCell(Math.Max(x1, x2), Math.Max(y1, y2))!)));
    }

    [Theory]
    [InlineData("two gems of one kind", 0, 1)]
    [InlineData("two kinds that make no line", 1, 1)]
    public void A_swap_without_a_match_is_played_out_and_taken_back_without_a_move(string swap, int x, int y)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B B G
            G R P
            """));
        var moves = new List<int>();
        CountMoves(moves);
        // From (0, 1) a blue gem meets another blue; from (1, 1) the top row would become B G B.
        // Neither makes a line.
        game.Swipe(x, y, Vector2Int.right);
        game.Settle();
        Assert.True("BBG\nGRP" == BoardPicture.Draw(level.Board!), swap);
        Assert.Empty(moves);
        Assert.Equal(1, game.CountPlayed("GEM_SWAP"));
        Assert.True(game.CountPlayed("GEM_SWAPS_BACK") >= 1);
        // The picture only tells which cell holds which kind. This also requires each item's
        // object to stand exactly on its own cell again, not somewhere along the way back.
        foreach (var cell in level.Board!.CellList)
            Assert.Equal(new System.Numerics.Vector3(cell.WorldPosition, 0), cell.GetMainLayerItem()!.SceneObject.Position);
    }

    [Fact]
    public void A_swap_taken_back_taps_three_times_as_it_comes_back()
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level("""
            B B G
            G R P
            """));
        Haptics.HapticsEnabled = true;
        game.Swipe(1, 1, Vector2Int.right);
        var taps = new List<(HapticTypes type, double at)>();
        // Steps one frame at a time and notes a tap whenever the counter has moved. A frame adds
        // one entry at most, so taps that shared a frame would show up as a missing entry.
        for (int frame = 0; frame < 60; frame++)
        {
            int before = Haptics.PlayedCount;
            game.Host.Step();
            if (Haptics.PlayedCount != before)
                taps.Add((Haptics.LastPlayed, game.Host.Time.CurrentTimeAsDouble));
        }

        // The first when the gem turns back, the others a moment apart after it.
        Assert.Equal([HapticTypes.Selection, HapticTypes.LightImpact, HapticTypes.RigidImpact], taps.Select(t => t.type));
        Assert.InRange(taps[1].at - taps[0].at, 0.14, 0.2);
        Assert.InRange(taps[2].at - taps[1].at, 0.14, 0.2);
    }

    [Fact]
    public void A_gem_moves_into_an_empty_cell_only_when_it_makes_a_line_there()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B R .
            G B R
            B G R
            """));
        var moves = new List<int>();
        CountMoves(moves);
        // The red gem moves to (2, 2), on top of two reds, and the column clears. Nothing stands
        // above the cell it left, so that stays empty too.
        game.Swipe(1, 2, Vector2Int.right);
        game.Settle();
        Assert.Equal("B..\nGB.\nBG.", BoardPicture.Draw(level.Board!));
        Assert.Single(moves);

        // The opposite case on a new game: the purple gem moved up would make the top row R P G,
        // so it has to return. The first fixture stays open until the method ends.
        using var refused = new GameFixture();
        level = refused.PlayLevel(BoardPicture.Level("""
            R . G
            B P Y
            """));
        refused.Swipe(1, 0, Vector2Int.up);
        refused.Settle();
        Assert.Equal("R.G\nBPY", BoardPicture.Draw(level.Board!));
        Assert.True(refused.CountPlayed("GEM_SWAPS_BACK") >= 1);
    }

    [Theory]
    [InlineData("the board's edge", """{"mainBoardData": [[1, 2], [3, 4]], "numberOfGemColors": 4, "moves": 10}""")]
    [InlineData("a position without a cell", """{"mainBoardData": [[1, 2], [-1, -1]], "numberOfGemColors": 4, "moves": 10}""")]
    [InlineData("a cell under honey", """{"mainBoardData": [[1, 2], [3, 4]], "honeyBoardData": [[0, 0], [210, 0]], "numberOfGemColors": 4, "moves": 10}""")]
    [InlineData("an obstacle that cannot be swapped", """{"mainBoardData": [[1, 2], [100, 4]], "numberOfGemColors": 4, "moves": 10}""")]
    public void A_drag_towards_a_place_that_cannot_take_the_gem_is_blocked_and_costs_nothing(string place, string levelFile)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(levelFile);
        var moves = new List<int>();
        CountMoves(moves);
        // The dragged gem is the top of the first column, as columns are listed top down. Its
        // right-hand neighbour is therefore the first entry of the second column, the one that the
        // cases vary: -1, the 210 in the honey data, or 100.
        var gem = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        // The case's name also chooses the direction, so rewording "the board's edge" in the data
        // alone would turn that drag to the right.
        var direction = place == "the board's edge" ? Vector2Int.left : Vector2Int.right;
        game.Swipe(0, 1, direction);
        game.Settle();
        Assert.True(game.CountPlayed("GEM_SWAP_BLOCKED") == 1, place);
        Assert.Empty(moves);
        Assert.Same(gem, level.Board.GetCell(0, 1)!.GetMainLayerItem());
    }

    [Fact]
    public void A_line_made_only_through_a_gem_still_falling_does_not_count()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            X G R
            X R .
            R B .
            """));
        var moves = new List<int>();
        CountMoves(moves);
        // The red gem of the right column is on its way down to the bottom row.
        var falling = level.Board!.GetCell(2, 1)!.GetMainLayerItem()!;
        // Guards the setup: the swipe has to come while this gem is falling. Settling first would
        // land it at (2, 0), and the swap would then make a real R R R in the bottom row.
        Assert.True(falling.FallableComponent!.IsFalling);
        game.Swipe(1, 1, Vector2Int.down);
        game.Settle();
        Assert.Empty(moves);
        Assert.True(game.CountPlayed("GEM_SWAPS_BACK") >= 1);
        Assert.Equal("XG.\nXR.\nRBR", BoardPicture.Draw(level.Board));
    }

    [Fact]
    public void A_disco_ball_swapped_with_a_swappable_obstacle_is_taken_back_and_with_a_gem_goes_to_the_merges()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B
            C d R
            """));
        var moves = new List<int>();
        CountMoves(moves);
        (Cell, Cell)? merged = null;
        level.Swap!.ValidDiscoBallAndMatchableSwap += (a, b) => merged = (a, b);
        game.Swipe(1, 0, Vector2Int.left);
        game.Settle();
        Assert.Equal("BGB\nCdR", BoardPicture.Draw(level.Board!));
        Assert.Empty(moves);
        Assert.Null(merged);

        // Not followed by Settle: the event, the move and the exchanged cells must all be there
        // when Swipe returns. The move list is still empty from the refused swap, so the single
        // entry belongs to this one.
        game.Swipe(1, 0, Vector2Int.right);
        Assert.Equal((level.Board!.GetCell(1, 0)!, level.Board.GetCell(2, 0)!), merged);
        Assert.Single(moves);
        // The two change places at once, without a swap move.
        Assert.Equal("BGB\nCRd", BoardPicture.Draw(level.Board));
    }

    [Fact]
    public void A_blocked_gem_can_still_fall_afterwards()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            B
            """));
        var red = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        game.Swipe(0, 1, Vector2Int.left);
        game.Settle();
        // Empties the cell below, so the red gem has to drop. If the blocked drag had left it held
        // in place, it would still be at (0, 1).
        level.Board.GetCell(0, 0)!.GetMainLayerItem()!.Despawn(null);
        game.Settle();
        Assert.Same(red, level.Board.GetCell(0, 0)!.GetMainLayerItem());
    }

    [Fact]
    public void A_drag_while_falling_is_switched_off_is_ignored_but_keeps_the_level_busy()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B
            R B R
            G R G
            """));
        // Brings the board to rest first, so that the busy state checked below comes from the drag
        // and not from the level's start.
        game.Settle();
        level.Board!.EnableFalling(false);
        var moves = new List<int>();
        CountMoves(moves);
        game.Swipe(1, 1, Vector2Int.down);
        Assert.False(LevelMonitor.IsIdle);
        // The level is not idle here, so a fixed second is played instead of settling. The same
        // swipe clears a row in the first test; an unchanged picture and no GEM_SWAP show that it
        // was never begun.
        game.Host.Step(1.0);
        Assert.Equal("BGB\nRBR\nGRG", BoardPicture.Draw(level.Board));
        Assert.Empty(moves);
        Assert.Equal(0, game.CountPlayed("GEM_SWAP"));
    }

    [Fact]
    public void A_power_up_swapped_with_a_gem_is_accepted_without_a_match_counts_one_move_and_goes_off_where_it_arrives()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B Y Y
            Y Y P R B
            c R P G B
            """));
        var moves = new List<int>();
        CountMoves(moves);
        // The red gem lands under Y and B and makes no line, so only the power-up can make this
        // swap acceptable. The rocket going off must not add a second move.
        game.Swipe(0, 0, Vector2Int.right);
        game.Settle();
        // The rocket arrived in the red gem's column and cleared it; the red gem stands where the rocket was.
        Assert.Equal("B.BYY\nY.PRB\nR.PGB", BoardPicture.Draw(level.Board!));
        Assert.Single(moves);
        Assert.Equal(1, game.CountPlayed("GEM_SWAP"));
        Assert.Equal(1, game.CountPlayed("ROCKET_TRIGGERED"));
    }

    [Fact]
    public void Two_power_ups_swapped_count_one_move_and_go_to_the_merges()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B
            b p P
            """));
        var moves = new List<int>();
        CountMoves(moves);
        (Cell, Cell)? merged = null;
        level.Swap!.ValidPowerUpSwap += (a, b) => merged = (a, b);
        // Swaps b with p; the P beside them takes no part. The event must name the dragged cell
        // first.
        game.Swipe(0, 0, Vector2Int.right);
        Assert.Equal((level.Board!.GetCell(0, 0)!, level.Board.GetCell(1, 0)!), merged);
        Assert.Single(moves);
    }
}
