/*
 * Names the sprites of the daily adventure, so that the code drawing them shares one set of keys.
 * The quest panel looks its key up with TryGet, so a key without a sprite shows no error there.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The painted pictures of the daily adventure, by key: its button, its map background and one icon per quest kind.
public static class DailyAdventureArt
{
    public const string Icon = "dailyadventure_icon";
    public const string Background = "dailyadventure_background";
    public const string Lock = "dailyadventure_lock";

    /// <summary>
    /// Kinds without a line of their own, CollectTeamBrawlBanners among them, get the banner
    /// picture.
    /// </summary>
    public static string QuestIcon(DailyAdventureQuestType type) => type switch
    {
        DailyAdventureQuestType.MakeMatches => "dailyadventure_quest_matches",
        DailyAdventureQuestType.WinLevels => "dailyadventure_quest_win",
        DailyAdventureQuestType.WinHardLevels => "dailyadventure_quest_hard",
        DailyAdventureQuestType.MushroomSteps => "mainevent_mushroom_icon",
        DailyAdventureQuestType.EarnCoins => "icon_coin",
        DailyAdventureQuestType.CollectFootprints => "dailyadventure_quest_footprints",
        DailyAdventureQuestType.PropellerManiaSteps => "mainevent_propeller_icon",
        DailyAdventureQuestType.WinSuperHardLevels => "dailyadventure_quest_superhard",
        _ => "dailyadventure_quest_banner",
    };
}
