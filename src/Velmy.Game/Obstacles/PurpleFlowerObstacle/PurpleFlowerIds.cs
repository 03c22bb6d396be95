using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.PurpleFlowerObstacle;

// The purple flower's id in level files.
public static class PurpleFlowerIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID PurpleFlower => (ItemTypeID)404;
    }
}
