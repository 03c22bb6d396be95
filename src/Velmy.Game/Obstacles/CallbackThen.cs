namespace Velmy.Game.Obstacles;

// A destroyed callback followed by a step of the item's own, made once per item, so a removal that
// adds to its caller's callback allocates nothing.
public sealed class CallbackThen
{
    private readonly Action then;
    private readonly Action invoke;
    private Action? pending;

    public CallbackThen(Action then)
    {
        this.then = then;
        invoke = Invoke;
    }

    // The callback to hand on: runs the given one, then the item's step.
    public Action Wrap(Action? callback)
    {
        pending = callback;
        return invoke;
    }

    private void Invoke()
    {
        var callback = pending;
        pending = null;
        callback?.Invoke();
        then();
    }
}
