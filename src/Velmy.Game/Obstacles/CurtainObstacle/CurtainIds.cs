using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// The curtain's id in level files.
public static class CurtainIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Curtain => (ItemTypeID)402;
    }
}
