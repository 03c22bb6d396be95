/*
 * Asks for a team's chat; TeamChatRead serializes it into its request.
 */
namespace Velmy.Game.Social.Teams;

public sealed record GetTeamChatArgs(string? teamID, bool forceFullResponse, string? changeStamp);
