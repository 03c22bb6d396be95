/*
 * Tells TweenBase which end to blend from; progress counts from 0 to 1 either way.
 */
namespace Velmy.Game.Jigsaw.Tweening;

public enum PlaybackDirection
{
    FORWARD = 0,
    BACKWARD = 1,
}
