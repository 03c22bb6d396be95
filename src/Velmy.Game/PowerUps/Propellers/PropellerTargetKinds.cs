using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// What propeller targeting asks about the items it treats apart; each such obstacle answers for itself
// (IPropellerTarget), and the answers stand here, apart from the scoring that uses them.
public static class PropellerTargetKinds
{
    // The score of landing on the item, when it asks for one in place of the usual score.
    public static bool TryGetFixedScore(Item item, out float score)
    {
        if (item is IPropellerTarget { PropellerScore: { } fixedScore })
        {
            score = fixedScore;
            return true;
        }
        score = 0f;
        return false;
    }

    // A bird or a grasshopper: propellers favour the cells below one, to clear its way down.
    public static bool IsSquirrel(Item? item) => item is IPropellerTarget { IsSquirrel: true };

    public static bool TurnsPropellersAway(Item item) => item is IPropellerTarget { TurnsPropellersAway: true };

    public static bool BlocksRocketLanding(Item cover) => cover is IPropellerTarget { BlocksRocketLanding: true };

    // A multi-cell obstacle counts the propellers aimed at the item rather than at one of its cells.
    public static bool CountsTargetsPerItem(Item item) => item is IPropellerTarget { CountsTargetsPerItem: true };

    public static bool IsColorRequired(ItemColor color) => LevelManager.Instance?.Part<IGemColourDemand>()?.IsColorRequired(color) ?? false;
}
