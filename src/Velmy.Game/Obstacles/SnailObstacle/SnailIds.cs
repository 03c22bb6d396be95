using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.SnailObstacle;

// The snail's id in level files.
public static class SnailIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Snail => (ItemTypeID)140;
    }
}
