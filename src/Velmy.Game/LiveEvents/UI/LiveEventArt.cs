/*
 * Holds the sprite keys that the shared event window and the event buttons use for their pictures,
 * so a value changed here must still match a key known to the game's sprites.
 */
namespace Velmy.Game.LiveEvents.UI;

// The keys of the shared event screens' painted pictures.
public static class LiveEventArt
{
    public const string TimerPlate = "event_timer_plate";
    public const string Clock = "event_clock";
    public const string WeekdayBadge = "event_weekday_badge";
    public const string PictureFrame = "event_picture_frame";
    public const string PopupBackground = "event_popup_background";
    public const string ButtonPlate = "event_button_plate";
    public const string Exclamation = "event_exclamation";
    public const string HighlightArrow = "event_highlight_arrow";
    public const string ForestTrailPicture = "event_forest_trail";
}
