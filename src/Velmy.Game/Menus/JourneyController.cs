namespace Velmy.Game.Menus;

// The journey of the menu as analytics reads it: the player's journey points.
public sealed class JourneyController
{
    public static JourneyController? Instance { get; private set; }

    // From 0 to 1500.
    public int currentPoints;

    public JourneyController() => Instance ??= this;

    internal static void Reset() => Instance = null;
}
