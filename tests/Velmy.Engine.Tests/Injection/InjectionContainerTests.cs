/*
 * Checks the injection container from binding to failure. Bindings map types to a ready object or
 * to a factory, Resolve looks them up in the container and then in its parents, and Inject finds
 * an object's Construct methods and calls them with resolved arguments. The nested classes are
 * receivers of different shapes and mostly record what they were given, so the tests can compare
 * objects by identity. The last tests fix the texts and moments of the errors.
 */
namespace Velmy.Engine.Tests.Injection;

public sealed class InjectionContainerTests
{
    internal interface IScore
    {
        int Value { get; }
    }

    internal interface ITracker;

    /// <summary>
    /// Implements both interfaces, so one object can be bound under three types. The value tells
    /// instances apart, and factories pass a counter as the value to show how often they ran.
    /// </summary>
    internal sealed class Score(int value) : IScore, ITracker
    {
        public int Value { get; } = value;
    }

    internal class Receiver
    {
        public List<string> Calls { get; } = [];

#pragma warning disable IDE0051 // The container finds and calls it; a private Construct is the case under test.
        private void Construct(IScore score) => Calls.Add($"base {score.Value}");
#pragma warning restore IDE0051
    }

    /// <summary>
    /// Adds its own Construct to the private one of its base, so an injection has to call two
    /// methods. It also asks for the container itself and for a Lazy, which must arrive without the
    /// score being made.
    /// </summary>
    internal sealed class DerivedReceiver : Receiver
    {
        public Lazy<Score>? Lazy { get; private set; }

        public void Construct(Lazy<Score> lazy, InjectionContainer container)
        {
            Calls.Add($"derived {container.Name}");
            Lazy = lazy;
        }
    }

    /// <summary>
    /// Drops its tracker at once, so after an injection nothing in this object keeps the tracker
    /// alive.
    /// </summary>
    internal sealed class Needy
    {
        public void Construct(ITracker tracker) => _ = tracker;
    }

    /// <summary>
    /// Used by the prepared-ahead test alone, so no other test here has this class injected before
    /// Prepare sees it.
    /// </summary>
    internal sealed class PreparedReceiver : Receiver
    {
        public void Construct(ITracker tracker) => Calls.Add("derived");
    }

    /// <summary>
    /// Has two Construct methods in one class, which leaves no single one to call, so injecting it
    /// must fail even when both parameters are bound.
    /// </summary>
    internal sealed class TwoConstructs
    {
        public void Construct(IScore score) => _ = score;

        public void Construct(ITracker tracker) => _ = tracker;
    }

    [Fact]
    public void Singles_are_made_once_on_first_resolve_and_lazy_ones_on_first_use()
    {
        var container = new InjectionContainer();
        int made = 0;
        container.BindSingle(() => new Score(++made)).As<IScore>();
        var lazyContainer = new InjectionContainer();
        int lazyMade = 0;
        lazyContainer.BindLazy(() => new Score(++lazyMade));

        // Binding alone makes nothing. The first Resolve runs the factory, and asking by the other
        // type returns the same object, so the count stays at 1.
        Assert.Equal(0, made);
        var score = container.Resolve<IScore>();
        Assert.Same(score, container.Resolve<Score>());
        Assert.Equal(1, made);

        var lazy = lazyContainer.Resolve<Lazy<Score>>();
        Assert.Equal(0, lazyMade);
        // The Lazy and a direct Resolve share one object, so whichever comes first makes it for
        // both.
        Assert.Same(lazy.Value, lazyContainer.Resolve<Score>());
        Assert.Equal(1, lazyMade);
    }

    [Fact]
    public void Self_and_interface_bindings_share_one_object_and_duplicates_need_override()
    {
        var container = new InjectionContainer();
        var score = new Score(3);
        // BindInstance binds the object under its own class, and each As adds one more type that
        // leads to the same object.
        container.BindInstance(score).As<IScore>().As<ITracker>();

        Assert.Same(score, container.Resolve<IScore>());
        Assert.Same(score, container.Resolve<ITracker>());

        var duplicate = Assert.Throws<InvalidOperationException>(() => container.BindInstance<IScore>(new Score(4)));
        Assert.Contains("IScore is already bound", duplicate.Message);

        var replacement = new Score(5);
        // An override replaces the entry of that one type. The Score entry still leads to the
        // first object, as the last check shows.
        container.BindInstance<IScore>(replacement, isOverride: true);
        Assert.Same(replacement, container.Resolve<IScore>());
        Assert.Same(score, container.Resolve<Score>());
    }

    [Fact]
    public void A_child_falls_back_to_its_parent_and_may_shadow_it()
    {
        var parent = new InjectionContainer();
        parent.BindInstance<IScore>(new Score(1));
        parent.BindInstance(new Score(2));
        var child = new InjectionContainer(parent, name: "test");
        var standIn = new Score(9);
        child.BindInstance<IScore>(standIn);

        Assert.Same(standIn, child.Resolve<IScore>());
        Assert.Equal(2, child.Resolve<Score>().Value);
        Assert.Equal(1, parent.Resolve<IScore>().Value);
        // A container resolves itself as the nearest one: the child gets the child, not its
        // parent.
        Assert.Same(child, child.Resolve<InjectionContainer>());
        // Both scores in the parent implement ITracker, yet nothing was bound under that type, so
        // the lookup fails. TryResolve reports this by returning false.
        Assert.False(parent.TryResolve<ITracker>(out _));
    }

    [Fact]
    public void Inject_calls_each_Construct_base_first_with_resolved_parameters()
    {
        var container = new InjectionContainer(name: "app");
        container.BindInstance<IScore>(new Score(7));
        int made = 0;
        container.BindLazy(() => new Score(++made));
        var receiver = new DerivedReceiver();

        container.Inject(receiver);

        // The base class comes first, so a derived Construct can rely on what its base has
        // received.
        Assert.Equal(["base 7", "derived app"], receiver.Calls);
        // Handing over the Lazy did not run the factory; the first read of its Value makes score
        // number 1.
        Assert.Equal(0, made);
        Assert.Equal(1, receiver.Lazy!.Value.Value);
    }

    [Fact]
    public async Task Classes_prepared_ahead_on_another_thread_inject_as_before_and_a_wrong_one_still_fails_at_its_injection()
    {
        await Task.Run(() =>
        {
            InjectionContainer.Prepare(typeof(PreparedReceiver));
            // Preparing the wrong class must not throw here on the other thread. The error is left
            // for the injection, where the caller can see which object caused it.
            InjectionContainer.Prepare(typeof(TwoConstructs));
        });
        var container = new InjectionContainer();
        container.BindInstance(new Score(3)).As<IScore>().As<ITracker>();
        var receiver = new PreparedReceiver();

        container.Inject(receiver);

        Assert.Equal(["base 3", "derived"], receiver.Calls);
        Assert.Throws<InvalidOperationException>(() => container.Inject(new TwoConstructs()));
    }

    /// <summary>
    /// The order of the parameters matters: the score is already gathered when the tracker's
    /// factory runs and starts the nested injection.
    /// </summary>
    internal sealed class PairReceiver
    {
        public (IScore, ITracker)? Seen { get; private set; }

        public void Construct(IScore score, ITracker tracker) => Seen = (score, tracker);
    }

    internal sealed class ScoreAndContainer
    {
        public (IScore, InjectionContainer)? Seen { get; private set; }

        public void Construct(IScore score, InjectionContainer container) => Seen = (score, container);
    }

    [Fact]
    public void A_binding_made_while_arguments_are_gathered_may_inject_others_and_nothing_is_held_afterwards()
    {
        var container = new InjectionContainer();
        var score = new Score(1);
        var nested = new ScoreAndContainer();
        container.BindInstance<IScore>(score);
        // Made while the first receiver's arguments are half gathered, and injecting another of the same shape.
        container.BindSingle<ITracker>(() =>
        {
            // Runs in the middle of gathering for the first receiver. If both calls shared one
            // argument array, the nested call could overwrite or clear the score already placed in
            // it.
            container.Inject(nested);
            return new Score(2);
        });
        var first = new PairReceiver();

        container.Inject(first);

        Assert.Same(score, first.Seen!.Value.Item1);
        Assert.Equal(2, ((Score)first.Seen.Value.Item2).Value);
        // The nested receiver got its own pair, with the container as its second argument, so
        // neither call disturbed the other.
        Assert.Equal((score, container), nested.Seen);
        Assert.False(InjectedAndDropped().TryGetTarget(out _));
    }

    // What a Construct was given and dropped is not kept alive by the arguments kept for the next call.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<object> WeakOf(object o) => new(o);

    /// <summary>
    /// Kept from being inlined so that its locals die with its frame. Otherwise the caller might
    /// still hold the tracker while collecting. The container goes out of reach too, so only
    /// arguments kept outside it could keep the tracker alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<object> InjectedAndDroppedInner()
    {
        var container = new InjectionContainer();
        var tracker = new Score(4);
        container.BindInstance<ITracker>(tracker);
        container.Inject(new Needy());
        return WeakOf(tracker);
    }

    private static WeakReference<object> InjectedAndDropped()
    {
        var reference = InjectedAndDroppedInner();
        GC.Collect();
        // The second collection picks up what finalizers still held during the first, so the weak
        // reference is read after everything unreachable is gone.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return reference;
    }

    [Fact]
    public void A_missing_binding_names_the_type_and_the_requester()
    {
        using var host = new HeadlessHost();
        var container = new InjectionContainer(name: "LevelScene");
        var component = new SceneObject("Panel").AddComponent<NeedsPanel>();

        var fromComponent = Assert.Throws<InvalidOperationException>(() => container.Inject(component));
        var fromPlain = Assert.Throws<InvalidOperationException>(() => container.Inject(new Needy()));
        var direct = Assert.Throws<InvalidOperationException>(() => container.Resolve<Lazy<Score>>());

        // The whole text is compared: the missing type, the container's name, the requesting
        // method and, for a component, the name of its object. A plain object has no such name, so
        // there the class and method are enough.
        Assert.Equal("Nothing is bound as ITargetPanel in the LevelScene container or its parents (needed by NeedsPanel.Construct on 'Panel').", fromComponent.Message);
        Assert.Contains("ITracker", fromPlain.Message);
        Assert.Contains("Needy.Construct", fromPlain.Message);
        // Generic types must be written as in source code, not by their runtime names, which would
        // read Lazy`1.
        Assert.Contains("Lazy<Score>", direct.Message);
    }

    [Fact]
    public void A_single_that_needs_itself_fails_clearly()
    {
        var container = new InjectionContainer();
        // The factory asks for the very type it is making. Without a check this would recurse
        // until the stack overflowed, so the container has to notice that the single is still
        // being made.
        container.BindSingle<IScore>(() => new Score(container.Resolve<IScore>().Value));

        var error = Assert.Throws<InvalidOperationException>(() => container.Resolve<IScore>());

        Assert.Contains("needs itself", error.Message);
        Assert.Contains("(needed by a direct Resolve call)", error.Message);
    }

    [Fact]
    public void Binding_as_an_unrelated_type_throws()
    {
        var container = new InjectionContainer();

        // Score does not implement IDisposable. The mistake must surface at the binding itself,
        // not at some later Resolve far from its cause.
        Assert.Throws<InvalidOperationException>(() => container.BindInstance(new Score(1)).As<IDisposable>());
    }
}
