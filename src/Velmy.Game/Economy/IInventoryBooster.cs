using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy;

// A booster as the inventory unlocks it; the boosters' records carry it.
public interface IInventoryBooster
{
    ConsumableID consumableID { get; }

    // The visible level at which the booster unlocks.
    int requiredLevel { get; }
}
