namespace Velmy.Backend.Storage;

// The team events' instances and the points members won in them. An instance is named by its event and the start of
// its weekly window; its id is made once and kept, so every caller and every restart sees the same one.
public interface ITeamEventStore
{
    // The instance's id: the one kept, or newId kept now when there is none.
    Task<string> InstanceAsync(string eventId, long windowStart, string newId, CancellationToken cancellationToken = default);

    // The start of the instance's window, or none for an id not kept.
    Task<long?> InstanceStartAsync(string eventId, string instanceId, CancellationToken cancellationToken = default);

    // Points for one level won, checked in the write's own transaction: NotMember unless the player is in that team now,
    // AlreadyClaimed when the level already counted for the player in this instance, LevelTooLow for a level above the
    // player's level statistic.
    Task<TeamOutcome> AddPointsAsync(TeamEventPoints points, CancellationToken cancellationToken = default);

    // Every team that won points in the instance, and every simulated team, with the points their members won for it.
    Task<IReadOnlyList<TeamEventTeamRow>> TeamsAsync(string eventId, long windowStart, CancellationToken cancellationToken = default);

    // The team's members now, oldest first, with the points each won for it in the instance.
    Task<IReadOnlyList<TeamEventMemberRow>> MembersAsync(string eventId, long windowStart, string teamId, CancellationToken cancellationToken = default);

    // A player's one claim of a reward of an instance, in one transaction: TeamNotFound for an instance not kept,
    // NotMember when the player won no points in it, AlreadyClaimed the second time.
    Task<TeamOutcome> ClaimAsync(string eventId, string instanceId, string playerId, string reward, DateTimeOffset now, CancellationToken cancellationToken = default);

    // Simulated players in a team, by team.
    Task<IReadOnlyList<(string TeamId, string PlayerId)>> SimulatedMembersAsync(CancellationToken cancellationToken = default);
}
