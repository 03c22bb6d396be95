namespace Velmy.Engine;

/// <summary>Where world text lines sit against their object's position.</summary>
public enum TextRendererAlignment
{
    Left,
    Center,
    Right,
}
