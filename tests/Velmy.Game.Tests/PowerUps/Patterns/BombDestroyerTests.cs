/*
 * Checks the blast of a bomb: the square of cells it reserves and locks, the waves in which it
 * hits them, and when it lets them go. Two tests tap a real bomb in the corner and follow it with
 * a HitRecorder, whose clock starts when the bomb goes off. The other two make a BombDestroyer
 * directly, to read its wave settings or to trigger it twice.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Patterns;

public class BombDestroyerTests
{
    private const double Frame = 1.0 / 60;

    private const string CornerBomb = """
        G B G B G
        Y P Y P Y
        G B G B G
        P Y P Y P
        b B G B G
        """;

    [Fact]
    public void A_small_bomb_in_a_corner_reserves_and_hits_its_9_cells_in_two_waves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(CornerBomb), fallingOff: true);
        var board = level.Board!;
        var hits = new HitRecorder(game);
        game.TapCell(0, 0);
        // No frames pass; this only makes the recorder look once, so what it notes was hit by the
        // tap itself.
        hits.Step(0);
        // The 3 by 3 around the bomb: the 4 cells of it on the board, at once.
        int reserved = 0;
        for (int x = 0; x < 5; x++)
        {
            for (int y = 0; y < 5; y++)
            {
                // The small bomb reaches two cells each way. From the corner (0, 0) that leaves x
                // and y from 0 to 2, nine cells.
                bool inSquare = x <= 2 && y <= 2;
                Assert.Equal(inSquare, PowerUpAffectedCells.IsCellAffected(board.GetCell(x, y)));
                Assert.Equal(inSquare, board.GetCell(x, y)!.IsLocked);
                reserved += inSquare ? 1 : 0;
            }
        }
        Assert.Equal(9, reserved);
        Assert.Equal([new(0, 1), new(1, 0), new(1, 1)], hits.Hits.Keys.OrderBy(c => c.x).ThenBy(c => c.y).ToArray());
        hits.Step(0.6);
        foreach (var ring in new Vector2Int[] { new(2, 0), new(2, 1), new(2, 2), new(0, 2), new(1, 2) })
            Assert.InRange(hits.Hits[ring], 0.15 - Frame - 1e-6, 0.15 + Frame + 1e-6);
        // Three cells at once and five at 0.15 s make eight; the ninth is the bomb's own cell,
        // which the recorder does not watch.
        Assert.Equal(8, hits.Hits.Count);
        Assert.Empty(PowerUpAffectedCells.CellCounts);
    }

    // Each wave unlocks 0.3 s after its hits; the reservation ends a frame after the last unlock.
    [Theory]
    [InlineData(1, 0, 0.3)]
    [InlineData(2, 2, 0.45)]
    public void Each_wave_unlocks_its_cells_0_3_s_after_its_hits(int x, int y, double unlockedAt)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(CornerBomb), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(0, 0);
        var cell = level.Board!.GetCell(x, y)!;
        // Cell (1, 0) is in the first wave, 0 + 0.3 s; (2, 2) is in the second, 0.15 + 0.3 = 0.45
        // s.
        double unlocked = hits.StepUntilUnlocked(cell);
        Assert.InRange(unlocked, unlockedAt - Frame - 1e-6, unlockedAt + Frame + 1e-6);
        // The first wave's cell is unlocked but must stay reserved while the second wave is still
        // locked. The last wave's cell is let off, as its reservation is about to end.
        Assert.True(PowerUpAffectedCells.IsCellAffected(cell) || unlockedAt > 0.4);
    }

    [Fact]
    public void A_large_bomb_splits_its_9_by_9_into_four_waves_0_085_s_apart()
    {
        var board = new Board(Enumerable.Range(0, 9).Select(_ => new int[9]).ToArray());
        var destroyer = new BombDestroyer(board, BombDestroyer.DestroySize.Large);
        Assert.Equal(0.085f, destroyer.DelayMultiplier);
        // The number of the last wave, counted from 0: 3 means four waves, 1 means two.
        Assert.Equal(3, destroyer.MaxDamageWave);
        var small = new BombDestroyer(board, BombDestroyer.DestroySize.Small);
        Assert.Equal(0.15f, small.DelayMultiplier);
        Assert.Equal(1, small.MaxDamageWave);
    }

    [Fact]
    public void A_bomb_destroyer_triggered_twice_logs_and_ignores_the_second_trigger()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(CornerBomb), fallingOff: true);
        var destroyer = new BombDestroyer(level.Board!, BombDestroyer.DestroySize.Small);
        destroyer.Trigger(level.Board!.GetCell(4, 4));
        int reserved = PowerUpAffectedCells.CellCounts.Count;
        // The first blast covers x and y from 2 to 4, so (0, 4) would be reserved only if the
        // second trigger had run.
        destroyer.Trigger(level.Board!.GetCell(0, 4));
        Assert.True(game.HasError("BombDestroyer triggerred after already triggered!"));
        Assert.Equal(reserved, PowerUpAffectedCells.CellCounts.Count);
        Assert.False(PowerUpAffectedCells.IsCellAffected(level.Board.GetCell(0, 4)));
    }
}
