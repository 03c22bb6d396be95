/*
 * Holds a settable colour, white by default, for colour and alpha tweens to drive.
 */
namespace Velmy.Engine.Tests.Tweening;

public sealed class ColorBox : IHasColor
{
    public Color Color { get; set; } = Color.White;
}
