namespace Velmy.Game.Darav;

// The coloured circle of the level's debug mode.
public sealed class DebugMarker : Behaviour, IHasColor
{
    public Color Color { get; set; } = new(1, 1, 1, 1);
}
