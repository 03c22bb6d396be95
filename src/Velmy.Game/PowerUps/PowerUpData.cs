using Velmy.Game.Economy;

namespace Velmy.Game.PowerUps;

// One pre-level power-up the menus sell and the inventory unlocks.
public sealed record PowerUpData
{
    // The power-up's consumable.
    public ConsumableID consumableID { get; init; }
}
