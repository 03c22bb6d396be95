namespace Velmy.Engine;

/// <summary>The handlers of an event with two arguments, as <see cref="Handlers{T}"/> keeps those of one.</summary>
public sealed class Handlers<T1, T2>
{
    private readonly List<Action<T1, T2>> handlers = [];
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run.
    private Action<T1, T2>[] raising = [];
    private bool busy;

    public void Add(Action<T1, T2>? handler)
    {
        if (handler != null)
            handlers.Add(handler);
    }

    /// <summary>The last subscription of an equal handler goes, as with a delegate.</summary>
    public void Remove(Action<T1, T2>? handler)
    {
        if (handler == null)
            return;
        int at = handlers.LastIndexOf(handler);
        if (at >= 0)
            handlers.RemoveAt(at);
    }

    public void Raise(T1 arg1, T2 arg2)
    {
        int count = handlers.Count;
        if (count == 0)
            return;
        // A raise from inside a handler takes its own copy.
        bool outer = !busy;
        var copy = !outer ? new Action<T1, T2>[count] : raising.Length >= count ? raising : raising = new Action<T1, T2>[Math.Max(count, raising.Length * 2)];
        handlers.CopyTo(copy);
        busy = true;
        try
        {
            for (int i = 0; i < count; i++)
                copy[i](arg1, arg2);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            if (outer)
                busy = false;
        }
    }
}
