namespace Velmy.Game.Core.Rendering;

// The game's world sorting layers, bottom first.
public static class GameSortingLayers
{
    public const string Board = "Board";
    // Grass and other floors: over the board's tiles, under every item.
    public const string Floor = "Floor";
    public const string Items = "Items";
    public const string PowerUpEffects = "PowerUpEffects";
    public const string Popups = "Popups";

    // Above everything on the board: a tutorial's darkness and the items it lifts over it.
    public const string Tutorial = "Tutorial";

    private static readonly string[] Order = [Board, Floor, Items, PowerUpEffects, Popups, Tutorial];

    public static void Ensure()
    {
        var layers = GameHost.Current.Rendering.SortingLayers;
        foreach (var name in Order)
        {
            if (!layers.Contains(name))
                layers.Add(name);
        }
    }
}
