using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.SafeObstacle;

// The safe's id in level files.
public static class SafeIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Safe => (ItemTypeID)102;
    }
}
