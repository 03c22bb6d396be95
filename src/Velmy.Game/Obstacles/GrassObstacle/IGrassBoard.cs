using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.GrassObstacle;

// The level's floor layer: its starting grass, and grass planted during play (by bushes and purple flowers).
public interface IGrassBoard
{
    void CreatePurpleGrassAtCoords(Vector2Int coords, bool animate);

    void CreateGrassAtCoords(Vector2Int coords, bool animate);

    void Initialize();
}
