namespace Velmy.Game.Social;

// A won level's points for the player's team; the level makes a resent win count once.
public sealed record AddTeamEventPointsArgs(string liveEventId, string? teamID, int level, int points);
