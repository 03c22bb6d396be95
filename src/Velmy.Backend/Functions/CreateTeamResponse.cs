/*
 * Result of making a team, where group may be null.
 */
namespace Velmy.Backend.Functions;

public sealed record CreateTeamResponse(bool success, int error, TeamRecord? group);
