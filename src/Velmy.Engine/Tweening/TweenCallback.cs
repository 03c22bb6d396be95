using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>One optional callback of a tween: a plain action, or an action with the caller's state.</summary>
internal struct TweenCallback
{
    // Marks a plain action, so a callback is two references and clears with two stores.
    private static readonly object NoState = new();

    private Delegate? action;
    private object? state;

    public readonly bool IsSet => action != null;

    public void Set(Action? callback)
    {
        action = callback;
        state = NoState;
    }

    public void Set<TState>(TState callbackState, Action<TState>? callback) where TState : class
    {
        action = callback;
        state = callbackState;
    }

    public readonly void Invoke()
    {
        if (action == null)
            return;
        // An Action<TState> over a reference type is called as an Action<object>: the call is the same
        // for every reference type, and the state stored beside it is always a TState.
        if (state == NoState)
            Unsafe.As<Action>(action)();
        else
            Unsafe.As<Action<object?>>(action)(state);
    }

    public void Clear() => this = default;
}
