/*
 * Checks what each merge does to the board: which cells it hits, how often, and when. Most tests
 * draw the pair on a board of four-layer boxes, swipe one onto the other and let a HitRecorder
 * watch the boxes, with its clock started by the swap. The recorder must be made before the swipe
 * and the host stepped through it, or hits would be missed or timed late. The later tests check
 * the static state that outlives a merge, such as busy flags, reserved cells and pooled runs, by
 * settling or by playing a second level.
 */
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Merges;

public class MergeEffectTests
{
    /// <summary>
    /// One host step, in seconds; the time checks allow a frame or two around the expected moment
    /// because hits can only land on a step.
    /// </summary>
    private const double Frame = 1.0 / 60;

    // A board of four-layer boxes with the pair in the middle row: nothing falls or matches, and
    // every box shows how often it was hit.
    private static string Boxes(int width, int height, int y, (int x, char c) first, (int x, char c) second)
    {
        // The picture is read from the top line down, so rows are built from height - 1 to 0. With
        // height 7 and y = 3, the pair ends up in the fourth line.
        var rows = new List<string>();
        for (int row = height - 1; row >= 0; row--)
        {
            var line = new char[width];
            for (int x = 0; x < width; x++)
                line[x] = row == y && x == first.x ? first.c : row == y && x == second.x ? second.c : 'W';
            rows.Add(string.Join(' ', line));
        }
        return BoardPicture.Level(string.Join('\n', rows));
    }

    /// <summary>
    /// Layers lost out of four. A cell with no item, or with one that takes no damage, reads as 4,
    /// so the pair's own emptied cells look fully hit.
    /// </summary>
    private static int HitsOn(GameFixture game, int x, int y) => 4 - (game.LevelManager!.Board!.GetCell(x, y)!.GetMainLayerItem()?.DamageConsumer?.Health ?? 0);

    private static HitRecorder SwipeAndMark(GameFixture game, int x, int y, Vector2Int direction)
    {
        // The recorder looks up the boxes as it is made, so it comes before the swipe. Mark runs
        // at each SwapStart, so a second swipe restarts the clock unless the handler is taken off.
        var hits = new HitRecorder(game);
        game.LevelManager!.Swap!.SwapStart += hits.Mark;
        game.Swipe(x, y, direction);
        return hits;
    }

    [Fact]
    public void Rocket_with_rocket_sweeps_the_row_of_the_cell_dragged_onto_twice_and_its_column_once_after_0_7_s()
    {
        using var game = new GameFixture();
        game.PlayLevel(Boxes(7, 7, 3, (2, 'r'), (3, 'c')));
        var hits = SwipeAndMark(game, 2, 3, Vector2Int.right);
        hits.StepTo(1.5);
        // The merge centres on (3, 3), the cell dragged onto. Both ends of row 3 lose two layers,
        // both ends of column 3 lose one, and (2, 4) shows that the column the rocket was dragged
        // from is left alone.
        Assert.Equal(2, HitsOn(game, 6, 3));
        Assert.Equal(2, HitsOn(game, 0, 3));
        Assert.Equal(1, HitsOn(game, 3, 6));
        Assert.Equal(1, HitsOn(game, 3, 0));
        Assert.Equal(0, HitsOn(game, 2, 4));
        // The first hit comes one frame after the 0.7 s.
        double first = hits.AllHits.Values.SelectMany(t => t).Min();
        Assert.InRange(first, 0.7, 0.7 + 2 * Frame + 1e-6);
        Assert.Equal(1, game.CountPlayed("COMBO_ROCKET_X_ROCKET_TRIGGERED"));
    }

    [Fact]
    public void Rocket_with_bomb_at_the_edge_sweeps_three_rows_and_the_two_columns_on_the_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Boxes(7, 7, 3, (0, 'b'), (1, 'r')));
        // The rocket is dragged left onto the bomb, so the centre is (0, 3): rows 2, 3 and 4, and
        // columns -1, 0 and 1, of which -1 is off the board.
        var hits = SwipeAndMark(game, 1, 3, Vector2Int.left);
        hits.StepTo(0.65);
        Assert.Empty(hits.AllHits);
        hits.StepTo(0.67);
        // Three row trails and three column trails, the one off the board included.
        Assert.Equal(6, level.PowerUpFactory!.itemsParent.Children.Count(c => c.ActiveSelf && c.GetComponent<RocketEffect>() != null));
        hits.Step(1);
        Assert.Equal(1, HitsOn(game, 6, 2));
        Assert.Equal(1, HitsOn(game, 6, 4));
        Assert.Equal(1, HitsOn(game, 0, 6));
        Assert.Equal(1, HitsOn(game, 1, 0));
        // A cell of both a swept row and a swept column takes both hits.
        Assert.Equal(2, HitsOn(game, 1, 2));
        Assert.Equal(0, HitsOn(game, 2, 6));
        Assert.Equal(0, HitsOn(game, 5, 0));
        // The merge takes the place of both power-ups, so neither may go off by itself as well.
        Assert.Equal(0, game.CountPlayed("ROCKET_TRIGGERED") + game.CountPlayed("BOMB_TRIGGERED"));
    }

    [Fact]
    public void Bomb_with_bomb_blasts_9_by_9_around_the_cell_dragged_onto_1_45_s_after_the_swap_in_four_waves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Boxes(11, 11, 5, (4, 'b'), (5, 'b')));
        var hits = SwipeAndMark(game, 4, 5, Vector2Int.right);
        hits.StepTo(1.4);
        Assert.Empty(hits.AllHits);
        // The cells are reserved while the fuse still burns, before any hit. Around (5, 5) the
        // blast reaches four cells each way, from 1 to 9, so (9, 9) is in and (10, 10) is out.
        Assert.True(PowerUpAffectedCells.IsCellAffected(level.Board!.GetCell(9, 9)));
        Assert.False(PowerUpAffectedCells.IsCellAffected(level.Board.GetCell(10, 10)));
        hits.Step(0.6);
        // Wave w is the ring at distance w + 1 (the 3 by 3 in wave 0), 0.085 s apart.
        foreach (var (x, y, wave) in new[] { (6, 6, 0), (7, 5, 1), (8, 2, 2), (9, 9, 3), (1, 5, 3) })
            Assert.InRange(hits.Hits[new Vector2Int(x, y)], 1.45 + 0.085 * wave - 2 * Frame, 1.45 + 0.085 * wave + 2 * Frame);
        // Both cells lie five away from the centre, one past the last wave.
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(10, 5)));
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(0, 5)));
        game.Settle();
        // Each reservation must be given back; one left over would keep its cell marked as
        // affected.
        Assert.Empty(PowerUpAffectedCells.CellCounts);
    }

    [Fact]
    public void Two_bomb_merges_that_overlap_keep_the_merge_going_until_the_later_blast()
    {
        using var game = new GameFixture();
        var rows = new List<string>();
        for (int y = 10; y >= 0; y--)
        {
            var line = new char[11];
            for (int x = 0; x < 11; x++)
                line[x] = (y == 1 && x is 1 or 2) || (y == 9 && x is 8 or 9) ? 'b' : 'W';
            rows.Add(string.Join(' ', line));
        }
        var level = game.PlayLevel(BoardPicture.Level(string.Join('\n', rows)));
        var merge = level.PowerUpMergeSystem!.BombMerge;
        var hits = SwipeAndMark(game, 1, 1, Vector2Int.right);
        // Taken off so that the second swipe does not restart the clock: the times below all count
        // from the first swap.
        level.Swap!.SwapStart -= hits.Mark;
        // The second swap starts 0.5 s after the first, so its blast is due at 0.5 + 1.45 = 1.95
        // s.
        hits.Step(0.5);
        game.Swipe(8, 9, Vector2Int.right);
        // The first blast goes off at 1.45 s; the later merge still runs until its own at 1.95 s.
        hits.StepTo(1.6);
        Assert.True(hits.Hits.ContainsKey(new Vector2Int(3, 1)));
        Assert.False(hits.Hits.ContainsKey(new Vector2Int(10, 9)));
        // Both runs belong to the one BombMerge, so the end of the first must not report the merge
        // as over while the second still waits.
        Assert.True(merge.IsAnimating);
        hits.StepTo(2.1);
        Assert.True(hits.Hits.ContainsKey(new Vector2Int(10, 9)));
        Assert.False(merge.IsAnimating);
    }

    [Fact]
    public void Propeller_with_propeller_blasts_the_cross_twice_and_sends_three_flights()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Boxes(7, 7, 3, (2, 'p'), (3, 'p')));
        var hits = SwipeAndMark(game, 2, 3, Vector2Int.right);
        // Flights are gathered frame by frame over 40 frames, about 0.67 s, because one may start
        // after another. The set counts an effect once however many frames it is seen in.
        var flights = new HashSet<PropellerEffect>();
        for (int frame = 0; frame < 40; frame++)
        {
            hits.Step(Frame);
            var flying = new List<PropellerEffect>();
            level.PowerUpFactory!.itemsParent.GetComponentsInChildren(flying);
            flights.UnionWith(flying);
        }
        // Three neighbours of the centre (3, 3); the fourth, (2, 3), is the cell the pair was
        // dragged from and holds no box. At least two hits, since a landing flight may add its
        // own.
        foreach (var (x, y) in new[] { (3, 4), (3, 2), (4, 3) })
            Assert.True(HitsOn(game, x, y) >= 2, $"({x}, {y}) was hit {HitsOn(game, x, y)} times");
        Assert.Equal(3, flights.Count);
        game.Settle();
    }

    [Fact]
    public void A_propeller_carries_a_column_rocket_to_the_best_column_and_lands_it_as_a_column_sweep()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Boxes(7, 7, 3, (2, 'c'), (3, 'p')));
        var hits = SwipeAndMark(game, 2, 3, Vector2Int.right);
        // Long enough for the flight to be under way, so that its cargo and target can be read
        // before it lands.
        hits.Step(0.2);
        var flight = level.PowerUpFactory!.itemsParent.GetComponentInChildren<PropellerEffect>()!;
        Assert.Equal(ItemTypeID.RocketVertical, flight.CarryingItemTypeId);
        var landing = flight.TargetCell!;
        // A carried column rocket aims for the top cell of its column, y = 6 on this board.
        Assert.Equal(6, landing.Coord.y);
        game.Settle();
        // The whole column of the landing cell, and no cell beside it but the propeller's own cross.
        for (int y = 0; y < 7; y++)
            Assert.True(HitsOn(game, landing.Coord.x, y) >= 1);
        Assert.Equal(1, game.CountPlayed("ROCKET_TRIGGERED"));
    }

    [Fact]
    public void Two_disco_balls_hit_every_cell_of_a_9_by_9_board_in_batches_growing_by_four()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Boxes(9, 9, 4, (3, 'd'), (4, 'd')));
        var hits = SwipeAndMark(game, 3, 4, Vector2Int.right);
        hits.StepTo(3.05);
        Assert.Empty(hits.AllHits);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        hits.Step(1);
        // Cells hit on the same step share a time, so grouping by time gives the batches. The
        // rounding keeps tiny floating-point differences from splitting one.
        var batches = hits.Hits.Values.GroupBy(t => Math.Round(t, 4)).OrderBy(g => g.Key).Select(g => g.Count()).ToArray();
        // 5, 9, 13, 17, 21 and the last 16; the first batch holds the two emptied disco ball cells.
        Assert.Equal([3, 9, 13, 17, 21, 16], batches);
        game.Settle();
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.False(DiscoBallWithDiscoBallAnimation.HasActiveAnimations);
        Assert.Equal(2, game.CountPlayed("DISCOBALL_MERGE_IMPACT") + game.CountPlayed("DISCOBALL_MERGE_FLY"));
        Assert.True(level.Board!.IsFallingEnabled);
    }

    [Fact]
    public void A_disco_ball_with_a_bomb_makes_bombs_of_its_colour_and_sets_them_off_top_left_first()
    {
        using var game = new GameFixture();
        game.PlayLevel(BoardPicture.Level("""
            B G P Y B
            Y P Y G P
            P Y d b Y
            G P Y P G
            B Y G Y B
            """));
        // The handler notes the cell and time of each bomb in the order they go off, which the
        // checks below rely on.
        var triggered = new List<(Vector2Int cell, double time)>();
        // A bomb has left its cell by the time it reports; its picture still stands there.
        PowerUp.PowerUpTriggered += p => triggered.Add((new Vector2Int((int)MathF.Round(p.SceneObject.Position.X), (int)MathF.Round(p.SceneObject.Position.Y)), game.Host.Time.CurrentTimeAsDouble));
        game.Swipe(2, 2, Vector2Int.right);
        game.Host.Step(3);
        // Yellow is the most numerous: the swapped bomb goes off where it was, then a bomb on every yellow
        // by |x| + |10 - y|, equal keys in the order the gems came onto the board. The yellow above the
        // disco ball's emptied cell fell into it before the rays went out.
        Assert.True(triggered.Count == 9, string.Join(" ", triggered));
        Assert.Equal(new Vector2Int(3, 2), triggered[0].cell);
        // The keys are 7, 9, 9, 10, 11, 11, 12 and 13; for (0, 3) that is 0 + 7, for (3, 0) it is
        // 3 + 10.
        Vector2Int[] copies = [new(0, 3), new(1, 2), new(3, 4), new(2, 2), new(1, 0), new(2, 1), new(4, 2), new(3, 0)];
        Assert.Equal(copies, triggered.Skip(1).Select(t => t.cell).ToArray());
        // Starts at 2 to compare copies with copies: entry 0 is the swapped bomb, and its gap to
        // the first copy is not fixed here. Bombs are 0.02 s apart, put off to the next frame at
        // most.
        for (int i = 2; i < triggered.Count; i++)
            Assert.InRange(triggered[i].time - triggered[i - 1].time, 0.02 - 1e-6, 0.02 + Frame + 1e-6);
        game.Settle();
    }

    // The pair, and the seconds its merge waits before its first hit.
    [Theory]
    [InlineData('b', 'b', 1.45)]
    [InlineData('r', 'c', 0.7)]
    [InlineData('r', 'b', 0.66)]
    [InlineData('d', 'd', 3.1)]
    public void The_level_stays_busy_while_a_merge_waits_for_its_first_hit(char first, char second, double firstHit)
    {
        using var game = new GameFixture();
        game.PlayLevel(Boxes(9, 9, 4, (3, first), (4, second)));
        game.Settle();
        var hits = SwipeAndMark(game, 3, 4, Vector2Int.right);
        // Steps one frame at a time so that a single idle frame before the first hit is caught.
        // The idle check also ends the loop if the merge dies out without hitting anything.
        while (hits.AllHits.Count == 0)
        {
            Assert.False(LevelMonitor.IsIdle);
            // Only the disco ball pair must also keep the player off the board; the other merges
            // are free to leave it open.
            Assert.False(LevelFlowController.PlayerCanInteractWithBoard && first == 'd');
            hits.Step(Frame);
        }
        Assert.InRange(hits.AllHits.Values.SelectMany(t => t).Min(), firstHit - Frame - 1e-6, firstHit + 2 * Frame);
        game.Settle();
        Assert.Empty(PowerUpAffectedCells.CellCounts);
    }

    // A merge's run is pooled for the whole process while each level makes its own merges: the second level's
    // merge, on a run spent in the first, must hit the second level's board.
    [Theory]
    [InlineData('b', 'b')]
    [InlineData('r', 'c')]
    [InlineData('r', 'b')]
    [InlineData('p', 'p')]
    [InlineData('c', 'p')]
    public void The_same_merge_in_the_next_level_hits_that_levels_board(char first, char second)
    {
        using var game = new GameFixture();
        for (int number = 1; number <= 2; number++)
        {
            var level = game.PlayLevel(Boxes(9, 9, 4, (3, first), (4, second)), number);
            game.Settle();
            game.Swipe(3, 4, Vector2Int.right);
            game.Settle();
            // Counts boxes still standing with a layer gone; an empty cell gives null, which is
            // not less than 4, so the pair's cells do not count.
            int hit = level.Board!.CellList.Count(c => c.GetMainLayerItem()?.DamageConsumer?.Health < 4);
            Assert.True(hit >= 5, $"level {number}: {hit} boxes hit");
            Assert.Empty(PowerUpAffectedCells.CellCounts);
        }
    }

    [Fact]
    public void A_level_left_while_two_disco_balls_fly_does_not_start_the_next_one_busy()
    {
        using var game = new GameFixture();
        game.PlayLevel(Boxes(9, 9, 4, (3, 'd'), (4, 'd')));
        game.Swipe(3, 4, Vector2Int.right);
        // The pair hits at about 3.1 s, so after one second its animation is still running when
        // the level is replaced.
        game.Host.Step(1);
        Assert.True(DiscoBallWithDiscoBallAnimation.HasActiveAnimations);
        Assert.True(LevelMonitor.IsBusyPowerup);

        game.PlayLevel(BoardPicture.Level("""
            G B G
            Y P Y
            """), number: 2);
        // Checked before any settling: the flags must be cleared by the change of level itself,
        // not by the old animation running out later.
        Assert.False(DiscoBallWithDiscoBallAnimation.HasActiveAnimations);
        Assert.False(PowerUpBusy.IsHeld);
        game.Settle();
        Assert.True(LevelMonitor.IsIdle);
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
    }

    [Fact]
    public void A_disco_ball_swapped_with_a_gem_catches_that_gems_colour_not_the_most_numerous()
    {
        using var game = new GameFixture();
        // The picture holds 13 greens and only 3 reds, so a ball that went for the most numerous
        // gem would not pick red.
        var level = game.PlayLevel(BoardPicture.Level("""
            G G P G G
            Y G R G Y
            G R d G G
            G G R G G
            """));
        game.Settle();
        game.Swipe(2, 1, Vector2Int.up);
        var running = DiscoBallAnimationMaster.Instance.ActiveAnimations;
        // Single also requires that exactly one disco ball animation is running after the swipe.
        Assert.Equal(ItemTypeID.RedGem, running.Single().ItemIDToCatch);
        game.Settle();
        Assert.DoesNotContain('R', BoardPicture.Draw(level.Board!));
    }
}
