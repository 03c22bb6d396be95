using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>One optional callback of a tween: a plain action, or an action with the caller's state.</summary>
internal struct TweenCallback
{
    private Delegate? action;
    private object? state;
    private bool hasState;

    public readonly bool IsSet => action != null;

    public void Set(Action? callback)
    {
        action = callback;
        state = null;
        hasState = false;
    }

    public void Set<TState>(TState callbackState, Action<TState>? callback) where TState : class
    {
        action = callback;
        state = callbackState;
        hasState = true;
    }

    public readonly void Invoke()
    {
        if (action == null)
            return;
        // An Action<TState> over a reference type is called as an Action<object>: the call is the same
        // for every reference type, and the state stored beside it is always a TState.
        if (hasState)
            Unsafe.As<Action<object?>>(action)(state);
        else
            Unsafe.As<Action>(action)();
    }

    public void Clear() => this = default;
}
