namespace Velmy.Backend.Protocol;

public sealed record GetLeaderboardAroundPlayerRequest
{
    // The player the rows are centred on; the session's own when missing.
    public string? PlayFabId { get; init; }

    public string? StatisticName { get; init; }

    public int? MaxResultsCount { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
