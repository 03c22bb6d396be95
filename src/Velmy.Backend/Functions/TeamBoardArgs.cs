namespace Velmy.Backend.Functions;

// The player's own team is added from the session; the team id sent is not needed.
public sealed record TeamBoardArgs
{
    public int resultsAmount { get; init; }

    public string? country { get; init; }

    public string? playerTeamId { get; init; }
}
