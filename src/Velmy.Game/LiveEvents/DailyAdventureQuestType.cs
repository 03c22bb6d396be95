namespace Velmy.Game.LiveEvents;

// The kinds of daily quest, as every reporter of quest progress names them.
public enum DailyAdventureQuestType
{
    MakeMatches = 0,
    WinLevels = 1,
    WinHardLevels = 2,
    MushroomSteps = 3,
    EarnCoins = 4,
    CollectFootprints = 5,
    PropellerManiaSteps = 6,
    WinSuperHardLevels = 7,
    CollectTeamBrawlBanners = 8,
}
