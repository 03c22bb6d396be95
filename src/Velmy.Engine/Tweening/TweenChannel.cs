namespace Velmy.Engine;

/// <summary>Where a tween reads its start value and writes each new value.</summary>
internal enum TweenChannel : byte
{
    None,
    FloatFunc,
    Vector2Func,
    Vector3Func,
    ColorFunc,

    /// <summary>Getter and setter taking the caller's state (see <see cref="TweenCore.ValueState"/>).</summary>
    StateFloat,
    StateVector2,
    StateVector3,
    StateColor,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    LocalScale,
    LocalScaleAxis,
    Rotation,
    LocalRotation,
    Color,
    ColorAlpha,
    Alpha,
}
