using Velmy.Game.Economy;

namespace Velmy.Game.Boosters;

// A booster (hammer, arrow, cannon, shuffle) as the inventory knows it: its consumable and the
// visible level that unlocks it.
public sealed record Booster
{
    // The booster's consumable.
    public ConsumableID consumableID { get; init; }

    // The visible level from which the booster is unlocked.
    public int requiredLevel { get; init; }
}
