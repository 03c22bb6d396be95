namespace Velmy.Backend.Functions;

// A team by its id (teamID), or the team of a player by their master id (playerID).
public sealed record TeamInfoArgs
{
    public string? teamID { get; init; }

    public string? playerID { get; init; }
}
