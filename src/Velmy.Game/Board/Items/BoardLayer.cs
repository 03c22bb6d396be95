/*
 * Names the layers in which a cell holds items, numbered from the bottom up.
 */
namespace Velmy.Game.Darav;

public enum BoardLayer
{
    bottom = 0,
    main = 1,
    upper = 2,
}
