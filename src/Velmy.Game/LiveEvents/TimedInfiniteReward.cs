using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents;

// The reward kind of a timed unlimited period of a consumable.
public sealed class TimedInfiniteReward(string name, ConsumableID consumableID) : RewardType(name, consumableID)
{
}
