using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BigItemObstacle;

// An obstacle that stays where the level put it: it neither falls nor swaps.
public class StaticObstacle : Item
{
}
