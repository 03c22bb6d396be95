using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.GrasshopperObstacle;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.GrasshopperObstacle;

// A swap of (3, 2) and (4, 2) makes a red column on the right, away from the grasshopper's column 2.
// No spawners: the cleared cells stay empty.
public class GrasshopperTests
{
    private static string Board(string column2) => BoardPicture.Level($"""
        G P {column2[0]} P G
        P G {column2[1]} G P
        B Y {column2[2]} R B
        P G {column2[3]} G R
        G P {column2[4]} P R
        """);

    private static string Column(Board board, int x)
    {
        var text = new char[board.Height];
        for (int y = board.Height - 1; y >= 0; y--)
            text[board.Height - 1 - y] = BoardPicture.Letter(board.GetCell(x, y)!);
        return new string(text);
    }

    private static void Move(GameFixture game)
    {
        game.Swipe(3, 2, Vector2Int.right);
        game.Settle();
    }

    [Theory]
    [InlineData("BYHBY", "BHYBY")]   // one cell up, trading places with the gem above
    [InlineData(".HBRY", ".HBRY")]   // under an empty cell: up and straight back
    [InlineData("HYBRY", "HYBRY")]   // at the top there is nothing to hop to
    [InlineData("BYHHY", "BHHYY")]   // a stack hops from the top down, never trading with each other
    [InlineData("BrHBY", "BHrBY")]   // a power-up above trades places too, and may fall again after
    public void After_a_move_a_grasshopper_hops_one_cell_up(string before, string after)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Board(before));
        Move(game);
        Assert.Equal(after, Column(level.Board!, 2));
        foreach (var cell in level.Board!.CellList)
        {
            Assert.False(cell.GetMainLayerItem() is Grasshopper { IsJumping: true });
            Assert.False(cell.GetMainLayerItem()?.FallableComponent is Fallable { FallingEnabled: false });
        }
    }

    // The grasshoppers hear moves through one listener the level's teardown takes off: the next level's
    // hear their moves (the pooled ones among them taken again), and the last level's hear none of them.
    [Theory]
    [InlineData("BYHHY", "BHHYY")]
    [InlineData("BYHBY", "BHYBY")]
    public void The_next_levels_grasshoppers_hop_on_its_moves_and_the_last_levels_do_not(string next, string after)
    {
        using var game = new GameFixture();
        var first = game.PlayLevel(Board("BYHHY"));
        var left = new List<Grasshopper>();
        foreach (var cell in first.Board!.CellList)
        {
            if (cell.GetMainLayerItem() is Grasshopper grasshopper)
                left.Add(grasshopper);
        }
        Move(game);
        var level = game.PlayLevel(Board(next), number: 2);
        var hopping = new List<Grasshopper>();
        foreach (var cell in level.Board!.CellList)
        {
            if (cell.GetMainLayerItem() is Grasshopper grasshopper)
                hopping.Add(grasshopper);
        }
        left.RemoveAll(hopping.Contains);

        Move(game);
        Assert.Equal(after, Column(level.Board, 2));
        Assert.All(left, g => Assert.False(g.IsJumping || g.IsOnBoard));
    }

    [Theory]
    [InlineData(2, 1, false)] // a power-up effect keeps a cell below
    [InlineData(2, 3, false)] // or the cell above
    [InlineData(2, 0, true)]  // an item below is going
    public void While_a_cell_below_is_being_cleared_or_a_power_up_keeps_its_way_a_move_passes_without_a_hop(int x, int y, bool going)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Board("BYHBY"));
        var cell = level.Board!.GetCell(x, y)!;
        var owner = new object();
        if (going)
            cell.GetMainLayerItem()!.SetToDespawn();
        else
            PowerUpAffectedCells.Register(owner, [cell]);
        Move(game);
        Assert.Equal("BYHBY", Column(level.Board, 2));
        PowerUpAffectedCells.Unregister(owner);
    }

    // The sound form of the berry basket's rule: an emptied basket stays set to despawn for good.
    [Fact]
    public void An_emptied_berry_basket_below_does_not_hold_the_grasshopper_up()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Board("BYHBK"));
        var basket = Assert.IsType<BerryBasket>(level.Board!.GetCell(2, 0)!.GetMainLayerItem());
        basket.OnPawnedLastBerry();
        Assert.True(basket.IsSetToDespawn);
        Move(game);
        Assert.Equal("BHYBK", Column(level.Board, 2));
    }

    // A power-up effect keeps the cell above the upper grasshopper, so it skips the move; the lower
    // one waits for it, but not without end.
    [Fact]
    public void A_grasshopper_waiting_for_one_above_that_does_not_hop_gives_up_after_its_safety_and_hops_on_later_moves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Board("BYHHY"));
        var board = level.Board!;
        var lower = Assert.IsType<Grasshopper>(board.GetCell(2, 1)!.GetMainLayerItem());
        var owner = new object();
        PowerUpAffectedCells.Register(owner, [board.GetCell(2, 3)]);

        game.Swipe(3, 2, Vector2Int.right);
        game.Host.Step(0.5);
        Assert.True(lower.IsWaitingForUpperGrasshopper);
        game.Host.Step(1);
        Assert.False(lower.IsJumping);
        Assert.Equal("BYHHY", Column(board, 2));

        PowerUpAffectedCells.Unregister(owner);
        game.Settle();
        // The next move: both hop again. A move alone keeps the board busy only once the hops start.
        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step(1.5);
        Assert.Equal("BHHYY", Column(board, 2));
    }

    // A disco ball at work holds the hop; the wait ends with the safety, not with the disco ball.
    [Fact]
    public void A_grasshopper_waits_for_a_disco_ball_no_longer_than_its_safety()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Board("BYHBY"));
        var grasshopper = Assert.IsType<Grasshopper>(level.Board!.GetCell(2, 2)!.GetMainLayerItem());
        // A disco-ball activation that has not started: it counts as at work from when it is made.
        var disco = new DiscoBallAnimation(ItemTypeID.PinkGem, null, null, null);

        game.Swipe(3, 2, Vector2Int.right);
        game.Host.Step(grasshopper.swapStartDelay + grasshopper.swapFinishedSafetyDelay - 0.1f);
        Assert.True(grasshopper.IsJumping);
        game.Host.Step(0.2);
        Assert.False(grasshopper.IsJumping);
        Assert.Equal("BYHBY", Column(level.Board, 2));

        DiscoBallAnimationMaster.Instance.Unregister(disco);
        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step(1.5);
        Assert.Equal("BHYBY", Column(level.Board, 2));
    }

    [Fact]
    public void A_grasshopper_at_the_bottom_flies_to_the_goal_panel_and_counts_when_its_flight_ends()
    {
        using var game = new GameFixture();
        double start = game.Host.Time.CurrentTimeAsDouble;
        var level = game.PlayLevel(Board("BYBRH"));
        var cell = level.Board!.GetCell(2, 0)!;
        var grasshopper = Assert.IsType<Grasshopper>(cell.GetMainLayerItem());
        Assert.True(grasshopper.IsFlyingToTarget);
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grasshopper));

        game.Host.RunUntil(() => cell.GetMainLayerItem() != grasshopper, 1, "grasshopper off its cell");
        double left = game.Host.Time.CurrentTimeAsDouble;
        Assert.InRange(left - start, GrasshopperAnimationHandler.LeaveDelay, GrasshopperAnimationHandler.LeaveDelay + 4 / 60.0);
        Assert.Equal(1, game.CountPlayed(Grasshopper.TargetJumpSound));
        game.Host.RunUntil(() => !grasshopper.IsOnBoard, 2, "grasshopper at the goal");
        Assert.InRange(game.Host.Time.CurrentTimeAsDouble - left, GrasshopperAnimationHandler.FlightSeconds - 1 / 60.0, GrasshopperAnimationHandler.FlightSeconds + 2 / 60.0);
        Assert.Equal(0, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Grasshopper));
    }
}
