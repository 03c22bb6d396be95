/*
 * Lets callers read a level's goal counts, keyed by target object.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.LevelScene;

public interface ILevelTargetTracker
{
    Dictionary<ILevelTargetObject, int> GetCurrentLevelGoals();
}
