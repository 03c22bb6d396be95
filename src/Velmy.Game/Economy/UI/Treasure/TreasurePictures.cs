namespace Velmy.Game.Economy.UI.Treasure;

// The keys of the treasure chains' painted pictures.
public static class TreasurePictures
{
    public const string EndlessIcon = "treasure_endless_icon";
    public const string JungleIcon = "treasure_jungle_icon";
    public const string EndlessSeasonIcon = "treasure_endless_season_icon";
    public const string JungleSeasonIcon = "treasure_jungle_season_icon";
    public const string Check = "icon_check";
    public const string Padlock = "icon_lock";

    // The menu button's ring and countdown plate by look: plain, endless seasonal, jungle seasonal.
    public static readonly string[] Rings = ["treasure_ring_0", "treasure_ring_1", "treasure_ring_2"];
    public static readonly string[] Timers = ["treasure_timer_0", "treasure_timer_1", "treasure_timer_2"];
}
