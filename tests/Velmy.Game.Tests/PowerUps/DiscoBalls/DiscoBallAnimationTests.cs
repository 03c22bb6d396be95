using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.DiscoBalls;

public class DiscoBallAnimationTests
{
    private const double Frame = 1.0 / 60;

    // Ten greens against nine blues.
    private const string Checkers = """
        B G B G d
        G B G B G
        B G B G B
        G B G B G
        """;

    private static DiscoBallAnimation Running() => DiscoBallAnimationMaster.Instance.ActiveAnimations[0];

    [Fact]
    public void A_disco_ball_catches_the_most_numerous_colour_top_left_first_and_clears_it_at_once()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Checkers), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(4, 3);
        var animation = Running();
        Assert.Equal(ItemTypeID.GreenGem, animation.ItemIDToCatch);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        hits.Step(1.65);
        // By |x| + |10 - y|; equal keys keep the order the gems came onto the board (columns from the left, rows upwards).
        Vector2Int[] order = [new(0, 2), new(1, 3), new(0, 0), new(1, 1), new(2, 2), new(3, 3), new(2, 0), new(3, 1), new(4, 2), new(4, 0)];
        Assert.Equal(order, animation.Cells.Select(c => c.Coord).ToArray());
        Assert.Empty(hits.Hits);
        hits.Step(0.4);
        // 0.24 s, then a ray every 0.1 s, 0.35 s after the last, 0.2 s before the impact.
        double impact = 0.24 + 10 * 0.1 + 0.35 + 0.2;
        Assert.Equal(10, hits.Hits.Count);
        Assert.All(hits.Hits.Values, t => Assert.InRange(t, impact - 3 * Frame, impact + Frame));
        game.Settle();
        Assert.Equal("B.B..\n.B.B.\nB.B.B\n.B.B.", BoardPicture.Draw(level.Board!));
        Assert.Equal(1, game.CountPlayed("DISCOBALL_MERGE_IMPACT"));
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
    }

    [Fact]
    public void The_level_stays_busy_until_the_disco_ball_is_done()
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level(Checkers), fallingOff: true);
        game.Settle();
        TapAndWaitTillDone(game);
    }

    [Fact]
    public void Two_disco_balls_at_once_choose_different_colours_and_with_one_colour_left_the_second_catches_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B d
            G B G d
            """), fallingOff: true);
        game.Host.Step(0.2);
        var first = (DiscoBall)level.Board!.GetCell(3, 1)!.GetMainLayerItem()!;
        var second = (DiscoBall)level.Board.GetCell(3, 0)!.GetMainLayerItem()!;
        first.Trigger(false);
        second.Trigger(false);
        var running = DiscoBallAnimationMaster.Instance.ActiveAnimations;
        Assert.Equal([ItemTypeID.BlueGem, ItemTypeID.GreenGem], running.Select(a => a.ItemIDToCatch).Order());
        game.Settle();

        using var alone = new GameFixture();
        level = alone.PlayLevel(BoardPicture.Level("""
            B B B d
            B B B d
            """), fallingOff: true);
        alone.Host.Step(0.2);
        ((DiscoBall)level.Board!.GetCell(3, 1)!.GetMainLayerItem()!).Trigger(false);
        ((DiscoBall)level.Board.GetCell(3, 0)!.GetMainLayerItem()!).Trigger(false);
        running = DiscoBallAnimationMaster.Instance.ActiveAnimations;
        Assert.Equal([ItemTypeID.Empty, ItemTypeID.BlueGem], running.Select(a => a.ItemIDToCatch).Order());
        alone.Settle();
        Assert.Equal("....\n....", BoardPicture.Draw(level.Board));
    }

    // The activations' register outlives levels: one left in the middle of its catch must not hold its colour
    // as taken, nor count as running, in the next level.
    [Fact]
    public void A_level_left_in_the_middle_of_a_catch_starts_the_next_with_no_activation()
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level(Checkers), fallingOff: true);
        game.TapCell(4, 3);
        game.Host.Step(0.5);
        Assert.Equal(ItemTypeID.GreenGem, Running().ItemIDToCatch);

        var level = game.PlayLevel(BoardPicture.Level(Checkers), number: 2, fallingOff: true);
        Assert.False(DiscoBallAnimationMaster.AnyActive);
        game.TapCell(4, 3);
        Assert.Equal(ItemTypeID.GreenGem, Assert.Single(DiscoBallAnimationMaster.Instance.ActiveAnimations).ItemIDToCatch);
        game.Settle();
        Assert.Equal("B.B..\n.B.B.\nB.B.B\n.B.B.", BoardPicture.Draw(level.Board!));
        Assert.False(DiscoBallAnimationMaster.AnyActive);
    }

    // Its steps end with the level, so it never gave itself back: the next level takes it back rather than
    // make one in play, and the one taken back keeps that level busy and gives itself back as a new one does.
    [Fact]
    public void An_activation_cut_off_by_its_level_leaving_is_back_on_its_shelf_and_runs_whole_in_the_next()
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level(Checkers), fallingOff: true);
        // As the game's load makes them.
        DiscoBallAnimation.Reserve();
        int spares = DiscoBallAnimation.SpareCount;
        game.TapCell(4, 3);
        game.Host.Step(0.5);
        Assert.Equal(spares - 1, DiscoBallAnimation.SpareCount);

        game.PlayLevel(BoardPicture.Level(Checkers), number: 2, fallingOff: true);
        Assert.Equal(spares, DiscoBallAnimation.SpareCount);
        game.Settle();
        TapAndWaitTillDone(game);
        Assert.Equal(spares, DiscoBallAnimation.SpareCount);
    }

    [Fact]
    public void Gems_in_locked_or_covered_cells_are_not_caught()
    {
        using var game = new GameFixture();
        // Honey over the green at the top left.
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G
            P G d
            """, extra: ", \"honeyBoardData\": [[210, 0], [0, 0], [0, 0]]"), fallingOff: true);
        game.Host.Step(0.2);
        var locked = level.Board!.GetCell(1, 0)!;
        locked.Lock(false);
        game.TapCell(2, 0);
        game.Host.Step(0.7);
        Assert.Equal([new Vector2Int(2, 1)], Running().Cells.Select(c => c.Coord).ToArray());
        locked.Unlock(false);
        game.Settle();
        Assert.Equal("GB.\nPG.", BoardPicture.Draw(level.Board));
    }

    // Each running race shows its own counter of the rays, and each adds them to the level's one count.
    [Theory]
    [InlineData(true, false, 3, 0, 10)]
    [InlineData(false, true, 0, 3, 10)]
    [InlineData(true, true, 3, 3, 20)]
    public void While_a_disco_race_runs_each_ray_counts_and_the_level_keeps_the_total(bool rushRuns, bool tournamentRuns, int rushCounter, int tournamentCounter, int emits)
    {
        using var game = new GameFixture();
        _ = new LiveEventsManager([new DiscoRush { Active = rushRuns }, new DiscoTournament { Active = tournamentRuns, stage = 2 }]);
        game.PlayLevel(BoardPicture.Level(Checkers), fallingOff: true);
        game.TapCell(4, 3);
        game.Host.Step(0.24 + 3 * 0.1 + 2 * Frame);
        var canvas = TargetVfxCanvas.Instance!;
        Assert.Equal((rushCounter, tournamentCounter), (canvas.DiscoRushCounter, canvas.DiscoTournamentCounter));
        Assert.Equal(tournamentRuns ? 2 : 0, canvas.DiscoTournamentStage);
        game.Settle();
        Assert.Equal((0, 0), (canvas.DiscoRushCounter, canvas.DiscoTournamentCounter));
        Assert.Equal(emits, game.LevelCompleteData.DiscoRushEmits);
    }

    // The disco ball at (4, 3) set off: the level is busy every frame until its animation is done.
    private static void TapAndWaitTillDone(GameFixture game)
    {
        game.TapCell(4, 3);
        for (int frame = 0; frame < 100; frame++)
        {
            game.Host.Step();
            Assert.False(LevelMonitor.IsIdle, $"idle at frame {frame}");
        }
        game.Settle();
        Assert.False(DiscoBallAnimationMaster.AnyActive);
    }
}
