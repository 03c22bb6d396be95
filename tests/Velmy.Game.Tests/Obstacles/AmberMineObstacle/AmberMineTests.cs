/*
 * Checks the amber mine's fuse, blast and removal by stepping a headless game to moments just
 * before and after each stage. Boards are drawn as text pictures and played with falling off, so
 * that cells emptied by a blast stay empty and can be inspected. Mines are set off either by
 * damaging their cell until the health runs out or by calling Despawn, which lights the fuse and
 * does not remove the mine at once.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.AmberMineObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.AmberMineObstacle;

public class AmberMineTests
{
    private sealed class Hit : IIdentifiable;

    private const string Middle = """
        B G B
        G M G
        B G B
        """;

    private static AmberMine MineAt(Board board, int x, int y) => Assert.IsType<AmberMine>(board.GetCell(x, y)!.GetMainLayerItem());

    /// <summary>
    /// The top row of a picture has the highest y. A mine in the corner (0, 2) reaches 2 x 2 = 4
    /// cells, one on the edge at (1, 2) reaches 3 x 2 = 6, and the middle one the full 3 x 3 = 9.
    /// </summary>
    [Theory]
    [InlineData("M G B\nG B G\nB G B", 0, 2, 4)]
    [InlineData("B M B\nG B G\nB G B", 1, 2, 6)]
    [InlineData(Middle, 1, 1, 9)]
    public void The_blast_covers_the_cells_of_its_square_that_exist(string picture, int x, int y, int cells)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
        var mine = MineAt(level.Board!, x, y);
        mine.Despawn(null);
        // At 0.85 s the blast has happened but its cells are still locked; a later look would find
        // them let go.
        game.Host.Step(0.85);
        Assert.Equal(cells, mine.cellsToDealDamage.Count);
        Assert.All(mine.cellsToDealDamage, c => Assert.True(c.IsLocked));
    }

    [Fact]
    public void The_last_hit_lights_it_and_it_keeps_the_board_busy_blasts_once_and_leaves_at_1_7_s()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Middle), fallingOff: true);
        var board = level.Board!;
        var mine = MineAt(board, 1, 1);
        var corner = board.GetCell(0, 0)!;

        board.GetCell(1, 1)!.DealDamage(new Hit());
        Assert.False(mine.Triggered);
        Assert.Equal(1, mine.DamageConsumer!.Health);
        board.GetCell(1, 1)!.DealDamage(new Hit());
        Assert.True(mine.Triggered);

        var seen = new List<string>();
        // The steps add up to the times noted beside the expected rows, so adjacent rows bracket a
        // change: the lock, for instance, falls between 0.75 s and 0.85 s.
        foreach (double step in new[] { 0.3, 0.45, 0.1, 0.1, 0.3, 0.4, 0.1 })
        {
            game.Host.Step(step);
            // A hit or a removal during the fuse changes nothing.
            if (seen.Count == 0)
            {
                board.GetCell(1, 1)!.DealDamage(new Hit());
                mine.Despawn(null);
            }
            // One corner stands for the whole square. Its gem counts as hit once it is gone or
            // marked to despawn, since a marked item can still sit in its cell.
            seen.Add($"{(corner.IsLocked ? "locked" : "open")} {(corner.GetMainLayerItem() is null or { IsSetToDespawn: true } ? "hit" : "gem")} {(mine.IsOnBoard ? "mine" : "gone")} {(LevelMonitor.IsBusy ? "busy" : "idle")}");
        }
        Assert.Equal(
        [
            "open gem mine busy",   // 0.3 s: burning
            "open gem mine busy",   // 0.75 s
            "locked gem mine busy", // 0.85 s: blown, the square held
            "locked hit mine busy", // 0.95 s: every cell hit
            "open hit mine busy",   // 1.25 s: let go
            "open hit mine busy",   // 1.65 s
            "open hit gone busy",   // 1.75 s: removed; busy for the settling delay after
        ], seen);
        // One wick and one explosion show that the extra hit and Despawn during the fuse did not
        // start a second run.
        Assert.Equal(1, game.CountPlayed(AmberMine.WickSound));
        Assert.Equal(1, game.CountPlayed(AmberMine.ExplosionSound));
        game.Settle();
        Assert.Null(board.GetCell(1, 1)!.GetMainLayerItem());
    }

    [Fact]
    public void A_neighbour_on_its_last_hit_lights_from_the_blast_and_goes_off_0_9_s_later()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G B G
            G M M B
            B G B G
            """), fallingOff: true);
        var board = level.Board!;
        var first = MineAt(board, 1, 1);
        var second = MineAt(board, 2, 1);
        // A mine takes two hits. This one uses up the first, so the blast of the other mine is its
        // last.
        board.GetCell(2, 1)!.DealDamage(new Hit());

        first.Despawn(null);
        game.Host.Step(0.85);
        Assert.False(second.Triggered);
        game.Host.Step(0.1);
        Assert.True(second.Triggered);
        // It is lit at 0.95 s but has not blown, so it has gathered no cells yet; by 1.75 s it has
        // its nine.
        Assert.Empty(second.cellsToDealDamage);
        game.Host.Step(0.8);
        Assert.Equal(9, second.cellsToDealDamage.Count);
        Assert.Equal(2, game.CountPlayed(AmberMine.ExplosionSound));
    }
}
