/*
 * One pending request in the caller's list, with the sender's id and profile details.
 */
namespace Velmy.Backend.Functions;

public sealed record FriendsRequestEntry(string Id, string Name, string AvatarUrl, int FrameIndex);
