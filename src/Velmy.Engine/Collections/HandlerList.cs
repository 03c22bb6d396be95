namespace Velmy.Engine;

/// <summary>
/// The list behind <see cref="Handlers"/>, <see cref="Handlers{T}"/> and <see cref="Handlers{T1, T2}"/>: subscriptions
/// in order, and the copies raises call, kept so that raising allocates nothing once they have room.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> handlers;
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run. The outermost
    // raise's copy has the list's room, so a raise makes nothing; raises from inside handlers take copies kept
    // per depth.
    private TDelegate[] outer;
    private List<TDelegate[]>? inner;
    private int depth;

    /// <param name="room">Subscriptions it holds, and an outermost raise calls, before either grows.</param>
    public HandlerList(int room = 0)
    {
        handlers = new List<TDelegate>(room);
        outer = room > 0 ? new TDelegate[room] : [];
    }

    public int Count => handlers.Count;

    public void Add(TDelegate? handler)
    {
        if (handler == null)
            return;
        handlers.Add(handler);
        // The outermost copy grows with the list, where it subscribes, rather than at a raise in play. A raise
        // under way keeps the copy it took.
        if (outer.Length < handlers.Capacity)
            outer = new TDelegate[handlers.Capacity];
    }

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler == null)
            return;
        // By hand: the list's own search would make its comparer at the first removal, often in play.
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            if (handlers[i].Equals(handler))
            {
                handlers.RemoveAt(i);
                return;
            }
        }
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
        var copy = depth == 0 ? outer : InnerCopy(count);
        handlers.CopyTo(copy);
        depth++;
        return new ArraySegment<TDelegate>(copy, 0, count);
    }

    private TDelegate[] InnerCopy(int count)
    {
        inner ??= [];
        if (inner.Count < depth)
            inner.Add([]);
        var copy = inner[depth - 1];
        if (copy.Length < count)
            inner[depth - 1] = copy = new TDelegate[Math.Max(count, copy.Length * 2)];
        return copy;
    }

    public void EndRaise(ArraySegment<TDelegate> copy)
    {
        if (copy.Count == 0)
            return;
        Array.Clear(copy.Array!, 0, copy.Count);
        depth--;
    }
}
