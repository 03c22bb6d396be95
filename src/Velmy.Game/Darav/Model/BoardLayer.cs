/*
 * Names a cell's three item slots, from floor to cover.
 */
namespace Velmy.Game.Darav.Model;

public enum BoardLayer
{
    bottom = 0,
    main = 1,
    upper = 2,
}
