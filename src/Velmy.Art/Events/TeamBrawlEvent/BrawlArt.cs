/*
 * Names the team brawl's sprites and hands their recipes to the art build. The constants are the
 * keys that BrawlPainter.Recipes puts on its recipes, and Pictures passes those recipes on. Sounds
 * is empty, so the event registers pictures only.
 */
using Velmy.Art.Painting;

namespace Velmy.Art.Events.TeamBrawlEvent;

/// <summary>The team brawl's arena, banners, tabs, rows, medals, chests, start picture and button.</summary>
internal sealed class BrawlArt : IArtRegistration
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
    public const string Medal1 = "brawl_medal_1";
    public const string Medal2 = "brawl_medal_2";
    public const string Medal3 = "brawl_medal_3";
    public const string Chest1 = "brawl_chest_1";
    public const string Chest2 = "brawl_chest_2";
    public const string Chest3 = "brawl_chest_3";

    /// <summary>
    /// The index is the place, best first. Recipes paints index 0 as the gold medal and gives
    /// Chests[0] the richest chest, so reordering either array changes which picture a name gets.
    /// </summary>
    public static readonly string[] Medals = [Medal1, Medal2, Medal3];
    public static readonly string[] Chests = [Chest1, Chest2, Chest3];

    public IEnumerable<SpriteRecipe> Pictures => BrawlPainter.Recipes();

    public IEnumerable<Sound.SoundRecipe> Sounds => [];
}
