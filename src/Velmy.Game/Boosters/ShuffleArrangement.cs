using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Boosters;

// Builds an arrangement of the shuffled gems that has a swap, when one exists: three gems of one kind
// around a gap that one swap fills (a line of three), the other gems anywhere, checked on a copy.
public static class ShuffleArrangement
{
    // The two cells beside a gap that finish a line through it, as offsets from the gap.
    private static readonly (Vector2Int a, Vector2Int b)[] LineEnds =
    [
        (new(-2, 0), new(-1, 0)), (new(-1, 0), new(1, 0)), (new(1, 0), new(2, 0)),
        (new(0, -2), new(0, -1)), (new(0, -1), new(0, 1)), (new(0, 1), new(0, 2)),
    ];

    private static readonly Vector2Int[] Neighbours = [Vector2Int.left, Vector2Int.down, Vector2Int.right, Vector2Int.up];

    // The cell for each item (item i goes to the cell at i), or null when no line can be made.
    public static List<Cell>? FindSolvable(Board board, List<Item> items, List<Cell> cells, HintsSystem hints)
    {
        var slot = new Dictionary<Cell, int>(cells.Count);
        for (int i = 0; i < cells.Count; i++)
            slot[cells[i]] = i;
        var byKind = new Dictionary<ItemTypeID, List<int>>();
        for (int i = 0; i < items.Count; i++)
        {
            if (!byKind.TryGetValue(items[i].ID, out var list))
                byKind[items[i].ID] = list = [];
            list.Add(i);
        }
        var copy = board.GetCopy();
        int start = cells.Count == 0 ? 0 : Rng.Range(0, cells.Count);
        foreach (var (kind, same) in byKind)
        {
            if (same.Count < 3 || same.Count == items.Count)
                continue;
            for (int n = 0; n < cells.Count; n++)
            {
                var gap = cells[(start + n) % cells.Count];
                foreach (var (da, db) in LineEnds)
                {
                    var a = board.GetCell(gap.Coord + da);
                    var b = board.GetCell(gap.Coord + db);
                    if (a == null || b == null || !slot.ContainsKey(a) || !slot.ContainsKey(b))
                        continue;
                    foreach (var direction in Neighbours)
                    {
                        var mover = board.GetCell(gap.Coord + direction);
                        if (mover == null || mover == a || mover == b || !slot.ContainsKey(mover))
                            continue;
                        var order = Arrange(items, cells, same, a, b, mover, gap);
                        if (HasSwap(board, copy, items, order, hints))
                            return order;
                    }
                }
            }
        }
        return null;
    }

    // Three of the kind on a, b and the mover, another gem in the gap, the rest in random cells.
    private static List<Cell> Arrange(List<Item> items, List<Cell> cells, List<int> same, Cell a, Cell b, Cell mover, Cell gap)
    {
        var order = new Cell?[items.Count];
        order[same[0]] = a;
        order[same[1]] = b;
        order[same[2]] = mover;
        for (int i = 0; i < items.Count; i++)
        {
            if (order[i] == null && items[i].ID != items[same[0]].ID)
            {
                order[i] = gap;
                break;
            }
        }
        var free = new List<Cell>(cells.Count);
        foreach (var cell in cells)
        {
            if (cell != a && cell != b && cell != mover && cell != gap)
                free.Add(cell);
        }
        free = free.Shuffle();
        int next = 0;
        var result = new List<Cell>(items.Count);
        for (int i = 0; i < items.Count; i++)
            result.Add(order[i] ?? free[next++]);
        return result;
    }

    private static bool HasSwap(Board board, Board copy, List<Item> items, List<Cell> order, HintsSystem hints)
    {
        board.CopyItemsTo(copy);
        for (int i = 0; i < items.Count; i++)
            copy.cells[order[i].Coord.x, order[i].Coord.y].mainLayerItem = items[i];
        copy.NoteFallStateChange();
        return hints.HasAnyAvailableSwap(copy);
    }
}
