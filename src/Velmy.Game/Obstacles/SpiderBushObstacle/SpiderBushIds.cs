using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.SpiderBushObstacle;

// The spider bush's id in level files.
public static class SpiderBushIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID SpiderBush => (ItemTypeID)301;
    }
}
