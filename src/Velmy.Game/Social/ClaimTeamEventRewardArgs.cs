/*
 * Holds a reward claim's three strings, compared by value; only guid may be null.
 */
namespace Velmy.Game.Social;

public sealed record ClaimTeamEventRewardArgs(string liveEventId, string? guid, string reward);
