/*
 * Checks how DaravShapes picks a shape from a group of touching gems, using a small grid of
 * letters in place of a board. Each test builds a Grid from text rows, collects a group with
 * GroupFrom and passes it to Choose, which returns the shape, fills the pattern list and reports a
 * rocket's direction. Grid implements IShapeCells, so Choose reads positions, kinds, neighbours
 * and waiting rules back through it. The order of the group matters, because the pattern's first
 * cell is expected to be the group's first.
 */
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Matching;

// The shape rules on a bare grid: no host, no scene, no items.
public class DaravShapesTests
{
    /// <summary>
    /// The number is the pattern's size, not the group's. The square with a longer bottom row gives
    /// 5: four for the square, plus the one cell that the row of three adds beyond it. Three gems
    /// round a corner form no line, so the pattern stays empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RRRRR" }, DaravShape.DiscoBall, 5)]
    [InlineData(new[] { "R", "R", "R", "R", "R" }, DaravShape.DiscoBall, 5)]
    [InlineData(new[] { "RRR", ".R.", ".R." }, DaravShape.Bomb, 5)]
    [InlineData(new[] { "R..", "R..", "RRR" }, DaravShape.Bomb, 5)]
    [InlineData(new[] { ".R.", "RRR", ".R." }, DaravShape.Bomb, 5)]
    [InlineData(new[] { "RRRR" }, DaravShape.Rocket, 4)]
    [InlineData(new[] { "R", "R", "R", "R" }, DaravShape.Rocket, 4)]
    [InlineData(new[] { "RR", "RR" }, DaravShape.Propeller, 4)]
    [InlineData(new[] { "RR.", "RRR" }, DaravShape.Propeller, 5)]
    [InlineData(new[] { "RRR" }, DaravShape.Three, 3)]
    [InlineData(new[] { "R", "R", "R" }, DaravShape.Three, 3)]
    [InlineData(new[] { "RR", ".R" }, DaravShape.None, 0)]
    public void A_group_makes_its_strongest_shape(string[] rows, DaravShape expected, int cells)
    {
        var grid = new Grid(rows);
        var pattern = new List<GridCell>();

        var shape = grid.Shapes.Choose(grid.GroupFrom('R'), pattern, wait: true, addThrees: true, out _);

        Assert.Equal(expected, shape);
        Assert.Equal(cells, pattern.Count);
    }

    /// <summary>
    /// The flag tells how the four gems stand, not which rocket is placed: in DaravFindingTests an
    /// upright four leaves a row rocket and four across leave a column rocket.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RRRR" }, false)]
    [InlineData(new[] { "R", "R", "R", "R" }, true)]
    public void A_rocket_knows_whether_its_four_stand_in_a_column(string[] rows, bool column)
    {
        var grid = new Grid(rows);
        grid.Shapes.Choose(grid.GroupFrom('R'), [], wait: true, addThrees: true, out bool isColumnRocket);
        Assert.Equal(column, isColumnRocket);
    }

    // The power-up appears where the group began: the cell the gem was swapped to or landed in.
    [Theory]
    [InlineData(new[] { "RRR", ".R.", ".S." }, DaravShape.Bomb)]
    [InlineData(new[] { "RR", "RS" }, DaravShape.Propeller)]
    [InlineData(new[] { "RRRRS" }, DaravShape.DiscoBall)]
    public void The_first_cell_of_the_pattern_is_the_group_s_first(string[] rows, DaravShape expected)
    {
        var grid = new Grid(rows);
        var group = grid.GroupFrom('S');
        var pattern = new List<GridCell>();

        Assert.Equal(expected, grid.Shapes.Choose(group, pattern, wait: true, addThrees: true, out _));
        // GridCell has no equality of its own, so this checks for the very same cell object.
        Assert.Same(group[0], pattern[0]);
    }

    // A lower-case gem is one of the kind still on its way down.
    [Theory]
    [InlineData(new[] { "r", "R", "R", "R", "R" }, DaravShape.None, DaravShape.Rocket)]
    [InlineData(new[] { "r", "R", "R", "R" }, DaravShape.None, DaravShape.Three)]
    [InlineData(new[] { ".r.", ".r.", "RRR" }, DaravShape.None, DaravShape.Three)]
    [InlineData(new[] { ".r.", "RRR" }, DaravShape.Three, DaravShape.Three)]
    public void A_shape_a_falling_gem_would_make_larger_waits_for_it(string[] rows, DaravShape waiting, DaravShape now)
    {
        // In the first case the falling gem would turn four into five, so the rocket is held back.
        // In the last case one gem above the middle of three makes no larger shape, so there is
        // nothing to wait for.
        var grid = new Grid(rows);
        Assert.Equal(waiting, grid.Shapes.Choose(grid.GroupFrom('R'), [], wait: true, addThrees: true, out _));
        Assert.Equal(now, grid.Shapes.Choose(grid.GroupFrom('R'), [], wait: false, addThrees: true, out _));
    }

    [Fact]
    public void A_three_crossing_the_square_joins_the_propeller()
    {
        var grid = new Grid(["R.", "RR", "RR"]);
        var pattern = new List<GridCell>();

        Assert.Equal(DaravShape.Propeller, grid.Shapes.Choose(grid.GroupFrom('R'), pattern, wait: false, addThrees: true, out _));
        // The square has four cells and the upright three has three, two of them shared: 4 + 3 - 2
        // = 5.
        Assert.Equal(5, pattern.Count);
        Assert.Equal(DaravShape.Propeller, grid.Shapes.Choose(grid.GroupFrom('R'), pattern, wait: false, addThrees: false, out _));
        // The same list is used again and now holds 4, so Choose does not add to what an earlier
        // call left in it.
        Assert.Equal(4, pattern.Count);
    }

    public sealed class GridCell(Vector2Int coord, char letter)
    {
        public Vector2Int Coord { get; } = coord;

        public char Letter { get; } = letter;

        public override string ToString() => $"{Letter}{Coord}";
    }

    // Rows top first; 'R' and 'S' are free red gems ('S' marks where a group starts), 'r' a red gem
    // still falling, '.' an empty cell.
    private sealed class Grid : IShapeCells<GridCell>
    {
        /// <summary>
        /// This order decides the order of a group, and with it which cell comes first after the
        /// start.
        /// </summary>
        private static readonly Vector2Int[] NeighbourOrder = [Vector2Int.left, Vector2Int.down, Vector2Int.right, Vector2Int.up];
        private readonly GridCell?[,] cells;

        public Grid(string[] rows)
        {
            // The width comes from the first row, so all rows must be as long: a shorter one
            // throws while the cells are filled.
            int width = rows[0].Length, height = rows.Length;
            cells = new GridCell?[width, height];
            for (int row = 0; row < height; row++)
            {
                for (int x = 0; x < width; x++)
                {
                    // Rows are written top first but y grows upwards. With three rows, row 0
                    // becomes y = 2 and row 2 becomes y = 0.
                    int y = height - 1 - row;
                    // A '.' gets a cell too, so no entry stays null and a null from Neighbour can
                    // only mean the edge of the grid.
                    cells[x, y] = new GridCell(new Vector2Int(x, y), rows[row][x]);
                }
            }
            Shapes = new DaravShapes<GridCell>(this);
        }

        public DaravShapes<GridCell> Shapes { get; }

        // The touching free red gems from the start cell, depth first in the board's neighbour order.
        public List<GridCell> GroupFrom(char start)
        {
            GridCell? first = null;
            // The loop runs up each column from left to right and does not stop at a match, so the
            // last one wins: for "RRRR" and 'R' the group starts at (3, 0). The rows must contain
            // the start letter, or there is no cell to grow from.
            foreach (var cell in cells)
            {
                if (cell!.Letter == start)
                    first = cell;
            }
            var group = new List<GridCell> { first! };
            Grow(first!, group);
            return group;
        }

        public Vector2Int CoordOf(GridCell cell) => cell.Coord;

        public GridCell? Neighbour(GridCell cell, Vector2Int direction)
        {
            int x = cell.Coord.x + direction.x, y = cell.Coord.y + direction.y;
            return x >= 0 && y >= 0 && x < cells.GetLength(0) && y < cells.GetLength(1) ? cells[x, y] : null;
        }

        /// <summary>
        /// Falling and free gems are the same kind here; only IsItemLocked tells them apart.
        /// </summary>
        public ItemTypeID KindOf(GridCell cell) => cell.Letter == '.' ? ItemTypeID.Empty : ItemTypeID.RedGem;

        public bool IsItemLocked(GridCell cell) => cell.Letter == 'r';

        public bool IsSameKindAbove(GridCell top, ItemTypeID kind) => Neighbour(top, Vector2Int.up) is { } above && KindOf(above) == kind;

        // As on the board: a red gem right above the three's top, or one past an empty cell above it.
        public bool IsVerticalThreeWaiting(List<GridCell> pattern)
        {
            var top = pattern[0];
            // The pattern follows the group's order, not height, so the top cell has to be
            // searched for.
            foreach (var cell in pattern)
            {
                if (cell.Coord.y > top.Coord.y)
                    top = cell;
            }
            var above = Neighbour(top, Vector2Int.up);
            if (above == null)
                return false;
            // One past the gap may lie outside the grid; IsRed takes that null as not red.
            return IsRed(above) || (above.Letter == '.' && IsRed(Neighbour(above, Vector2Int.up)));
        }

        // As on the board: a red gem above one of the three with another above it (or past an empty
        // cell), or with one below the three.
        public bool IsHorizontalThreeWaiting(List<GridCell> pattern)
        {
            foreach (var cell in pattern)
            {
                if (!IsRed(Neighbour(cell, Vector2Int.up)))
                    continue;
                var twoAbove = Neighbour(Neighbour(cell, Vector2Int.up)!, Vector2Int.up);
                if (IsRed(twoAbove))
                    return true;
                if (twoAbove is { Letter: '.' } && IsRed(Neighbour(twoAbove, Vector2Int.up)))
                    return true;
                // Red above and below a cell of the row makes an upright three through it, which
                // together with the row is a cross of five.
                if (cell.Coord.y != 0 && IsRed(Neighbour(cell, Vector2Int.down)))
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Counts a falling 'r' as red, unlike IsFreeGem, because the waiting rules look for gems
        /// that have yet to land.
        /// </summary>
        private static bool IsRed(GridCell? cell) => cell != null && cell.Letter != '.';

        private static bool IsFreeGem(GridCell cell) => cell.Letter is 'R' or 'S';

        /// <summary>
        /// The group is also the record of visited cells, so a cell must be added before the
        /// recursion or two neighbours would call each other without end. For "RR" over "RS" the
        /// order is (1, 0), (0, 0), (0, 1), (1, 1).
        /// </summary>
        private void Grow(GridCell cell, List<GridCell> group)
        {
            foreach (var direction in NeighbourOrder)
            {
                var next = Neighbour(cell, direction);
                if (next == null || !IsFreeGem(next) || group.Contains(next))
                    continue;
                group.Add(next);
                Grow(next, group);
            }
        }
    }
}
