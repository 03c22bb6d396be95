/*
 * Fans each level event out to the registrations, with one method per event and one shared list
 * behind them. A call runs the registrations one after another in list order on the caller's
 * thread, and returns once the last has finished. An exception from one passes to the caller and
 * leaves the later ones uncalled.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// Hands each report of a level to every registration that hears them. Checkpoints are reported during
// play, so the registrations are walked by index.
public static class LevelReports
{
    /// <summary>
    /// Filled once, when the class is first used, then read by each report; nothing here adds or
    /// removes entries later.
    /// </summary>
    private static readonly IReadOnlyList<ILevelReports> Found = Registrations.Of<ILevelReports>(typeof(ILevelReports).Assembly);

    public static void LevelLoaded()
    {
        // Indexing avoids the enumerator a foreach through the interface could allocate. With no
        // registrations the loop does nothing.
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelLoaded();
    }

    public static void LevelStarted()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelStarted();
    }

    public static void TargetProgressMade()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].TargetProgressMade();
    }

    /// <summary>
    /// Each registration receives the same targetsCompletion dictionary, not a copy, so a change
    /// made by one is seen by those after it.
    /// </summary>
    public static void CheckpointReached(int checkpoint, float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion,
        int movesLeft, int movesUsed)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].CheckpointReached(checkpoint, completionRate, levelCompleteData, targetsCompletion, movesLeft, movesUsed);
    }

    public static void LevelCompleted()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelCompleted();
    }

    public static void EndAnimationSkipped()
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].EndAnimationSkipped();
    }

    public static void LevelWon(int movesLeft, int movesUsed, int coinsReward, LevelCompleteData levelCompleteData)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelWon(movesLeft, movesUsed, coinsReward, levelCompleteData);
    }

    /// <summary>
    /// The completion dictionary is shared between registrations here too, as in CheckpointReached.
    /// </summary>
    public static void LevelLost(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelLost(levelCompleteData, targetsCompletion);
    }

    public static void LevelPaused(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].LevelPaused(levelCompleteData, targetsCompletion, movesLeft, movesUsed);
    }
}
