namespace Velmy.Game.Social;

// The argument record of both team events' standings calls.
public sealed record TeamEventInfoArgs(string? teamID, bool isCurrent);
