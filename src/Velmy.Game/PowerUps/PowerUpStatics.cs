using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Merges;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps;

// The power-ups' spares: made ahead as the game loads, and made up again at each level start.
public static class PowerUpStatics
{
    private const int RocketsAhead = 32;
    private const int BombsAhead = 24;
    private const int PropellersAhead = 16;
    // Runs of each merge kind made ahead, with room on their shelves for twice as many out at once.
    internal const int MergesAhead = 2;
    internal const int MergeRoom = 4;

    // The spent-pattern pools' spares, made while the game loads; a fresh game's pools start empty.
    public static void ReserveAhead()
    {
        RocketDestroyer.Reserve(RocketsAhead);
        BombDestroyer.Reserve(BombsAhead);
        PropellerDestroyer.Reserve(PropellersAhead);
        DiscoBallAnimation.Reserve();
        ReserveMerges();
        DummyRocket.MakeAhead();
        DummyPropeller.MakeAhead();
        // Each running destroyer reserves its cells in a list of its own.
        PowerUpAffectedCells.Reserve(RocketsAhead + BombsAhead + PropellersAhead);
    }

    // A destroyer goes back to its pool after its last step; one whose level ended mid-blast never ran it, so
    // each level start takes those back (their steps went with the level).
    public static void TakeBackDestroyers()
    {
        RocketDestroyer.TakeBack();
        BombDestroyer.TakeBack();
        PropellerDestroyer.TakeBack();
    }

    // Spare destroyers of every kind (for tests).
    internal static int DestroyerSpareCount => RocketDestroyer.SpareCount + BombDestroyer.SpareCount + PropellerDestroyer.SpareCount;

    // A merge runs from its swap to its blast; the next swap may start another before it ends. A merge cut
    // short by its level's end keeps its run out of the pool, so each level start makes those up again.
    public static void ReserveMerges()
    {
        BombMerge.Reserve();
        DiscoBallMerge.Reserve();
        PropellerMerge.Reserve();
        RocketMerge.Reserve();
        DiscoBallWithDiscoBallAnimation.Reserve();
    }

    // Spare runs of every merge (for tests).
    internal static int MergeSpareCount => BombMerge.SpareCount + DiscoBallMerge.SpareCount + PropellerMerge.SpareCount
        + RocketMerge.SpareCount + DiscoBallWithDiscoBallAnimation.SpareCount;
}
