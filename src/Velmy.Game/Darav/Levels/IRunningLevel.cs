using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// The running level as its own systems reach it (the pool, the goals, the matches, the combos, the hints,
// the flow); the level manager carries it.
public interface IRunningLevel
{
    Board? Board { get; }

    ISwap? Swap { get; }

    LevelData? LevelData { get; }

    LevelCompleteData LevelCompleteData { get; }

    // The scene object on which plain in-level objects run their routines, so they stop with the level.
    Behaviour RoutineRunner { get; }

    // Each goal's share done, for the level's reports.
    Dictionary<ItemTypeID, float> GetTargetsCompletion();

    // Whether the player's input reaches the board; the hints hold it off while they shuffle the board.
    bool PlayerCanInteractWithBoard { get; }

    void DisableBoardInteraction();

    void EnableBoardInteraction();

    // A feature's part of the level (a power-up's factory, the grass board), by its type; each feature reaches its own
    // through members it declares.
    T? Part<T>() where T : class;
}
