namespace Velmy.Engine;

/// <summary>
/// The list behind <see cref="Handlers{T}"/> and <see cref="Handlers{T1, T2}"/>: subscriptions in order, and the
/// copy a raise calls, kept so that an outer raise allocates nothing once it has room.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> handlers = [];
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run.
    private TDelegate[] raising = [];
    private bool busy;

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

    /// <summary>
    /// The handlers there are now, for one raise, which must end with <see cref="EndRaise"/>; empty when there
    /// are none. A raise from inside a handler takes its own copy.
    /// </summary>
    public ArraySegment<TDelegate> BeginRaise()
    {
        int count = handlers.Count;
        if (count == 0)
            return ArraySegment<TDelegate>.Empty;
        var copy = busy ? new TDelegate[count] : raising.Length >= count ? raising : raising = new TDelegate[Math.Max(count, raising.Length * 2)];
        handlers.CopyTo(copy);
        if (copy == raising)
            busy = true;
        return new ArraySegment<TDelegate>(copy, 0, count);
    }

    public void EndRaise(ArraySegment<TDelegate> copy)
    {
        if (copy.Count == 0)
            return;
        Array.Clear(copy.Array!, 0, copy.Count);
        if (copy.Array == raising)
            busy = false;
    }
}
