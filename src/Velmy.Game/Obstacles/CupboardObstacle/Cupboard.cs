using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.CupboardObstacle;

// A cupboard over 2 x 2 cells: every accepted hit takes a layer and counts for its goal, and its
// removal counts once more, so H layers give H + 1 goal units.
public sealed class Cupboard : BigItem
{
    protected override void OnNewDamageReceived(IIdentifiable identifiable)
    {
        base.OnNewDamageReceived(identifiable);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(this);
    }
}
