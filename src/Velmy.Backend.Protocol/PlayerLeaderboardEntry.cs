namespace Velmy.Backend.Protocol;

public sealed record PlayerLeaderboardEntry
{
    public required string PlayFabId { get; init; }

    public string? DisplayName { get; init; }

    // The place from 0; players of equal value share it.
    public int Position { get; init; }

    public int StatValue { get; init; }

    public PlayerProfileModel? Profile { get; init; }
}
