using System.Text.Json.Serialization;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The puzzle trip's saved record. The cloud save keeps it as JSON, so the member names are its stored keys.
public sealed class PuzzleTripData : LiveEventData
{
    // Puzzle tokens held: one is spent on every piece placed.
    public int puzzleCount;

    // The stage being played, 0 to 4; 5 once all five puzzles are done.
    public int currentStage;

    // Wrong drops in the current stage.
    public int wrongTries;

    // Claimed stage chests by stage; it grows one entry at a time as the chests are asked about.
    public List<bool> chestClaimed = [];

    // Placed pieces of the current stage, [column, row].
    [JsonConverter(typeof(PuzzleGridJsonConverter))]
    public bool[,]? piecesCompleted;

    // Stage s shows the category's picture number puzzleOrder[s].
    public int[] puzzleOrder = [0, 1, 2, 3, 4];

    // The picture order the next trip takes.
    public int[] nextOrder = [0, 1, 2, 3, 4];

    // A permutation of the tray's 36 slots: the unplaced pieces come to the tray in this order.
    public int[]? piecesOnTrayOrder;
}
