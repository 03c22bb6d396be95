using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BirdObstacle;

// The bird's id in level files.
public static class BirdIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Bird => (ItemTypeID)400;
    }
}
