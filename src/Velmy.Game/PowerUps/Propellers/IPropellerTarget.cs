namespace Velmy.Game.PowerUps.Propellers;

// An item that propellers choosing where to land treat apart from the usual rules; the obstacle's class carries it.
public interface IPropellerTarget
{
    // What landing on it scores in place of the usual score, or null for the usual one.
    float? PropellerScore => null;

    // A squirrel (a bird, a grasshopper): propellers favour the cells below one, to clear its way down.
    bool IsSquirrel => false;

    // A propeller that arrives finds it will not take one and looks for another target (a closed vending machine).
    bool TurnsPropellersAway => false;

    // A rocket that a propeller carries does not land on a cell this covers (a curtain).
    bool BlocksRocketLanding => false;

    // It stands over several cells: the propellers aimed at any of them count, not only those at one cell.
    bool CountsTargetsPerItem => false;
}
