/*
 * AcceptInviteAsync's answers, tested there from Unknown up to Befriended.
 */
namespace Velmy.Backend.Storage;

public enum InviteStatus
{
    Befriended,
    AlreadyFriends,
    OwnInvite,
    Unknown,
}
