namespace Velmy.Game.Core.GameFlow;

// The result of the last level as the layers below the board see it; the board's LevelCompleteData
// carries it.
public interface ILevelResult
{
    bool HasCompletedLevel { get; }

    // Forgets the last level's results, as a new level or another account's data asks.
    void Clear();
}
