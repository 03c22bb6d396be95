/*
 * Blends vectors linearly from one end to the other, starting at to unless direction is FORWARD; t
 * is unclamped, so 1.2 overshoots the end.
 */
using System.Numerics;

namespace Velmy.Game.Jigsaw.Tweening;

internal static class VectorBlend
{
    public static Vector3 Blend(Vector3 from, Vector3 to, float t, PlaybackDirection direction) =>
        direction == PlaybackDirection.FORWARD ? from + (to - from) * t : to + (from - to) * t;

    public static Vector2 Blend(Vector2 from, Vector2 to, float t, PlaybackDirection direction) =>
        direction == PlaybackDirection.FORWARD ? from + (to - from) * t : to + (from - to) * t;
}
