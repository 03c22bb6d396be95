/*
 * Checks how gems fall on a level board by drawing a small board as text, letting the simulated
 * game advance, and comparing positions, speeds or a redrawn board. The picture's top line is the
 * highest row, but cells are addressed from the bottom left, so the R in a two-line column is at
 * (0, 1). Falling starts with the level unless fallingOff is passed; tests that must lock a cell
 * or disable a gem first pass it and then call EnableFalling. Settle runs until the board is
 * quiet, while Step and StepFrames advance a fixed time.
 */
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Falling;

public class FallingTests
{
    /// <summary>
    /// Reads the cell's occupant, not what is drawn there: a gem in flight is found at the cell it
    /// is heading for.
    /// </summary>
    private static Item GemAt(LevelManager level, int x, int y) => level.Board!.GetCell(x, y)!.GetMainLayerItem()!;

    // A full board with a hole under its top-left gem, settled and then left still long enough for falling to rest.
    private static LevelManager FullBoardLeftStill(GameFixture game)
    {
        var level = game.PlayLevel(BoardPicture.Level("""
            R B
            # G
            Y B
            """));
        game.Settle();
        // Sixty frames are one second. The tests that use this board then change a cell, so they
        // depend on falling starting again from rest.
        game.Host.StepFrames(60);
        return level;
    }

    [Fact]
    public void A_gem_falls_under_constant_gravity_and_reaches_the_cell_below_after_about_0_22_s()
    {
        using var game = new GameFixture();
        game.StartApplication();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            .
            B
            """));
        // The R starts at y 2 and the gap is at y 1, so the gem is looked up at its target.
        var gem = GemAt(level, 0, 1);
        // It belongs to its target cell as soon as it starts; only its drawn position lags.
        Assert.Equal(2f, gem.SceneObject.Position.Y, 3);
        Assert.True(gem.FallableComponent!.IsFalling);
        game.Host.Step();
        // Speed grows before the position moves: after one frame of 1/60 s it is 40/60, and the
        // gem has dropped 40/60/60, about 0.011.
        Assert.Equal(2f - 40f / 3600f, gem.SceneObject.Position.Y, 5);

        int frames = 1;
        while (gem.FallableComponent.IsFalling)
        {
            game.Host.Step();
            frames++;
        }
        // After n frames the drop is 40/3600 * n(n+1)/2. It first reaches one cell at n = 13
        // (182/180), which is 13/60 or about 0.217 s.
        Assert.InRange(frames / 60.0, 0.2, 0.25);
        // Compared without tolerance, because landing puts the gem exactly on its cell although
        // the last frame would overshoot.
        Assert.Equal(1f, gem.SceneObject.Position.Y);
    }

    [Fact]
    public void A_gem_on_a_blocker_slides_down_left_first_but_never_into_a_column_open_to_the_top()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            X R X
            . X .
            X X X
            """));
        game.Settle();
        // Both lower diagonals were empty, at (0, 1) and (2, 1); the left one wins.
        Assert.Equal("X.X\nRX.\nXXX", BoardPicture.Draw(level.Board!));

        using var open = new GameFixture();
        // Here nothing stands above the left gap, so that column is open to the top and the gem
        // goes right instead.
        level = open.PlayLevel(BoardPicture.Level("""
            . R X
            . X .
            X X X
            """));
        open.Settle();
        Assert.Equal("..X\n.XR\nXXX", BoardPicture.Draw(level.Board!));
    }

    [Fact]
    public void A_gem_drops_straight_through_a_hole_to_the_lowest_empty_cell()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R B
            # G
            . B
            . G
            """));
        // The hole at y 2 is skipped and the gem already belongs to y 0, passing the empty y 1,
        // before a frame is stepped.
        var red = GemAt(level, 0, 0);
        Assert.Equal(ItemTypeID.RedGem, red.ID);
        game.Settle();
        Assert.Equal(".B\n#G\n.B\nRG", BoardPicture.Draw(level.Board!));
    }

    [Fact]
    public void A_full_board_left_still_for_many_frames_falls_again_through_a_hole_once_a_cell_empties()
    {
        using var game = new GameFixture();
        var level = FullBoardLeftStill(game);
        Assert.Equal("RB\n#G\nYB", BoardPicture.Draw(level.Board!));

        level.Board!.CellList.First(c => c.GetMainLayerItem()?.ID == ItemTypeID.YellowGem).GetMainLayerItem()!.DespawnSilently();
        game.Settle();
        Assert.Equal(".B\n#G\nRB", BoardPicture.Draw(level.Board));
    }

    [Fact]
    public void A_full_board_left_still_fills_a_hole_that_opens()
    {
        using var game = new GameFixture();
        var level = FullBoardLeftStill(game);

        // Activating the hole makes it an empty cell at y 1. The red gem above drops one row, and
        // the yellow one below stays.
        level.Board!.GetCell(0, 1)!.SetActivity(true);
        game.Settle();
        Assert.Equal(ItemTypeID.RedGem, GemAt(level, 0, 1).ID);
    }

    [Fact]
    public void A_gem_resting_over_a_locked_empty_cell_falls_once_the_cell_is_unlocked()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            .
            """), fallingOff: true);
        var below = level.Board!.GetCell(0, 0)!;
        // The lock must come before falling is enabled, since a gem takes over its target cell the
        // moment it starts.
        below.Lock(isPersistentLock: false);
        level.Board.EnableFalling(true);
        // Half a second is more than twice the time a one-cell fall takes, so a gem still in place
        // is being held.
        game.Host.Step(0.5);
        Assert.Equal(ItemTypeID.RedGem, GemAt(level, 0, 1).ID);

        below.Unlock(isPersistentUnlock: false);
        game.Settle();
        Assert.Equal(ItemTypeID.RedGem, GemAt(level, 0, 0).ID);
    }

    [Fact]
    public void A_gem_held_over_a_cell_nothing_can_reach_falls_once_what_holds_it_goes()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            X
            .
            """));
        game.Host.Step(1.0);
        Assert.Equal("R\nX\n.", BoardPicture.Draw(level.Board!));

        // With the blocker gone the gem has two cells to fall, about 19 frames, well inside the
        // second that follows.
        level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.DespawnSilently();
        game.Host.Step(1.0);
        Assert.Equal(ItemTypeID.RedGem, GemAt(level, 0, 0).ID);
    }

    [Fact]
    public void The_falling_switch_freezes_falling_items_and_they_resume_at_their_speed()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            .
            .
            .
            """));
        var gem = ItemsOnBoard.GetAllItemsOfType(ItemTypeID.RedGem)![0];
        // Six frames bring the speed to 40 * 6/60 = 4 with about 0.23 of a cell covered, so the
        // gem is stopped in mid-flight.
        game.Host.StepFrames(6);
        float speed = gem.FallableComponent!.FallYSpeed;
        float y = gem.SceneObject.Position.Y;
        level.Board!.EnableFalling(false);
        game.Host.StepFrames(10);
        Assert.Equal(y, gem.SceneObject.Position.Y);
        Assert.Equal(speed, gem.FallableComponent.FallYSpeed);
        level.Board.EnableFalling(true);
        game.Host.Step();
        // One frame takes the kept speed from 4 to about 4.67; a fall started afresh would show
        // 0.67.
        Assert.Equal(speed + 40f / 60f, gem.FallableComponent.FallYSpeed, 4);
    }

    [Fact]
    public void An_item_whose_fall_is_disabled_neither_falls_nor_keeps_the_level_busy()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R
            .
            """), fallingOff: true);
        var gem = GemAt(level, 0, 1);
        gem.FallableComponent!.EnableFall(false);
        level.Board!.EnableFalling(true);
        game.Host.Step(1.0);
        Assert.Same(gem, GemAt(level, 0, 1));
        // A gem hanging over an empty cell must not count as pending movement, or waiting for an
        // idle level would not end.
        Assert.True(LevelMonitor.IsIdle);
    }

    [Fact]
    public void A_spawned_item_follows_a_falling_item_under_its_spawner_one_cell_behind_at_70_percent_of_its_speed()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            .
            .
            .
            .
            .
            """, spawnerColumns: [0]));
        var spawner = level.Board!.GetCell(0, 4)!;
        var first = spawner.GetMainLayerItem()!;
        // The spawner cell can be empty between two items, so the wait needs an occupant that is
        // neither null nor the first item.
        game.Host.RunUntil(() => spawner.GetMainLayerItem() != first && spawner.GetMainLayerItem() != null, 2);
        var second = spawner.GetMainLayerItem()!;
        Assert.Equal(0.7f * first.FallableComponent!.FallYSpeed, second.FallableComponent!.FallYSpeed, 4);
        // The gap is measured from the first item's drawn position, not from the cell: with the
        // first at 2.9 the second appears at 3.9.
        Assert.Equal(first.SceneObject.Position.Y + 1f, second.SceneObject.Position.Y, 4);
    }
}
