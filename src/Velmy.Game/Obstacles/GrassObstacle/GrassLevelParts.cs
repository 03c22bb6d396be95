using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.Obstacles.GrassObstacle;

public static class GrassLevelParts
{
    extension(LevelManager level)
    {
        // The level's grass: where bushes and purple flowers plant theirs.
        public IGrassBoard? GrassBoard => level.Part<IGrassBoard>();
    }
}
