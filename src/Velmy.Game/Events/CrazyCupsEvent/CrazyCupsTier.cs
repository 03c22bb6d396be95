using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.CrazyCupsEvent;

// One ladder and the chest won at its top.
public sealed class CrazyCupsTier
{
    public List<CrazyCupsStage> Stages = [];

    // The chest's contents; the chest itself is made from them.
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> finalChestRewards = [];

    private Reward? finalReward;

    [JsonIgnore]
    public Reward FinalReward => finalReward ??= new Reward(new ChestRewardType("Crazy cups chest", finalChestRewards) { rewardSprite = "icon_chest" }, 1, "crazyCups_finalReward");
}
