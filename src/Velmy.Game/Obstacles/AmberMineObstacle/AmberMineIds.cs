using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.AmberMineObstacle;

// The amber mine's id in level files.
public static class AmberMineIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID AmberMine => (ItemTypeID)123;
    }
}
