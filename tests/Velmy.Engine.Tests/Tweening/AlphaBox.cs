/*
 * Holds a settable alpha, 1 by default, for alpha tweens to drive.
 */
namespace Velmy.Engine.Tests.Tweening;

public sealed class AlphaBox : IHasAlpha
{
    public float Alpha { get; set; } = 1f;
}
