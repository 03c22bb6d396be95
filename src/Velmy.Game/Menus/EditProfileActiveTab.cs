/*
 * Names the four tabs of the profile editor's main page.
 */
namespace Velmy.Game.Menus;

public enum EditProfileActiveTab
{
    Avatar,
    Frame,
    Theme,
    Name,
}
