using System.Text.Json.Serialization;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The reserve's settings: the base rewards are its three crates, tier i opening at its team score (the third's is
// the team's goal); contributionRewards holds one reward for each of the first three places inside the team.
public sealed class TeamReserveConfig : LiveEventConfig
{
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> contributionRewards = [];

    public Reward? GetContributionReward(int rewardIndex)
    {
        if (rewardIndex < 0 || rewardIndex >= contributionRewards.Count || contributionRewards[rewardIndex] == null)
        {
            Log.Error($"{name} reward of index {rewardIndex} is missing ");
            return null;
        }
        return contributionRewards[rewardIndex];
    }
}
