namespace Velmy.Game.Darav.Levels;

// Hands the inventory in use to the layers below the economy; the economy implements it.
public interface IPlayerInventoryRegistration
{
    // Null before the start-up made one.
    IPlayerInventory? Inventory { get; }
}
