/*
 * Runs the booster assets directly on small drawn boards, without the bar or the inventory's
 * counts, and checks when each cell is hit and when the run ends. A test builds a GameFixture,
 * plays a level from a picture, fetches an asset and calls Execute; WatchHits then steps the game
 * and notes each hit. Times are seen frame by frame, so hits are compared with short ranges or
 * lower bounds. The Executed and Completed events are static, so they report any booster's run and
 * not one asset's.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Boosters;

public class BoosterTests
{
    /// <summary>
    /// No two neighbouring cells in a row or column share a letter, so the board holds no ready
    /// group that could clear gems beside the booster's hits.
    /// </summary>
    private const string Board = """
        B G P B G P
        G P B G P B
        P B G P B G
        B G P B G P
        G P B G P B
        """;

    /// <summary>
    /// Needs a running game, since the assets come from the inventory's configuration, and throws
    /// unless exactly one booster of the type is there.
    /// </summary>
    public static T Asset<T>() where T : Booster => PlayerInventory.Instance!.PlayerInventoryConfig.boosters.OfType<T>().Single();

    // The first frame (in seconds from the start) at which each cell's gem was hit.
    private static Dictionary<Vector2Int, double> WatchHits(GameFixture game, IEnumerable<Cell> cells, double seconds, Action? everyFrame = null)
    {
        // The gems are fixed before the first step, so one that enters a cell later is not
        // counted. Cells without a gem are left out and can never appear in the result.
        var items = cells.Where(c => c.GetMainLayerItem() != null).ToDictionary(c => c.Coord, c => c.GetMainLayerItem()!);
        var hits = new Dictionary<Vector2Int, double>();
        double start = game.Host.Time.CurrentTimeAsDouble;
        while (game.Host.Time.CurrentTimeAsDouble - start < seconds)
        {
            game.Host.Step();
            everyFrame?.Invoke();
            foreach (var (coord, item) in items)
            {
                // Only the first frame counts, as a gem stays marked in later ones. A cell that
                // was not hit has no key, so indexing it fails the test.
                if (!hits.ContainsKey(coord) && item.IsSetToDespawn)
                    hits[coord] = game.Host.Time.CurrentTimeAsDouble - start;
            }
        }
        return hits;
    }

    [Fact]
    public void The_hammer_strikes_its_cell_at_0_9_s_and_completes_at_1_8_s_raising_completed_before_the_callback()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var order = new List<string>();
        // Notes whether the hammer is still visible when the event is raised; "executed:False"
        // below means it was already hidden by then.
        Booster.Executed += () => order.Add("executed:" + game.Particles!.Boosters.IsHammerShown);
        Booster.Completed += () => order.Add("completed");
        var cell = level.Board!.GetCell(2, 2)!;

        Asset<DamageCell>().Execute(level, cell, () => order.Add("callback"));
        Assert.True(game.Particles!.Boosters.IsHammerShown);
        var hits = WatchHits(game, [cell], 2);

        Assert.InRange(hits[new(2, 2)], 0.88, 0.93);
        Assert.Single(hits);
        Assert.Equal(["executed:False", "completed", "callback"], order);
        Assert.Equal(1, game.CountPlayed("SKILL_HAMMER"));
    }

    [Fact]
    public void Hammers_struck_one_after_another_and_at_once_each_hit_their_cell_and_end_with_their_own_callback()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var board = level.Board!;
        var ended = new List<string>();
        Asset<DamageCell>().Execute(level, board.GetCell(0, 0)!, () => ended.Add("first"));
        // Two seconds cover the whole 1.8 s run, so the first strike has ended before the second
        // begins.
        var first = WatchHits(game, [board.GetCell(0, 0)!], 2);
        // The first strike is done and reused; these two are in the air together.
        Asset<DamageCell>().Execute(level, board.GetCell(3, 1)!, () => ended.Add("second"));
        game.Host.Step(0.5);
        Asset<DamageCell>().Execute(level, board.GetCell(5, 4)!, () => ended.Add("third"));
        var later = WatchHits(game, [board.GetCell(3, 1)!, board.GetCell(5, 4)!], 2);

        Assert.InRange(first[new(0, 0)], 0.88, 0.93);
        // The clock of this watch starts 0.5 s after the second strike, so its usual 0.88 to 0.93
        // becomes 0.38 to 0.43. The third starts with the watch and keeps the full time.
        Assert.InRange(later[new(3, 1)], 0.38, 0.43);
        Assert.InRange(later[new(5, 4)], 0.88, 0.93);
        // The two overlapping runs end about 0.5 s apart, in the order they were started, each
        // with its own callback.
        Assert.Equal(["first", "second", "third"], ended);
    }

    [Fact]
    public void The_hammer_completes_at_1_8_s()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        bool done = false;
        Asset<DamageCell>().Execute(level, level.Board!.GetCell(0, 0)!, () => done = true);
        // Brackets the end: not done at 1.78 s, done by 1.82 s.
        game.Host.Step(1.78);
        Assert.False(done);
        game.Host.Step(0.04);
        Assert.True(done);
    }

    [Fact]
    public void The_arrow_sweeps_the_whole_row_from_the_left_holes_included_one_cell_per_step_locked_until_the_end()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G P B G P
            G P # G P B
            P B G P B G
            """), fallingOff: true);
        var board = level.Board!;
        var row = Enumerable.Range(0, board.Width).Select(x => board.GetCell(x, 1)!).ToList();
        bool done = false;
        int mostLocked = 0;

        // The tapped cell only chooses the row; the sweep starts at x = 0 although x = 4 was
        // tapped.
        Asset<DamageRow>().Execute(level, row[4], () => done = true);
        var hits = WatchHits(game, row, 1.2, () => mostLocked = Math.Max(mostLocked, row.Count(c => c.persistentLocks > 0)));

        var order = hits.OrderBy(h => h.Value).Select(h => h.Key.x).ToList();
        // Column 2 is the hole. It has no gem to mark, so it is missing from the hits.
        Assert.Equal([0, 1, 3, 4, 5], order);
        Assert.True(hits[new(0, 1)] >= DamageRow.FirstWait);
        // The hole still takes its step: from x = 0 to x = 5 there are five steps, though only
        // four further gems are hit.
        Assert.True(hits[new(5, 1)] - hits[new(0, 1)] >= 5 * DamageRow.Step);
        // The hole is locked like the rest: five cells stand locked before the last hit, which unlocks them all.
        Assert.Equal(5, mostLocked);
        Assert.All(row, c => Assert.Equal(0, c.persistentLocks));
        Assert.True(done);
        Assert.Equal(1, game.CountPlayed("SKILL_BOW"));
        Assert.DoesNotContain(hits.Keys, c => c.y != 1);
    }

    [Fact]
    public void The_cannon_tapped_anywhere_in_a_column_hits_it_from_the_bottom_row_up_after_1_3_s()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var board = level.Board!;
        var column = Enumerable.Range(0, board.Height).Select(y => board.GetCell(3, y)!).ToList();

        // Row 3 is tapped, yet the hits below must start at row 0. The null shows that the
        // callback is optional.
        Asset<DamageColumn>().Execute(level, column[3], null);
        // The whole board is watched, so a hit outside column 3 would show up in the checks.
        var hits = WatchHits(game, board.CellList, 2);

        Assert.Equal([0, 1, 2, 3, 4], hits.OrderBy(h => h.Value).Select(h => h.Key.y));
        Assert.All(hits.Keys, c => Assert.Equal(3, c.x));
        Assert.True(hits[new(3, 0)] >= DamageColumn.FirstWait);
        Assert.All(column, c => Assert.False(c.IsLocked));
    }

    [Fact]
    public void A_shuffle_with_no_gem_to_move_still_completes_1_9_s_after_it_starts()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            X X X
            X X X
            """), fallingOff: true);
        int completed = 0;
        Booster.Completed += () => completed++;

        var run = Asset<Shuffle>().ShuffleItems(level, level.HintsSystem!, null);
        // Brackets the end at 1.9 s: nothing at 1.85 s, completed exactly once by 1.95 s.
        game.Host.Step(1.85);
        Assert.Equal(0, completed);
        game.Host.Step(0.1);

        Assert.Equal(1, completed);
        // With nothing to move no arrangement is tried, yet the run keeps its full length.
        Assert.Equal(0, run.ArrangementCount);
        Assert.True(level.Board!.IsFallingEnabled);
    }

    // A booster used in play after its first use makes nothing: the sweeps' steps and handles, the shuffle's
    // run, lists and busy routine are all used again.
    [Theory]
    [InlineData("arrow")]
    [InlineData("cannon")]
    [InlineData("shuffle")]
    public void A_booster_used_again_in_play_allocates_nothing(string booster)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            B G P B G P
            G P B G P B
            P B G P B G
            """), fallingOff: true);
        var cell = level.Board!.GetCell(2, 1)!;
        Booster asset = booster switch
        {
            "arrow" => Asset<DamageRow>(),
            "cannon" => Asset<DamageColumn>(),
            _ => Asset<Shuffle>(),
        };
        bool done = false;
        // Made once out here, as a delegate created inside Use would count as an allocation of the
        // booster.
        Action ended = () => done = true;
        void Use()
        {
            done = false;
            asset.Execute(level, asset is Shuffle ? null : cell, ended);
            // The callback is the only way out of this loop, so it also proves that the run has
            // ended.
            while (!done)
                game.Host.Step();
        }

        // The first use may allocate what later ones reuse. It stays outside the measurement, and
        // the game settles before the count starts.
        Use();
        game.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Use();
        // The difference covers everything this thread did during the second use, the stepped
        // frames included, so even a single small object fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
