namespace Velmy.Backend.Protocol;

public sealed record GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard { get; init; } = [];

    // The board's season: it rises by one at every reset.
    public int Version { get; init; }

    // When the board is reset next; none for a board that is never reset.
    public DateTimeOffset? NextReset { get; init; }
}
