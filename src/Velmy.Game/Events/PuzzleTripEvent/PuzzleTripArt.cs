namespace Velmy.Game.Events.PuzzleTripEvent;

// The trip's painted pictures, by key.
public static class PuzzleTripArt
{
    public const string Background = "trip_background";
    public const string BoardFrame = "trip_board_frame";
    public const string Tray = "trip_tray";
    public const string Token = "trip_token";
    public const string Marker = "trip_marker";
    public const string Trophy = "trip_trophy";
    public const string Icon = "trip_icon";
    public const string IconDone = "trip_icon_done";
    public const string Exclamation = "trip_exclamation";
    public const string Clock = "trip_clock";
    public const string Path = "trip_path";
    public const string Bubble = "trip_bubble";

    // The closed chest of stage s (1 to 5) is "trip_chest_s", the opened one "trip_chest_s_open".
    public static string Chest(int stage) => "trip_chest_" + (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string OpenChest(int stage) => Chest(stage) + "_open";
}
