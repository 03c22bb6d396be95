/*
 * Holds a team id, creator id and creator name, compared by value.
 */
namespace Velmy.Game.Social.Teams;

public sealed record TryRequestLifeArgs(string? teamID, string? creatorID, string? creatorName);
