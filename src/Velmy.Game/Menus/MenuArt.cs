/*
 * Gathers the sprite keys that the menu's builders pass on by name, so that a picture used in
 * several places, such as the leaderboards tab that also serves as the legends window's crown, has
 * its key written once. The values are compile-time constants and have to match the names the
 * sprites are stored under. Nothing here loads or checks a picture.
 */
namespace Velmy.Game.Menus;

// The keys of the menu's painted pictures: its bars, tabs, start button and tags, the play window's
// power-up slots and the locked pages' padlock.
public static class MenuArt
{
    public const string TopBar = "menu_top_bar";
    public const string BottomBar = "menu_bottom_bar";
    public const string TabPlate = "menu_tab_plate";
    public const string TabCollection = "menu_tab_collection";
    public const string TabLeaderboards = "menu_tab_leaderboards";
    public const string TabHome = "menu_tab_home";
    public const string TabTeams = "menu_tab_teams";
    public const string TabJourney = "menu_tab_journey";
    public const string StartButton = "menu_start_button";
    public const string StartFrameNormal = "menu_start_frame_normal";
    public const string StartFrameHard = "menu_start_frame_hard";
    public const string StartFrameSuperHard = "menu_start_frame_superhard";
    public const string StartFrameBonus = "menu_start_frame_bonus";
    public const string TagRibbon = "menu_tag_ribbon";
    public const string PowerUpSlot = "menu_powerup_slot";
    public const string PowerUpSlotLocked = "menu_powerup_slot_locked";
    public const string PowerUpSelected = "menu_powerup_selected";
    public const string Padlock = "menu_padlock";
    public const string GoalSlot = "menu_goal_slot";
    /// <summary>
    /// This key starts with "ui_" and not "menu_", so a search by the menu prefix misses it.
    /// </summary>
    public const string Badge = "ui_badge";
    public const string BadgeDark = "menu_badge_dark";
    public const string DoubleRewards = "menu_double_rewards";
}
