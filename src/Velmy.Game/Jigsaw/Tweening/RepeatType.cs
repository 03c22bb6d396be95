namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>What follows when a play reaches its end.</summary>
public enum RepeatType
{
    NONE = 0,
    ZERO_TO_ONE = 1,
    PING_PONG = 2,
}
