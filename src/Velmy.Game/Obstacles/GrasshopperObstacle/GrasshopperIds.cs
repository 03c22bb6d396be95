using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.GrasshopperObstacle;

// The grasshopper's id in level files.
public static class GrasshopperIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Grasshopper => (ItemTypeID)408;
    }
}
