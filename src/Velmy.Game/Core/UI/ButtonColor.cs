/*
 * Chooses a dialog button's sprite and tint in DialogWindow.SetPicture.
 */
namespace Velmy.Game.Core.UI;

public enum ButtonColor
{
    Green = 0,
    Red = 1,
}
