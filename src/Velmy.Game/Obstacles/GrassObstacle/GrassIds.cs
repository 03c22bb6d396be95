using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.GrassObstacle;

// The grass's ids in level files: two levels, one level, and the purple grass the flower plants.
public static class GrassIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Grass => (ItemTypeID)200;
        public static ItemTypeID Grass1 => (ItemTypeID)201;
        public static ItemTypeID PurpleGrass => (ItemTypeID)405;
    }
}
