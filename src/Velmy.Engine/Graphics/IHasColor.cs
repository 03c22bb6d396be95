namespace Velmy.Engine;

/// <summary>Something drawn with a tint colour (sprite and text renderers, images, labels): the target of colour and fade tweens.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
