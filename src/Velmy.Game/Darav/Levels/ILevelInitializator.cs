using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

public interface ILevelInitializator
{
    event Action<Dictionary<ILevelTargetObject, int>>? LevelTargetSet;

    event Action? InitializingLevel;

    event Action<LevelData>? LevelDataSet;

    event Action? LevelInitializingComplete;

    // The scene object on which plain in-level objects run their routines, so they stop with the level.
    Behaviour RoutineRunner { get; }
}
