using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Obstacles.DynamiteBoxObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.Obstacles.WoodSawObstacle;

namespace Velmy.Game.Obstacles;

// The obstacles' references into one level scene, dropped when the level is left.
public static class ObstacleStatics
{
    // What the obstacles keep for the run, made while the game loads rather than at their first use in play: each
    // kind's registration makes its own.
    public static void MakeAhead()
    {
        HitCooldown.MakeAhead();
        foreach (var registration in Registrations.Of<IItemKindRegistration>(typeof(IItemKindRegistration).Assembly))
            registration.MakeAhead();
        TopUpSteps();
    }

    // A new game: what the obstacles kept for the last one goes.
    public static void Forget()
    {
        HitCooldown.ForgetSpareTables();
        ObstacleParts.ForgetRecentLayers();
        Curtain.ForgetFlights();
        BusyReport.Forget();
        Dirt.ForgetClearings();
        DynamiteBox.ForgetExplosions();
        GrassSowing.Forget();
        WoodSaw.Forget();
        CrystalBoxMaster.Forget();
        VendingMachine.ForgetCanDrops();
        BerryBasketMaster.ForgetLandings();
        SquirrelHoleMaster.ForgetLandings();
        LevelMaster.Forget();
    }

    public static void ResetLevel()
    {
        TopUpSteps();
        BerryBasketMaster.Reset();
        SquirrelHoleMaster.Reset();
        CrystalBoxMaster.Reset();
        VendingMachine.ResetCount();
    }

    // The routines' kept steps; topped up as a level is left, for the ones that level cut off before they ended.
    private static void TopUpSteps()
    {
        BusyReport.MakeAhead();
        Dirt.MakeAhead();
        DynamiteBox.MakeAhead();
        GrassSowing.MakeAhead();
        WoodSaw.MakeAhead();
        CrystalBoxMaster.MakeAhead();
    }
}
