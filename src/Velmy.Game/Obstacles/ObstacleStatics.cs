using Velmy.Game.Obstacles.SquirrelHoleObstacle;

namespace Velmy.Game.Obstacles;

// The obstacles' references into one level scene, dropped when the level is left.
public static class ObstacleStatics
{
    public static void ResetLevel()
    {
        SquirrelHoleMaster.Reset();
    }
}
