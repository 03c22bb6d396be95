using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.HoneyJarShelfObstacle;

// The honey jar shelf's id in level files.
public static class HoneyJarShelfIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID HoneyJarShelf => (ItemTypeID)105;
    }
}
