namespace Velmy.Backend.Functions;

// A reward of a team-event instance, claimed by the session's player.
public sealed record ClaimTeamEventRewardArgs
{
    public string? liveEventId { get; init; }

    public string? guid { get; init; }

    public string? reward { get; init; }
}
