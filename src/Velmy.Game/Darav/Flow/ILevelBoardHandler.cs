using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Darav.Flow;

// A feature beside the board that is handed the filled board before play begins (the butler's gift).
public interface ILevelBoardHandler
{
    void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData);

    // Its gift at the level's start, after the chosen power-ups; false when it has none, else it calls finished
    // once the gift has landed.
    bool PlayGift(Action finished, bool werePreLevelPowerUpsSpawned);
}
