using System.Globalization;
using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// One quest of a day in the settings: what counts, how many completed quests open it, its reward and its goal at
// each difficulty level (0 to 8).
public sealed class DailyAdventureDailyQuest
{
    public DailyAdventureQuestType questType;

    public int tasksToUnlock;

    [JsonConverter(typeof(RewardJsonConverter))]
    public Reward? questReward;

    // Used instead while the card collection runs, when set.
    [JsonConverter(typeof(RewardJsonConverter))]
    public Reward? collectionUnlockedQuestReward;

    public List<int> DifficultyThresholds = [];

    // The goal at a level; the last listed one beyond the list, so a short list never indexes past its end.
    public int GoalAt(int difficultyLevel) =>
        DifficultyThresholds.Count == 0 ? 1 : Math.Max(1, DifficultyThresholds[Math.Clamp(difficultyLevel, 0, DifficultyThresholds.Count - 1)]);

    public string GetQuestTitle(int currentDifficultyLevel)
    {
        string? format = questType switch
        {
            DailyAdventureQuestType.MakeMatches => "Make {0} Matches",
            DailyAdventureQuestType.WinLevels => "Win {0} Levels",
            DailyAdventureQuestType.WinHardLevels => "Win {0} Hard Levels",
            DailyAdventureQuestType.MushroomSteps => "Complete {0} Mushroom Hunt Steps",
            DailyAdventureQuestType.EarnCoins => "Earn {0} Coins",
            DailyAdventureQuestType.CollectFootprints => "Collect {0} Footprints",
            DailyAdventureQuestType.PropellerManiaSteps => "Complete {0} Propeller Mania Steps",
            DailyAdventureQuestType.WinSuperHardLevels => "Win {0} Super Hard Levels",
            DailyAdventureQuestType.CollectTeamBrawlBanners => "Collect {0} Team Brawl Banners",
            _ => null,
        };
        return format == null ? "no data" : string.Format(CultureInfo.InvariantCulture, format, GoalAt(currentDifficultyLevel));
    }
}
