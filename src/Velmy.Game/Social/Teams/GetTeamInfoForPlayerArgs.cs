/*
 * Asks for a team's info by a player's id instead.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetTeamInfoForPlayerArgs(string? playerID);
