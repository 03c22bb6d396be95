/*
 * Names three canvas kinds with explicit numbers, so reordering changes no value.
 */
namespace Velmy.Game.Core.UI;

public enum CanvasType
{
    INIT = 0,
    MENU = 1,
    GAME = 2,
}
