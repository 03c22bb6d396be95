namespace Velmy.Engine;

/// <summary>
/// A stack of reusable objects. <see cref="Get"/> takes the most recently released one or creates a new one;
/// <see cref="Release"/> keeps up to <c>maxSize</c> inactive objects and destroys the rest.
/// </summary>
public sealed class ObjectPool<T> : IDisposable where T : class
{
    private readonly Stack<T> inactive;
    private readonly HashSet<T>? released;
    private readonly Func<T> create;
    private readonly Action<T>? actionOnGet;
    private readonly Action<T>? actionOnRelease;
    private readonly Action<T>? actionOnDestroy;
    private readonly int maxSize;

    /// <param name="create">Makes a new object when the pool is empty.</param>
    /// <param name="actionOnGet">Runs on every object handed out.</param>
    /// <param name="actionOnRelease">Runs on every object given back, kept or not.</param>
    /// <param name="actionOnDestroy">Runs on objects the pool lets go: released beyond <paramref name="maxSize"/>, or cleared.</param>
    /// <param name="collectionCheck">Whether releasing an object that is already in the pool throws.</param>
    /// <param name="defaultCapacity">Room reserved for inactive objects up front.</param>
    /// <param name="maxSize">Most inactive objects kept.</param>
    public ObjectPool(Func<T> create, Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null, Action<T>? actionOnDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentOutOfRangeException.ThrowIfNegative(defaultCapacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        this.create = create;
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
        this.actionOnDestroy = actionOnDestroy;
        this.maxSize = maxSize;
        inactive = new Stack<T>(defaultCapacity);
        // A set keeps the double-release check constant time for large pools.
        if (collectionCheck)
            released = new HashSet<T>(defaultCapacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>Objects made by the pool and not destroyed: the active ones plus the inactive ones.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects handed out and not yet released.</summary>
    public int CountActive => CountAll - CountInactive;

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive => inactive.Count;

    public T Get()
    {
        T item;
        if (inactive.Count == 0)
        {
            item = create();
            CountAll++;
        }
        else
        {
            item = inactive.Pop();
            released?.Remove(item);
        }
        actionOnGet?.Invoke(item);
        return item;
    }

    /// <summary>Gives an object back. With the collection check on, releasing one that is already in the pool throws.</summary>
    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (released != null && released.Contains(item))
            throw new InvalidOperationException($"This {typeof(T).Name} was already released to the pool.");
        actionOnRelease?.Invoke(item);
        if (inactive.Count < maxSize)
        {
            inactive.Push(item);
            released?.Add(item);
        }
        else
        {
            CountAll--;
            actionOnDestroy?.Invoke(item);
        }
    }

    /// <summary>
    /// Makes objects until the pool holds <paramref name="count"/> in all (handed out or waiting, at most the
    /// maximum waiting), so use up to that peak creates none. The new ones wait unused: no get or release hook runs.
    /// </summary>
    public void Reserve(int count)
    {
        while (CountAll < count && inactive.Count < maxSize)
        {
            var item = create();
            CountAll++;
            inactive.Push(item);
            released?.Add(item);
        }
    }

    /// <summary>Destroys every inactive object. Objects still handed out stay counted and may be released later.</summary>
    public void Clear()
    {
        released?.Clear();
        while (inactive.Count > 0)
        {
            var item = inactive.Pop();
            CountAll--;
            actionOnDestroy?.Invoke(item);
        }
    }

    public void Dispose() => Clear();
}
