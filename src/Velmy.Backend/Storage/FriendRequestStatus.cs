/*
 * Tells SendFriendRequestAsync's caller whether the request went out or what stopped it.
 */
namespace Velmy.Backend.Storage;

public enum FriendRequestStatus
{
    Sent,
    AlreadyFriends,
    AlreadySent,
    NoSuchPlayer,
}
