using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.HoneyObstacle;

// The honey's id in level files.
public static class HoneyIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Honey => (ItemTypeID)210;
    }
}
