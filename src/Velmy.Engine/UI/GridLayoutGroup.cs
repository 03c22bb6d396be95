/*
 * Measures and places a grid of equal cells, ignoring what the children themselves offer.
 * CalculateLayoutInput reports the grid's size on one axis and SetLayout applies it. The
 * horizontal step must come first: a flexible grid finds its column count, and from that its
 * height, from the width the rectangle has by then. Setters go through the inherited Set.
 */
using System.Numerics;

namespace Velmy.Engine;

/// <summary>Places children in a grid of equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because the count is used as a divisor below.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    protected override void CalculateLayoutInput(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount)
            {
                minColumns = preferredColumns = constraintCount;
            }
            else if (constraint == GridConstraint.FixedRowCount)
            {
                // Division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                minColumns = preferredColumns = (n + constraintCount - 1) / constraintCount;
            }
            else
            {
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns, while the minimum
                // stays at one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            SetLayoutInput(0, Padding.Horizontal + Span(minColumns, cellSize.X, spacing.X),
                Padding.Horizontal + Span(preferredColumns, cellSize.X, spacing.X), -1);
            return;
        }
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => (n + constraintCount - 1) / constraintCount,
            GridConstraint.FixedRowCount => constraintCount,
            _ => (n + ColumnsThatFit() - 1) / ColumnsThatFit(),
        };
        float h = Padding.Vertical + Span(rows, cellSize.Y, spacing.Y);
        SetLayoutInput(1, h, h, -1);
    }

    protected override void SetLayout(int axis)
    {
        var children = RectChildren;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical step.
            for (int i = 0; i < children.Count; i++)
                SetChildAlongAxis(children[i], 0, 0, cellSize.X);
            return;
        }
        int n = children.Count;
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (n + constraintCount - 1) / constraintCount),
            _ => ColumnsThatFit(),
        };
        // No more columns than children, so a part-filled single row is aligned by the cells it
        // really has. The floor of 1 keeps an empty grid from dividing by zero.
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, n)));
        int rows = Math.Max(1, (n + columns - 1) / columns);
        var required = new Vector2(Span(columns, cellSize.X, spacing.X), Span(rows, cellSize.Y, spacing.Y));
        float startX = GetStartOffset(0, required.X);
        float startY = GetStartOffset(1, required.Y);
        for (int i = 0; i < n; i++)
        {
            int x = i % columns, y = i / columns;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    private int ColumnsThatFit()
    {
        float width = RectTransform.Rect.Width;
        // Adding one gap lets each column count as cell plus gap: 320 wide without padding, cells
        // of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps an exact fit from rounding
        // down to one column fewer.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0 : count * cell + (count - 1) * gap;
}
