/*
 * Drives ObjectPool through its get, release, clear and reserve calls, with hooks that write each
 * event into a log. Things are numbered as they are made, so the log shows both which object was
 * handled and in what order. Most tests clear the log after their setup, then check the hooks that
 * ran and the all, active and inactive counts together.
 */
namespace Velmy.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private sealed class Thing(int id)
    {
        public int Id { get; } = id;

        public override string ToString() => $"#{Id}";
    }

    private readonly List<string> log = [];
    /// <summary>
    /// Number of things made by the create hook and also the id of the latest, so ids start at 1.
    /// </summary>
    private int made;

    /// <summary>
    /// The hooks write to this test's log, so two pools made in one test would share it.
    /// </summary>
    private ObjectPool<Thing> Pool(bool collectionCheck = true, int maxSize = 10000) => new(
        () => new Thing(++made),
        t => log.Add($"get {t}"),
        t => log.Add($"release {t}"),
        t => log.Add($"destroy {t}"),
        collectionCheck, defaultCapacity: 2, maxSize);

    [Fact]
    public void Get_reuses_the_latest_release_and_counts_follow_every_step()
    {
        var pool = Pool();
        var a = pool.Get();
        var b = pool.Get();
        Assert.Equal((2, 2, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));

        pool.Release(a);
        pool.Release(b);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Both released ones are out again, so the create hook has to run a third time.
        Assert.Equal(3, pool.Get().Id);
        Assert.Equal((3, 3, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        Assert.Equal(["get #1", "get #2", "release #1", "release #2", "get #2", "get #1", "get #3"], log);
    }

    [Fact]
    public void Releases_beyond_the_max_size_are_destroyed_and_uncounted()
    {
        var pool = Pool(maxSize: 2);
        var things = new[] { pool.Get(), pool.Get(), pool.Get() };
        log.Clear();

        foreach (var t in things)
            pool.Release(t);

        // The release hook runs for the third one too; only then does the full pool destroy it.
        Assert.Equal(["release #1", "release #2", "release #3", "destroy #3"], log);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void A_double_release_throws_with_the_check_on_and_changes_nothing()
    {
        var pool = Pool();
        var a = pool.Get();
        pool.Release(a);
        log.Clear();

        // The refusal comes before the release hook, so the log stays empty and the counts stay as
        // they were.
        Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        Assert.Empty(log);
        Assert.Equal((1, 0, 1), (pool.CountAll, pool.CountActive, pool.CountInactive));

        // Taken out again, it may be released again.
        pool.Release(pool.Get());
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void Without_the_check_a_double_release_is_kept_twice()
    {
        var pool = Pool(collectionCheck: false);
        var a = pool.Get();
        pool.Release(a);
        pool.Release(a);

        // One object now fills two places, which is what the check guards against.
        Assert.Equal(2, pool.CountInactive);
    }

    [Fact]
    public void Clear_destroys_the_inactive_and_keeps_the_active_counted()
    {
        var pool = Pool();
        var active = pool.Get();
        pool.Release(pool.Get());
        log.Clear();

        pool.Clear();

        // Only #2 was waiting; #1 is out, so it stays counted and can still be released.
        Assert.Equal(["destroy #2"], log);
        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
        pool.Release(active);
        Assert.Equal((1, 0, 1), (pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Theory]
    // Out already, reserve, most waiting: made, and counts after.
    [InlineData(0, 3, 10000, 3)]
    [InlineData(2, 3, 10000, 1)]
    [InlineData(4, 3, 10000, 0)]
    [InlineData(0, 5, 2, 2)]
    public void Reserve_makes_up_to_the_peak_counting_those_out_and_runs_no_hook(int outAlready, int reserve, int maxSize, int madeByReserve)
    {
        var pool = Pool(maxSize: maxSize);
        for (int i = 0; i < outAlready; i++)
            pool.Get();
        log.Clear();
        int before = made;

        pool.Reserve(reserve);

        // Reserve counts those already out: 2 out with a reserve of 3 makes 1, 4 out makes none,
        // and a reserve of 5 with room for 2 makes 2.
        Assert.Equal(madeByReserve, made - before);
        Assert.Equal((outAlready + madeByReserve, madeByReserve), (pool.CountAll, pool.CountInactive));
        Assert.Empty(log);
        // The reserved ones are handed out before any new one is made, and go back as any other.
        for (int i = 0; i < madeByReserve; i++)
            pool.Release(pool.Get());
        // The count of made things has not moved since Reserve, so each Get in the loop was served
        // from the reserve.
        Assert.Equal(before + madeByReserve, made);
    }
}
