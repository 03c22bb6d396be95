namespace Velmy.Game.Social.Teams;

// The argument of "TryRequestCard"; the server takes the requester and the team from the session.
public sealed record TryRequestCardArgs(string? cardID, string? teamID, string? creatorID, string? creatorName);
