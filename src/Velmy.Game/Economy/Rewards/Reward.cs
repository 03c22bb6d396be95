using Velmy.Game.Analytics;

namespace Velmy.Game.Economy.Rewards;

public sealed class Reward(RewardType rewardType, int multiplier, string placement)
{
    public RewardType rewardType = rewardType;
    public int multiplier = multiplier;
    public string placement = placement;

    // Gives extraMultiplier times the amount through the kind, then reports the gain.
    public void GrantReward(int extraMultiplier)
    {
        rewardType.Grant(extraMultiplier * multiplier);
        AnalyticsManager.Instance.LogSourceEvent(this, extraMultiplier);
    }
}
