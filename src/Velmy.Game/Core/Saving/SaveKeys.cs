namespace Velmy.Game.Core.Saving;

// Keys of the saved values that no single owner keeps. They are part of the save files: renaming
// one loses what players have stored under it.
public static class SaveKeys
{
    // A level is being played past half its moves; a start that finds it set counts a quit.
    public const string LevelStarted = "LevelStarted";

    // When the player quit a started level, for the quit penalty.
    public const string LevelQuits = "LevelQuits";

    public const string GDPRSeen = "GDPRSeen";

    public const string RiverRaceCount = "RiverRaceCount";

    // The last version of the season boards seen; a higher one is a new season.
    public const string CurrentSeasonVersion = "CurrentSeasonVersion";

    // A new season was seen and not yet told to the player.
    public const string ShowNewSeasonInfo = "ShowNewSeasonInfo";

    // When the season boards are reset next, by the server's clock.
    public const string NextSeasonResetDate = "NextSeasonResetDate";

    // The player's settings, in the userData file.
    public const string Music = "Music";

    public const string Sound = "Sound";

    public const string Notifications = "Notifications";

    public const string Vibrations = "Vibrations";

    // Interstitials that started to show, ever; the ad service counts, the interstitial events report.
    public const string InterstitialsWatchedCount = "InterstitialsWatchedCount";

    // The player bought the removal of interstitials.
    public const string NoAdsBought = "NoAdsBought";
}
