/*
 * A two-way choice between adding and removing; Add is the default value.
 */
namespace Velmy.Game.Menus;

public enum FriendRequestStatus
{
    Add,
    Remove,
}
