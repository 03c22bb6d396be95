using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

// The crystal box's id in level files.
public static class CrystalBoxIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID CrystalBox => (ItemTypeID)106;
    }
}
