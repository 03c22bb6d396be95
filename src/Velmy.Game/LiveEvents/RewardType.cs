using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents;

// A kind of reward; its asset name is its text, and it gives one consumable.
public class RewardType(string name, ConsumableID consumableID = ConsumableID.coins)
{
    public string name { get; } = name;

    // The consumable this kind gives.
    public ConsumableID consumableID { get; } = consumableID;

    public override string ToString() => name;
}
