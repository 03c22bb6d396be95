using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Darav.LevelScene;

// An extra board of a level (grass under the gems, honey and curtains over them), built from its grid once the cells
// without a cell in the file are switched off. The obstacle folder that owns the grid implements it, found at start-up.
public interface IBoardLayerBuilder
{
    // The layers are built in this order, lowest first: the game builds grass, then honey, then the curtains.
    int BuildOrder { get; }

    // Places the layer's items; what the level keeps of it goes in the level manager's parts (LevelManager.SetPart).
    void Build(LevelManager level, Board board, SpawnSystem spawnSystem, LevelData data);
}
