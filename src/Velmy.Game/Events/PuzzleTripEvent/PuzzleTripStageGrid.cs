namespace Velmy.Game.Events.PuzzleTripEvent;

// One stage's puzzle grid.
public sealed class PuzzleTripStageGrid
{
    public int rows = 3;
    public int columns = 3;
}
