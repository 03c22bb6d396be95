using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

// The vending machine's id in level files.
public static class VendingMachineIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID VendingMachine => (ItemTypeID)403;
    }
}
