/*
 * Holds one reward's kind, multiplier and placement in fields that stay writable.
 */
namespace Velmy.Game.LiveEvents;

public sealed class Reward(RewardType rewardType, int multiplier, string placement)
{
    public RewardType rewardType = rewardType;
    public int multiplier = multiplier;
    public string placement = placement;
}
