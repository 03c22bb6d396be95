/*
 * Gives a level's data by index, null when none loads.
 */
namespace Velmy.Game.Darav.Levels;

public interface ILevelDataLoader
{
    LevelData? LoadLevelData(int index);
}
