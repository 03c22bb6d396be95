/*
 * Reports the current level's goals as one number per target object.
 */
namespace Velmy.Game.Darav;

public interface ILevelTargetTracker
{
    Dictionary<ILevelTargetObject, int> GetCurrentLevelGoals();
}
