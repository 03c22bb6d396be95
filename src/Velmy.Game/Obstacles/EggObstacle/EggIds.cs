using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.EggObstacle;

// The egg's id in level files.
public static class EggIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Egg => (ItemTypeID)120;
    }
}
