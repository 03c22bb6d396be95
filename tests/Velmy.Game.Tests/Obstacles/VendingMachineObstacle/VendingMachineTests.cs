using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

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

    // Machines whose level goes with cans falling and the doors sliding, with the doors' toggle still waiting, or
    // with the open one broken apart and its pieces flying, come back for the next level as newly made ones: same
    // doors, cans, drawing order and count, and nothing left over from the last level (a door toggling, the broken
    // machine's return to the pool) touches them later.
    [Theory]
    [InlineData(3, 0.55f)]
    [InlineData(3, 0.3f)]
    [InlineData(VendingMachine.Cans, 0.5f)]
    public void Machines_left_mid_play_serve_the_next_level_as_new_ones(int hits, float left)
    {
        List<string> fresh;
        using (var first = new GameFixture())
        {
            var board = first.PlayLevel(ObstacleLevels.Read("VendingMachine"), fallingOff: true).Board!;
            fresh = [.. TreeLook.Of(Machine(board, 0, 0).SceneObject), .. TreeLook.Of(Machine(board, 3, 0).SceneObject)];
        }

        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("VendingMachine"), fallingOff: true);
        var closed = Machine(level.Board!, 0, 0);
        var open = Machine(level.Board!, 3, 0);
        for (int i = 0; i < hits; i++)
            level.Board!.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step(left);

        var next = game.PlayLevel(ObstacleLevels.Read("VendingMachine"), number: 2, fallingOff: true);
        Assert.Same(closed, Machine(next.Board!, 0, 0));
        Assert.Same(open, Machine(next.Board!, 3, 0));
        Assert.Equal(fresh, [.. TreeLook.Of(closed.SceneObject), .. TreeLook.Of(open.SceneObject)]);
        Assert.Equal((true, false, VendingMachine.Cans, 2), (closed.IsClosed, open.IsClosed, open.CansLeft, VendingMachine.MachineCount));
        var notices = CanNotices();
        next.Board!.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        game.Host.Step(1f);
        Assert.Equal((VendingMachine.Cans - 1, 1), (open.CansLeft, notices.Count));
        game.Host.Step(VendingMachine.ReturnToPoolDelay);
        Assert.Same(closed, Machine(next.Board!, 0, 0));
        Assert.Same(open, Machine(next.Board!, 3, 0));
        Assert.Equal((true, false, 1, true, true), (closed.IsClosed, open.IsClosed, notices.Count, closed.IsOnBoard, open.IsOnBoard));
        // Their doors toggle after a move as new machines' do, a toggle cut off with the last level included.
        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step(0.8f);
        Assert.Equal((false, true), (closed.IsClosed, open.IsClosed));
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
