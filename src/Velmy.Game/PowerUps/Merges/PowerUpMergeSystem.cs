using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps.Merges;

// Two swapped power-ups, or a disco ball swapped with a gem, combine instead of swapping: any disco ball
// first, then any propeller, then the bomb and rocket pairs. The swap has counted the move.
public sealed class PowerUpMergeSystem
{
    public enum SuperPowerUp
    {
        DiscoBallAndDiscoBall = 0,
        DiscoBallAndRocket = 1,
        DiscoBallAndBomb = 2,
        DiscoBallAndPropeller = 3,
        RocketAndRocket = 4,
        RocketAndBomb = 5,
        RocketAndPropeller = 6,
        BombAndBomb = 7,
        BombAndPropeller = 8,
        PropellerAndPropeller = 9,
        None = 10,
    }

    // One system kept from level to level and begun for each, as the level's flow is: its merges and handlers are made once.
    private static readonly Pool<PowerUpMergeSystem> Kept = new(static () => new PowerUpMergeSystem());

    private Swap? swap;
    private readonly DiscoBallMerge discoBallMerge = new();
    private readonly RocketMerge rocketMerge = new();
    private readonly BombMerge bombMerge = new();
    private readonly PropellerMerge propellerMerge = new();
    private readonly Item?[] itemPair = new Item?[2];
    private readonly Action<Cell, Cell> onValidPowerUpSwap;
    private readonly Action<Cell, Cell> onDiscoBallAndMatchable;

    public BombMerge BombMerge => bombMerge;

    private PowerUpMergeSystem()
    {
        onValidPowerUpSwap = OnValidPowerUpSwap;
        onDiscoBallAndMatchable = TriggerDiscoBallAndMatchableMerge;
    }

    // A new game starts with no kept system.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's merges: the last level's system, begun on this level's board, or a new one.
    public static PowerUpMergeSystem ForLevel(Board board, Swap swap, SpawnSystem spawnSystem, PropellerSystem propellerSystem, PowerUpFactory? powerUpFactory)
    {
        var merges = Kept.Take();
        merges.swap = swap;
        merges.discoBallMerge.Begin(spawnSystem, board);
        merges.rocketMerge.Begin(board, powerUpFactory);
        merges.bombMerge.Begin(board);
        merges.propellerMerge.Begin(propellerSystem, powerUpFactory);
        Array.Clear(merges.itemPair);
        swap.ValidPowerUpSwap += merges.onValidPowerUpSwap;
        swap.ValidDiscoBallAndMatchableSwap += merges.onDiscoBallAndMatchable;
        return merges;
    }

    // The level is over: the system waits for the next one.
    public void Deinitialize()
    {
        if (swap == null)
            return;
        swap.ValidPowerUpSwap -= onValidPowerUpSwap;
        swap.ValidDiscoBallAndMatchableSwap -= onDiscoBallAndMatchable;
        swap = null;
        Array.Clear(itemPair);
        Kept.Give(this);
    }

    public void OnValidPowerUpSwap(Cell draggedCell, Cell otherCell)
    {
        var dragged = draggedCell.mainLayerItem;
        var other = otherCell.mainLayerItem;
        if (dragged == null || other == null)
            return;
        var g1 = dragged.GetItemType().GetGroupId();
        var g2 = other.GetItemType().GetGroupId();
        if (g1 == ItemTypeID.DiscoBall || g2 == ItemTypeID.DiscoBall)
            discoBallMerge.TriggerDiscoBallMerge(Pair(dragged, other));
        else if (g1 == ItemTypeID.Propeller || g2 == ItemTypeID.Propeller)
            propellerMerge.TriggerPropellerMerge(draggedCell, otherCell);
        else if (g1 != ItemTypeID.Rocket && g2 != ItemTypeID.Rocket)
            bombMerge.TriggerBombMerge(draggedCell, otherCell);
        else
            rocketMerge.TriggerRocketMerge(GetSuperPowerUp(g1, g2), draggedCell, otherCell);
    }

    public void TriggerDiscoBallAndMatchableMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is { } dragged && otherCell.mainLayerItem is { } other)
            discoBallMerge.TriggerDiscoBallMerge(Pair(dragged, other));
    }

    // The combination of two group ids among the rocket, the bomb and the disco ball; a propeller makes none.
    public static SuperPowerUp GetSuperPowerUp(ItemTypeID itemId1, ItemTypeID itemId2)
    {
        var (a, b) = itemId1 <= itemId2 ? (itemId1, itemId2) : (itemId2, itemId1);
        return (a, b) switch
        {
            (ItemTypeID.Rocket, ItemTypeID.Rocket) => SuperPowerUp.RocketAndRocket,
            (ItemTypeID.Rocket, ItemTypeID.Bomb) => SuperPowerUp.RocketAndBomb,
            (ItemTypeID.Rocket, ItemTypeID.DiscoBall) => SuperPowerUp.DiscoBallAndRocket,
            (ItemTypeID.Bomb, ItemTypeID.Bomb) => SuperPowerUp.BombAndBomb,
            (ItemTypeID.Bomb, ItemTypeID.DiscoBall) => SuperPowerUp.DiscoBallAndBomb,
            (ItemTypeID.DiscoBall, ItemTypeID.DiscoBall) => SuperPowerUp.DiscoBallAndDiscoBall,
            _ => SuperPowerUp.None,
        };
    }

    // The dragged cell's item first; the array is reused, the merges copy what they keep.
    private Item?[] Pair(Item dragged, Item other)
    {
        itemPair[0] = dragged;
        itemPair[1] = other;
        return itemPair;
    }
}
