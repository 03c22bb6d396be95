using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.SafeObstacle;

// A steel safe over 2 x 2 cells: each hit takes a layer; it counts once, when it leaves.
public sealed class Safe : BigItem
{
}
