namespace Velmy.Game.Social.Teams;

// A key of the group calls; a null type addresses the player's own group.
public sealed record GroupEntityKey(string? Id, string? Type);
