using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Matching;

// The shape rules of a group: which shape it makes and which of its cells take part, the first of
// them being where the power-up appears. They read cells only through IShapeCells, so they need no
// host and no scene; scratch lists are kept, so a check allocates nothing.
public sealed class DaravShapes<TCell>(IShapeCells<TCell> cells, DaravShapes<TCell>.Scratch? scratch = null) where TCell : class
{
    private readonly List<TCell> candidates = (scratch ??= new Scratch()).Candidates;
    private readonly List<TCell> sorted = scratch.Sorted;
    private readonly List<TCell> horizontalMiddles = scratch.HorizontalMiddles;
    private readonly List<TCell> verticalMiddles = scratch.VerticalMiddles;

    // The scratch lists, which may outlive the shapes: a level's shapes can take the last level's, grown already.
    public sealed class Scratch
    {
        private const int Room = 4;

        internal List<TCell> Candidates { get; } = [];

        internal List<TCell> Sorted { get; } = [];

        internal List<TCell> HorizontalMiddles { get; } = [];

        internal List<TCell> VerticalMiddles { get; } = [];

        // Emptied as a level is left (in the next level's start), with room for the small shapes most groups make,
        // so the run's first shapes grow none in play.
        public void Clear()
        {
            Candidates.Clear();
            Sorted.Clear();
            HorizontalMiddles.Clear();
            VerticalMiddles.Clear();
            Candidates.EnsureCapacity(Room);
            Sorted.EnsureCapacity(Room);
            HorizontalMiddles.EnsureCapacity(Room);
            VerticalMiddles.EnsureCapacity(Room);
        }
    }

    // The strongest shape of the group, its cells in pattern. With wait, a column of four or a three
    // that a gem on its way would make larger is held back (None, pattern empty).
    public DaravShape Choose(List<TCell> group, List<TCell> pattern, bool wait, bool addThrees, out bool isColumnRocket)
    {
        isColumnRocket = false;
        if (IsDiscoBallPattern(group, pattern, addThrees))
            return DaravShape.DiscoBall;
        if (IsBombPattern(group, pattern, addThrees))
            return DaravShape.Bomb;
        if (IsRocketPattern(group, pattern, out isColumnRocket, wait, addThrees))
            return DaravShape.Rocket;
        if (IsPropellerPattern(group, pattern, addThrees))
            return DaravShape.Propeller;
        if (IsThree(group, pattern, wait))
            return DaravShape.Three;
        pattern.Clear();
        return DaravShape.None;
    }

    // Five in a column (or row) within four cells above (or right of) a group cell.
    public bool IsDiscoBallPattern(List<TCell> group, List<TCell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 5)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = cells.CoordOf(group[i]);
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.x == c.x && g.y <= c.y + 4)
                    pattern.Add(group[j]);
            }
            if (pattern.Count < 5)
            {
                pattern.Clear();
                for (int j = 0; j < group.Count; j++)
                {
                    var g = cells.CoordOf(group[j]);
                    if (g.y == c.y && g.x <= c.x + 4)
                        pattern.Add(group[j]);
                }
            }
            if (pattern.Count >= 5)
            {
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        pattern.Clear();
        return false;
    }

    // A line of three across crossing a line of three upright in exactly one cell: T, L and plus.
    public bool IsBombPattern(List<TCell> group, List<TCell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 5)
            return false;
        horizontalMiddles.Clear();
        verticalMiddles.Clear();
        for (int i = 0; i < group.Count; i++)
        {
            var g = group[i];
            if (IsMiddle(g, Vector2Int.left, Vector2Int.right))
                horizontalMiddles.Add(g);
            if (IsMiddle(g, Vector2Int.up, Vector2Int.down))
                verticalMiddles.Add(g);
        }
        for (int i = 0; i < horizontalMiddles.Count; i++)
        {
            var h = horizontalMiddles[i];
            for (int j = 0; j < verticalMiddles.Count; j++)
            {
                var v = verticalMiddles[j];
                var vUp = cells.Neighbour(v, Vector2Int.up)!;
                var vDown = cells.Neighbour(v, Vector2Int.down)!;
                pattern.Clear();
                pattern.Add(v);
                pattern.Add(vUp);
                pattern.Add(vDown);
                int shared = 0;
                shared += AddUnlessShared(pattern, h, v, vUp, vDown);
                shared += AddUnlessShared(pattern, cells.Neighbour(h, Vector2Int.left)!, v, vUp, vDown);
                shared += AddUnlessShared(pattern, cells.Neighbour(h, Vector2Int.right)!, v, vUp, vDown);
                if (shared != 1)
                    continue;
                MoveFirst(pattern, group[0]);
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        pattern.Clear();
        return false;
    }

    // Four in a column (a row-clearing rocket) or in a row (a column-clearing one). While waiting,
    // a vertical four with a gem of its kind just above holds back for the fifth.
    public bool IsRocketPattern(List<TCell> group, List<TCell> pattern, out bool isColumnRocket, bool waitForVerticalFive, bool addThrees = true)
    {
        pattern.Clear();
        isColumnRocket = false;
        if (group.Count < 4)
            return false;
        var id = cells.KindOf(group[0]);
        for (int i = 0; i < group.Count; i++)
        {
            var c = cells.CoordOf(group[i]);
            candidates.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.x == c.x && g.y <= c.y + 3)
                    candidates.Add(group[j]);
            }
            if (candidates.Count >= 4 && FirstFourConsecutive(candidates, vertical: true))
            {
                if (waitForVerticalFive && cells.IsSameKindAbove(Highest(candidates), id))
                    return false;
                pattern.AddRange(candidates);
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                isColumnRocket = true;
                return true;
            }
            candidates.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.y == c.y && g.x <= c.x + 3)
                    candidates.Add(group[j]);
            }
            if (candidates.Count >= 4 && FirstFourConsecutive(candidates, vertical: false))
            {
                pattern.AddRange(candidates);
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        return false;
    }

    // A 2x2 square with the group cell at its lower left.
    public bool IsPropellerPattern(List<TCell> group, List<TCell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 4)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = group[i];
            var at = cells.CoordOf(c);
            pattern.Clear();
            pattern.Add(c);
            if (!AddGroupCellAt(group, pattern, at.x + 1, at.y)
                || !AddGroupCellAt(group, pattern, at.x, at.y + 1)
                || !AddGroupCellAt(group, pattern, at.x + 1, at.y + 1))
                continue;
            if (addThrees)
                AddThreesToPattern(group, pattern);
            MoveFirst(pattern, group[0]);
            return true;
        }
        pattern.Clear();
        return false;
    }

    // Three in a column, else in a row. While waiting, a three is held back when a gem of its kind
    // is arriving that would make it a larger shape.
    public bool IsThree(List<TCell> group, List<TCell> pattern, bool waitForVerticalFour)
    {
        pattern.Clear();
        if (group.Count < 3)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = cells.CoordOf(group[i]);
            int lowest = int.MaxValue;
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.x == c.x && g.y < lowest)
                    lowest = g.y;
            }
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.x == c.x && g.y <= lowest + 2)
                    pattern.Add(group[j]);
            }
            if (pattern.Count == 3)
                return !waitForVerticalFour || !cells.IsVerticalThreeWaiting(pattern) || Refuse(pattern);
            int smallest = int.MaxValue;
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.y == c.y && g.x < smallest)
                    smallest = g.x;
            }
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = cells.CoordOf(group[j]);
                if (g.y == c.y && g.x <= smallest + 2)
                    pattern.Add(group[j]);
            }
            if (pattern.Count == 3)
                return !waitForVerticalFour || !cells.IsHorizontalThreeWaiting(pattern) || Refuse(pattern);
        }
        pattern.Clear();
        return false;
    }

    // Adds every three that a group cell is the middle of, judged by kinds alone.
    public void AddThreesToPattern(List<TCell> group, List<TCell> pattern)
    {
        for (int i = 0; i < group.Count; i++)
        {
            var m = group[i];
            if (!IsCellPartOfThree(m, out var a, out var b))
                continue;
            AddToPatternIfFree(pattern, m);
            AddToPatternIfFree(pattern, a);
            AddToPatternIfFree(pattern, b);
        }
    }

    public bool IsCellPartOfThree(TCell m, out TCell a, out TCell b)
    {
        a = b = null!;
        var kind = cells.KindOf(m);
        if (kind == ItemTypeID.Empty)
            return false;
        if (IsPairOfKind(m, Vector2Int.left, Vector2Int.right, kind, out a, out b))
            return true;
        return IsPairOfKind(m, Vector2Int.up, Vector2Int.down, kind, out a, out b);
    }

    private static bool Refuse(List<TCell> pattern)
    {
        pattern.Clear();
        return false;
    }

    private TCell Highest(List<TCell> column)
    {
        var top = column[0];
        for (int i = 1; i < column.Count; i++)
        {
            if (cells.CoordOf(column[i]).y > cells.CoordOf(top).y)
                top = column[i];
        }
        return top;
    }

    // The power-up appears in the group's first cell, so that cell leads the pattern.
    private static void MoveFirst(List<TCell> pattern, TCell first)
    {
        int at = pattern.IndexOf(first);
        if (at > 0)
        {
            pattern.RemoveAt(at);
            pattern.Insert(0, first);
        }
    }

    // Sorted by y (or x), the first four follow each other.
    private bool FirstFourConsecutive(List<TCell> list, bool vertical)
    {
        sorted.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var cell = list[i];
            int key = Key(cell, vertical);
            int at = sorted.Count;
            while (at > 0 && Key(sorted[at - 1], vertical) > key)
                at--;
            sorted.Insert(at, cell);
        }
        for (int i = 1; i < 4; i++)
        {
            if (Key(sorted[i], vertical) - Key(sorted[i - 1], vertical) != 1)
                return false;
        }
        return true;
    }

    private int Key(TCell cell, bool vertical) => vertical ? cells.CoordOf(cell).y : cells.CoordOf(cell).x;

    private bool IsMiddle(TCell cell, Vector2Int a, Vector2Int b)
    {
        var first = cells.Neighbour(cell, a);
        var second = cells.Neighbour(cell, b);
        return first != null && second != null && SameKind(cell, first) && SameKind(cell, second);
    }

    private bool SameKind(TCell a, TCell b)
    {
        var kind = cells.KindOf(a);
        return kind != ItemTypeID.Empty && kind == cells.KindOf(b);
    }

    private static int AddUnlessShared(List<TCell> pattern, TCell cell, TCell v, TCell vUp, TCell vDown)
    {
        if (cell == v || cell == vUp || cell == vDown)
            return 1;
        pattern.Add(cell);
        return 0;
    }

    private bool AddGroupCellAt(List<TCell> group, List<TCell> pattern, int x, int y)
    {
        for (int i = 0; i < group.Count; i++)
        {
            var at = cells.CoordOf(group[i]);
            if (at.x == x && at.y == y)
            {
                pattern.Add(group[i]);
                return true;
            }
        }
        return false;
    }

    private bool IsPairOfKind(TCell m, Vector2Int da, Vector2Int db, ItemTypeID kind, out TCell a, out TCell b)
    {
        a = cells.Neighbour(m, da)!;
        b = cells.Neighbour(m, db)!;
        if (a == null || b == null)
        {
            b = null!;
            return false;
        }
        return cells.KindOf(a) == kind && cells.KindOf(b) == kind;
    }

    private void AddToPatternIfFree(List<TCell> pattern, TCell cell)
    {
        if (!pattern.Contains(cell) && !cells.IsItemLocked(cell))
            pattern.Add(cell);
    }
}
