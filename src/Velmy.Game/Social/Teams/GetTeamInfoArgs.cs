/*
 * Asks for a team's info by the team's own id.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetTeamInfoArgs(string? teamID);
