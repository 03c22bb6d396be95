using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Darav.LevelScene;

// A feature beside the board that is handed the filled board before play begins (the butler's gift).
public interface ILevelBoardHandler
{
    void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData);
}
