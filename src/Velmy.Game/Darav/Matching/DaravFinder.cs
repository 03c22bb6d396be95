using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Matching;

// Grows the group of touching gems of one kind from a cell, depth first in neighbour order.
public sealed class DaravFinder
{
    public void GetMatchingItems(Cell cell, List<Cell> matchingCells, bool ignorePhysicalPosition)
    {
        var item = cell.mainLayerItem;
        if (item is not Matchable || !IsFree(item) || cell.upperLayerItem != null)
            return;
        // A gem still off its cell centre is in the group but adds no further cells.
        if (!ignorePhysicalPosition && !cell.IsItemCloseEnoughToCellCenter())
            return;
        var id = item.ID;
        // By direction rather than through the neighbours' value collection, which each cell would make on
        // its first match of a level.
        foreach (var direction in Cell.Directions)
        {
            if (!cell.AdjacentCells.TryGetValue(direction, out var neighbour))
                continue;
            // The kind is compared first: it settles most neighbours at once.
            var other = neighbour.mainLayerItem;
            if (other == null || other.ID != id || neighbour.upperLayerItem != null || !IsFree(other) || matchingCells.Contains(neighbour))
                continue;
            matchingCells.Add(neighbour);
            GetMatchingItems(neighbour, matchingCells, ignorePhysicalPosition: false);
        }
    }

    // Not falling, swapping or going, and not held in place by an effect.
    internal static bool IsFree(Item item) =>
        !item.IsLocked(false) && !item.IsSetToDespawn && item.FallableComponent?.DontFallFurtherProperty != true;
}
