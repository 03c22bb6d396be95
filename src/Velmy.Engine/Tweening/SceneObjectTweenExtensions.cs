using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// Tweens of a scene object's transform. Each reads its start value when it starts (after any delay),
/// has the object as its target (so killing by the object finds it, and it stops if the object is destroyed),
/// and runs on the current host's <see cref="TweenSystem"/>. Rotations are degrees about the view axis.
/// </summary>
public static class SceneObjectTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this SceneObject obj, Vector3 end, float duration) =>
        Transform(obj, TweenChannel.Position, 3, new Vector4(end, 0f), duration);

    /// <summary>Moves only the x (or y, or z) of the world position.</summary>
    public static Tween TweenPositionX(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.PositionAxis, 0, end, duration);

    /// <inheritdoc cref="TweenPositionX"/>
    public static Tween TweenPositionY(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.PositionAxis, 1, end, duration);

    /// <inheritdoc cref="TweenPositionX"/>
    public static Tween TweenPositionZ(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.PositionAxis, 2, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this SceneObject obj, Vector3 end, float duration) =>
        Transform(obj, TweenChannel.LocalPosition, 3, new Vector4(end, 0f), duration);

    /// <summary>Moves only the x (or y, or z) of the local position.</summary>
    public static Tween TweenLocalPositionX(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.LocalPositionAxis, 0, end, duration);

    /// <inheritdoc cref="TweenLocalPositionX"/>
    public static Tween TweenLocalPositionY(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.LocalPositionAxis, 1, end, duration);

    /// <inheritdoc cref="TweenLocalPositionX"/>
    public static Tween TweenLocalPositionZ(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.LocalPositionAxis, 2, end, duration);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve from where the object is through every point,
    /// at an even speed along the curve. The points are copied.
    /// </summary>
    public static Tween TweenPath(this SceneObject obj, ReadOnlySpan<Vector3> points, float duration) =>
        Path(obj, TweenChannel.Position, points, duration);

    /// <summary>Like <see cref="TweenPath"/>, in local coordinates.</summary>
    public static Tween TweenLocalPath(this SceneObject obj, ReadOnlySpan<Vector3> points, float duration) =>
        Path(obj, TweenChannel.LocalPosition, points, duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> arcs that rise
    /// <paramref name="power"/> units up the y axis. The ease drives the travel; each arc's shape follows time.
    /// </summary>
    public static Tween TweenJump(this SceneObject obj, Vector3 end, float power, int jumps, float duration) =>
        Jump(obj, TweenChannel.Position, end, power, jumps, duration);

    /// <summary>Like <see cref="TweenJump"/>, in local coordinates.</summary>
    public static Tween TweenLocalJump(this SceneObject obj, Vector3 end, float power, int jumps, float duration) =>
        Jump(obj, TweenChannel.LocalPosition, end, power, jumps, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/> on x, y and z.</summary>
    public static Tween TweenScale(this SceneObject obj, float end, float duration) =>
        Transform(obj, TweenChannel.LocalScale, 3, new Vector4(end, end, end, 0f), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this SceneObject obj, Vector3 end, float duration) =>
        Transform(obj, TweenChannel.LocalScale, 3, new Vector4(end, 0f), duration);

    /// <summary>Scales only the x (or y) of the local scale.</summary>
    public static Tween TweenScaleX(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.LocalScaleAxis, 0, end, duration);

    /// <inheritdoc cref="TweenScaleX"/>
    public static Tween TweenScaleY(this SceneObject obj, float end, float duration) => Axis(obj, TweenChannel.LocalScaleAxis, 1, end, duration);

    /// <summary>Turns the world rotation to <paramref name="degrees"/>; no wrapping, so 360 is a full turn.</summary>
    public static Tween TweenRotation(this SceneObject obj, float degrees, float duration) =>
        Transform(obj, TweenChannel.Rotation, 1, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/>; with <see cref="Tween.SetRelative"/>, by that many.</summary>
    public static Tween TweenLocalRotation(this SceneObject obj, float degrees, float duration) =>
        Transform(obj, TweenChannel.LocalRotation, 1, new Vector4(degrees, 0f, 0f, 0f), duration);

    /// <summary>
    /// Knocks the local position out by <paramref name="punch"/> and springs back to where it was, in
    /// swings that die down. <paramref name="vibrato"/> is swings per second (at least two in all);
    /// <paramref name="elasticity"/> 0..1 is how far the swings go past the start on the way back.
    /// </summary>
    public static Tween TweenPunchPosition(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(obj, TweenChannel.LocalPosition, 3, new Vector4(punch, 0f), duration, vibrato, elasticity);

    /// <summary>Like <see cref="TweenPunchPosition"/>, on the local scale.</summary>
    public static Tween TweenPunchScale(this SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(obj, TweenChannel.LocalScale, 3, new Vector4(punch, 0f), duration, vibrato, elasticity);

    /// <summary>Like <see cref="TweenPunchPosition"/>, on the local rotation in degrees.</summary>
    public static Tween TweenPunchRotation(this SceneObject obj, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(obj, TweenChannel.LocalRotation, 1, new Vector4(degrees, 0f, 0f, 0f), duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position around where it was, then puts it back. <paramref name="strength"/> is the
    /// largest swing per axis; <paramref name="vibrato"/> is swings per second (at least two in all);
    /// <paramref name="randomness"/> (degrees, 0..180) is how far each swing may lean off a straight back-and-forth,
    /// which shrinks it; with <paramref name="fadeOut"/> the swings die down to nothing.
    /// </summary>
    public static Tween TweenShakePosition(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Shake(obj, TweenChannel.LocalPosition, 3, new Vector4(strength, 0f), duration, vibrato, randomness, fadeOut, mode);

    /// <summary>Like the vector overload, with the same strength on x and y (z stays put).</summary>
    public static Tween TweenShakePosition(this SceneObject obj, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Shake(obj, TweenChannel.LocalPosition, 3, new Vector4(strength, strength, 0f, 0f), duration, vibrato, randomness, fadeOut, mode);

    /// <summary>Like <see cref="TweenShakePosition(SceneObject, float, Vector3, int, float, bool, ShakeMode)"/>, on the local rotation in degrees.</summary>
    public static Tween TweenShakeRotation(this SceneObject obj, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Shake(obj, TweenChannel.LocalRotation, 1, new Vector4(strength, 0f, 0f, 0f), duration, vibrato, randomness, fadeOut, mode);

    /// <summary>Like <see cref="TweenShakePosition(SceneObject, float, Vector3, int, float, bool, ShakeMode)"/>, on the local scale.</summary>
    public static Tween TweenShakeScale(this SceneObject obj, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Shake(obj, TweenChannel.LocalScale, 3, new Vector4(strength, 0f), duration, vibrato, randomness, fadeOut, mode);

    /// <summary>Like the vector overload, with the same strength on x and y.</summary>
    public static Tween TweenShakeScale(this SceneObject obj, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, ShakeMode mode = ShakeMode.Full) =>
        Shake(obj, TweenChannel.LocalScale, 3, new Vector4(strength, strength, 0f, 0f), duration, vibrato, randomness, fadeOut, mode);

    private static TweenCore Create(SceneObject obj, TweenChannel channel, byte dimensions, float duration, TweenShape shape = TweenShape.Lerp)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var c = GameHost.Current.Tweens.CreateValue(channel, dimensions, duration, shape);
        c.Obj = obj;
        c.SetTarget(obj);
        return c;
    }

    private static Tween Transform(SceneObject obj, TweenChannel channel, byte dimensions, Vector4 end, float duration)
    {
        var c = Create(obj, channel, dimensions, duration);
        c.EndValue = end;
        return new Tween(c);
    }

    private static Tween Axis(SceneObject obj, TweenChannel channel, byte axis, float end, float duration)
    {
        var c = Create(obj, channel, 1, duration);
        c.Axis = axis;
        c.EndValue = new Vector4(end, 0f, 0f, 0f);
        return new Tween(c);
    }

    private static Tween Path(SceneObject obj, TweenChannel channel, ReadOnlySpan<Vector3> points, float duration)
    {
        var c = Create(obj, channel, 3, duration, TweenShape.Path);
        c.SetPathPoints(points);
        return new Tween(c);
    }

    private static Tween Jump(SceneObject obj, TweenChannel channel, Vector3 end, float power, int jumps, float duration)
    {
        var c = Create(obj, channel, 3, duration, TweenShape.Jump);
        c.EndValue = new Vector4(end, 0f);
        c.ConfigureJump(power, jumps);
        return new Tween(c);
    }

    private static Tween Punch(SceneObject obj, TweenChannel channel, byte dimensions, Vector4 punch, float duration, int vibrato, float elasticity)
    {
        var c = Create(obj, channel, dimensions, duration, TweenShape.Punch);
        c.EndValue = punch;
        c.ConfigurePunch(vibrato, elasticity);
        return new Tween(c);
    }

    private static Tween Shake(SceneObject obj, TweenChannel channel, byte dimensions, Vector4 strength, float duration, int vibrato,
        float randomness, bool fadeOut, ShakeMode mode)
    {
        var c = Create(obj, channel, dimensions, duration, TweenShape.Shake);
        c.EndValue = strength;
        c.ConfigureShake(vibrato, randomness, fadeOut, mode);
        return new Tween(c);
    }
}
