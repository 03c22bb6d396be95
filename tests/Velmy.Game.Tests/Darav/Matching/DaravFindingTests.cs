/*
 * Plays whole levels drawn as text through DaravCheck and compares the board, drawn back as text,
 * with an expected picture. Pictures list rows from the top while y counts up from the bottom, so
 * (0, 0) is the lower left cell. A test queues a cell with OnMatchablePlacedInNewCell, runs a
 * frame with game.Host.Step(), and only then draws the board or reads QueuedCells. Tests that
 * queue cells turn falling off, so gaps stay where the match left them; the idle scan test leaves
 * it on and lets the board settle.
 */
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Matching;

public class DaravFindingTests
{
    // Board before, the cell taken off the queue, and the board one frame later: consumed gems are
    // gone and the power-up stands in its cell.
    public static TheoryData<string, string, int, int, string> Shapes => new()
    {
        {
            "five in a column, the middle taken: disco ball there",
            """
            R B G
            R G B
            R Y P
            R B G
            R G B
            """, 0, 2,
            """
            .BG
            .GB
            dYP
            .BG
            .GB
            """
        },
        {
            "five in a row, an end taken: disco ball at that end",
            """
            B G B G B
            R R R R R
            """, 0, 0,
            """
            BGBGB
            d....
            """
        },
        {
            "an L of five taken at the right end: bomb there",
            """
            B G B G
            R B G B
            R G B G
            R R R G
            """, 2, 0,
            """
            BGBG
            .BGB
            .GBG
            ..bG
            """
        },
        {
            "an L of five taken from a gem outside it: bomb in the middle of the upright three",
            """
            B G B G
            R B G B
            R G R G
            R R R B
            """, 2, 1,
            """
            BGBG
            .BGB
            bGRG
            ...B
            """
        },
        {
            "four upright taken from a gem beside them: row rocket at the line's first cell in group order",
            """
            B G B
            R B G
            R R B
            R G R
            R B G
            """, 1, 2,
            """
            BGB
            .BG
            rRB
            .GR
            .BG
            """
        },
        {
            "four across taken inside the line: column rocket there",
            """
            B G B G
            R R R R
            """, 2, 0,
            """
            BGBG
            ..c.
            """
        },
        {
            "a square taken at its top right: propeller there",
            """
            B G B
            R R G
            R R B
            """, 1, 1,
            """
            BGB
            .pG
            ..B
            """
        },
        {
            "a square with an upright three attached consumes the three too",
            """
            B G B
            R G B
            R R G
            R R B
            """, 1, 1,
            """
            BGB
            .GB
            .pG
            ..B
            """
        },
        {
            "two stacked rows of three: propeller in the taken cell, all six consumed",
            """
            B G B
            R R R
            R R R
            """, 1, 1,
            """
            BGB
            .p.
            ...
            """
        },
        {
            "an upright three is removed",
            """
            R B
            R G
            R B
            """, 0, 1,
            """
            .B
            .G
            .B
            """
        },
        {
            "a three across is removed",
            """
            B G B
            G G G
            """, 2, 0,
            """
            BGB
            ...
            """
        },
        {
            "an L of three resolves nothing",
            """
            R B
            R R
            """, 0, 0,
            """
            RB
            RR
            """
        },
    };

    /// <summary>
    /// The power-up stands in the taken cell when that cell belongs to the shape; otherwise another
    /// cell of the shape gets it. With four upright taken from (1, 2), the gem there is outside the
    /// column: its left neighbour (0, 2) comes first in the group and becomes the rocket, while the
    /// gem at (1, 2) stays on the board.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_queued_cell_resolves_the_shape_of_its_group(string shape, string before, int x, int y, string after)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(before), fallingOff: true);
        // This only queues the cell; the shape is resolved in the frame that Step runs.
        level.DaravCheck!.OnMatchablePlacedInNewCell(level.Board!.GetCell(x, y)!);
        game.Host.Step();
        // Comparing inside Assert.True lets a failure print the case's name and the whole board as
        // rows.
        Assert.True(Normalize(after) == BoardPicture.Draw(level.Board), $"{shape}:\n{BoardPicture.Draw(level.Board)}");
    }

    // A three waits while a gem of its kind is still arriving; once it lands, the bigger shape is made.
    // The bomb goes to the taken cell, which is one of the five.
    [Theory]
    [InlineData("upright three, rocket", "B G\nR B\nR G\nR B\nR G", 0, 3, 0, 0, "BG\nrB\n.G\n.B\n.G")]
    [InlineData("three across, T bomb", "B R B\nG R G\nR R R", 1, 2, 0, 0, "BbB\nG.G\n...")]
    public void A_three_waits_for_an_arriving_gem_of_its_kind_then_makes_the_bigger_shape(
        string shape, string picture, int arrivingX, int arrivingY, int checkX, int checkY, string after)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
        var board = level.Board!;
        // Drawn before the check so that waiting can be proved as no change at all, neither gems
        // removed nor a power-up made.
        string before = BoardPicture.Draw(board);
        var arriving = board.GetCell(arrivingX, arrivingY)!.GetMainLayerItem()!.GetItemComponent<Fallable>()!;
        // A locked Fallable plays the part of a gem still arriving. It already sits in its cell,
        // so the picture shows it, but the group may not use it yet.
        arriving.IsLocked = true;
        level.DaravCheck!.OnMatchablePlacedInNewCell(board.GetCell(checkX, checkY)!);
        game.Host.Step();
        Assert.True(before == BoardPicture.Draw(board), $"{shape} did not wait:\n{BoardPicture.Draw(board)}");

        arriving.IsLocked = false;
        // The landed gem's own cell is queued this time, so the group starts there and the
        // power-up appears there: (0, 3) for the rocket and (1, 2) for the bomb.
        level.DaravCheck.OnMatchablePlacedInNewCell(board.GetCell(arrivingX, arrivingY)!);
        game.Host.Step();
        Assert.Equal(after, BoardPicture.Draw(board));
    }

    [Fact]
    public void The_hint_query_names_the_shape_without_waiting_and_resolves_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G
            R B
            R G
            R B
            R G
            """), fallingOff: true);
        var board = level.Board!;
        // Four reds stand at (0, 0) to (0, 3) and the top one is locked, the same position in
        // which a queued check waits.
        board.GetCell(0, 3)!.GetMainLayerItem()!.GetItemComponent<Fallable>()!.IsLocked = true;
        // The list goes in holding the start cell, and the finder adds the rest of the group to
        // it.
        var group = new List<Cell> { board.GetCell(0, 0)! };
        new DaravFinder().GetMatchingItems(group[0], group, ignorePhysicalPosition: true);
        var pattern = level.DaravCheck!.GetPattern(group, addThrees: true);
        // Three cells come back although a fourth red is arriving: the query answers for the gems
        // that are free now.
        Assert.Equal([board.GetCell(0, 0)!, board.GetCell(0, 1)!, board.GetCell(0, 2)!], pattern);
        Assert.Equal("BG\nRB\nRG\nRB\nRG", BoardPicture.Draw(board));
    }

    [Fact]
    public void The_check_counter_carries_over_frames_and_takes_at_most_49_cells_a_frame()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            . .
            . .
            """), fallingOff: true);
        var cell = level.Board!.GetCell(0, 0)!;
        // The cells are empty, so no match can form and only the counting is tested. Queueing one
        // cell 60 times gives 60 entries; duplicates are not merged.
        for (int i = 0; i < 60; i++)
            level.DaravCheck!.OnMatchablePlacedInNewCell(cell);
        game.Host.Step();
        // 60 queued less the 49 taken leaves 11.
        Assert.Equal(11, level.DaravCheck!.QueuedCells);
        game.Host.Step();
        // The full count of the first frame is not held against this one, or these 11 would still
        // be waiting.
        Assert.Equal(0, level.DaravCheck.QueuedCells);
        // The frame left the counter at 11: the next frame takes only 38.
        for (int i = 0; i < 60; i++)
            level.DaravCheck.OnMatchablePlacedInNewCell(cell);
        game.Host.Step();
        // The counter stood at 11, so 49 - 11 = 38 cells were taken and 60 - 38 = 22 remain.
        Assert.Equal(22, level.DaravCheck.QueuedCells);
    }

    // The queue is kept from level to level: a level that goes lets go of its cells (they are the next board's
    // spares), and a new check starts empty.
    [Fact]
    public void Cells_still_queued_as_a_level_goes_are_not_checked_in_the_next_one()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            . .
            . .
            """), fallingOff: true);
        var cell = level.Board!.GetCell(0, 0)!;
        // No frame runs after this loop, so the entries are still waiting when the next check is
        // built.
        for (int i = 0; i < 60; i++)
            level.DaravCheck!.OnMatchablePlacedInNewCell(cell);

        var next = new DaravCheck(level, level.SpawnSystem!, null, null, isHintSystem: false);
        Assert.Equal(0, next.QueuedCells);
        next.OnMatchablePlacedInNewCell(cell);
        // One entry is queued at this point, so the zero below comes from Deinitialize and not
        // from a queue that was empty anyway.
        next.Deinitialize();
        Assert.Equal(0, next.QueuedCells);
    }

    /// <summary>
    /// The same picture gives a disco ball when a cell is queued in the shape test above. Here
    /// nothing is queued and the scan finds the row by itself, so it goes as a plain three.
    /// </summary>
    [Fact]
    public void The_idle_scan_removes_ready_threes_only_and_makes_no_power_ups()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B G B
            R R R R R
            """));
        // Falling is on, so the B G B above the removed three drops to the bottom row, while G B
        // stays up on the two reds that are left.
        game.Settle();
        // The first three of the row goes; the two left over are no line.
        Assert.Equal("...GB\nBGBRR", BoardPicture.Draw(level.Board!));
        // Three gems went in one match, yet the sound is counted once for the match and not once
        // per gem.
        Assert.Equal(1, game.CountPlayed("GEM_DESTROY"));
    }

    [Fact]
    public void A_match_damages_the_obstacle_next_to_it_and_plays_its_sound()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G X
            R R R
            """), fallingOff: true);
        // The obstacle X is at (2, 1), directly above the taken cell (2, 0). One match beside it
        // is enough to clear it.
        level.DaravCheck!.OnMatchablePlacedInNewCell(level.Board!.GetCell(2, 0)!);
        game.Host.Step();
        Assert.Equal("BG.\n...", BoardPicture.Draw(level.Board));
        Assert.Equal(1, game.CountPlayed("GEM_DESTROY"));
    }

    /// <summary>
    /// Trimming each row also drops a carriage return that a raw string takes over from the source
    /// file's line endings, so the rows join with the same '\n' that Draw uses. Empty cells must be
    /// written as '.', since spaces at a row's ends would be lost.
    /// </summary>
    private static string Normalize(string picture) =>
        string.Join('\n', picture.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
