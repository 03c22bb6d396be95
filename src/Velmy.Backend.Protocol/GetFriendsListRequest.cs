/*
 * Carries only optional profile constraints, so an empty JSON object is valid.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetFriendsListRequest
{
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
