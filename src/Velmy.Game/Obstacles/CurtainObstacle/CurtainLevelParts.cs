using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.Obstacles.CurtainObstacle;

public static class CurtainLevelParts
{
    extension(LevelManager level)
    {
        // The level's curtains, by colour; none on a level without a curtain grid.
        public CurtainBoard? CurtainBoard => level.Part<CurtainBoard>();

        public bool HasCurtains => level.CurtainBoard != null;
    }
}
