/*
 * Carries one chat message with its author and team.
 */
namespace Velmy.Game.Social.Teams;

public sealed record PostTeamChatMessageArgs(string? teamID, string? creatorID, string? creatorName, string? messageBody);
