namespace Velmy.Game.Social.Teams;

public sealed record TryRequestCardArgs(string? cardID, string? teamID, string? creatorID, string? creatorName);
