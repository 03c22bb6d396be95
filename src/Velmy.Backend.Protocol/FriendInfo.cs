/*
 * Describes one friend; only the id is required, name and profile may be null.
 */
namespace Velmy.Backend.Protocol;

public sealed record FriendInfo
{
    public required string FriendPlayFabId { get; init; }

    public string? TitleDisplayName { get; init; }

    public PlayerProfileModel? Profile { get; init; }
}
