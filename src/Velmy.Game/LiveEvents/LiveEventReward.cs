using System.Text.Json.Serialization;
using Velmy.Game.Core.Services;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents;

// One reward tier: its rewards, in display and grant order, and the collected items that unlock it.
public class LiveEventReward
{
    [JsonConverter(typeof(RewardListJsonConverter))]
    public List<Reward> rewards = [];

    public int itemsNeeded = 1;

    public int ItemsNeeded => itemsNeeded;

    // Stops at a reward without a kind: those before it stay granted.
    public void Grant()
    {
        foreach (var reward in rewards)
        {
            if (reward?.rewardType == null)
            {
                Log.Error("reward type not set!");
                return;
            }
            reward.GrantReward(1);
        }
    }

    // The card packs only while the collection runs.
    public List<Reward> GetRewards() =>
        ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true } ? rewards : GetRewardsWithoutCardPacks();

    // Copies, so the stored tier keeps its card packs for when the collection runs; a chest loses the packs inside it too.
    public List<Reward> GetRewardsWithoutCardPacks()
    {
        var kept = new List<Reward>();
        foreach (var reward in rewards)
        {
            if (reward.rewardType is ICardPackRewardType)
                continue;
            if (reward.rewardType is ChestRewardType chest)
            {
                var copy = chest.Copy();
                copy.Rewards.RemoveAll(static inside => inside.rewardType is ICardPackRewardType);
                kept.Add(new Reward(copy, reward.multiplier, reward.placement));
            }
            else
            {
                kept.Add(new Reward(reward.rewardType, reward.multiplier, reward.placement));
            }
        }
        return kept;
    }
}
