using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

// The wood saw's id in level files.
public static class WoodSawIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID WoodSaw => (ItemTypeID)401;
    }
}
