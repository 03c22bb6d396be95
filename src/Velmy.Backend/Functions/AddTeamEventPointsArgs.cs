namespace Velmy.Backend.Functions;

// A won level's points for the player's team in a running team event; the player is the session's.
public sealed record AddTeamEventPointsArgs
{
    public string? liveEventId { get; init; }

    public string? teamID { get; init; }

    public int level { get; init; }

    public int points { get; init; }
}
