using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Effects;

namespace Velmy.Game.PowerUps.Propellers;

// Which flying propeller is headed for which cell, in the order they were first given a target.
public sealed class PropellerTargets
{
    // One level's flights at a time: the list is kept for the process, with room for a propeller from every
    // cell, and each level's targets start from it emptied.
    private static readonly List<(PropellerEffect propeller, Cell? cell)> kept = new(Board.LargestCellCount);

    private readonly List<(PropellerEffect propeller, Cell? cell)> entries = kept;

    public PropellerTargets() => entries.Clear();

    public int Count => entries.Count;

    public (PropellerEffect propeller, Cell? cell) this[int index] => entries[index];

    // Adds the propeller, or replaces its cell keeping its place.
    public void Set(PropellerEffect propeller, Cell? cell)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].propeller == propeller)
            {
                entries[i] = (propeller, cell);
                return;
            }
        }
        entries.Add((propeller, cell));
    }

    public void Remove(PropellerEffect propeller)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].propeller == propeller)
            {
                entries.RemoveAt(i);
                return;
            }
        }
    }

    public bool Contains(PropellerEffect propeller)
    {
        foreach (var entry in entries)
        {
            if (entry.propeller == propeller)
                return true;
        }
        return false;
    }

    public int CountTargeting(Cell cell)
    {
        int n = 0;
        foreach (var entry in entries)
        {
            if (entry.cell == cell)
                n++;
        }
        return n;
    }

    // Propellers whose target item is this item (a multi-cell obstacle is aimed at through any of its cells).
    public int CountTargeting(Item item)
    {
        int n = 0;
        foreach (var entry in entries)
        {
            if (entry.propeller.TargetItem == item)
                n++;
        }
        return n;
    }

    public void CopyTo(List<(PropellerEffect propeller, Cell? cell)> snapshot)
    {
        snapshot.Clear();
        snapshot.AddRange(entries);
    }

    public void Clear() => entries.Clear();
}
