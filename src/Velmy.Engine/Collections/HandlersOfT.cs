namespace Velmy.Engine;

/// <summary>
/// The handlers of an event, in a list rather than a combined delegate, so that subscribing and
/// unsubscribing allocate nothing once the list has room: pieces kept from scene to scene subscribe and
/// unsubscribe at every load. Raised as a delegate would be: in subscription order, over the handlers there
/// were when it was raised.
/// </summary>
public sealed class Handlers<T>
{
    private readonly HandlerList<Action<T>> list;

    /// <param name="room">Subscriptions it holds before it grows.</param>
    public Handlers(int room = 0) => list = new HandlerList<Action<T>>(room);

    public void Add(Action<T>? handler) => list.Add(handler);

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(Action<T>? handler) => list.Remove(handler);

    public int Count => list.Count;

    public void Clear() => list.Clear();

    public void Raise(T arg)
    {
        var copy = list.BeginRaise();
        try
        {
            foreach (var handler in copy)
                handler(arg);
        }
        finally
        {
            list.EndRaise(copy);
        }
    }
}
