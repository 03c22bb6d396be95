namespace Velmy.Game.Events.MainEvent;

// The painted pictures of the weekly ladder's two variants, by key.
public static class MainEventArt
{
    public const string MushroomIcon = "mainevent_mushroom_icon";
    public const string PropellerIcon = "mainevent_propeller_icon";
}
