using System.Globalization;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The puzzle trip's settings: the framework's, the week parity it runs in, and per stage its puzzle's grid and
// its chest.
public sealed class PuzzleTripConfig : LiveEventConfig
{
    // True runs the trip in even week numbers, false in odd ones.
    public bool showInEvenWeek;

    // The grid of each stage's puzzle, stage 0 first: the board is cut to it and the completion check counts it.
    public List<PuzzleTripStageGrid> stageGrids = [];

    // The chest each stage opens, stage 0 first; made into the reward tiers when the trip is created.
    public List<PuzzleTripChest> stageChests = [];

    public bool IsEmpty => stageGrids.Count == 0 && stageChests.Count == 0;

    // Why these settings cannot run a trip, or null: five stages, each with a chest and a grid the 6 x 6
    // record of placed pieces can hold.
    public string? Fault()
    {
        if (stageGrids.Count != PuzzleTrip.StageCount)
            return string.Format(CultureInfo.InvariantCulture, "{0} stage grids instead of {1}", stageGrids.Count, PuzzleTrip.StageCount);
        if (stageChests.Count != PuzzleTrip.StageCount)
            return string.Format(CultureInfo.InvariantCulture, "{0} stage chests instead of {1}", stageChests.Count, PuzzleTrip.StageCount);
        for (int s = 0; s < stageGrids.Count; s++)
        {
            var grid = stageGrids[s];
            if (grid.rows is < 1 or > PuzzleTrip.GridSize || grid.columns is < 1 or > PuzzleTrip.GridSize)
                return string.Format(CultureInfo.InvariantCulture, "stage {0} has a {1} x {2} grid, outside 1 to {3} a side", s, grid.columns, grid.rows, PuzzleTrip.GridSize);
        }
        return null;
    }
}
