/*
 * Carries the answer to a player's application to a team; isAccepted left out of the JSON reads as
 * false.
 */
namespace Velmy.Backend.Functions;

public sealed record AnswerApplicationToTeamArgs
{
    public bool isAccepted { get; init; }

    public string? groupID { get; init; }

    // The applicant's title-player id.
    public string? memberID { get; init; }

    public string? memberName { get; init; }
}
