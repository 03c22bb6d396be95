/*
 * Names two axes with explicit values, so reordering them changes no number.
 */
namespace Velmy.Game.Core.UI.Widgets;

public enum Direction
{
    Vertical = 0,
    Horizontal = 1,
}
