using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;

namespace Velmy.Game.Obstacles;

// The obstacles' references into one level scene, dropped when the level is left.
public static class ObstacleStatics
{
    public static void ResetLevel()
    {
        BerryBasketMaster.Reset();
        SquirrelHoleMaster.Reset();
        CrystalBoxMaster.Reset();
        VendingMachine.ResetCount();
    }
}
