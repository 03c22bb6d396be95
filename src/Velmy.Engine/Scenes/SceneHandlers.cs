namespace Velmy.Engine;

/// <summary>
/// The handlers of a scene event, in a list rather than a combined delegate, so that subscribing and
/// unsubscribing allocate nothing: pieces kept from scene to scene subscribe and unsubscribe at every load.
/// Raised as a delegate would be: in subscription order, over the handlers there were when it was raised.
/// </summary>
internal sealed class SceneHandlers
{
    private readonly List<Action<Scene>> handlers = [];
    // The handlers being called, copied so that one may subscribe or unsubscribe while they run.
    private Action<Scene>[] raising = [];
    private bool busy;

    public void Add(Action<Scene>? handler)
    {
        if (handler != null)
            handlers.Add(handler);
    }

    // The last subscription of an equal handler goes, as with a delegate.
    public void Remove(Action<Scene>? handler)
    {
        if (handler == null)
            return;
        int at = handlers.LastIndexOf(handler);
        if (at >= 0)
            handlers.RemoveAt(at);
    }

    public void Raise(Scene scene)
    {
        int count = handlers.Count;
        if (count == 0)
            return;
        // A raise from inside a handler takes its own copy.
        bool outer = !busy;
        var copy = !outer ? new Action<Scene>[count] : raising.Length >= count ? raising : raising = new Action<Scene>[Math.Max(count, raising.Length * 2)];
        handlers.CopyTo(copy);
        busy = true;
        try
        {
            for (int i = 0; i < count; i++)
                copy[i](scene);
        }
        finally
        {
            Array.Clear(copy, 0, count);
            if (outer)
                busy = false;
        }
    }
}
