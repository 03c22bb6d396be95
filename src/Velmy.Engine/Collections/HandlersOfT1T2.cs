namespace Velmy.Engine;

/// <summary>The handlers of an event with two arguments, as <see cref="Handlers{T}"/> keeps those of one.</summary>
public sealed class Handlers<T1, T2>
{
    private readonly HandlerList<Action<T1, T2>> list;

    /// <param name="room">Subscriptions it holds before it grows.</param>
    public Handlers(int room = 0) => list = new HandlerList<Action<T1, T2>>(room);

    public void Add(Action<T1, T2>? handler) => list.Add(handler);

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(Action<T1, T2>? handler) => list.Remove(handler);

    public int Count => list.Count;

    public void Clear() => list.Clear();

    public void Raise(T1 arg1, T2 arg2)
    {
        var copy = list.BeginRaise();
        try
        {
            foreach (var handler in copy)
                handler(arg1, arg2);
        }
        finally
        {
            list.EndRaise(copy);
        }
    }
}
