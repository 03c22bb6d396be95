namespace Velmy.Engine;

/// <summary>
/// Objects made once and used again. <see cref="Take"/> hands out a waiting one (the last given back first) or
/// makes one with the create hook; <see cref="Give(T)"/> puts it back to wait, up to <c>maxSize</c> waiting per key,
/// and destroys the rest. Objects wait per key (a template, a kind; the calls without a key use one of their own),
/// and a pool made with a park keeps its waiting ones between scenes: each one's root object sits inactive under a
/// root in the persistent scene until a later scene takes it. The pool knows the objects it made or adopted without
/// keeping them alive, so giving back one twice, or one it never had, throws and changes nothing.
/// </summary>
public sealed class Pool<T> where T : class
{
    // Each object's state, held weakly: one lost with its scene or its cut-off routine is not kept alive here. One the
    // pool let go keeps its entry as gone, so the same objects coming and going (handed from one pool to another at
    // each level's start) find their entries again.
    private const byte Waiting = 1;
    private const byte Out = 2;
    private const byte Gone = 3;

    private readonly Func<T>? create;
    private readonly Func<string, T>? createFor;
    private readonly Action<T>? onTake;
    private readonly Action<T>? onGive;
    private readonly Action<T>? onDestroy;
    private readonly int defaultCapacity;
    private readonly int maxSize;
    private readonly string? parkName;
    private readonly Func<T, SceneObject>? rootOf;
    private Shelf? unkeyed;
    private readonly Dictionary<string, Shelf> keyed = new(StringComparer.Ordinal);
    private readonly WeakStates<T> states;
    // The ones out, in the order taken, when the pool takes them back itself (GiveBackAll, withScene).
    private readonly List<T>? outs;
    private readonly Action<Scene>? sceneGoes;
    private SceneManager? scenes;
    private SceneObject? park;
    private int roomInAll;

    /// <param name="create">Makes an object when none waits; without it <see cref="Take"/> throws and callers use <see cref="TakeWaiting(string?, SceneObject?)"/>.</param>
    /// <param name="onTake">Runs on every object handed out, new or waiting.</param>
    /// <param name="onGive">Runs on every object given back, kept or not.</param>
    /// <param name="onDestroy">Runs on every object the pool lets go: given back beyond <paramref name="maxSize"/>, or cleared.</param>
    /// <param name="defaultCapacity">Room for waiting objects a key starts with.</param>
    /// <param name="maxSize">Most objects waiting under one key.</param>
    /// <param name="park">The name of the persistent root the waiting objects park under; null for a pool whose objects stay where they are.</param>
    /// <param name="rootOf">An object's root, the scene object that parks and is taken out; by default a component's own object.</param>
    /// <param name="listOut">Whether the pool lists the objects out, so <see cref="GiveBackAll"/> can take them back.</param>
    /// <param name="withScene">
    /// Whether each object out goes back by itself in the last frame of the scene its root is in (a piece every scene
    /// has, kept from one to the next), and is taken back shown. Needs a park.
    /// </param>
    public Pool(Func<T>? create = null, Action<T>? onTake = null, Action<T>? onGive = null, Action<T>? onDestroy = null,
        int defaultCapacity = 1, int maxSize = 10000, string? park = null, Func<T, SceneObject>? rootOf = null, bool listOut = false,
        bool withScene = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        this.create = create;
        this.onTake = onTake;
        this.onGive = onGive;
        this.onDestroy = onDestroy;
        this.defaultCapacity = defaultCapacity;
        this.maxSize = maxSize;
        parkName = park;
        this.rootOf = rootOf;
        states = new WeakStates<T>(defaultCapacity);
        if (withScene && park == null)
            throw new ArgumentException("Objects that go back with their scene park between scenes: give the pool a park.", nameof(withScene));
        if (listOut || withScene)
            outs = new List<T>(defaultCapacity);
        if (withScene)
            sceneGoes = GiveBackGoing;
    }

    /// <summary>A pool whose create hook makes an object for the key asked for.</summary>
    public Pool(Func<string, T> createFor, Action<T>? onTake = null, Action<T>? onGive = null, Action<T>? onDestroy = null,
        int defaultCapacity = 1, int maxSize = 10000, string? park = null, Func<T, SceneObject>? rootOf = null, bool listOut = false,
        bool withScene = false)
        : this((Func<T>?)null, onTake, onGive, onDestroy, defaultCapacity, maxSize, park, rootOf, listOut, withScene)
    {
        ArgumentNullException.ThrowIfNull(createFor);
        this.createFor = createFor;
    }

    /// <summary>Objects waiting under every key.</summary>
    public int CountWaiting { get; private set; }

    /// <summary>Objects handed out (or adopted) and not given back; one lost with its scene stays counted until <see cref="Forget"/>.</summary>
    public int CountOut { get; private set; }

    /// <summary>Objects the pool has: the ones out and the ones waiting.</summary>
    public int CountAll => CountOut + CountWaiting;

    /// <summary>Objects waiting under the key.</summary>
    public int CountWaitingOf(string key) => keyed.TryGetValue(key, out var shelf) ? shelf.Items.Count : 0;

    /// <summary>Whether the pool made or adopted the object and has not let it go.</summary>
    public bool Owns(T item) => StateOf(item) != 0;

    /// <summary>A waiting object (see <see cref="TakeWaiting"/>), or a new one from the create hook.</summary>
    public T Take(string? key = null, SceneObject? under = null) => Hand(TakeFrom(key, under) ?? Adopt(Make(key)));

    /// <summary>
    /// A waiting object, or null when none waits (the caller makes one and <see cref="Adopt(T)"/>s it). A parked one's
    /// root goes under <paramref name="under"/>, or to the roots of the scene new objects go to, still inactive.
    /// </summary>
    public T? TakeWaiting(string? key = null, SceneObject? under = null)
    {
        var item = TakeFrom(key, under);
        return item == null ? null : Hand(item);
    }

    /// <summary>Counts an object made elsewhere as one of the pool's, out, so it is given back like one taken.</summary>
    public T Adopt(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (StateOf(item) != 0)
            throw new InvalidOperationException($"This {typeof(T).Name} is the pool's already.");
        states.Set(item, Out);
        MarkOut(item);
        return item;
    }

    /// <summary>Gives an object back to wait for its next use (parked, in a pool with a park).</summary>
    public void Give(T item) => Give(null, item);

    /// <inheritdoc cref="Give(T)"/>
    public void Give(string? key, T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var state = StateOf(item);
        if (state == 0)
            throw new InvalidOperationException($"This {typeof(T).Name} is not the pool's: it was never taken from it or adopted.");
        if (state == Waiting)
            throw new InvalidOperationException($"This {typeof(T).Name} was already given back to the pool.");
        if (outs != null)
            Unlist(item);
        Return(key, item);
    }

    /// <summary>
    /// Gives back one of the pool's, or takes in one made elsewhere, to wait: the pieces a scene built park as it goes,
    /// to serve the next. Keeping one that waits already throws.
    /// </summary>
    public void Keep(T item) => Keep(null, item);

    /// <inheritdoc cref="Keep(T)"/>
    public void Keep(string? key, T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var state = StateOf(item);
        if (state == 0)
        {
            states.Set(item, Out);
            CountOut++;
        }
        else if (state == Waiting)
            throw new InvalidOperationException($"This {typeof(T).Name} was already given back to the pool.");
        else if (outs != null)
            Unlist(item);
        Return(key, item);
    }

    /// <summary>An object of the pool's that it will not keep: the destroy hook runs and it is no longer counted.</summary>
    public void Destroy(T item)
    {
        if (StateOf(item) != Out)
            throw new InvalidOperationException($"This {typeof(T).Name} is not out of the pool.");
        if (outs != null)
            Unlist(item);
        CountOut--;
        states.Set(item, Gone);
        onDestroy?.Invoke(item);
    }

    /// <summary>Makes objects until <paramref name="count"/> wait under the key; they wait unused, no take or give hook runs.</summary>
    public void WarmUp(int count) => WarmUp(null, count);

    /// <inheritdoc cref="WarmUp(int)"/>
    public void WarmUp(string? key, int count)
    {
        var shelf = ShelfOf(key);
        int toMake = Math.Min(count, maxSize) - shelf.Items.Count;
        if (toMake <= 0)
            return;
        shelf.Items.EnsureCapacity(shelf.Items.Count + toMake);
        states.EnsureRoom(toMake);
        while (shelf.Items.Count < count && shelf.Items.Count < maxSize)
        {
            var item = Make(key);
            states.Set(item, Waiting);
            Store(shelf, item);
        }
    }

    /// <summary>Room for <paramref name="count"/> waiting under the key (and in the park), so giving back that many makes nothing.</summary>
    public void MakeRoom(string? key, int count)
    {
        var shelf = ShelfOf(key);
        shelf.Items.EnsureCapacity(count);
        if (count <= shelf.Room)
            return;
        roomInAll += count - shelf.Room;
        shelf.Room = count;
        states.EnsureTotal(roomInAll + CountOut);
        if (parkName != null)
            Park().ReserveChildren(roomInAll);
    }

    /// <summary>
    /// Every object still out comes back to wait, after <paramref name="cutOff"/> (a level that ended cut their uses
    /// short). For a pool that lists its objects out.
    /// </summary>
    public void GiveBackAll(Action<T>? cutOff = null)
    {
        var list = outs ?? throw new InvalidOperationException("This pool does not list its objects out.");
        for (int i = 0; i < list.Count; i++)
        {
            cutOff?.Invoke(list[i]);
            Return(null, list[i]);
        }
        list.Clear();
        StopFollowingScenes();
    }

    /// <summary>Lets go of <paramref name="item"/>, one out that is being destroyed: it will not come back.</summary>
    public void LetGo(T item)
    {
        if (StateOf(item) != Out)
            return;
        states.Set(item, Gone);
        CountOut--;
        if (outs != null)
            Unlist(item);
    }

    /// <summary>Destroys every waiting object; the ones out stay the pool's and may be given back later.</summary>
    public void Clear()
    {
        if (unkeyed != null)
            Clear(unkeyed);
        foreach (var shelf in keyed.Values)
            Clear(shelf);
    }

    /// <summary>Forgets every object, waiting or out, with no hook: a new game, whose host made a new persistent scene.</summary>
    public void Forget()
    {
        unkeyed = null;
        keyed.Clear();
        states.Clear();
        outs?.Clear();
        StopFollowingScenes();
        CountWaiting = 0;
        CountOut = 0;
        roomInAll = 0;
        park = null;
    }

    private T? TakeFrom(string? key, SceneObject? under)
    {
        var shelf = key == null ? unkeyed : keyed.GetValueOrDefault(key);
        if (shelf == null)
        {
            // The first ask for a key makes its room and the park, so the scene change that first parks it makes nothing.
            MakeRoom(key, 1);
            return null;
        }
        while (shelf.Items.TryPop(out var item))
        {
            CountWaiting--;
            if (parkName != null && IsGone(item))
            {
                states.Set(item, Gone);
                continue;
            }
            states.Set(item, Out);
            if (parkName != null)
            {
                var root = RootOf(item);
                root.SetParent(under, worldPositionStays: false);
                if (under == null)
                    root.MoveRootToScene(root.Host.Scenes.SceneForNewObjects);
                // A piece of every scene is the scene's from its start; others are set up for their use first.
                if (sceneGoes != null)
                    root.SetActive(true);
            }
            MarkOut(item);
            return item;
        }
        return null;
    }

    // Waiting, out, or 0 for one the pool never had or let go.
    private byte StateOf(T item) => states.Get(item) is var state && state != Gone ? state : (byte)0;

    private void MarkOut(T item)
    {
        CountOut++;
        if (outs == null)
            return;
        outs.Add(item);
        // A piece that goes back with its scene: the scenes of its host are followed while any is out.
        if (sceneGoes != null && scenes == null)
        {
            scenes = RootOf(item).Host.Scenes;
            scenes.SceneUnloading += sceneGoes;
        }
    }

    private T Hand(T item)
    {
        onTake?.Invoke(item);
        return item;
    }

    private T Make(string? key)
    {
        if (createFor != null)
            return createFor(key ?? "");
        if (create != null)
            return create();
        throw new InvalidOperationException($"This pool of {typeof(T).Name} has no create hook: take a waiting one or adopt one made elsewhere.");
    }

    // Back to wait, or destroyed past the key's most; one whose objects went with their scene is only forgotten.
    private void Return(string? key, T item)
    {
        CountOut--;
        if (parkName != null && IsGone(item))
        {
            states.Set(item, Gone);
            return;
        }
        onGive?.Invoke(item);
        var shelf = ShelfOf(key);
        if (shelf.Items.Count >= maxSize)
        {
            states.Set(item, Gone);
            onDestroy?.Invoke(item);
            return;
        }
        states.Set(item, Waiting);
        Store(shelf, item);
    }

    private void Store(Shelf shelf, T item)
    {
        if (parkName != null)
        {
            var root = RootOf(item);
            var parent = Park();
            root.SetActive(false);
            root.SetParent(parent, worldPositionStays: false);
        }
        shelf.Items.Push(item);
        CountWaiting++;
    }

    private void Clear(Shelf shelf)
    {
        while (shelf.Items.TryPop(out var item))
        {
            CountWaiting--;
            states.Set(item, Gone);
            onDestroy?.Invoke(item);
        }
    }

    private Shelf ShelfOf(string? key)
    {
        if (key == null)
            return unkeyed ??= new Shelf(defaultCapacity);
        if (!keyed.TryGetValue(key, out var shelf))
            keyed[key] = shelf = new Shelf(defaultCapacity);
        return shelf;
    }

    // The root parked objects go under, made again when its host ended.
    private SceneObject Park()
    {
        if (park is not { IsDestroyed: false })
        {
            park = new SceneObject(parkName!);
            SceneObject.DontDestroyOnLoad(park);
            park.SetActive(false);
        }
        return park;
    }

    private SceneObject RootOf(T item) => rootOf != null ? rootOf(item)
        : item is Component component ? component.SceneObject
        : item as SceneObject ?? throw new InvalidOperationException($"A pool of {typeof(T).Name} with a park needs its objects' roots.");

    private bool IsGone(T item) => item is Component { IsDestroyed: true } || RootOf(item).IsDestroyed;

    // By reference from the end: the last taken is the most often given back first.
    private void Unlist(T item)
    {
        var list = outs!;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] == item)
            {
                list.RemoveAt(i);
                break;
            }
        }
        if (list.Count == 0)
            StopFollowingScenes();
    }

    // The scene's last frame is drawn: its pieces out go back to wait for the next scene.
    private void GiveBackGoing(Scene scene)
    {
        var list = outs!;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (IsGone(item))
            {
                list.RemoveAt(i);
                states.Set(item, Gone);
                CountOut--;
                continue;
            }
            if (RootOf(item).Scene != scene)
                continue;
            list.RemoveAt(i);
            Return(null, item);
        }
        if (list.Count == 0)
            StopFollowingScenes();
    }

    private void StopFollowingScenes()
    {
        if (scenes != null && sceneGoes != null)
            scenes.SceneUnloading -= sceneGoes;
        scenes = null;
    }

    private sealed class Shelf(int capacity)
    {
        public readonly Stack<T> Items = new(capacity);

        // Waiting objects the key has room for, counted into the park's room.
        public int Room;
    }
}
