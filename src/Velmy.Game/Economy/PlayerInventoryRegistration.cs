using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Economy;

// Hands the inventory in use to the board and the analytics, which stand below the economy.
public sealed class PlayerInventoryRegistration : IPlayerInventoryRegistration
{
    public IPlayerInventory? Inventory => PlayerInventory.Instance;
}
