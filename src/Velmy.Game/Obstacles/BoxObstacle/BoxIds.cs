using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.BoxObstacle;

// The boxes' ids in level files: one to four layers (Box to Box3).
public static class BoxIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Box3 => (ItemTypeID)97;
        public static ItemTypeID Box2 => (ItemTypeID)98;
        public static ItemTypeID Box1 => (ItemTypeID)99;
        public static ItemTypeID Box => (ItemTypeID)100;
    }
}
