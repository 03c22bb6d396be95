using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BushObstacle;

// The bush's id in level files.
public static class BushIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Bush => (ItemTypeID)104;
    }
}
