namespace Velmy.Backend.Protocol;

public sealed record GetLeaderboardRequest
{
    public string? StatisticName { get; init; }

    // The place (from 0) of the first row.
    public int StartPosition { get; init; }

    public int? MaxResultsCount { get; init; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}
