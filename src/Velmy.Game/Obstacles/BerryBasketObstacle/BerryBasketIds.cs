using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

// The berry basket's id in level files.
public static class BerryBasketIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID BerryBasket => (ItemTypeID)302;
    }
}
