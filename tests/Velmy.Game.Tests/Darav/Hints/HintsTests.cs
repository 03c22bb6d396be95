/*
 * Plays levels through GameFixture and steps the game clock to check the hints system: which swaps
 * it offers, when it shows one, how it nudges, blinks and frames, and what happens when a board
 * has no move left. A test starts from a board picture, then either lets time pass so that the
 * hints' own routine acts, or calls ShowSwap and ShowFrame itself. Delays are checked by stepping
 * to just before and just after a mark and reading HintsShown. The shuffle tests read the
 * automatic shuffle's run from LastShuffle, and one calls ShuffleArrangement directly.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.Darav.Hints;

/// <summary>
/// The pictures are written top row first while y counts from the bottom, so the last line of a
/// picture is y = 0. In FiveSwaps the changed gem is the fourth letter of the second line, which is
/// (3,3). Inserting or removing a line in a picture shifts the coordinates the tests expect.
/// </summary>
public class HintsTests
{
    // No swap anywhere: three colours along diagonals.
    private const string NoSwap = """
        B G P B G P
        G P B G P B
        P B G P B G
        B G P B G P
        G P B G P B
        """;

    // The diagonal board with one gem changed: five swaps in all.
    private const string FiveSwaps = """
        B G P B G P
        G P B B P B
        P B G P B G
        B G P B G P
        G P B G P B
        """;

    // One swap, (3,1) with (3,2), and it makes a plain three.
    private const string OneThree = """
        P B G G B
        G B B P P
        G P G B P
        B P P G B
        """;

    /// <summary>
    /// Cells are turned into coordinate pairs so that a candidate list can be compared by value
    /// with literals, the order of the list and of the two cells in a pair included.
    /// </summary>
    private static List<(Vector2Int, Vector2Int)> Coords(IEnumerable<(Cell first, Cell second)> swaps) =>
        [.. swaps.Select(s => (s.first.Coord, s.second.Coord))];

    // Every pair the swap itself would accept, by brute force.
    private static int CountSwaps(LevelManager level)
    {
        // Looking just right and up from each cell meets each neighbouring pair once; adding left
        // and down would double the count to ten on FiveSwaps. A neighbour that is missing, a cell
        // without a main item and a pair of the same kind are dropped before CanSwap is asked.
        var board = level.Board!;
        int count = 0;
        foreach (var cell in board.CellList)
        {
            foreach (var direction in new[] { Vector2Int.right, Vector2Int.up })
            {
                var other = board.GetCell(cell.Coord + direction);
                if (other?.GetMainLayerItem() != null && cell.GetMainLayerItem() != null && cell.GetMainLayerItem()!.ID != other.GetMainLayerItem()!.ID
                    && level.Swap!.CanSwap(cell, other))
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The brute-force count comes first to prove that the board really holds five swaps, so that
    /// the list of four below shows a limit in the hints and not a board with four moves. For
    /// example, (1,2) with (1,3) lifts a B beside the two at (2,3) and (3,3).
    /// </summary>
    [Fact]
    public void With_five_possible_swaps_only_the_first_four_in_scan_order_are_candidates()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(FiveSwaps), fallingOff: true);
        Assert.Equal(5, CountSwaps(level));

        var hints = level.HintsSystem!;
        hints.GetAvailableSwaps();

        // Horizontal pairs column by column first, then vertical ones; the fifth, (4,2)-(4,3), is never offered.
        Assert.Equal([(new(3, 2), new(4, 2)), (new(4, 3), new(5, 3)), (new(1, 2), new(1, 3)), (new(3, 1), new(3, 2))], Coords(hints.AvailableSwaps));
        // HasAnyAvailableSwap works on the same AvailableSwaps list: it replaces the four
        // candidates with the one that answers the question, so a caller that needs the full list
        // must read it before asking.
        Assert.True(hints.HasAnyAvailableSwap(level.Board!));
        Assert.Single(hints.AvailableSwaps);
    }

    /// <summary>
    /// The steps add up against marks at 3 s and 9 s: 2.8 s shows nothing, 3.2 s one hint, 8.8 s
    /// still one and 9.3 s the second. Falling stays on here, because the swap has to play out
    /// before the wait begins again.
    /// </summary>
    [Fact]
    public void A_quiet_board_shows_a_hint_after_three_seconds_and_again_every_six_and_a_swap_waits_three_more()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(FiveSwaps));
        var hints = level.HintsSystem!;

        game.Host.Step(2.8);
        Assert.Equal(0, hints.HintsShown);
        game.Host.Step(0.4);
        Assert.Equal(1, hints.HintsShown);
        Assert.NotEmpty(hints.AnimatedItems);
        game.Host.Step(5.6);
        Assert.Equal(1, hints.HintsShown);
        game.Host.Step(0.5);
        Assert.Equal(2, hints.HintsShown);

        // A swap stops the nudging at once; the next hint waits for the board to settle and 3 s more.
        game.Swipe(3, 1, Vector2Int.up);
        // One move spent, from 20 to 19, proves that the swipe was accepted as a real swap; a
        // refused one would make the assertions after it meaningless.
        Assert.Equal(19, level.LevelTargetSystem!.MovesLeft);
        Assert.Empty(hints.AnimatedItems);
        game.Settle();
        // Counted from the settled board, 2 s is too early and 3.5 s is past the three-second
        // wait. Had the six-second rhythm gone on instead, the hint would not be due at 3.5 s.
        game.Host.Step(2);
        Assert.Equal(2, hints.HintsShown);
        game.Host.Step(1.5);
        Assert.Equal(3, hints.HintsShown);
    }

    /// <summary>
    /// OneThree has a single swap, so the hint that comes after three seconds can be no other and
    /// the test may name its cells beforehand.
    /// </summary>
    [Fact]
    public void A_hint_for_a_plain_three_nudges_the_moving_gem_and_blinks_the_three_without_a_frame()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(OneThree), fallingOff: true);
        var hints = level.HintsSystem!;
        var board = level.Board!;
        // The B at (3,1) moves up into the row of two B above it.
        var mover = board.GetCell(3, 1)!.GetMainLayerItem()!.BaseItemVisual!;

        game.Host.Step(3.2);

        Assert.Equal(1, hints.HintsShown);
        Assert.True(mover.IsPunching);
        // The moving gem blinks where it stands now, at (3,1), and not at (3,2) where the three
        // would form. The three x values differ, so sorting by x alone gives a fixed order to
        // compare.
        var blinking = board.CellList.Where(c => c.GetMainLayerItem()?.BaseItemVisual is SpriteItemVisual { IsBlinking: true }).Select(c => c.Coord).ToList();
        Assert.Equal([new(1, 2), new(2, 2), new(3, 1)], blinking.OrderBy(c => c.x).ToList());
        Assert.Empty(hints.FramedCells);
    }

    /// <summary>
    /// Each row holds a name, the picture, the two cells to swap as x1, y1, x2, y2, and the number
    /// of framed cells. In the first, the B at (2,2) drops to (2,1) and fills B B _ B into four; in
    /// the second, just the two rockets are framed.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int, int> Shapes => new()
    {
        {
            "four in a row: framed, four cells",
            """
            G P B G P
            B B P B G
            P G P G P
            """, 2, 1, 2, 2, 4
        },
        {
            "two rockets side by side: both framed, no shape",
            """
            G P G P G
            P r r G P
            G P G P G
            """, 1, 1, 2, 1, 2
        },
    };

    /// <summary>
    /// ShowSwap and ShowFrame are called directly and in this order, so no three-second wait is
    /// involved and the clock measures the frame's life alone. The assertions place its end between
    /// 3.7 s and 3.9 s after it is shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_power_up_shape_or_two_power_ups_are_framed_for_four_seconds(string name, string picture, int x1, int y1, int x2, int y2, int framed)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
        var hints = level.HintsSystem!;
        var a = level.Board!.GetCell(x1, y1)!;
        var b = level.Board.GetCell(x2, y2)!;

        hints.ShowSwap(a, b);
        hints.ShowFrame();

        // The hints' own routine stays away while the player may not touch the board.
        level.LevelFlowController!.DisableBoardInteraction();
        // Assert.True is used with the row's name as its message, so a failing count says which
        // shape it belongs to.
        Assert.True(framed == hints.FramedCells.Count, name);
        // FramedCells and the PowerUpMerge tilemap must agree: a tile on each listed cell now, and
        // both empty once the time is up. Clearing one without the other would leave a frame drawn
        // that the hints no longer know about.
        foreach (var cell in hints.FramedCells)
            Assert.True(game.GridVisualCreator!.GetTilemap(TilemapType.PowerUpMerge)!.HasTile(cell.Coord));
        // Either of the two may be the one that is nudged, since the row gives the pair without
        // saying which cell moves.
        Assert.True(a.GetMainLayerItem()!.BaseItemVisual!.IsPunching || b.GetMainLayerItem()!.BaseItemVisual!.IsPunching);
        game.Host.Step(3.7);
        Assert.Equal(framed, hints.FramedCells.Count);
        game.Host.Step(0.2);
        Assert.Empty(hints.FramedCells);
        Assert.Equal(0, game.GridVisualCreator!.GetTilemap(TilemapType.PowerUpMerge)!.TileCount);
    }

    // Levels of two sizes in turn: each hint is tried on a copy of its own board's size.
    [Fact]
    public void Levels_of_other_sizes_in_turn_each_frame_their_own_four()
    {
        // The board is 6 by 3 here and 4 by 4 in the other picture, but in both the B at (2,2)
        // drops to (2,1) and completes row 1 from x = 0 to 3. One swap and one expected result
        // therefore serve both sizes.
        const string wide = """
            G P B G P G
            B B P B G P
            P G P G P G
            """;
        const string tall = """
            G P G P
            G P B G
            B B P B
            P G P G
            """;
        using var game = new GameFixture();
        // Going wide, tall, wide, tall covers a change in both directions and a return to a size
        // met before, so a trial board kept from an earlier level would be noticed.
        foreach (var picture in new[] { wide, tall, wide, tall })
        {
            var level = game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
            var hints = level.HintsSystem!;
            hints.ShowSwap(level.Board!.GetCell(2, 1)!, level.Board.GetCell(2, 2)!);
            hints.ShowFrame();
            Assert.Equal([0, 1, 2, 3], hints.FramedCells.Select(c => c.Coord.x).Order());
            // The shape is worked out on a copy, but the framed cells must be the very objects of
            // the level's board; equal coordinates alone would not reveal cells of the copy.
            Assert.All(hints.FramedCells, c => Assert.Same(level.Board.GetCell(c.Coord), c));
        }
    }

    /// <summary>
    /// Here the hints' own scan has to find the rocket pair, unlike the framed shapes above, where
    /// the pair is handed in. Contains is used because gems offer swaps too: the G at (3,1) moved
    /// up to (3,2) makes three in the top row.
    /// </summary>
    [Fact]
    public void Two_power_ups_side_by_side_are_hinted_and_nudge_towards_each_other()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G P G P G
            P r r G P
            G P G P G
            """), fallingOff: true);

        game.Host.Step(3.2);

        var hints = level.HintsSystem!;
        Assert.Contains((new Vector2Int(1, 1), new Vector2Int(2, 1)), Coords(hints.AvailableSwaps));
        Assert.Equal(1, hints.HintsShown);
    }

    /// <summary>
    /// The board is the diagonal one with a rocket in place of the B at (1,2), so no gem swap
    /// exists. Ten seconds is well past the moment a board without a move would shuffle itself, so
    /// the zero count shows that the free rocket alone holds the shuffle back.
    /// </summary>
    [Fact]
    public void A_power_up_beside_gems_is_no_hint_and_while_it_is_free_the_board_is_not_shuffled()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G P B G P
            G P B G P B
            P r G P B G
            B G P B G P
            G P B G P B
            """), fallingOff: true);
        Assert.Equal('r', BoardPicture.Letter(level.Board!.GetCell(1, 2)!));

        game.Host.Step(10);

        var hints = level.HintsSystem!;
        Assert.Empty(hints.AvailableSwaps);
        Assert.Equal(0, hints.HintsShown);
        Assert.Equal(0, hints.AutoShuffleCount);
    }

    /// <summary>
    /// The events are raised by hand, without bombs on the board, to drive the BlockingActions
    /// counter alone. Two finishes leave it at 1, and eight more seconds bring no hint.
    /// </summary>
    [Fact]
    public void Three_power_ups_going_off_hold_the_hints_until_the_third_has_finished()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(FiveSwaps), fallingOff: true);
        var hints = level.HintsSystem!;
        game.Host.Step(1);
        for (int i = 0; i < 3; i++)
            GameplayEvents.NotifyOnPowerUpTriggered(ItemTypeID.Bomb);
        Assert.Equal(3, hints.BlockingActions);

        GameplayEvents.NotifyOnPowerUpFinished();
        GameplayEvents.NotifyOnPowerUpFinished();
        game.Host.Step(8);
        Assert.Equal(0, hints.HintsShown);

        GameplayEvents.NotifyOnPowerUpFinished();
        // This fourth finish has no trigger to match it. The counter must stop at 0, since at -1
        // the next power-up would bring it to 0 and hints would run while that power-up still
        // plays.
        GameplayEvents.NotifyOnPowerUpFinished();
        Assert.Equal(0, hints.BlockingActions);
        game.Host.Step(3.2);
        Assert.Equal(1, hints.HintsShown);
    }

    /// <summary>
    /// Ten seconds would otherwise cover the hints at 3 s and 9 s on this board, so the zero comes
    /// from the disabled interaction.
    /// </summary>
    [Fact]
    public void No_hint_shows_while_the_player_may_not_touch_the_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(FiveSwaps), fallingOff: true);
        level.LevelFlowController!.DisableBoardInteraction();

        game.Host.Step(10);

        Assert.Equal(0, level.HintsSystem!.HintsShown);
    }

    /// <summary>
    /// In the honey grid a column is listed from the top, so the second entry of column 0 on a
    /// board five high is (0,3). The gem beneath that honey must neither join the shuffle nor move.
    /// </summary>
    [Fact]
    public void A_board_without_a_move_shuffles_itself_once_keeps_the_player_off_and_has_a_move_afterwards()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(NoSwap, extra: ", \"honeyBoardData\": [[0, 210, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0], [0, 0, 0, 0, 0]]"),
            fallingOff: true);
        var hints = level.HintsSystem!;
        var board = level.Board!;
        var underHoney = board.GetCell(0, 3)!;
        Assert.NotNull(underHoney.GetUpperLayerItem());
        var honeyGem = underHoney.GetMainLayerItem()!;
        int completed = 0;
        Booster.Completed += () => completed++;

        // Stopping as soon as the count reaches 1 catches the shuffle at its start, while the
        // player is still kept off; the 4 s limit leaves room for the wait before it.
        game.Host.RunUntil(() => hints.AutoShuffleCount == 1, 4);
        var run = hints.LastShuffle!;
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.DoesNotContain(honeyGem, run.Items);
        // Completed is raised between 1.85 s and 1.95 s after the start, and the player's access
        // is back by then.
        game.Host.Step(1.85);
        Assert.Equal(0, completed);
        game.Host.Step(0.1);
        Assert.Equal(1, completed);

        Assert.True(run.EndedWithSwap);
        Assert.True(hints.HasAnyAvailableSwap(board));
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.Same(honeyGem, underHoney.GetMainLayerItem());
        Assert.Equal(1, hints.AutoShuffleCount);
        // Each gem's picture stands on its new cell.
        foreach (var item in run.Items)
            Assert.Equal(item.CurrentCell!.WorldPosition, new System.Numerics.Vector2(item.SceneObject.Position.X, item.SceneObject.Position.Y));
    }

    /// <summary>
    /// Five gems of five different kinds can never make a three, whatever their order. The run
    /// gives up after 101 arrangements, still finishes, and leaves the row of X untouched because
    /// its items hold just the five gems.
    /// </summary>
    [Fact]
    public void A_board_that_no_arrangement_can_save_is_arranged_101_times_and_keeps_the_last()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            X X X X X
            B G P R Y
            """), fallingOff: true);

        game.Host.Step(3.2);
        var run = level.HintsSystem!.LastShuffle!;
        game.Host.Step(2);

        Assert.True(run.IsFinished);
        Assert.Equal(101, run.ArrangementCount);
        Assert.False(run.EndedWithSwap);
        Assert.Equal("XXXXX", BoardPicture.Draw(level.Board!).Split('\n')[0]);
        Assert.Equal(5, run.Items.Count);
    }

    /// <summary>
    /// Three G exist among the six gems, so an arrangement is possible: with G G B G P in the
    /// bottom row, swapping (2,0) and (3,0) makes three. The ID filter leaves the X items out of
    /// both lists.
    /// </summary>
    [Fact]
    public void An_arrangement_with_a_swap_is_built_when_one_exists_and_none_when_no_kind_has_three()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G X X X X
            B Y P G G
            """), fallingOff: true);
        var board = level.Board!;
        var hints = level.HintsSystem!;
        var cells = board.CellList.Where(c => c.GetMainLayerItem() is { ID: <= ItemTypeID.YellowGem }).ToList();
        var items = cells.Select(c => c.GetMainLayerItem()!).ToList();
        Assert.False(hints.HasAnyAvailableSwap(board));

        var order = ShuffleArrangement.FindSolvable(board, items, cells, hints);

        Assert.NotNull(order);
        // The result gives one cell per item, and the two checks together make it a permutation of
        // the cells passed in: no cell twice and none from elsewhere.
        Assert.Equal(cells.Count, order.Distinct().Count());
        Assert.All(order, c => Assert.Contains(c, cells));
        // Nothing on the real board moved: the arrangement was tried on a copy.
        Assert.False(hints.HasAnyAvailableSwap(board));

        // Two items cannot hold three of a kind, so the search has to answer null instead of
        // returning an order without a swap.
        var distinct = cells.Where(c => c.Coord.y == 0).ToList();
        Assert.Null(ShuffleArrangement.FindSolvable(board, distinct.Take(2).Select(c => c.GetMainLayerItem()!).ToList(), distinct.Take(2).ToList(), hints));
    }
}
