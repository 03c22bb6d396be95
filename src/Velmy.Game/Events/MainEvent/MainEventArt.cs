/*
 * Holds the sprite keys of the event's pictures and picks icon and panel by the item an event
 * collects; both choices go through IsMushroom, so the two pictures belong to the same variant.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The painted pictures of the weekly ladder's two variants, by key.
public static class MainEventArt
{
    public const string MushroomIcon = "mainevent_mushroom_icon";
    public const string PropellerIcon = "mainevent_propeller_icon";
    public const string MushroomPanel = "mainevent_panel_mushroom";
    public const string PropellerPanel = "mainevent_panel_propeller";
    public const string RewardFrame = "mainevent_reward_frame";
    public const string RewardGlow = "mainevent_reward_glow";
    public const string VideoIcon = "mainevent_video_icon";
    public const string DoubleBadge = "mainevent_double_badge";

    /// <summary>
    /// Only RedGem counts as mushroom; an event with another item gets the propeller pictures.
    /// </summary>
    public static bool IsMushroom(ILiveEvent liveEvent) => liveEvent.GetEventItemTypeID() == Darav.Model.ItemTypeID.RedGem;

    public static string IconOf(ILiveEvent liveEvent) => IsMushroom(liveEvent) ? MushroomIcon : PropellerIcon;

    public static string PanelOf(ILiveEvent liveEvent) => IsMushroom(liveEvent) ? MushroomPanel : PropellerPanel;
}
