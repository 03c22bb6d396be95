using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// What a level tells as it is played, for the analytics above the board: each implementation is a
// registration (LevelReports finds them) and hears every report.
public interface ILevelReports
{
    // The level scene is up.
    void LevelLoaded();

    // An attempt begins; its try is counted.
    void LevelStarted();

    // A goal moved on.
    void TargetProgressMade();

    // The goals passed the checkpoint'th of their shares (0 first).
    void CheckpointReached(int checkpoint, float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion,
        int movesLeft, int movesUsed);

    // Every goal is met.
    void LevelCompleted();

    void EndAnimationSkipped();

    void LevelWon(int movesLeft, int movesUsed, int coinsReward, LevelCompleteData levelCompleteData);

    // The moves ran out.
    void LevelLost(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion);

    // The game went to the background in the middle of the level.
    void LevelPaused(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed);
}
