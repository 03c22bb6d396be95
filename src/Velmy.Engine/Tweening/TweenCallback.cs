namespace Velmy.Engine;

/// <summary>One optional callback of a tween: a plain action, or an action with the caller's state.</summary>
internal struct TweenCallback
{
    private Delegate? action;
    private object? state;
    private Action<Delegate, object>? thunk;

    public readonly bool IsSet => action != null;

    public void Set(Action? callback)
    {
        action = callback;
        state = null;
        thunk = null;
    }

    public void Set<TState>(TState callbackState, Action<TState>? callback) where TState : class
    {
        action = callback;
        state = callbackState;
        thunk = callback == null ? null : StateAccess<TState>.Call;
    }

    public readonly void Invoke()
    {
        if (action == null)
            return;
        if (thunk == null)
            System.Runtime.CompilerServices.Unsafe.As<Action>(action)();
        else
            thunk(action, state!);
    }

    public void Clear() => this = default;
}
