/*
 * Loads a level's data by index; callers must handle a null result.
 */
namespace Velmy.Game.Darav;

public interface ILevelDataLoader
{
    LevelData? LoadLevelData(int index);
}
