using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift in the level; it places its power-ups at level start once the gift lands.
public sealed class ButlersLevelController : Behaviour, ILevelBoardHandler
{
    public Board? Board { get; private set; }

    public SpawnSystem? SpawnSystem { get; private set; }

    public LevelData? LevelData { get; private set; }

    public void Initialize(Board board, SpawnSystem spawnSystem, LevelData levelData)
    {
        Board = board;
        SpawnSystem = spawnSystem;
        LevelData = levelData;
    }
}
