using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.DailyAdventureEvent;

// One weekday's quests and the chest for completing them all.
public sealed class DailyAdventureQuestsList
{
    // A label for whoever edits the file.
    public string dayOfTheWeek = "";

    public string grandRewardName = "Adventure chest";

    public string grandRewardSprite = "icon_chest";

    // What the day's chest holds.
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> grandRewards = [];

    public List<DailyAdventureDailyQuest> dailyAdventureDailyQuests = [];

    private Reward? grandReward;

    // The chest, made once from what it holds.
    [JsonIgnore]
    public Reward GrandReward => grandReward ??= new Reward(new ChestRewardType(grandRewardName, grandRewards) { rewardSprite = grandRewardSprite }, 1, DailyAdventure.RewardPlacement);
}
