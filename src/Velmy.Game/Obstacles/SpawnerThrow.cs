using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Effects;

namespace Velmy.Game.Obstacles;

// How the level masters that release items (squirrels from holes, berries from baskets) pick their free
// cells and throw an item into one.
public static class SpawnerThrow
{
    // The active, unlocked, uncovered cells whose main layer is empty or holds an item the caller takes,
    // in random order.
    public static void CollectFreeCells(Board board, List<Cell> into, Func<Item, bool> takes)
    {
        into.Clear();
        foreach (var cell in board.CellList)
        {
            if (!cell.IsActive || cell.IsLocked || cell.IsBlockedByUpperLayer())
                continue;
            var item = cell.mainLayerItem;
            if (item == null || takes(item))
                into.Add(cell);
        }
        Utility.Shuffle(into);
    }

    // The cell is held for the item from now on; the item flies in from the spawner, or lands at once
    // when the level has no flight for it.
    public static void Throw(PowerUpFactory? factory, ItemTypeID effectKey, Sprite? icon, Vector3 from, Cell cell, Action landed)
    {
        cell.Lock(true);
        if (factory?.GetPowerUpEffectInstance(effectKey) is ItemSpawningEffect effect)
        {
            if (icon != null)
                effect.SetSprite(icon);
            effect.SpawnAndFlyToTarget(from, new Vector3(cell.WorldPosition, 0f), landed);
        }
        else
        {
            landed();
        }
    }
}
