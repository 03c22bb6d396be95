/*
 * Starts with an empty list, so having no friends serializes as [].
 */
namespace Velmy.Backend.Protocol;

public sealed record GetFriendsListResult
{
    public List<FriendInfo> Friends { get; init; } = [];
}
