/*
 * A friend request described by its sender, whose name and avatar may be null.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredFriendRequest(string SenderId, string? Name, string? AvatarUrl, int FrameIndex);
