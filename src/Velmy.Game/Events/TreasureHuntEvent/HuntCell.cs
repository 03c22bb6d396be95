namespace Velmy.Game.Events.TreasureHuntEvent;

// A pair of cell counts or a cell: x along the board's first axis, y along the second.
public record struct HuntCell(int x, int y);
