namespace Velmy.Engine;

/// <summary>How a tween turns its eased progress into a value.</summary>
internal enum TweenShape : byte
{
    /// <summary>Straight from the start value to the end value.</summary>
    Lerp,

    /// <summary>Along a Catmull-Rom path through points.</summary>
    Path,

    /// <summary>Towards the end value in arcs.</summary>
    Jump,

    /// <summary>Out by a punch vector and back, in swings that die down.</summary>
    Punch,

    /// <summary>Random swings around the start value.</summary>
    Shake,

    /// <summary>A timeline of other tweens.</summary>
    Sequence,

    /// <summary>No value: a delayed call, or a callback inside a sequence.</summary>
    Callback,
}
