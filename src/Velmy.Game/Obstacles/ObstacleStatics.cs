using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// What the obstacles keep for the run, made while the game loads rather than at their first use in play.
public static class ObstacleStatics
{
    // Each kind's registration makes its own.
    public static void MakeAhead()
    {
        HitCooldown.MakeAhead();
        BusyReport.MakeAhead();
        foreach (var registration in Registrations.Of<IItemKindRegistration>(typeof(IItemKindRegistration).Assembly))
            registration.MakeAhead();
    }
}
