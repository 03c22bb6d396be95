/*
 * Turns the coin reward of a won level into progress for the EarnCoins quests, through the live
 * events manager; the other level reports have empty bodies because the interface asks for them.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The coins of a won level's end, played out or skipped, count for the day's coin quests.
public sealed class DailyAdventureCoinReports : ILevelReports
{
    /// <summary>
    /// Without a manager the coins go uncounted. The adventure's UpdateQuestProgress also drops
    /// amounts of zero or less, and reports made before the window was opened that day.
    /// </summary>
    public void LevelWon(int movesLeft, int movesUsed, int coinsReward, LevelCompleteData levelCompleteData) =>
        LiveEventsManager.Instance?.UpdateDailyQuestProgress(DailyAdventureQuestType.EarnCoins, coinsReward);

    public void LevelLoaded()
    {
    }

    public void LevelStarted()
    {
    }

    public void TargetProgressMade()
    {
    }

    public void CheckpointReached(int checkpoint, float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion,
        int movesLeft, int movesUsed)
    {
    }

    public void LevelCompleted()
    {
    }

    public void EndAnimationSkipped()
    {
    }

    public void LevelLost(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
    }

    public void LevelPaused(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
    }
}
