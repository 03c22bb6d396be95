/*
 * Asks for the team board, passing the player's own team id.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetTeamLeaderboardsArgs(int resultsAmount, string? playerTeamId);
