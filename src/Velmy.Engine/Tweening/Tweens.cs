using System.Numerics;

namespace Velmy.Engine;

/// <summary>The current host's <see cref="TweenSystem"/>, for code that has no host reference at hand.</summary>
public static class Tweens
{
    private static TweenSystem System => GameHost.Current.Tweens;

    /// <inheritdoc cref="TweenSystem.ActiveCount"/>
    public static int ActiveCount => System.ActiveCount;

    /// <inheritdoc cref="TweenSystem.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => System.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => System.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => System.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => System.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float end, float duration)
        where TState : class => System.To(state, getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 end, float duration)
        where TState : class => System.To(state, getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float duration)
        where TState : class => System.To(state, getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.To{TState}(TState, Func{TState, float}, Action{TState, float}, float, float)"/>
    public static Tween To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color end, float duration)
        where TState : class => System.To(state, getter, setter, end, duration);

    /// <inheritdoc cref="TweenSystem.Jump"/>
    public static Tween Jump<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 end, float power,
        int jumps, float duration) where TState : class => System.Jump(state, getter, setter, end, power, jumps, duration);

    /// <inheritdoc cref="TweenSystem.Punch"/>
    public static Tween Punch<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) where TState : class => System.Punch(state, getter, setter, punch, duration, vibrato, elasticity);

    /// <inheritdoc cref="TweenSystem.Shake"/>
    public static Tween Shake<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) where TState : class =>
        System.Shake(state, getter, setter, duration, strength, vibrato, randomness, fadeOut, mode);

    /// <inheritdoc cref="TweenSystem.Sequence"/>
    public static Sequence Sequence() => System.Sequence();

    /// <inheritdoc cref="TweenSystem.DelayedCall(float, Action)"/>
    public static Tween DelayedCall(float delay, Action callback) => System.DelayedCall(delay, callback);

    /// <inheritdoc cref="TweenSystem.DelayedCall{TState}(float, TState, Action{TState})"/>
    public static Tween DelayedCall<TState>(float delay, TState state, Action<TState> callback) where TState : class =>
        System.DelayedCall(delay, state, callback);

    /// <inheritdoc cref="TweenSystem.Kill(object, bool)"/>
    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);

    /// <inheritdoc cref="TweenSystem.Complete"/>
    public static int Complete(object idOrTarget) => System.Complete(idOrTarget);

    /// <inheritdoc cref="TweenSystem.KillAll"/>
    public static void KillAll(bool complete = false) => System.KillAll(complete);

    /// <inheritdoc cref="TweenSystem.CompleteAll"/>
    public static void CompleteAll(bool withCallbacks = true) => System.CompleteAll(withCallbacks);
}
