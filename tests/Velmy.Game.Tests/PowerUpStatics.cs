/*
 * Resets static state class by class, because it outlives the test that set it; a power-up that
 * gains static state needs a line here too.
 */
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Tests;

// The power-ups' process-wide state back to its start.
public static class PowerUpStatics
{
    public static void Reset()
    {
        PowerUp.ResetEvents();
        PowerUpAffectedCells.Clear();
        PropellerSystem.Reset();
        DiscoBallAnimationMaster.Reset();
        DiscoBallEvents.Reset();
        Velmy.Game.Events.SuperDiscoBallEvent.SuperDiscoBall.Reset();
    }
}
