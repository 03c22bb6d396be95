using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.SquirrelHoleObstacle;

// The squirrel holes' ids in level files: with its birds as a goal, and without.
public static class SquirrelHoleIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID SquirrelHole => (ItemTypeID)107;
        public static ItemTypeID SquirrelHoleTargetless => (ItemTypeID)409;
    }
}
