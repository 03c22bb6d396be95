/*
 * Checks the laser's life on small boards drawn as text: hits wear it down, it charges, its beams
 * clear its row and column, and it leaves the board. The first test samples that sequence at fixed
 * times, once triggered by hits and once by a direct Despawn. The others count the particles of a
 * quick run of hits, across a pooled reuse, and the damage a beam does to a second laser. Hits go
 * through the cell's DealDamage, and GameFixture steps the time.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.LaserObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.LaserObstacle;

public class LaserTests
{
    /// <summary>
    /// Each call passes a new instance, so no two hits share a source.
    /// </summary>
    private sealed class Hit : IIdentifiable;

    // The laser in the middle; a hole in its column, which the beam passes over.
    private const string Board = """
        G P B P G
        P G # G P
        B R L Y B
        P G B G P
        G P Y P G
        """;

    /// <summary>
    /// Row 2 and column 2 are empty, the hole at (2, 3) is still a hole, and the other gems stand
    /// where they were because nothing falls.
    /// </summary>
    private const string Fired = """
        GP.PG
        PG#GP
        .....
        PG.GP
        GP.PG
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_its_last_hit_or_any_removal_it_charges_then_fires_its_row_and_column_and_keeps_the_level_busy_until_it_leaves(bool byHits)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var board = level.Board!;
        var cell = board.GetCell(2, 2)!;
        var laser = Assert.IsType<Laser>(cell.GetMainLayerItem());
        // Health starts at 6, yet the fifth hit is the one that triggers: four hits leave 2 with
        // Triggered still false, and the next one starts the charge.
        Assert.Equal(6, laser.DamageConsumer!.Health);

        if (byHits)
        {
            // The first hit must feed only the firstDamage particles; the three after it feed
            // damage.
            cell.DealDamage(new Hit());
            Assert.True(laser.firstDamage!.ParticleCount > 0);
            Assert.Equal(0, laser.damage!.ParticleCount);
            for (int i = 0; i < 3; i++)
                cell.DealDamage(new Hit());
            Assert.True(laser.damage.ParticleCount > 0);
            Assert.Equal(2, laser.DamageConsumer.Health);
            Assert.False(laser.Triggered);
            cell.DealDamage(new Hit());
        }
        else
        {
            laser.Despawn(null);
        }
        // Both cases meet here, so from this point hits and a direct removal must give the same
        // timeline.
        Assert.True(laser.Triggered);
        Assert.True(laser.IsSetToDespawn);

        var seen = new List<string>();
        // The steps add up to 0.45, 0.7, 0.8, 1.4 and 1.5 s after the trigger, one sample for each
        // expected line below.
        foreach (double step in new[] { 0.45, 0.25, 0.1, 0.6, 0.1 })
        {
            game.Host.Step(step);
            // A hit or a removal while it charges changes nothing.
            if (seen.Count == 0)
            {
                // Read again here because the two cases arrive with different health: the Despawn
                // case has taken no hits.
                int health = laser.DamageConsumer.Health;
                cell.DealDamage(new Hit());
                laser.Despawn(null);
                Assert.Equal(health, laser.DamageConsumer.Health);
                Assert.True(laser.FlashAmount > 0.9f);
            }
            // The two cells looked at are the left end of the row and the top end of the column,
            // so "fired" needs both beams to have reached the edge. The column's end lies beyond
            // the hole.
            string line = board.GetCell(0, 2)!.GetMainLayerItem() == null && board.GetCell(2, 4)!.GetMainLayerItem() == null ? "fired" : "charging";
            seen.Add($"{line} {(cell.GetMainLayerItem() == laser ? "in cell" : "off cell")} {(laser.IsOnBoard ? "laser" : "gone")} {(LevelMonitor.IsBusy ? "busy" : "idle")}");
        }
        Assert.Equal(
        [
            "charging in cell laser busy", // 0.45 s
            "fired in cell laser busy",    // 0.7 s: both beams have swept the board
            "fired off cell laser busy",   // 0.8 s: its picture gone
            "fired off cell laser busy",   // 1.4 s
            "fired off cell gone busy",    // 1.5 s: removed; busy for the settling delay after
        ], seen);
        Assert.Equal(1, game.CountPlayed(Laser.LoadSound));
        Assert.Equal(1, game.CountPlayed(Laser.DestroySound));
        game.Settle();
        // The raw string takes its line ends from the source file, so carriage returns are removed
        // before comparing.
        Assert.Equal(Fired.Replace("\r", "", StringComparison.Ordinal), BoardPicture.Draw(board));
    }

    [Fact]
    public void Every_particle_of_a_life_of_hits_in_quick_succession_shows_and_none_is_left_for_its_next_life()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var cell = level.Board!.GetCell(2, 2)!;
        var laser = Assert.IsType<Laser>(cell.GetMainLayerItem());

        // All five hits in one frame: the first's shards and the four sparks' bursts are alive at once.
        for (int i = 0; i < 5; i++)
            cell.DealDamage(new Hit());
        Assert.Equal(8, laser.firstDamage!.ParticleCount);
        Assert.Equal(4 * 6, laser.damage!.ParticleCount);
        game.Host.RunUntil(() => laser.lastDamage!.ParticleCount > 0, 1.0);
        Assert.Equal(16, laser.lastDamage!.ParticleCount);
        Assert.Equal(12, laser.laserParticle!.ParticleCount);

        // Its next life, in the next level, starts with none of them, though the level went while they flew.
        game.PlayLevel(BoardPicture.Level(Board), number: 2, fallingOff: true);
        var next = Assert.IsType<Laser>(game.LevelManager!.Board!.GetCell(2, 2)!.GetMainLayerItem());
        // The pool must hand back the very same object; otherwise the zero counts below would say
        // nothing about leftovers.
        Assert.Same(laser, next);
        foreach (var system in (ParticleSystem?[])[next.firstDamage, next.damage, next.lastDamage, next.laserParticle])
            Assert.Equal(0, system!.ParticleCount);
    }

    [Fact]
    public void A_beam_takes_one_hit_off_another_laser_in_its_line()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G P B P
            L R Y L
            P G B G
            """), fallingOff: true);
        var board = level.Board!;
        var first = Assert.IsType<Laser>(board.GetCell(0, 1)!.GetMainLayerItem());
        var second = Assert.IsType<Laser>(board.GetCell(3, 1)!.GetMainLayerItem());

        // Removing the left laser is enough to fire it. Its beam runs along row 1 from x = 0 to
        // the second laser at x = 3, whose health goes from 6 to 5, too little damage to trigger
        // it.
        first.Despawn(null);
        game.Settle();

        Assert.False(first.IsOnBoard);
        Assert.False(second.Triggered);
        Assert.Equal(5, second.DamageConsumer!.Health);
    }
}
