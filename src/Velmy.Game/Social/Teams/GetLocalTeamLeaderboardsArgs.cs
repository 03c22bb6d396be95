/*
 * Like GetTeamLeaderboardsArgs, but with a country to narrow the board.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetLocalTeamLeaderboardsArgs(int resultsAmount, string? country, string? playerTeamId);
