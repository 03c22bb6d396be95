/*
 * Plays whole power-ups on small boards and checks what they leave behind: effects back in their
 * pool, cells hit, moves spent, and no state carried into the next level. Each test starts a level
 * from a picture, taps or swipes a power-up and then steps the host or lets the game settle.
 * Reservations and active disco balls are static, so they would survive a level change unless the
 * new level cleared them.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps;

public class PowerUpPlayTests
{
    [Fact]
    public void The_level_is_never_idle_while_a_rocket_trail_shows()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G
            r P Y
            """), fallingOff: true);
        game.Settle();
        // Counted at rest, so that the same count at the end shows the trail went back to its
        // pool.
        int ready = level.PowerUpFactory!.CountReady(ItemTypeID.Rocket);
        game.TapCell(0, 0);
        var trail = level.PowerUpFactory!.itemsParent.GetComponentInChildren<RocketEffect>();
        Assert.NotNull(trail);
        while (trail.SceneObject.ActiveSelf)
        {
            // Checked before each frame, the first included, since an idle reading in mid-trail
            // would let the game move on too early.
            Assert.False(LevelMonitor.IsIdle);
            game.Host.Step();
        }
        game.Settle();
        Assert.Equal(ready, level.PowerUpFactory!.CountReady(ItemTypeID.Rocket));
    }

    [Fact]
    public void A_propeller_in_a_corner_hits_its_two_neighbours_and_its_own_cell_then_flies_off()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G B
            Y P Y P
            G B G B
            p Y P Y
            """), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(0, 0);
        hits.Step(2 / 60.0);
        // In the corner only the cells above and to the right exist; sorting by x makes the order
        // of the two fixed.
        Assert.Equal([new(0, 1), new(1, 0)], hits.Hits.Keys.OrderBy(c => c.x).ToArray());
        var flight = level.PowerUpFactory!.itemsParent.GetComponentInChildren<PropellerEffect>();
        Assert.NotNull(flight);
        hits.Step(2);
        // The flight adds one cell to the two neighbours, and its impact is played once.
        Assert.Equal(3, hits.Hits.Count);
        Assert.Equal(1, game.CountPlayed("PROPELLER_IMPACT"));
    }

    [Fact]
    public void A_power_up_dragged_into_an_empty_cell_goes_off_there()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B . B
            Y P b P
            """));
        int moves = level.LevelTargetSystem!.MovesLeft;
        game.Swipe(2, 0, Vector2Int.up);
        game.Settle();
        // The bomb goes off at (2, 1), and its reach of two cells each way covers this whole 4 by
        // 2 board.
        Assert.Equal("....\n....", BoardPicture.Draw(level.Board!));
        Assert.Equal(moves - 1, level.LevelTargetSystem.MovesLeft);
    }

    [Fact]
    public void A_new_level_starts_without_the_last_ones_reservations_and_disco_balls()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G B
            b P d P
            """), fallingOff: true);
        game.Host.Step(0.2);
        // The bomb's blast sets the disco ball off.
        game.TapCell(0, 0);
        game.Host.Step(0.2);
        // Both must be live in mid-blast, or finding them gone after the level change would prove
        // nothing.
        Assert.NotEmpty(PowerUpAffectedCells.CellCounts);
        Assert.True(DiscoBallAnimationMaster.AnyActive);

        game.PlayLevel(BoardPicture.Level("""
            G B G
            Y P Y
            """), number: 2);
        Assert.Empty(PowerUpAffectedCells.CellCounts);
        Assert.False(DiscoBallAnimationMaster.AnyActive);
        game.Settle();
        Assert.Equal("GBG\nYPY", BoardPicture.Draw(game.LevelManager!.Board!));
    }
}
