using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// The ids in level files of the plain blockers on the shared obstacle template.
public static class PlainObstacleIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Stone => (ItemTypeID)101;
        public static ItemTypeID Oyster => (ItemTypeID)121;
        public static ItemTypeID Vase => (ItemTypeID)122;
        public static ItemTypeID Stone1 => (ItemTypeID)130;
    }
}
