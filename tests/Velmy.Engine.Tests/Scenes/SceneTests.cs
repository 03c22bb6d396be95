/*
 * These tests drive the engine's scenes, object hierarchy, transforms and components through a
 * HeadlessHost, with no shared state beyond what a test creates for itself. Scene tests register
 * builder callbacks under a name and a number, ask for a load, then call Step, because a load or a
 * destroy takes effect during a step and not at the call. Small nested behaviours act as probes:
 * they count callbacks or write them to a list the test passed in, and the assertions compare
 * those records with the expected order. Allocation tests warm up whatever allocates once, then
 * compare the thread's allocation counter before and after.
 */
namespace Velmy.Engine.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// Doubles as a probe for destruction and as a plain component type for lookups to search for.
    /// </summary>
    internal sealed class Marker : Behaviour
    {
        /// <summary>
        /// A count and not a flag, so that a second OnDestroy for the same component would show up
        /// as 2.
        /// </summary>
        public int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    // Handlers run in subscription order over those there were when the event was raised, as a delegate's would;
    // and taking part in scene changes costs no allocation once the lists have room.
    [Fact]
    public void Scene_handlers_run_as_subscribed_when_raised_and_subscribing_allocates_nothing()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", 0, _ => { });
        host.Scenes.Register("B", 1, _ => { });
        var calls = new List<string>();
        // Every entry is the handler's name and then the scene's, so one list shows both who ran
        // and for which scene, across SceneUnloading and SceneLoaded.
        Action<Scene> late = s => calls.Add("late " + s.Name);
        Action<Scene> second = s => calls.Add("second " + s.Name);
        // The lambda below refers to itself to unsubscribe, so the variable must be assigned
        // before the lambda is built.
        Action<Scene> first = null!;
        first = s =>
        {
            calls.Add("first " + s.Name);
            // Changes the subscriptions while the event is being raised. For this raise "second"
            // still runs and "late" does not; from the next raise on, "late" is the one handler
            // left.
            host.Scenes.SceneUnloading -= first;
            host.Scenes.SceneUnloading -= second;
            host.Scenes.SceneUnloading += late;
        };
        host.Scenes.SceneUnloading += first;
        host.Scenes.SceneUnloading += second;
        // The same handler twice: one removal takes one of them.
        host.Scenes.SceneLoaded += second;
        host.Scenes.SceneLoaded += second;
        host.Scenes.SceneLoaded -= second;

        host.Scenes.LoadScene(0);
        host.Step();
        host.Scenes.LoadScene(1);
        host.Step();
        // The first step unloads Untitled (first, second) and loads A (the one remaining "second"
        // on SceneLoaded). The next step unloads A, where "late" has taken over, and loads B.
        Assert.Equal(["first Untitled", "second Untitled", "second A", "late A", "second B"], calls);
        calls.Clear();
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal(["late B", "second A"], calls);

        // Subscribing once beforehand gives the unloading list its room outside the measured part.
        // SceneLoaded has already held two handlers, which is as many as the loop brings it to.
        Action<Scene> kept = _ => { };
        host.Scenes.SceneUnloading += kept;
        host.Scenes.SceneUnloading -= kept;
        // The counter covers the current thread alone, so tests running in parallel on other
        // threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.Scenes.SceneUnloading += kept;
            host.Scenes.SceneLoaded += kept;
            host.Scenes.SceneUnloading -= kept;
            host.Scenes.SceneLoaded -= kept;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Load_scene_replaces_the_scene_at_the_end_of_the_frame_keeping_persistent_objects()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Scenes.Register("Boot", 0, _ => new SceneObject("boot thing").AddComponent<Marker>());
        host.Scenes.Register("MenuScene", 2, _ => new SceneObject("menu thing"));
        host.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");
        // Receives the old scene and then the new one. The expected list below also fixes that it
        // is raised after SceneLoaded for the same load.
        host.Scenes.ActiveSceneChanged += (a, b) => events.Add($"changed {a.Name}->{b.Name}");

        host.Scenes.LoadScene(0);
        // LoadScene has merely noted the request here; the starting scene stays active until Step.
        Assert.Equal("Untitled", host.Scenes.ActiveScene.Name);
        host.Step();
        Assert.Equal("Boot", host.Scenes.ActiveScene.Name);
        // The reference is taken now because the marker can no longer be looked up once its scene
        // is gone.
        var bootMarker = host.Scenes.FindObjectOfType<Marker>()!;
        // Created while Boot is active, so without the next call it would be destroyed along with
        // Boot's objects.
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);

        host.Scenes.LoadScene("MenuScene");
        host.Step();
        Assert.Equal(["loaded Boot", "changed Untitled->Boot", "loaded MenuScene", "changed Boot->MenuScene"], events);
        Assert.True(bootMarker.IsDestroyed);
        Assert.Equal(1, bootMarker.Destroyed);
        Assert.False(keeper.IsDestroyed);
        // Finding a single root also proves that the persistent keeper is not listed among the new
        // scene's roots.
        Assert.Equal("menu thing", Assert.Single(host.Scenes.ActiveScene.RootObjects).Name);
        // BuildIndex is the number given to Register, which is 2 here although the scene was
        // registered second.
        Assert.Equal(2, host.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_load_asked_for_before_the_first_frame_is_built_as_it_begins_and_runs_in_it()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.Scenes.Register("Boot", 0, _ => new SceneObject("boot").AddComponent(new FrameRecorder(calls, loadsNext: true)));
        host.Scenes.Register("Next", 1, _ => new SceneObject("next").AddComponent(new FrameRecorder(calls, loadsNext: false)));

        host.Scenes.LoadScene(0);
        host.Step();
        // The second step is needed for Next to start and update; the first one merely builds it,
        // which is why its awake is logged with frame 1 and its start with frame 2.
        host.Step();

        // The boot scene's start asks for the next one, which replaces it at the end of that same first frame.
        Assert.Equal(["boot awake 0", "boot start 1", "boot update 1", "next awake 1", "next start 2", "next update 2"], calls);
    }

    /// <summary>
    /// Logs callbacks together with the frame they ran in. Both scenes' recorders share one list,
    /// so the order across scenes is visible; loadsNext must be false in scene 1, or it would ask
    /// for itself again on starting.
    /// </summary>
    internal sealed class FrameRecorder(List<string> calls, bool loadsNext) : Behaviour
    {
        /// <summary>
        /// Read afresh at each callback, so an entry carries the frame in which it was written.
        /// </summary>
        private int Frame => GameHost.Current.Time.FrameCount;

        protected override void Awake() => calls.Add($"{Name} awake {Frame}");

        protected override void Start()
        {
            // Logged before the load is requested. The request does not cut the frame short: "boot
            // update 1" still follows this entry.
            calls.Add($"{Name} start {Frame}");
            if (loadsNext)
                GameHost.Current.Scenes.LoadScene(1);
        }

        protected override void Update() => calls.Add($"{Name} update {Frame}");
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        using var host = new HeadlessHost();
        // Assert.Throws accepts the exact exception type and no derived one, so a change to a
        // subclass such as ArgumentOutOfRangeException would fail here.
        Assert.Contains("LevelScene", Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("LevelScene")).Message);
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene(7));
    }

    [Fact]
    public void Transforms_compose_through_the_hierarchy_and_keep_world_position_on_reparent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent") { LocalPosition = new(10, 0, -1), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new SceneObject("child", parent) { LocalPosition = new(1, 0, -2) };
        // The child's (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by
        // (10, 0) to (10, 2). Depth is scaled by 1 and added: -1 + -2 = -3.
        AssertNear(new(10, 2, -3), child.Position);

        // Setting the world position has to be turned back into a local one through the parent's
        // move, rotation and scale, which is (0, 5, 1) here.
        child.Position = new(0, 0, 0);
        AssertNear(new(0, 0, 0), child.Position);

        var other = new SceneObject("other") { LocalPosition = new(5, 5, 0) };
        // By default the world position is kept and the local one recomputed: the origin seen from
        // (5, 5, 0) is (-5, -5, 0).
        child.SetParent(other);
        AssertNear(new(0, 0, 0), child.Position);
        AssertNear(new(-5, -5, 0), child.LocalPosition);
        // The child is under "other" by now, so this would close a loop in the hierarchy and must
        // be refused.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(child));

        static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
        {
            // A tolerance is needed because rotating by 90 degrees in floats does not give exact
            // zeros.
            Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void World_transforms_follow_every_move_whatever_was_read_in_between()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root) { LocalPosition = new(1, 0, 0) };
        var b = new SceneObject("b", root) { LocalPosition = new(0, 1, 0) };
        var a1 = new SceneObject("a1", a) { LocalPosition = new(0, 2, 0) };
        var a2 = new SceneObject("a2", a) { LocalPosition = new(3, 0, 0), LocalScale = new(2, 2, 1) };
        var a2x = new SceneObject("a2x", a2) { LocalPosition = new(1, 1, 0) };
        var a3 = new SceneObject("a3", a) { LocalPosition = new(0, -4, 0) };
        // Check reads these in order and so brings them all up to date. The single reads between
        // moves are there to leave some objects current and their relatives stale.
        var all = new[] { root, a, b, a1, a2, a2x, a3 };

        // Moves interleaved with reads of some objects only (a read brings an object up to date).
        Check();
        root.LocalPosition = new(10, 0, 0);
        // Makes a1 current while its siblings a2 and a3 are still stale, so the rotation of their
        // parent must reach objects in both states.
        _ = a1.Position;
        a.LocalRotation = 90;
        Check();
        _ = a2x.Position;
        root.LocalScale = new(3, 3, 1);
        _ = b.Position;
        a.LocalPosition = new(-1, -1, 0);
        Check();
        // An up-to-date child between two others changes parents, then both the old and the new parent move.
        _ = a1.Position;
        _ = a2.Position;
        _ = a3.Position;
        // Keeps the local position (3, 0, 0) instead of the world one, so a2 and its child a2x
        // jump to a place under b.
        a2.SetParent(b, worldPositionStays: false);
        _ = a2x.Position;
        // Must move a2 and a2x with their new parent; the later move of "a" must leave them alone
        // and still reach a1 and a3.
        b.LocalRotation = 45;
        Check();
        a.LocalPosition = new(5, 5, 0);
        Check();
        // An up-to-date child is destroyed; its old parent keeps moving.
        _ = a1.Position;
        SceneObject.Destroy(a1);
        host.Step();
        a.LocalScale = new(0.5f, 0.5f, 1);
        Check();

        void Check()
        {
            foreach (var o in all)
            {
                if (o.IsDestroyed)
                    continue;
                // Starts at the object's own origin and applies the local transforms from the
                // object up to the root, independently of anything the engine has stored. For a2x
                // in the first check: (1, 1), then doubled and moved to (5, 2) by a2, then (6, 2)
                // by a, and unchanged by root.
                var expected = System.Numerics.Vector2.Zero;
                for (var p = o; p != null; p = p.Parent)
                {
                    // System.Numerics multiplies row vectors, so the leftmost matrix applies
                    // first: scale, then rotation, then translation.
                    var s = System.Numerics.Matrix3x2.CreateScale(p.LocalScale.X, p.LocalScale.Y)
                        * System.Numerics.Matrix3x2.CreateRotation(p.LocalRotation * MathF.PI / 180f)
                        * System.Numerics.Matrix3x2.CreateTranslation(p.LocalPosition.X, p.LocalPosition.Y);
                    expected = System.Numerics.Vector2.Transform(expected, s);
                }
                var actual = o.Position;
                Assert.True(System.Numerics.Vector2.Distance(expected, new(actual.X, actual.Y)) < 1e-3f, $"{o.Name}: expected {expected}, got {actual}");
            }
        }
    }

    [Fact]
    public void Sibling_order_and_component_lookups_follow_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var hidden = new SceneObject("hidden", b);
        // Hidden before the marker is added, so the lookups below meet a component whose object
        // has never been active while holding it.
        hidden.SetActive(false);
        var marker = hidden.AddComponent<Marker>();

        a.SetAsLastSibling();
        Assert.Equal(["b", "a"], root.Children.Select(c => c.Name));
        Assert.Equal(1, a.GetSiblingIndex());

        // Inactive objects are skipped unless asked for, both in this search down the hierarchy
        // and in the scene-wide one below.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(marker, host.Scenes.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(host.Scenes.FindObjectOfType<Marker>());

        var near = b.AddComponent<Marker>();
        // The upward search begins at the object itself, so it returns hidden's own marker and not
        // the one on its parent b, even though hidden is inactive.
        Assert.Same(marker, hidden.GetComponentInParent<Marker>());
        // After the reordering b comes first among the children, so index 0 leads to its marker.
        Assert.Same(near, a.Parent!.Children[0].GetComponent<Marker>());
    }

    // Childless objects share one empty list: a first child, however it comes, goes to its own parent alone.
    [Fact]
    public void A_first_child_goes_under_its_own_parent_alone_however_it_comes()
    {
        using var host = new HeadlessHost();
        var made = new SceneObject("made");
        var parented = new SceneObject("parented");
        var reserved = new SceneObject("reserved");
        var untouched = new SceneObject("untouched");

        var a = new SceneObject("a", made);
        var b = new SceneObject("b");
        b.SetParent(parented);
        // Reserved room is the object's own: its first children cost what later ones do, themselves alone.
        reserved.ReserveChildren(16);
        // Sixteen reserved places cover both batches of eight. Had the list to be created or grown
        // for the first batch, it would have cost more than the second.
        long first = Allocated(() => { for (int i = 0; i < 8; i++) _ = new SceneObject("c", reserved); });
        long later = Allocated(() => { for (int i = 0; i < 8; i++) _ = new SceneObject("c", reserved); });
        Assert.Equal(later, first);
        var c = reserved.GetChild(0);

        Assert.Equal([a], made.Children);
        Assert.Equal([b], parented.Children);
        Assert.Equal(16, reserved.ChildCount);
        // The last object is made after the others got children, so it would reveal a shared empty
        // list that had been written to. Searching for "c" looks for the name given to the
        // children of "reserved".
        foreach (var leaf in new[] { untouched, a, b, c, new SceneObject("new") })
        {
            Assert.Equal(0, leaf.ChildCount);
            Assert.Null(leaf.Find("c"));
        }

        // A child that leaves and one that is reordered keep the lists apart too.
        b.SetParent(made);
        a.SetAsLastSibling();
        Assert.Equal([b, a], made.Children);
        Assert.Empty(parented.Children);
        Assert.Equal(0, untouched.ChildCount);
    }

    // Components are linked through their own fields: one taken out anywhere leaves the rest in order for every
    // way of reading them, and attaching components costs nothing beyond the components themselves.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Components_keep_their_order_when_one_goes_and_attaching_them_allocates_nothing(int destroyed)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        // Built ahead of the measurement, so that attaching is all that gets counted. The mixed
        // types let the typed lookup below be told apart from the full list.
        Component[] parts = [new Marker(), new Plain(), new Marker()];
        // The engine's first behaviour makes its callback delegates once.
        new SceneObject("first").AddComponent<Marker>();
        Assert.Equal(0, Allocated(() =>
        {
            foreach (var part in parts)
                o.AddComponent(part);
        }));

        // The three cases take out the first, the middle and the last component, and Step carries
        // the removal out.
        SceneObject.Destroy(parts[destroyed]);
        host.Step();
        var kept = parts.Where((_, i) => i != destroyed).ToList();
        // Adding one more after the removal checks the end of the chain, above all when the last
        // component was the one destroyed. With destroyed = 1 the result is both markers and then
        // the new Plain.
        kept.Add(o.AddComponent<Plain>());

        var view = o.Components;
        Assert.Equal(kept, view);
        // The same order must come from enumerating the view, indexing it and asking the object by
        // position.
        Assert.Equal(kept, Enumerable.Range(0, view.Count).Select(i => view[i]));
        Assert.Equal(kept, Enumerable.Range(0, o.ComponentCount).Select(o.GetComponentAt));
        Assert.Equal(kept.OfType<Marker>(), o.GetComponents<Marker>());
        Assert.Same(kept[0], o.GetComponent<Component>());
        // Three components remain, so 0 to 2 are valid, and both the count itself and -1 must
        // throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => o.GetComponentAt(kept.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.GetComponentAt(-1));
    }

    private sealed class Plain : Component
    {
    }

    /// <summary>
    /// Returns the bytes the action allocates on this thread. The delegate and its closure are made
    /// by the caller before the first reading, so they are not included.
    /// </summary>
    private static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var counter = child.AddComponent<EnableCounter>();
        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is how it comes back when the
        // parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(counter.IsActiveAndEnabled);
        root.SetActive(true);
        // Adding the counter to an active object is the first enable; switching the root off and
        // on adds one disable and the second enable.
        Assert.Equal((2, 1), (counter.Enables, counter.Disables));
        Assert.True(counter.IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_added_while_its_object_activates_is_enabled_once()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.SetActive(false);
        o.AddComponent<AddsACounterOnAwake>();
        // Activation awakens the component, whose Awake adds the counter in the middle of it. The
        // counter could then be enabled both on being added and by the activation in progress; it
        // must happen once.
        o.SetActive(true);
        var counter = o.GetComponent<EnableCounter>()!;
        Assert.Equal((1, 0), (counter.Enables, counter.Disables));
    }

    internal sealed class AddsACounterOnAwake : Behaviour
    {
        /// <summary>
        /// SceneObject here is the behaviour's own object, not the type, so the counter lands
        /// beside this component.
        /// </summary>
        protected override void Awake() => SceneObject.AddComponent<EnableCounter>();
    }

    [Fact]
    public void Objects_made_during_teardown_go_with_the_old_scene()
    {
        using var host = new HeadlessHost();
        var made = new List<SceneObject>();
        host.Scenes.Register("A", 0, _ => new SceneObject("spawner").AddComponent(new SpawnsOnDestroy(made)));
        host.Scenes.Register("B", 1, _ => { });
        host.Scenes.LoadScene("A");
        host.Step();
        host.Scenes.LoadScene("B");
        host.Step();
        // The late object appears while scene A is being torn down, and must be destroyed with it
        // instead of leaking into B.
        Assert.True(Assert.Single(made).IsDestroyed);
        // The late object's Ticking must not stay behind among the behaviours to update.
        Assert.Equal(0, host.Behaviours.UpdateCount);
    }

    // The next level after a level: the scene's emptied list of roots serves the new one, and the old scene keeps an
    // empty one of its own, so nothing added to either shows in the other.
    [Fact]
    public void A_scene_loaded_straight_after_itself_takes_the_list_of_roots_it_had()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Level", 0, scene =>
        {
            for (int i = 0; i < 5; i++)
                _ = new SceneObject("root");
        });
        host.Scenes.LoadScene("Level");
        host.Step();
        // Both the scene and its list are held across the reload, because the identity of each is
        // compared afterwards.
        var first = host.Scenes.ActiveScene;
        var list = first.RootList;

        host.Scenes.LoadScene("Level");
        host.Step();
        var second = host.Scenes.ActiveScene;
        Assert.NotSame(first, second);
        Assert.Same(list, second.RootList);
        Assert.Equal(5, second.RootObjects.Count);
        Assert.NotSame(list, first.RootList);
        Assert.Empty(first.RootObjects);
    }

    [Fact]
    public void A_scene_loaded_again_starts_with_room_for_the_most_roots_it_had_as_it_went()
    {
        using var host = new HeadlessHost();
        // Captured by the builder, which reads it at load time, so changing it later alters the
        // next load of the same scene.
        int roots = 30;
        host.Scenes.Register("Level", 0, scene =>
        {
            for (int i = 0; i < roots; i++)
                _ = new SceneObject("root");
        });
        host.Scenes.Register("Menu", 1, scene => _ = new SceneObject("menu"));
        host.Scenes.LoadScene("Level");
        host.Step();
        Assert.Equal(30, host.Scenes.ActiveScene.RootObjects.Count);

        roots = 3;
        host.Scenes.LoadScene("Menu");
        host.Step();
        // Each scene by its own name: the menu was never bigger than one root.
        Assert.InRange(host.Scenes.ActiveScene.RootList.Capacity, 1, 4);
        host.Scenes.LoadScene("Level");
        host.Step();
        // Loaded a second time so that the Level before it went with 3 roots. Remembering just the
        // latest count would show up as less room than 30.
        host.Scenes.LoadScene("Level");
        host.Step();

        var scene = host.Scenes.ActiveScene;
        Assert.Equal(3, scene.RootObjects.Count);
        // The room of its largest going, not the last one's: a level with fewer roots does not shrink it.
        Assert.Equal(30, scene.RootList.Capacity);
    }

    internal sealed class SpawnsOnDestroy(List<SceneObject> made) : Behaviour
    {
        /// <summary>
        /// Runs during the teardown of the scene that owns the spawner, and hands the new object to
        /// the test's list, since it could not be found afterwards.
        /// </summary>
        protected override void OnDestroy()
        {
            var late = new SceneObject("late");
            late.AddComponent<Ticking>();
            made.Add(late);
        }
    }

    internal sealed class Ticking : Behaviour
    {
        protected override void Update()
        {
        }
    }

    /// <summary>
    /// Separate counts of enabling and disabling, so that a doubled callback is caught as well as a
    /// missing one.
    /// </summary>
    internal sealed class EnableCounter : Behaviour
    {
        public int Enables;
        public int Disables;

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
