using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Matching;

// What the shape rules read of a cell, so they run on the level's board and on a bare grid alike.
public interface IShapeCells<TCell> where TCell : class
{
    Vector2Int CoordOf(TCell cell);

    // The neighbour one step away; null at the edge or where no cell is.
    TCell? Neighbour(TCell cell, Vector2Int direction);

    // The kind of the cell's main item; Empty when it has none.
    ItemTypeID KindOf(TCell cell);

    // The cell's main item is falling, swapping or held, so it joins no pattern as an extra.
    bool IsItemLocked(TCell cell);

    // A free gem of this kind right above the cell could still make the column five.
    bool IsSameKindAbove(TCell top, ItemTypeID kind);

    // A gem of the three's kind is arriving that would make it a larger shape.
    bool IsVerticalThreeWaiting(List<TCell> pattern);

    bool IsHorizontalThreeWaiting(List<TCell> pattern);
}
