using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.CupboardObstacle;

// The cupboard's id in level files.
public static class CupboardIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Cupboard => (ItemTypeID)103;
    }
}
