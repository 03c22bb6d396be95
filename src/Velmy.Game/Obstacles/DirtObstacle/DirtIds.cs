using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.DirtObstacle;

// The dirt's id in level files.
public static class DirtIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Dirt => (ItemTypeID)406;
    }
}
