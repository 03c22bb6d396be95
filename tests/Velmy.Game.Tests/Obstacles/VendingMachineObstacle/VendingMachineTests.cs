using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.VendingMachineObstacle;

// VendingMachine.json, 6 x 6: a machine without extra data over (0..1, 0..2) and one whose data is
// true over (3..4, 0..2).
public class VendingMachineTests
{
    private static VendingMachine Machine(Board board, int x, int y) => Assert.IsType<VendingMachine>(board.GetCell(x, y)!.GetMainLayerItem());

    private static List<float> CanNotices()
    {
        var times = new List<float>();
        LevelTargetEvents.LevelTargetProgressMade += action =>
        {
            if (action is VendingMachineTargetItem)
                times.Add(Time.TimeSinceLevelLoad);
        };
        return times;
    }

    [Fact]
    public void A_machine_without_data_starts_closed_and_ignores_hits_one_whose_data_is_true_starts_open()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("VendingMachine"), fallingOff: true);
        var board = level.Board!;
        var closed = Machine(board, 1, 2);
        var open = Machine(board, 4, 0);
        Assert.Equal(5, closed.OccupiedCells.Count);
        Assert.True(closed.IsClosed);
        Assert.False(open.IsClosed);

        board.GetCell(0, 1)!.DealDamage(DummyRocket.Next());
        Assert.Equal(VendingMachine.Cans, closed.CansLeft);
        Assert.Equal(0, game.CountPlayed(VendingMachine.HitSound));
        board.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        Assert.Equal(VendingMachine.Cans - 1, open.CansLeft);
        Assert.Equal(1, game.CountPlayed(VendingMachine.HitSound));
    }

    [Fact]
    public void Eight_cans_count_eight_goal_units_each_as_it_lands_and_the_eighth_breaks_the_machine_at_once()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("VendingMachine"), fallingOff: true);
        var board = level.Board!;
        var machine = Machine(board, 3, 0);
        var notices = CanNotices();
        Assert.Equal(16, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.VendingMachine));

        // Two hits in one moment: the second can starts 0.1 s after the first.
        board.GetCell(3, 0)!.DealDamage(DummyRocket.Next());
        board.GetCell(4, 2)!.DealDamage(DummyRocket.Next());
        Assert.Empty(notices);
        game.Host.Step(1f);
        Assert.Equal(2, notices.Count);
        Assert.InRange(notices[1] - notices[0], 0.05f, 0.2f);

        // The last six in one go: the eighth ends the machine though five cans still wait to drop.
        for (int i = 0; i < 6; i++)
            board.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        Assert.True(machine.IsSetToDespawn);
        Assert.Null(board.GetCell(3, 0)!.GetMainLayerItem());
        Assert.Null(board.GetCell(4, 2)!.GetMainLayerItem());
        game.Host.Step(2f);
        Assert.Equal(8, notices.Count);
        Assert.Equal(8, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.VendingMachine));
        Assert.Equal(1, game.CountPlayed(VendingMachine.DestroySound));
    }

    [Fact]
    public void The_door_toggles_after_a_move_but_not_when_moves_are_bought()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("VendingMachine"));
        var board = level.Board!;
        var closed = Machine(board, 0, 0);
        var open = Machine(board, 3, 0);

        LevelTargetEvents.NotifyPlayerBOughtContinue();
        game.Host.Step(1f);
        Assert.True(closed.IsClosed);

        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step(0.3f);
        Assert.True(closed.IsClosed);
        game.Host.Step(0.5f);
        Assert.False(closed.IsClosed);
        Assert.True(open.IsClosed);
        Assert.Equal(1, game.CountPlayed(VendingMachine.OpenSound));
        Assert.Equal(1, game.CountPlayed(VendingMachine.CloseSound));
    }

    // Later machines draw above earlier ones; the count starts again with every level.
    [Fact]
    public void The_machines_are_counted_anew_each_level()
    {
        using var game = new GameFixture();
        game.PlayLevel(ObstacleLevels.Read("VendingMachine"), fallingOff: true);
        Assert.Equal(2, VendingMachine.MachineCount);
        game.PlayLevel(ObstacleLevels.Read("VendingMachine"), number: 2, fallingOff: true);
        Assert.Equal(2, VendingMachine.MachineCount);
    }
}
