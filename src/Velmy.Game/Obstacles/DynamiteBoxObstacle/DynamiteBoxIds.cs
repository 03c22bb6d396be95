using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.DynamiteBoxObstacle;

// The dynamite box's id in level files.
public static class DynamiteBoxIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID DynamiteBox => (ItemTypeID)108;
    }
}
