/*
 * Carries the answer to one player's application to a team.
 */
namespace Velmy.Game.Social.Teams;

public sealed record AnswerApplicationToTeamArgs(bool isAccepted, string? groupID, string? memberID, string? memberName);
