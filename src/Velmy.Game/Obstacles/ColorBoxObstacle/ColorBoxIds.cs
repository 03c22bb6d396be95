using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

// The color box's id in level files.
public static class ColorBoxIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID ColorBox => (ItemTypeID)90;
    }
}
