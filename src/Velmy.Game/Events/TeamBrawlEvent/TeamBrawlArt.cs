namespace Velmy.Game.Events.TeamBrawlEvent;

// The brawl's painted pictures, by key.
public static class TeamBrawlArt
{
    public const string Background = "brawl_background";
    public const string Banner = "brawl_banner";
    public const string Icon = "brawl_icon";
    public const string IconDone = "brawl_icon_done";
    public const string Exclamation = "brawl_exclamation";
    public const string Popup = "brawl_popup";
    public const string Tab = "brawl_tab";
    public const string TabSelected = "brawl_tab_selected";
    public const string RowOwn = "brawl_row_own";
    public const string RowOther = "brawl_row_other";

    // The medals of places 1 to 3, and the chests of the first three places inside the team.
    public static readonly string[] TopPlaces = ["brawl_medal_1", "brawl_medal_2", "brawl_medal_3"];
    public static readonly string[] Chests = ["brawl_chest_1", "brawl_chest_2", "brawl_chest_3"];
}
