namespace Velmy.Engine;

/// <summary>
/// The list behind <see cref="Handlers"/>, <see cref="Handlers{T}"/> and <see cref="Handlers{T1, T2}"/>: subscriptions
/// in order, and the copies raises call, kept so that raising allocates nothing once they have room.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> handlers = [];
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run: one copy per
    // depth of raises from inside handlers, kept, so that a raise within a raise allocates nothing either.
    private readonly List<TDelegate[]> copies = [];
    private int depth;

    public int Count => handlers.Count;

    public void Add(TDelegate? handler)
    {
        if (handler != null)
            handlers.Add(handler);
    }

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler == null)
            return;
        int at = handlers.LastIndexOf(handler);
        if (at >= 0)
            handlers.RemoveAt(at);
    }

    public void Clear() => handlers.Clear();

    /// <summary>
    /// The handlers there are now, for one raise, which must end with <see cref="EndRaise"/>; empty when there
    /// are none.
    /// </summary>
    public ArraySegment<TDelegate> BeginRaise()
    {
        int count = handlers.Count;
        if (count == 0)
            return ArraySegment<TDelegate>.Empty;
        if (depth == copies.Count)
            copies.Add([]);
        var copy = copies[depth];
        if (copy.Length < count)
            copies[depth] = copy = new TDelegate[Math.Max(count, copy.Length * 2)];
        handlers.CopyTo(copy);
        depth++;
        return new ArraySegment<TDelegate>(copy, 0, count);
    }

    public void EndRaise(ArraySegment<TDelegate> copy)
    {
        if (copy.Count == 0)
            return;
        Array.Clear(copy.Array!, 0, copy.Count);
        depth--;
    }
}
