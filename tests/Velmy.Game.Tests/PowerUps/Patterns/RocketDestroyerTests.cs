/*
 * Times the sweep of row and column rockets and checks which cells they hit, by playing small
 * drawn boards through GameFixture. A timed test plays a level, makes a HitRecorder, taps the
 * rocket and then advances the game through the recorder, so that hit times count from the tap.
 * Pictures are drawn top row first, while cell coordinates start at the bottom left. One theory
 * skips play and asks RocketDestroyer for its delays directly.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Patterns;

public class RocketDestroyerTests
{
    private const double Frame = 1.0 / 60;

    // A row rocket on the left edge of a 9-wide board, with a gem in every other cell of its row.
    private const string LeftEdgeRow = """
        G B G B G B G B G
        r Y P Y P Y P Y P
        G B G B G B G B G
        """;

    // Distance from the rocket, and the hit time the rocket's path promises: the curve's delay at that distance times the distance.
    [Theory]
    [InlineData(1, 0.0001)]
    [InlineData(2, 0.048)]
    [InlineData(3, 0.099)]
    [InlineData(4, 0.14)]
    [InlineData(5, 0.21)]
    [InlineData(6, 0.264)]
    [InlineData(7, 0.322)]
    [InlineData(8, 0.384)]
    public void A_row_rocket_hits_each_cell_at_the_curves_time(int distance, double seconds)
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level(LeftEdgeRow), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(0, 1);
        hits.Step(0.6);
        // The game moves in frames, so a hit may land one frame early or late: at distance 4 that
        // is 0.14 s give or take 0.0167. A cell that was not hit fails too, as its key is missing.
        Assert.InRange(hits.Hits[new Vector2Int(distance, 1)] - seconds, -Frame - 1e-6, Frame + 1e-6);
        // Its line only: the rows above and below stand.
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(distance, 0)));
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(distance, 2)));
    }

    [Fact]
    public void Rockets_and_bombs_from_the_spares_made_while_loading_hit_as_new_ones_do()
    {
        using var game = new GameFixture();
        PowerUpStatics.ReserveAhead();
        game.PlayLevel(BoardPicture.Level("""
            G B G B G B G B G
            r Y P Y P Y P Y P
            G B G B b B G B G
            G B G B G B G B G
            """), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(0, 2);
        hits.Step(0.6);
        for (int x = 1; x < 9; x++)
            Assert.True(hits.Hits.ContainsKey(new Vector2Int(x, 2)), $"rocket line at {x}");
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(1, 3)));

        game.TapCell(4, 1);
        hits.Step(1);
        // The bomb's square of five reaches from the top row to the bottom one.
        foreach (var cell in new Vector2Int[] { new(2, 3), new(6, 0), new(4, 0) })
            Assert.True(hits.Hits.ContainsKey(cell), $"bomb square at {cell}");
    }

    [Fact]
    public void The_line_unlocks_after_delay_times_cells_times_0_8_even_before_its_far_end_is_hit()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(LeftEdgeRow), fallingOff: true);
        var hits = new HitRecorder(game);
        game.TapCell(0, 1);
        var far = level.Board!.GetCell(8, 1)!;
        hits.Step(0);
        // The far cell has to be locked at the start, or the wait below could end at once and
        // prove nothing.
        Assert.True(far.IsLocked);
        double unlocked = hits.StepUntilUnlocked(far);
        // One frame for the sweep to start, then 0.0425 x 9 cells x 0.8.
        Assert.InRange(unlocked, RocketDestroyer.rocketDamageDelay * 9 * 0.8, RocketDestroyer.rocketDamageDelay * 9 * 0.8 + 2 * Frame + 1e-6);
        // The line opens at about 0.306 s, while the hit eight cells away is due only at 0.384 s.
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(8, 1)));
        hits.Step(0.2);
        Assert.True(hits.Hits.ContainsKey(new Vector2Int(8, 1)));
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(5, 0.0)]
    [InlineData(11, 0.0425 * 11)]
    [InlineData(20, 0.0425 * 20)]
    public void Beyond_the_curve_the_default_step_holds(int distance, double perCellTimesDistance)
    {
        var board = new Board([[0]]);
        // A step of -1 leaves the curve in force, whereas the 0.023 given further down comes back
        // unchanged at each distance.
        var rocket = new RocketDestroyer(board, RocketDestroyer.DestroyDirection.Row, -1);
        // The delay is in seconds per cell, so a hit's time is the delay times the distance: past
        // the curve's end, 20 cells take 0.0425 x 20 = 0.85 s. Within the curve the expected value
        // comes from the table and the row's own 0.0 is not read.
        float delay = rocket.GetCurvedDelay(distance) * distance;
        if (distance < RocketDestroyer.rocketDamageDelayCurve.Length)
            Assert.Equal(RocketDestroyer.rocketDamageDelayCurve[distance] * distance, delay, 6);
        else
            Assert.Equal(perCellTimesDistance, delay, 4);
        // The laser's fixed step replaces the curve everywhere.
        Assert.Equal(0.023f, new RocketDestroyer(board, RocketDestroyer.DestroyDirection.Column, 0.023f).GetCurvedDelay(distance));
    }

    [Fact]
    public void A_column_rocket_in_the_middle_reaches_both_ends_and_leaves_the_other_columns()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            G B G
            Y P Y
            G c G
            Y P Y
            G B G
            """), fallingOff: true);
        game.TapCell(1, 2);
        game.Host.Step(0.6);
        // Nothing falls in this level, so the swept column, the rocket's own cell included, shows
        // as dots.
        Assert.Equal("G.G\nY.Y\nG.G\nY.Y\nG.G", BoardPicture.Draw(level.Board!));
        // The finished sweep must have given back its reservations, or these cells would still
        // count as affected.
        Assert.Empty(PowerUpAffectedCells.CellCounts);
    }
}
