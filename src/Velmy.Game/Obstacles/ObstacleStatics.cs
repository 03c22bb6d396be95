using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;

namespace Velmy.Game.Obstacles;

// The obstacles' references into one level scene, dropped when the level is left.
public static class ObstacleStatics
{
    // What the obstacles keep for the run, made while the game loads rather than at their first use in play.
    public static void MakeAhead()
    {
        BusyReport.MakeAhead();
        HitCooldown.MakeAhead();
        Curtain.MakeAhead();
        BerryBasketMaster.MakeAhead();
        SquirrelHoleMaster.MakeAhead();
        VendingMachine.MakeAhead();
        LevelMaster.MakeAhead(BerryBasketMaster.MasterName);
        LevelMaster.MakeAhead(SquirrelHoleMaster.MasterName);
        LevelMaster.MakeAhead(CrystalBoxMaster.MasterName);
    }

    public static void ResetLevel()
    {
        BusyReport.MakeAhead();
        BerryBasketMaster.Reset();
        SquirrelHoleMaster.Reset();
        CrystalBoxMaster.Reset();
        VendingMachine.ResetCount();
    }
}
