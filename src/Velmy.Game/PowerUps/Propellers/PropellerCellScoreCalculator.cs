using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.PowerUps.Propellers;

// How much a propeller gains by landing on a cell: the blockers and goal items the level still needs
// score high, cells other propellers already cover score low.
public sealed class PropellerCellScoreCalculator(LevelTargetSystem? levelTargetSystem, PropellerTargets propellerTargets)
{
    public const float invalidCellSore = -0.01f;
    public const float HoneyFactor = 1000f;
    public const float CurtainFactor = -1f;
    public const float GrasshopperFactor = -1f;
    public const float GrassFactor = 500f;
    public const float LevelGoalItemFactor = 1000f;
    public const float AlreadyTargetedFactor = -1000f;
    public const float EmptyCellFactor = -1f;
    public const float LowHealthFactor = 1f;
    public const float HardObstacleFactor = 1f;
    public const float RequiredByCurtainFactor = 2f;
    public const float squirrelAboveFactor = 800f;
    private const float PowerUpBase = -4f;

    // The calculator is kept with its propeller system: each level begins it with its own goals.
    public void Begin(LevelTargetSystem? goals) => levelTargetSystem = goals;

    public (float score, Item? item) GetScoreForCell(Cell? cell, bool isSquirrelAbove)
    {
        if (cell == null || !cell.IsActive)
            return (invalidCellSore, null);
        int n = propellerTargets.CountTargeting(cell);
        var upper = cell.upperLayerItem;
        if (n == 0 && upper != null && !upper.IsSetToDespawn)
            return (PropellerTargetKinds.TryGetFixedScore(upper, out float coverScore) ? coverScore : HoneyFactor, upper);
        Item? provisional = null;
        float baseScore = 0f;
        var bottom = cell.bottomLayerItem;
        if (bottom != null && !bottom.IsSetToDespawn)
        {
            provisional = bottom;
            if (bottom.DamageConsumer is { } consumer && consumer.Health > n)
                baseScore = GrassFactor + (consumer.Health - n);
        }
        var main = cell.mainLayerItem;
        if (main == null)
            return (baseScore + EmptyCellFactor, provisional);
        float s = GetScoreForItem(main, isSquirrelAbove, n);
        return baseScore > s ? (baseScore, provisional) : (baseScore + s, main);
    }

    public float GetScoreForItem(Item item, bool isSquirrelAbove, int propellersTargetingThisCell)
    {
        if (item.IsSetToDespawn)
            return invalidCellSore;
        // An obstacle that asks for a score of its own gets it.
        if (PropellerTargetKinds.TryGetFixedScore(item, out float fixedScore))
            return fixedScore;
        float s = item is PowerUp ? PowerUpBase : 1f;
        int needed = GoalCountLeft(item.GetLevelTargetObject().GetGroupId());
        int? health = item.DamageConsumer?.Health;
        if (isSquirrelAbove)
            s += squirrelAboveFactor;
        if (item.IsLocked(false))
            s += LowHealthFactor;
        if (health == 1)
            s += LowHealthFactor;
        int n = PropellerTargetKinds.CountsTargetsPerItem(item) ? propellerTargets.CountTargeting(item) : propellersTargetingThisCell;
        if (item.DaravDamageConsumer == null)
            s += HardObstacleFactor;
        if (item.GetItemType().indestructible)
        {
            if (n < needed)
                s += LevelGoalItemFactor;
            return s;
        }
        if (needed > 0 || item.ID == ItemTypeID.Coin)
            s += LevelGoalItemFactor;
        // Enough propellers are already on their way to finish it: whatever the goal, it is worth nothing more.
        if (health is { } h && n >= h)
            s = AlreadyTargetedFactor;
        else
            s += 1f;
        if (item is Matchable gem && PropellerTargetKinds.IsColorRequired(gem.ItemColor))
            s += RequiredByCurtainFactor;
        return s;
    }

    // The count still needed of the first goal of the group, 0 when none.
    private int GoalCountLeft(ItemTypeID groupId)
    {
        if (levelTargetSystem == null)
            return 0;
        foreach (var (goal, count) in levelTargetSystem.GetCurrentLevelGoals())
        {
            if (goal.GetGroupId() == groupId)
                return count;
        }
        return 0;
    }
}
