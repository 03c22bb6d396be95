using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.LaserObstacle;

// The laser's id in level files.
public static class LaserIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Laser => (ItemTypeID)407;
    }
}
