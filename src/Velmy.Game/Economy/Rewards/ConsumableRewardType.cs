using System.Globalization;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy.Rewards;

// The reward kind that adds its amount of one consumable to the inventory; coins read as the
// amount itself ("2,500"), other consumables as a count ("x3").
public sealed class ConsumableRewardType(string name, ConsumableID consumableID) : RewardType(name, consumableID)
{
    public override void Grant(int amount) => PlayerInventory.Instance?.AddConsumable(consumableID, amount, invokeEvent: true);

    public override string GetFormattedAmount(int amount) =>
        consumableID == ConsumableID.coins ? amount.ToString("N0", CultureInfo.InvariantCulture) : base.GetFormattedAmount(amount);
}
