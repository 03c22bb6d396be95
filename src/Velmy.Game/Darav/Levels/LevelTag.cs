/*
 * Fixes each level tag's number; an unset LevelTag reads as NORMAL, the zero value.
 */
namespace Velmy.Game.Darav.Levels;

public enum LevelTag
{
    NORMAL = 0,
    HARD = 1,
    SUPERHARD = 2,
    BONUS = 3,
}
