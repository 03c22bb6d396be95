namespace Velmy.Engine;

/// <summary>
/// The handlers of an event, in a list rather than a combined delegate, so that subscribing and
/// unsubscribing allocate nothing once the list has room: pieces kept from scene to scene subscribe and
/// unsubscribe at every load. Raised as a delegate would be: in subscription order, over the handlers there
/// were when it was raised.
/// </summary>
public sealed class Handlers<T>
{
    private readonly List<Action<T>> handlers = [];
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run.
    private Action<T>[] raising = [];
    private bool busy;

    public void Add(Action<T>? handler)
    {
        if (handler != null)
            handlers.Add(handler);
    }

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(Action<T>? handler)
    {
        if (handler == null)
            return;
        int at = handlers.LastIndexOf(handler);
        if (at >= 0)
            handlers.RemoveAt(at);
    }

    public void Raise(T arg)
    {
        int count = handlers.Count;
        if (count == 0)
            return;
        // A raise from inside a handler takes its own copy.
        bool outer = !busy;
        var copy = !outer ? new Action<T>[count] : raising.Length >= count ? raising : raising = new Action<T>[Math.Max(count, raising.Length * 2)];
        handlers.CopyTo(copy);
        busy = true;
        try
        {
            for (int i = 0; i < count; i++)
                copy[i](arg);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            if (outer)
                busy = false;
        }
    }
}
