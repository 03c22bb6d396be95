/*
 * Turns each moment of a level into calls on the first-time funnel, on the analytics manager or on
 * both, keeping no state and looking up both instances at every call.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Analytics;

// The level's reports as the analytics events and the first-time funnel send them.
public sealed class LevelAnalytics : ILevelReports
{
    public void LevelLoaded() => FTUEAnalyticsController.Instance.LogFinishLoading();

    public void LevelStarted()
    {
        FTUEAnalyticsController.Instance.LogLevelStart();
        AnalyticsManager.Instance.LogLevelStart();
    }

    /// <summary>
    /// Safe to repeat: the funnel takes only the step after its current one, so at 21 the first
    /// call logs 22 and the next finds no 23 in its list.
    /// </summary>
    public void TargetProgressMade() => FTUEAnalyticsController.Instance.LogFirstDarav();

    public void CheckpointReached(int checkpoint, float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion,
        int movesLeft, int movesUsed)
    {
        // Checkpoint 1 offers steps 12, 24, 36 and 56; outside 0 to 2 the funnel ignores it, yet
        // the event below still goes out, carrying the rate and not the index.
        FTUEAnalyticsController.Instance.LogLevelProgress(checkpoint);
        AnalyticsManager.Instance.LogLevelCheckpoint(completionRate, levelCompleteData, targetsCompletion, movesLeft, movesUsed);
    }

    /// <summary>
    /// Reaches the funnel alone; the outcome's event comes from LevelWon or LevelLost.
    /// </summary>
    public void LevelCompleted() => FTUEAnalyticsController.Instance.LogLevelComplete();

    public void EndAnimationSkipped() => AnalyticsManager.Instance.LogEndAnimationSkip();

    public void LevelWon(int movesLeft, int movesUsed, int coinsReward, LevelCompleteData levelCompleteData) =>
        AnalyticsManager.Instance.LogLevelWin(movesLeft, movesUsed, coinsReward, levelCompleteData);

    public void LevelLost(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion) =>
        AnalyticsManager.Instance.LogLevelLose(levelCompleteData, targetsCompletion);

    public void LevelPaused(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed) =>
        AnalyticsManager.Instance.LogLevelBackground(levelCompleteData, targetsCompletion, movesLeft, movesUsed);
}
