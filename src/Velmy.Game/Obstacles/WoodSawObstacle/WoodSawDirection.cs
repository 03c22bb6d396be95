/*
 * Numbers the log's directions as level data stores them, so keep the values.
 */
namespace Velmy.Game.Obstacles.WoodSawObstacle;

public enum WoodSawDirection
{
    RIGHT = 0,
    UP = 1,
    LEFT = 2,
    DOWN = 3,
}
