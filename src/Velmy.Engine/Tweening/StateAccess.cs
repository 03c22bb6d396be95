using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmy.Engine;

/// <summary>
/// Calls state-taking delegates stored as <see cref="Delegate"/> and <see cref="object"/>, so a tween
/// holds any caller's state without a generic type of its own and without a closure. One set of
/// thunks exists per state type. Callers only ever store a delegate next to the thunks made for its type.
/// </summary>
internal static class StateAccess<TState> where TState : class
{
    public static readonly Action<Delegate, object> Call =
        static (d, s) => Unsafe.As<Action<TState>>(d)(Unsafe.As<TState>(s));

    public static readonly Func<Delegate, object, Vector4> GetFloat =
        static (d, s) => new Vector4(Unsafe.As<Func<TState, float>>(d)(Unsafe.As<TState>(s)), 0f, 0f, 0f);

    public static readonly Action<Delegate, object, Vector4> SetFloat =
        static (d, s, v) => Unsafe.As<Action<TState, float>>(d)(Unsafe.As<TState>(s), v.X);

    public static readonly Func<Delegate, object, Vector4> GetVector2 =
        static (d, s) => new Vector4(Unsafe.As<Func<TState, Vector2>>(d)(Unsafe.As<TState>(s)), 0f, 0f);

    public static readonly Action<Delegate, object, Vector4> SetVector2 =
        static (d, s, v) => Unsafe.As<Action<TState, Vector2>>(d)(Unsafe.As<TState>(s), new Vector2(v.X, v.Y));

    public static readonly Func<Delegate, object, Vector4> GetVector3 =
        static (d, s) => new Vector4(Unsafe.As<Func<TState, Vector3>>(d)(Unsafe.As<TState>(s)), 0f);

    public static readonly Action<Delegate, object, Vector4> SetVector3 =
        static (d, s, v) => Unsafe.As<Action<TState, Vector3>>(d)(Unsafe.As<TState>(s), new Vector3(v.X, v.Y, v.Z));

    public static readonly Func<Delegate, object, Vector4> GetColor =
        static (d, s) => TweenValues.FromColor(Unsafe.As<Func<TState, Color>>(d)(Unsafe.As<TState>(s)));

    public static readonly Action<Delegate, object, Vector4> SetColor =
        static (d, s, v) => Unsafe.As<Action<TState, Color>>(d)(Unsafe.As<TState>(s), TweenValues.ToColor(v));
}
