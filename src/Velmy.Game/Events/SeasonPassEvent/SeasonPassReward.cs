using System.Text.Json.Serialization;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// One stage of a track: the free rewards and the keys of a tier, and the rewards for pass holders.
public sealed class SeasonPassReward : LiveEventReward
{
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> premiumRewards = [];

    // Stops at a reward without a kind, as the free grant does; card packs are granted like any other.
    public void GrantPremium()
    {
        foreach (var reward in premiumRewards)
        {
            if (reward?.rewardType == null)
            {
                Log.Error("reward type not set!");
                return;
            }
            reward.GrantReward(1);
        }
    }

    // Top-level card packs only while the collection runs; a chest keeps what it holds.
    public List<Reward> GetPremiumRewards()
    {
        if (ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true })
            return premiumRewards;
        var kept = new List<Reward>(premiumRewards.Count);
        foreach (var reward in premiumRewards)
        {
            if (reward?.rewardType is not ICardPackRewardType)
                kept.Add(reward!);
        }
        return kept;
    }
}
