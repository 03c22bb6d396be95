namespace Velmy.Engine;

/// <summary>The handlers of an event without arguments, as <see cref="Handlers{T}"/> keeps those of one.</summary>
public sealed class Handlers
{
    private readonly HandlerList<Action> list;

    /// <param name="room">Subscriptions it holds before it grows.</param>
    public Handlers(int room = 0) => list = new HandlerList<Action>(room);

    public void Add(Action? handler) => list.Add(handler);

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(Action? handler) => list.Remove(handler);

    public int Count => list.Count;

    public void Clear() => list.Clear();

    public void Raise()
    {
        var copy = list.BeginRaise();
        try
        {
            foreach (var handler in copy)
                handler();
        }
        finally
        {
            list.EndRaise(copy);
        }
    }
}
