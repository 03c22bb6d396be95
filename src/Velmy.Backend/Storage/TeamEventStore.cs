/*
 * Records the points players win for their team in an event window, the id given to each window,
 * and the rewards claimed for it. InstanceAsync ties an event and window start to an id, and
 * ClaimAsync goes from that id back to the window, so the instance must exist before a claim can
 * succeed. AddPointsAsync adds the rows that ClaimAsync, TeamsAsync and MembersAsync later sum.
 * Each write does its checks and its insert in one delegate given to WriteAsync, and reports a
 * refusal as a TeamOutcome.
 */
namespace Velmy.Backend.Storage;

// The team events, on either database. A team's points are summed from its members' rows when read; a row keeps the
// team it was won for, so a member who moves on leaves their points with the team. The keys of the tables make a
// resent win or claim a no-op.
internal sealed class TeamEventStore(IStoreDatabase store) : ITeamEventStore
{
    /// <summary>
    /// Simulated teams are listed even with no points, as 0; another team needs at least one points
    /// row in this window. There is no ORDER BY, so callers cannot rely on the order.
    /// </summary>
    private const string TeamsSql = """
        SELECT t.team_id, t.name, t.logo_index, t.simulated, t.created_at,
            coalesce((SELECT sum(p.points) FROM team_event_points p
                WHERE p.event_id = @eventId AND p.window_start = @windowStart AND p.team_id = t.team_id), 0)
        FROM teams t
        WHERE t.simulated = 1 OR EXISTS (SELECT 1 FROM team_event_points p
            WHERE p.event_id = @eventId AND p.window_start = @windowStart AND p.team_id = t.team_id)
        """;

    /// <summary>
    /// Lists the team's present members, with 0 for those who won nothing. Only points won for this
    /// team count: 30 won for another team and 10 for this one show as 10. Someone who left is
    /// missing here while TeamsSql still counts their points, so the members' points can add up to
    /// less than the team's total.
    /// </summary>
    private const string MembersSql = """
        SELECT a.title_player_id, a.player_id, a.display_name, a.avatar_url, a.simulated,
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'Frame'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'SeasonFrame'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'NicknameIndex'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'SeasonNickname'), 0),
            coalesce((SELECT sum(p.points) FROM team_event_points p WHERE p.event_id = @eventId AND p.window_start = @windowStart
                AND p.team_id = m.team_id AND p.player_id = m.player_id), 0)
        FROM team_members m JOIN accounts a ON a.player_id = m.player_id
        WHERE m.team_id = @teamId ORDER BY m.joined_at, m.player_id
        """;

    /// <summary>
    /// The first id stored for a window stays: a call with "a" stores and returns "a", and a later
    /// one with "b" for the same window also returns "a".
    /// </summary>
    public Task<string> InstanceAsync(string eventId, long windowStart, string newId, CancellationToken cancellationToken = default) =>
        store.WriteAsync(null, null, db =>
        {
            db.Execute("INSERT INTO team_event_instances (event_id, window_start, instance_id) VALUES (@eventId, @windowStart, @id) ON CONFLICT DO NOTHING",
                ("@eventId", eventId), ("@windowStart", windowStart), ("@id", newId));
            // Read back instead of returning newId, because the insert does nothing when the
            // window already has its row.
            return db.Single("SELECT instance_id FROM team_event_instances WHERE event_id = @eventId AND window_start = @windowStart", row => row.GetString(0),
                ("@eventId", eventId), ("@windowStart", windowStart))!;
        }, cancellationToken);

    /// <summary>
    /// The cast to a nullable long lets an unknown instance be told apart from a window that starts
    /// at 0.
    /// </summary>
    public Task<long?> InstanceStartAsync(string eventId, string instanceId, CancellationToken cancellationToken = default) =>
        store.ReadAsync(db => db.Single("SELECT window_start FROM team_event_instances WHERE event_id = @eventId AND instance_id = @id",
            row => (long?)row.GetInt64(0), ("@eventId", eventId), ("@id", instanceId)));

    /// <summary>
    /// With a level statistic of 12, a first win of level 12 is Done, the same win sent again is
    /// AlreadyClaimed, and level 13 is LevelTooLow.
    /// </summary>
    public Task<TeamOutcome> AddPointsAsync(TeamEventPoints points, CancellationToken cancellationToken = default) =>
        store.WriteAsync(points.TeamId, points.PlayerId, db =>
        {
            // Membership comes from the database, not from the request; a player in no team gives
            // null and is refused by the same comparison.
            string? team = db.Single("SELECT team_id FROM team_members WHERE player_id = @playerId", row => row.GetString(0), ("@playerId", points.PlayerId));
            if (team != points.TeamId)
                return TeamOutcome.NotMember;
            // A resend of a counted level keeps its answer; a new one must be at most the level statistic, which the
            // game raises just after it sends the won level's points: a win of level n arrives with n or n + 1 there.
            bool counted = db.Scalar<long>(
                """
                SELECT count(*) FROM team_event_points
                WHERE event_id = @eventId AND window_start = @windowStart AND player_id = @playerId AND level = @level
                """, ("@eventId", points.EventId), ("@windowStart", points.WindowStart), ("@playerId", points.PlayerId), ("@level", points.Level)) > 0;
            // The count does not look at the team, so a level counts once per window even if the
            // player has since joined another team.
            if (counted)
                return TeamOutcome.AlreadyClaimed;
            // A player without a level statistic counts as level 0, so a win of level 1 or above
            // is refused.
            long reached = db.Scalar<long>("SELECT coalesce((SELECT value FROM statistics WHERE player_id = @playerId AND name = 'Level'), 0)",
                ("@playerId", points.PlayerId));
            if (points.Level > reached)
                return TeamOutcome.LevelTooLow;
            int added = db.Execute(
                """
                INSERT INTO team_event_points (event_id, window_start, player_id, level, team_id, points, won_at)
                VALUES (@eventId, @windowStart, @playerId, @level, @teamId, @points, @at) ON CONFLICT DO NOTHING
                """, ("@eventId", points.EventId), ("@windowStart", points.WindowStart), ("@playerId", points.PlayerId), ("@level", points.Level),
                ("@teamId", points.TeamId), ("@points", points.Points), ("@at", points.Now.ToUnixTimeMilliseconds()));
            // No inserted row means the table's key already held this win.
            return added == 0 ? TeamOutcome.AlreadyClaimed : TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// The outcomes are borrowed from team changes: TeamNotFound means the event has no such
    /// instance, and NotMember means the player has no points in its window. A repeated claim keeps
    /// the reward stored first.
    /// </summary>
    public Task<TeamOutcome> ClaimAsync(string eventId, string instanceId, string playerId, string reward, DateTimeOffset now,
        CancellationToken cancellationToken = default) =>
        store.WriteAsync(null, playerId, db =>
        {
            long? start = db.Single("SELECT window_start FROM team_event_instances WHERE event_id = @eventId AND instance_id = @id", row => (long?)row.GetInt64(0),
                ("@eventId", eventId), ("@id", instanceId));
            if (start == null)
                return TeamOutcome.TeamNotFound;
            // Sums over every team the player won points for and does not read present membership,
            // so leaving a team does not cost the reward.
            long points = db.Scalar<long>("SELECT coalesce(sum(points), 0) FROM team_event_points WHERE event_id = @eventId AND window_start = @windowStart AND player_id = @playerId",
                ("@eventId", eventId), ("@windowStart", start.Value), ("@playerId", playerId));
            if (points <= 0)
                return TeamOutcome.NotMember;
            int added = db.Execute(
                """
                INSERT INTO team_event_claims (event_id, instance_id, player_id, reward, claimed_at) VALUES (@eventId, @id, @playerId, @reward, @at)
                ON CONFLICT DO NOTHING
                """, ("@eventId", eventId), ("@id", instanceId), ("@playerId", playerId), ("@reward", reward), ("@at", now.ToUnixTimeMilliseconds()));
            return added == 0 ? TeamOutcome.AlreadyClaimed : TeamOutcome.Done;
        }, cancellationToken);

    public Task<IReadOnlyList<TeamEventTeamRow>> TeamsAsync(string eventId, long windowStart, CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<TeamEventTeamRow>>(db =>
        {
            var rows = new List<TeamEventTeamRow>();
            // Columns are read by position, so a change to the select list of TeamsSql must be
            // matched here.
            db.Each(TeamsSql, row => rows.Add(new TeamEventTeamRow(row.GetString(0), row.GetString(1), row.GetInt32(2), row.GetInt64(3) != 0, row.GetInt64(4),
                row.GetInt64(5))), ("@eventId", eventId), ("@windowStart", windowStart));
            return rows;
        });

    public Task<IReadOnlyList<TeamEventMemberRow>> MembersAsync(string eventId, long windowStart, string teamId, CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<TeamEventMemberRow>>(db =>
        {
            var rows = new List<TeamEventMemberRow>();
            // Name and avatar are tested for NULL before GetString, which cannot read one; the
            // statistics and points need no test because MembersSql turns a missing value into 0.
            db.Each(MembersSql, row => rows.Add(new TeamEventMemberRow(row.GetString(0), row.GetString(1), row.IsDBNull(2) ? null : row.GetString(2),
                row.IsDBNull(3) ? null : row.GetString(3), row.GetInt64(4) != 0, row.GetInt32(5), row.GetInt32(6), row.GetInt32(7), row.GetInt32(8),
                row.GetInt64(9))), ("@eventId", eventId), ("@windowStart", windowStart), ("@teamId", teamId));
            return rows;
        });

    /// <summary>
    /// The filter is on the account's simulated flag, not the team's, so a simulated player in an
    /// ordinary team is listed too. The fixed order keeps each team's members together.
    /// </summary>
    public Task<IReadOnlyList<(string TeamId, string PlayerId)>> SimulatedMembersAsync(CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<(string TeamId, string PlayerId)>>(db =>
        {
            var rows = new List<(string, string)>();
            db.Each("SELECT m.team_id, m.player_id FROM team_members m JOIN accounts a ON a.player_id = m.player_id WHERE a.simulated = 1 ORDER BY m.team_id, m.player_id",
                row => rows.Add((row.GetString(0), row.GetString(1))));
            return rows;
        });
}
