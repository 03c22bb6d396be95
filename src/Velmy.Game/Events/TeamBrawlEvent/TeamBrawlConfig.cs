using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The brawl's settings: the base rewards are the team tiers (tier i for the team at rank i, of which only the first
// reward counts); contributionRewards holds tier i for the player at place i inside the own team.
public sealed class TeamBrawlConfig : LiveEventConfig
{
    public List<LiveEventReward> contributionRewards = [];

    public LiveEventReward? GetContributionReward(int rewardIndex)
    {
        if (rewardIndex < 0 || rewardIndex >= contributionRewards.Count || contributionRewards[rewardIndex] == null)
        {
            Log.Error($"{name} reward of index {rewardIndex} is missing ");
            return null;
        }
        return contributionRewards[rewardIndex];
    }

    public List<LiveEventReward> GetAllContributionRewards() => contributionRewards;
}
