namespace Velmy.Game.Menus;

// Decorations of a menu screen shown by the live events running as it is enabled; it does not follow events
// that start or end while it stays enabled.
public sealed class ShowElementsWithEventsActive : Behaviour
{
    public ShowWithEventData[] elements = [];

    protected override void OnEnable()
    {
        foreach (var element in elements)
            element.Evaluate();
    }
}
