namespace Velmy.Engine;

/// <summary>
/// How a tween's progress maps to its value. Every built-in ease maps 0 to 0 and 1 to 1; Back and
/// Elastic overshoot on the way. A tween's default is <see cref="OutQuad"/>; a sequence's is <see cref="Linear"/>.
/// </summary>
public enum Easing : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
