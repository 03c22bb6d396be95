using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.SquirrelHoleObstacle;

// SquirrelHoles.json, 6 x 6: a counting hole over (0..1, 0..1) and a targetless one over (3..4, 0..1).
public class SquirrelHoleTests
{
    private static int Squirrels => ItemsOnBoard.GetAllItemsOfType(ItemTypeID.Bird)?.Count ?? 0;

    private static void Wreck(Cell cell, int hits)
    {
        for (int i = 0; i < hits; i++)
            cell.DealDamage(DummyRocket.Next());
    }

    [Fact]
    public void Each_hit_knocks_a_board_off_and_the_hole_lets_three_squirrels_out_before_it_leaves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"));
        var board = level.Board!;
        var hole = Assert.IsType<SquirrelHole>(board.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Equal(5, hole.DamageConsumer!.Health);

        Wreck(board.GetCell(0, 0)!, 2);
        Assert.Equal(2, hole.destroyableObjects.Count(p => p.IsSimulated));
        Assert.True(hole.squirrelsAnimation!.ActiveSelf);

        Wreck(board.GetCell(1, 0)!, 3);
        Assert.True(hole.IsSetToDespawn);
        // The cells stay covered for the half second before the hole goes.
        game.Host.Step(SquirrelHole.RemovalDelay - 0.05f);
        Assert.Same(hole, board.GetCell(0, 1)!.GetMainLayerItem());
        game.Host.Step(0.1f);
        Assert.False(hole.IsOnBoard);

        game.Settle();
        Assert.Equal(3, Squirrels);
        // Three counted in advance for the targetless hole, three added as these landed.
        Assert.Equal(6, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Bird));
        Assert.Equal(0, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.SquirrelHole));
    }

    // The master is made switched off while the game loads: the first level that needs it, in play, takes that one
    // and runs it as one made there, rather than making its own.
    [Fact]
    public void The_master_made_while_the_game_loads_serves_the_first_level_that_needs_it()
    {
        using var game = new GameFixture();
        ObstacleStatics.MakeAhead();
        var made = game.Host.Scenes.FindObjectOfType<SquirrelHoleMaster>(includeInactive: true)!;
        Assert.False(made.SceneObject.ActiveInHierarchy);

        var level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"));
        Wreck(level.Board!.GetCell(0, 0)!, 5);
        Assert.Same(made, SquirrelHoleMaster.Instance);
        Assert.True(made.IsRoutineRunning);
        game.Host.Step(SquirrelHole.RemovalDelay + 0.1f);
        game.Settle();
        Assert.Equal(3, Squirrels);
        Assert.False(made.IsRoutineRunning);
    }

    // The master is kept for the run: a level left while its squirrels were on the way gives it back, and the
    // next level takes it again and throws its own.
    [Fact]
    public void A_master_left_mid_throw_serves_the_next_level_as_a_new_one()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"));
        Wreck(level.Board!.GetCell(0, 0)!, 5);
        var first = SquirrelHoleMaster.Instance;
        Assert.True(first.IsRoutineRunning);
        game.Host.Step(0.05f);

        level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"), number: 2);
        Wreck(level.Board!.GetCell(0, 0)!, 5);
        Assert.Same(first, SquirrelHoleMaster.Instance);
        Assert.True(first.IsRoutineRunning);
        game.Host.Step(SquirrelHole.RemovalDelay + 0.1f);
        game.Settle();
        Assert.Equal(0, first.WaitingHoles);
        Assert.False(first.IsRoutineRunning);
    }

    // The goals count the targetless hole's three squirrels from the start; only the other hole's add.
    [Fact]
    public void Two_holes_removed_together_release_six_squirrels_each_hole_counting_by_its_own_flag()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"));
        var board = level.Board!;
        Assert.Equal(3, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Bird));

        // The targetless hole goes first, so its flag would have served both.
        Wreck(board.GetCell(3, 0)!, 5);
        Wreck(board.GetCell(0, 0)!, 5);
        game.Host.Step(SquirrelHole.RemovalDelay + 0.1f);
        game.Settle();

        Assert.Equal(6, Squirrels);
        Assert.Equal(6, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Bird));
        Assert.False(SquirrelHoleMaster.Instance.IsRoutineRunning);
    }

    // 3 x 3: the hole over the lower left 2 x 2, gems at (0, 2) and (1, 2), stones down the right.
    [Fact]
    public void With_fewer_than_three_free_cells_the_squirrels_wait_until_a_third_frees_up_then_all_jump_at_once()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""
            {
              "mainBoardData": [[1, 0, 107], [2, 0, 0], [101, 101, 101]],
              "moves": 5, "numberOfGemColors": 3
            }
            """, fallingOff: true);
        var board = level.Board!;
        Wreck(board.GetCell(0, 0)!, 5);
        game.Host.Step(SquirrelHole.RemovalDelay - 0.1f);
        Assert.Equal(1, SquirrelHoleMaster.Instance.WaitingHoles);

        // The hole leaves and its cells are free: the top two cells and one of the row below.
        game.Host.Step(0.3f);
        Assert.Equal(0, SquirrelHoleMaster.Instance.WaitingHoles);
        game.Host.Step(1f);
        Assert.Equal(3, Squirrels);
        Assert.All(new[] { (0, 2), (1, 2) }, c => Assert.Equal(ItemTypeID.Bird, board.GetCell(c.Item1, c.Item2)!.GetMainLayerItem()!.ID));
        Assert.Equal(ItemTypeID.Stone, board.GetCell(2, 2)!.GetMainLayerItem()!.ID);
    }

    // Holes whose level goes with boards flying off, or with one about to leave, come back for the next level as
    // newly made ones and stay so: the boards' hiding and the hole's removal do not reach them there.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Holes_left_mid_play_serve_the_next_level_as_new_ones(int hits)
    {
        static SquirrelHole Hole(Board board) => Assert.IsType<SquirrelHole>(board.GetCell(1, 1)!.GetMainLayerItem());
        List<string> fresh;
        using (var first = new GameFixture())
            fresh = TreeLook.Of(Hole(first.PlayLevel(ObstacleLevels.Read("SquirrelHoles")).Board!).SceneObject);

        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"));
        var hole = Hole(level.Board!);
        Wreck(level.Board!.GetCell(0, 0)!, hits);
        game.Host.Step(0.2f);
        Assert.NotEqual(fresh, TreeLook.Of(hole.SceneObject));

        var next = game.PlayLevel(ObstacleLevels.Read("SquirrelHoles"), number: 2);
        Assert.Same(hole, Hole(next.Board!));
        Assert.Equal(fresh, TreeLook.Of(hole.SceneObject));
        game.Host.Step(2f);
        Assert.Equal(fresh, TreeLook.Of(hole.SceneObject));
        Assert.Equal((true, 5), (hole.IsOnBoard, hole.DamageConsumer!.Health));
    }
}
