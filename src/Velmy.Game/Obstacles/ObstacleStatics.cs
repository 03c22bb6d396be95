using Velmy.Game.Core.Utilities;
using Velmy.Game.Obstacles.AmberMineObstacle;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.Obstacles.CurtainObstacle;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Obstacles.DynamiteBoxObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.LaserObstacle;
using Velmy.Game.Obstacles.SquirrelHoleObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.Obstacles.WoodSawObstacle;

namespace Velmy.Game.Obstacles;

// What the obstacles keep for the run, made while the game loads rather than at their first use in play.
public static class ObstacleStatics
{
    public static void MakeAhead()
    {
        HitCooldown.MakeAhead();
        Curtain.MakeAhead();
        BerryBasketMaster.MakeAhead();
        SquirrelHoleMaster.MakeAhead();
        VendingMachine.MakeAhead();
        LevelMaster.MakeAhead<BerryBasketMaster>(BerryBasketMaster.MasterName);
        LevelMaster.MakeAhead<SquirrelHoleMaster>(SquirrelHoleMaster.MasterName);
        LevelMaster.MakeAhead<CrystalBoxMaster>(CrystalBoxMaster.MasterName);
        MakeWaitsAhead();
        // The routines' kept steps.
        BusyReport.MakeAhead();
        Dirt.MakeAhead();
        DynamiteBox.MakeAhead();
        GrassSowing.MakeAhead();
        WoodSaw.MakeAhead();
        CrystalBoxMaster.MakeAhead();
    }

    // The waits of the obstacles' kept steps, one per duration for the run, made while the game loads rather than
    // at each one's first step in play (the saw's and the crystal box's steps wait some of these same times).
    private static void MakeWaitsAhead()
    {
        ReadOnlySpan<float> durations =
        [
            AmberMine.HitDelaySeconds, AmberMine.FuseSeconds - AmberMine.HitDelaySeconds, AmberMine.LockSeconds, AmberMine.DespawnDelaySeconds,
            Laser.ChargeSeconds, Laser.BeamDelaySeconds, Laser.HideDelaySeconds, Laser.DespawnDelaySeconds,
            DynamiteBox.PreExplodeSeconds, DynamiteBox.WaveSeconds, DynamiteBox.SettleSeconds,
            Dirt.TileSeconds, Dirt.FinishSeconds, VendingMachine.ToggleWait,
        ];
        foreach (float seconds in durations)
            _ = Utility.GetWaitForSeconds(seconds);
    }
}
