/*
 * Numbers item colours; CheckColor accepts 0 to 4.
 */
namespace Velmy.Game.Darav.Model;

public enum ItemColor
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Pink = 4,
    /// <summary>
    /// CheckColor refuses 100.
    /// </summary>
    None = 100,
}
