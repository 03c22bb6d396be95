using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The puzzle trip's moments, as members of the analytics manager. Each carries the level, the stage and the
// tokens first, and the set tail last.
public static class PuzzleTripAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // "icon" from the menu button, "popup" from the menu's popups.
        public void LogPuzzleTripOpen(string location)
        {
            var data = Head(4, out var trip);
            AddPuzzleSetParameters(data, trip);
            data.Add("location", location);
            analytics.SendAppsflyerEvent("puzzleTrip_open", data);
        }

        // Before the stage moves on: the finished puzzle's figures.
        public void LogPuzzleTripComplete()
        {
            var data = Head(4, out var trip);
            int wrongTries = trip?.data.wrongTries ?? 0;
            data.Add("wrongTries", CommonParameters.Int(wrongTries));
            data.Add("triesUsed", CommonParameters.Int((trip?.GetCompletedPiecesCount() ?? 0) + wrongTries));
            AddPuzzleSetParameters(data, trip);
            analytics.SendAppsflyerEvent("puzzleTrip_complete", data);
        }

        public void LogPuzzleTripReward(int chestNumber)
        {
            var data = Head(3, out var trip);
            data.Add("chestNumber", CommonParameters.Int(chestNumber));
            AddPuzzleSetParameters(data, trip);
            analytics.SendAppsflyerEvent("puzzleTrip_reward", data);
        }

        public void LogPuzzleTripInfo()
        {
            var data = Head(2, out var trip);
            AddPuzzleSetParameters(data, trip);
            analytics.SendAppsflyerEvent("puzzleTripInfo_open", data);
        }

        // A drop on the board: "correct" before the piece is recorded, "wrong" after the wrong try is counted.
        public void LogPuzzleTripUse(string useStatus)
        {
            var data = Head(4, out var trip);
            data.Add("puzzleTripPuzzleStatus", CommonParameters.Int(trip?.GetCompletedPiecesCount() ?? 0));
            data.Add("puzzleTripUseStatus", useStatus);
            AddPuzzleSetParameters(data, trip);
            analytics.SendAppsflyerEvent("puzzleTripInfo_use", data);
        }
    }

    // The set tail: which of four picture sets, and the puzzles played this week counting this one.
    public static void AddPuzzleSetParameters(EventData data, PuzzleTrip? puzzleTrip)
    {
        if (puzzleTrip == null)
            return;
        data.Add("puzzleSet", CommonParameters.Int(((puzzleTrip.data.LiveEventCount % 4) + 4) % 4 + 1));
        data.Add("puzzleCount", CommonParameters.Int(puzzleTrip.data.currentStage + puzzleTrip.AttemptCount * 5 - 5));
    }

    private static EventData Head(int more, out PuzzleTrip? trip)
    {
        trip = LiveEventsManager.Instance?.GetLiveEvent<PuzzleTrip>();
        return new EventData(3 + more + 2)
        {
            { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
            { "puzzleTripStep", CommonParameters.Int(trip?.data.currentStage ?? 0) },
            { "puzzleTripTokens", CommonParameters.Int(trip?.data.puzzleCount ?? 0) },
        };
    }
}
