/*
 * Checks Pool in its several roles: a plain pool with hooks, a pool keyed by name, a park that
 * keeps scene objects across scene changes, and a keeper that takes objects back as their scene
 * goes. An object enters by the create hook, Adopt or Keep, then moves between out and waiting,
 * and the counters are checked after each step. The plain tests read the hook calls from a shared
 * log, while the scene tests run a headless host and step it after each load. Two tests also watch
 * memory: one for lost objects, one for allocations while parking.
 */
namespace Velmy.Engine.Tests.Pooling;

public sealed class PoolTests
{
    private sealed class Thing(int id)
    {
        public int Id { get; } = id;

        public override string ToString() => $"#{Id}";
    }

    internal sealed class Service : Behaviour
    {
        /// <summary>
        /// Raised by the give hook of the test that keeps a piece with its scene, so it tells how
        /// often the piece was given back.
        /// </summary>
        public int Forgotten;
    }

    private readonly List<string> log = [];
    /// <summary>
    /// Doubles as the id of the latest thing, so a jump in it shows that the create hook ran.
    /// </summary>
    private int made;

    /// <summary>
    /// Pass listOut as true for tests that call GiveBackAll; a pool made without it throws there.
    /// </summary>
    private Pool<Thing> Things(int maxSize = 10000, bool listOut = false) => new(
        () => new Thing(++made),
        t => log.Add($"take {t}"),
        t => log.Add($"give {t}"),
        t => log.Add($"destroy {t}"),
        defaultCapacity: 2, maxSize: maxSize, listOut: listOut);

    /// <summary>
    /// Registers empty scenes numbered from 0 and returns with scene 0 loaded and stepped. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost HostWithScenes(int count)
    {
        var host = new HeadlessHost();
        for (int i = 0; i < count; i++)
            host.Scenes.Register("S" + i, i, _ => { });
        host.Scenes.LoadScene(0);
        host.Step();
        return host;
    }

    [Fact]
    public void Take_reuses_the_last_given_back_and_the_counters_follow_every_step()
    {
        var pool = Things();
        var a = pool.Take();
        var b = pool.Take();
        Assert.Equal((2, 2, 0), (pool.CountAll, pool.CountOut, pool.CountWaiting));

        pool.Give(a);
        pool.Give(b);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountOut, pool.CountWaiting));

        // Last in, first out: b went back after a, so it comes out first.
        Assert.Same(b, pool.Take());
        Assert.Same(a, pool.Take());
        Assert.Equal(3, pool.Take().Id);
        Assert.Equal((3, 3, 0), (pool.CountAll, pool.CountOut, pool.CountWaiting));
        Assert.Equal(["take #1", "take #2", "give #1", "give #2", "take #2", "take #1", "take #3"], log);
    }

    [Fact]
    public void Keys_keep_their_own_waiting_ones_and_a_keyed_create_hook_makes_for_the_key_asked()
    {
        // Each array holds the key it was made for, so its content shows which key the hook was
        // given.
        var pool = new Pool<string[]>(static key => [key]);
        var red = pool.Take("red");
        var blue = pool.Take("blue");
        pool.Give("red", red);
        pool.Give("blue", blue);

        Assert.Equal((1, 1, 2), (pool.CountWaitingOf("red"), pool.CountWaitingOf("blue"), pool.CountWaiting));
        Assert.Same(blue, pool.Take("blue"));
        // The one waiting blue is already out, so this one is newly made.
        Assert.Equal("blue", pool.Take("blue")[0]);
        Assert.Same(red, pool.TakeWaiting("red"));
        Assert.Null(pool.TakeWaiting("red"));
        // A key never used counts as empty instead of throwing.
        Assert.Equal(0, pool.CountWaitingOf("green"));
    }

    [Fact]
    public void Given_back_beyond_the_max_size_is_destroyed_and_no_longer_counted()
    {
        var pool = Things(maxSize: 2);
        var things = new[] { pool.Take(), pool.Take(), pool.Take() };
        log.Clear();

        foreach (var t in things)
            pool.Give(t);

        // The give hook runs before the pool finds it has no room, so #3 is both given and
        // destroyed.
        Assert.Equal(["give #1", "give #2", "give #3", "destroy #3"], log);
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountOut, pool.CountWaiting));
        Assert.False(pool.Owns(things[2]));
    }

    // A fault in a caller must show where it happens, not later as one object used twice.
    [Fact]
    public void Giving_back_twice_or_what_the_pool_never_had_throws_and_changes_nothing()
    {
        var pool = Things();
        var a = pool.Take();
        pool.Give(a);
        var stranger = new Thing(99);
        log.Clear();

        // Both faults throw the same exception type, so the messages are what tell a second return
        // from a foreign object.
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Give(a));
        var foreign = Assert.Throws<InvalidOperationException>(() => pool.Give(stranger));
        Assert.Contains("already given back", twice.Message, StringComparison.Ordinal);
        Assert.Contains("not the pool's", foreign.Message, StringComparison.Ordinal);
        // Adopt is for objects the pool does not have yet; a is already waiting in it.
        Assert.Throws<InvalidOperationException>(() => pool.Adopt(a));
        Assert.Empty(log);
        Assert.Equal((1, 0, 1), (pool.CountAll, pool.CountOut, pool.CountWaiting));

        // Taken again it goes back again; one made elsewhere goes back once adopted.
        Assert.Same(a, pool.Take());
        pool.Give(a);
        // Adopting counts the stranger as out, which is what makes the Give after it valid and
        // brings the total to 2.
        pool.Give(pool.Adopt(stranger));
        Assert.Equal((2, 0, 2), (pool.CountAll, pool.CountOut, pool.CountWaiting));
        Assert.Same(stranger, pool.Take());
    }

    [Fact]
    public void Without_a_create_hook_take_waiting_gives_null_and_take_names_the_fault()
    {
        var pool = new Pool<Thing>();
        Assert.Null(pool.TakeWaiting());
        // Take has nothing waiting and no hook to make one; it fails without counting anything.
        Assert.Throws<InvalidOperationException>(() => pool.Take());
        Assert.Equal(0, pool.CountAll);
    }

    [Theory]
    // Out already, warm-up count, most waiting: made, and waiting after.
    [InlineData(0, 3, 10000, 3)]
    [InlineData(2, 3, 10000, 3)]
    [InlineData(0, 5, 2, 2)]
    public void Warm_up_makes_until_that_many_wait_and_runs_no_hook(int outAlready, int count, int maxSize, int madeByWarmUp)
    {
        var pool = Things(maxSize: maxSize);
        for (int i = 0; i < outAlready; i++)
            pool.Take();
        log.Clear();
        int before = made;

        pool.WarmUp(count);
        // The second call finds enough waiting and makes nothing, so the count made is that of a
        // single call.
        pool.WarmUp(count);

        // Unlike ObjectPool.Reserve, those out do not count: with 2 out and a warm-up of 3, 3 are
        // still made. The limit on waiting ones still holds, so 5 asked with room for 2 makes 2.
        Assert.Equal(madeByWarmUp, made - before);
        Assert.Equal((outAlready + madeByWarmUp, madeByWarmUp), (pool.CountAll, pool.CountWaiting));
        Assert.Empty(log);
        // The warm ones are handed out before any new one is made, and go back as any other.
        for (int i = 0; i < madeByWarmUp; i++)
            pool.Give(pool.Take());
        Assert.Equal(before + madeByWarmUp, made);
    }

    [Fact]
    public void Clear_destroys_the_waiting_and_forget_drops_everything_without_a_hook()
    {
        var pool = Things();
        var active = pool.Take();
        pool.Give(pool.Take());
        log.Clear();

        pool.Clear();

        Assert.Equal(["destroy #2"], log);
        Assert.Equal((1, 1, 0), (pool.CountAll, pool.CountOut, pool.CountWaiting));
        // Clear left this one owned, so it can still come back.
        pool.Give(active);
        Assert.Equal((1, 0, 1), (pool.CountAll, pool.CountOut, pool.CountWaiting));

        var still = pool.Take();
        pool.WarmUp(2);
        log.Clear();
        // One is out and two wait here; all three are dropped, and the destroy hook does not run
        // for them.
        pool.Forget();
        Assert.Empty(log);
        Assert.Equal(0, pool.CountAll);
        // Forget ended the pool's ownership, so even an object it made itself is now refused.
        Assert.Throws<InvalidOperationException>(() => pool.Give(still));
    }

    // A level that ends cuts short the uses of what it took: the next level's start takes them back.
    [Fact]
    public void Give_back_all_takes_back_every_one_still_out_after_cutting_it_off()
    {
        var pool = Things(listOut: true);
        var a = pool.Take();
        var b = pool.Take();
        // An adopted object is out like a taken one, so giving all back must reach it as well.
        var c = pool.Adopt(new Thing(7));
        pool.Give(b);
        var cut = new List<Thing>();

        pool.GiveBackAll(cut.Add);

        // b had already gone back, so only a and c are cut off, in the order they went out.
        Assert.Equal([a, c], cut);
        Assert.Equal((0, 3), (pool.CountOut, pool.CountWaiting));
        // a is waiting again, so its late user's own Give counts as a second return.
        Assert.Throws<InvalidOperationException>(() => pool.Give(a));
        Assert.Throws<InvalidOperationException>(() => Things().GiveBackAll());
    }

    // A destroyed object's memory is the collector's to take back, not the pool's to keep.
    [Fact]
    public void An_object_lost_out_of_the_pool_is_not_kept_alive_by_it()
    {
        var pool = Things();
        // Only a weak reference comes back, so no local in this test holds the object.
        var lost = LoseOne(pool);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(lost.IsAlive);
        // The pool is not told of the loss, so it still counts the object as out.
        Assert.Equal(1, pool.CountOut);
    }

    /// <summary>
    /// Takes the object in a method of its own, so that the strong reference does not live on in
    /// the test that collects.
    /// </summary>
    private static WeakReference LoseOne(Pool<Thing> pool) => new(pool.Take());

    // A scene's kept pieces ask the park before they build their own, and pools make room for all they
    // hold: the first scene change, which parks them, must then make nothing. What comes back is the last
    // given of its key, still inactive, under the taker's parent, and it survives the scene change.
    [Fact]
    public void Parking_what_was_asked_for_or_made_room_for_makes_nothing_and_gives_it_back_across_a_scene_change()
    {
        using var host = HostWithScenes(2);
        var park = new Pool<SceneObject>(park: "Park");
        var parent = new SceneObject("Parent");
        Assert.Null(park.TakeWaiting("piece", parent));
        park.MakeRoom("effect", 40);
        park.MakeRoom("other effect", 8);
        // A scene's piece was built by the scene, not the pool: keeping it takes it in.
        var piece = new SceneObject("Piece");
        // As many as the room made above: 40 and 8.
        var effects = new SceneObject[48];
        for (int i = 0; i < effects.Length; i++)
            effects[i] = park.Adopt(new SceneObject("Effect", parent));

        // All objects and arrays are built before this point, so the difference covers only the
        // parking itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        park.Keep("piece", piece);
        for (int i = 0; i < effects.Length; i++)
            park.Give(i < 40 ? "effect" : "other effect", effects[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The piece is waiting already, so keeping it again is refused like a second Give.
        Assert.Throws<InvalidOperationException>(() => park.Keep("piece", piece));

        host.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal((1, 40, 8, 49), (park.CountWaitingOf("piece"), park.CountWaitingOf("effect"), park.CountWaitingOf("other effect"), park.CountWaiting));
        var next = new SceneObject("Next parent");
        var taken = park.TakeWaiting("effect", next);
        // Indexes 0 to 39 went in under "effect", so the last of them comes out first.
        Assert.Same(effects[39], taken);
        Assert.Equal((next, false, false), (taken!.Parent, taken.ActiveSelf, taken.IsDestroyed));
        Assert.Same(piece, park.TakeWaiting("piece", next));
        Assert.Null(park.TakeWaiting("piece", next));

        // A parent with room for them takes the rest back without allocating.
        var last = new SceneObject("Last parent");
        // 49 were parked and two taken, which leaves 39 effects and 8 others.
        last.ReserveChildren(47);
        before = GC.GetAllocatedBytesForCurrentThread();
        // The right side is asked only once "effect" has run out, and the loop ends when both keys
        // give null.
        while (park.TakeWaiting("effect", last) != null || park.TakeWaiting("other effect", last) != null)
        {
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((0, 47), (park.CountWaiting, last.ChildCount));
    }

    [Fact]
    public void A_parked_object_destroyed_while_it_waits_is_passed_over_and_forgotten()
    {
        using var host = HostWithScenes(1);
        var park = new Pool<Service>(park: "Park");
        var first = park.Adopt(new SceneObject("First").AddComponent(new Service()));
        var second = park.Adopt(new SceneObject("Second").AddComponent(new Service()));
        park.Give(first);
        park.Give(second);
        // The second was given last, so it is the next in line when it is destroyed.
        SceneObject.Destroy(second.SceneObject);
        host.Step();

        Assert.Same(first, park.TakeWaiting());
        // Taken without a parent, it becomes a root in the scene where new objects go, not a child
        // of the park.
        Assert.Equal(host.Scenes.SceneForNewObjects, first.SceneObject.Scene);
        Assert.Null(first.SceneObject.Parent);
        Assert.Null(park.TakeWaiting());
        // Only the first is counted, as out; passing over the second also removed it from the
        // pool.
        Assert.Equal((1, 0), (park.CountOut, park.CountWaiting));
        Assert.False(park.Owns(second));
    }

    // What a scene keeps is forgotten and parked as that scene goes, once; the next scene takes the same
    // one back shown; one destroyed while kept (let go) is neither forgotten nor parked.
    [Fact]
    public void A_piece_kept_with_its_scene_is_given_back_as_that_scene_goes_and_taken_back_shown()
    {
        using var host = HostWithScenes(4);
        // With withScene set, objects that are out go back on their own as their scene ends; this
        // test never calls Give.
        var kept = new Pool<Service>(onGive: static s => s.Forgotten++, park: "ServicePark", withScene: true);
        Assert.Null(kept.TakeWaiting());
        var service = kept.Adopt(new SceneObject("Service").AddComponent(new Service()));

        host.Scenes.LoadScene(1);
        host.Step();
        // The hook ran once, and the piece was hidden but outlived its scene.
        Assert.Equal((1, false, false), (service.Forgotten, service.SceneObject.ActiveSelf, service.IsDestroyed));
        Assert.Same(service, kept.TakeWaiting());
        // Shown again, whereas the park without withScene hands its objects out inactive.
        Assert.True(service.SceneObject.ActiveSelf);
        // The one piece is out again, so nothing is left waiting for a second taker.
        Assert.Null(kept.TakeWaiting());

        host.Scenes.LoadScene(2);
        host.Step();
        Assert.Equal(2, service.Forgotten);
        Assert.Same(service, kept.TakeWaiting());
        // Let go before it is destroyed, so the next scene change has nothing to give back and the
        // hook count stays at 2.
        kept.LetGo(service);
        SceneObject.Destroy(service.SceneObject);

        host.Scenes.LoadScene(3);
        host.Step();
        Assert.Equal(2, service.Forgotten);
        Assert.Null(kept.TakeWaiting());
        Assert.Equal(0, kept.CountAll);
    }
}
