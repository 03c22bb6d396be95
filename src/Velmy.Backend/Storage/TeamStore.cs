/*
 * Runs the life of a team in SQL: founding, joining, applying, administration, leaving and
 * deletion, plus the searches and boards built from the same tables. A change runs as one callback
 * handed to the store, which first checks the rules against current rows, returns a TeamOutcome
 * for a refusal, and only then writes. Entry goes through MayEnter and AddMember, admin actions
 * start at CheckAdmin, and departures by the player's own leave or account deletion meet in
 * RemovePlayer. Membership lives in team_members, one team per player, and is the source of
 * counts, scores and admin rights. The SELECT texts and the row readers are tied by column
 * position, so they must change together.
 */
using System.Data.Common;

namespace Velmy.Backend.Storage;

// The teams, on either database. Scores are summed from the members' rows when a team is read:
// a member's level and season score change with every level won, and a kept sum would need writing with each.
internal sealed partial class TeamStore(IStoreDatabase store, string helpsOrder) : ITeamStore
{
    /// <summary>
    /// These letters are stored in team_members.role. RemovePlayer writes the admin letter as a
    /// literal inside its SQL, so a change here must be made there too, and in rows already stored.
    /// </summary>
    private const string AdminRole = "a";
    private const string MemberRole = "m";

    /// <summary>
    /// ReadTeam reads these columns by position. The left joins keep a team with no members, whose
    /// count and sums come out as 0. The sums are right only while each of the last two joins finds
    /// at most one row per member; a second match would count that member twice.
    /// </summary>
    private const string TeamSelect = """
        SELECT t.team_id, t.name, t.description, t.logo_index, t.country, t.is_closed, t.required_level, t.inactive_days, t.simulated,
            count(m.player_id), coalesce(sum(l.value), 0), coalesce(sum(b.score), 0)
        FROM teams t
        LEFT JOIN team_members m ON m.team_id = t.team_id
        LEFT JOIN statistics l ON l.player_id = m.player_id AND l.name = 'Level'
        LEFT JOIN board_entries b ON b.season = @season AND b.player_id = m.player_id
        """;

    /// <summary>
    /// The shared text ends without a line break, so each suffix must begin with a space; without
    /// it the last column name and WHERE would run together.
    /// </summary>
    private const string GetSql = TeamSelect + " WHERE t.team_id = @teamId GROUP BY t.team_id";

    /// <summary>
    /// The fullest teams come first, then the oldest, then by id, so equal teams keep a fixed order
    /// under the limit. The ESCAPE character must match the one SearchAsync puts before wildcards.
    /// </summary>
    private const string SearchSql = TeamSelect + """
         WHERE t.name_key LIKE @pattern ESCAPE '\' AND (@includeClosed = 1 OR t.is_closed = 0)
        GROUP BY t.team_id ORDER BY count(m.player_id) DESC, t.created_at, t.team_id LIMIT @count
        """;

    /// <summary>
    /// The level passed in is the number of levels won, one below the level shown. A player with 4
    /// won is offered teams requiring up to 5, the same limit MayEnter applies. Blocked and full
    /// teams are left out, since joining them would be refused.
    /// </summary>
    private const string AvailableSql = TeamSelect + """
         WHERE (@includeClosed = 1 OR t.is_closed = 0) AND t.required_level <= @level + 1
            AND NOT EXISTS (SELECT 1 FROM team_blocks k WHERE k.team_id = t.team_id AND k.player_id = @playerId)
        GROUP BY t.team_id HAVING count(m.player_id) < @capacity ORDER BY count(m.player_id) DESC, t.created_at, t.team_id LIMIT @count
        """;

    /// <summary>
    /// GetAsync reads these columns by position. A statistic or season entry that a player lacks
    /// reads as 0. The order, by joining time then id, is also the order in which RemovePlayer
    /// picks a new admin.
    /// </summary>
    private const string MembersSql = """
        SELECT a.title_player_id, a.player_id, a.display_name, a.avatar_url, m.role,
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'Level'), 0),
            coalesce(b.score, 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'Frame'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'SeasonFrame'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'NicknameIndex'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'SeasonNickname'), 0),
            coalesce((SELECT value FROM statistics s WHERE s.player_id = m.player_id AND s.name = 'HelpsMade'), 0)
        FROM team_members m JOIN accounts a ON a.player_id = m.player_id
        LEFT JOIN board_entries b ON b.season = @season AND b.player_id = m.player_id
        WHERE m.team_id = @teamId ORDER BY m.joined_at, m.player_id
        """;

    // Places by score, ties in the teams' age then id, so a tie keeps one order from call to call.
    private const string SeasonBoardSql = """
        WITH scored AS (
            SELECT t.team_id, t.name, t.logo_index, t.created_at, count(m.player_id) AS members, coalesce(sum(b.score), 0) AS score
            FROM teams t JOIN team_members m ON m.team_id = t.team_id
            LEFT JOIN board_entries b ON b.season = @season AND b.player_id = m.player_id
            WHERE CAST(@country AS TEXT) IS NULL OR t.country = CAST(@country AS TEXT)
            GROUP BY t.team_id),
        ranked AS (SELECT *, row_number() OVER (ORDER BY score DESC, created_at, team_id) AS position FROM scored)
        SELECT team_id, name, position, score, members, logo_index FROM ranked WHERE position <= @count OR team_id = @withTeam ORDER BY position
        """;

    private const string LevelBoardSql = """
        WITH scored AS (
            SELECT t.team_id, t.name, t.logo_index, t.created_at, count(m.player_id) AS members, coalesce(sum(l.value), 0) AS score
            FROM teams t JOIN team_members m ON m.team_id = t.team_id
            LEFT JOIN statistics l ON l.player_id = m.player_id AND l.name = 'Level'
            WHERE (CAST(@country AS TEXT) IS NULL OR t.country = CAST(@country AS TEXT)) AND @season = @season
            GROUP BY t.team_id),
        ranked AS (SELECT *, row_number() OVER (ORDER BY score DESC, created_at, team_id) AS position FROM scored)
        SELECT team_id, name, position, score, members, logo_index FROM ranked WHERE position <= @count OR team_id = @withTeam ORDER BY position
        """;

    /// <summary>
    /// Refuses a founder who is already in a team before looking at the name, so that outcome wins
    /// when both apply. No team id is given to the store, as the team does not exist yet.
    /// </summary>
    public Task<TeamOutcome> CreateAsync(TeamCreation team, int capacity, CancellationToken cancellationToken = default) =>
        store.WriteAsync(null, team.CreatorId, db =>
        {
            if (TeamOf(db, team.CreatorId) != null)
                return TeamOutcome.AlreadyInTeam;
            // Names clash by their key, not by their displayed spelling, so two names that differ
            // on screen but share a key count as the same.
            if (db.Scalar<long>("SELECT count(*) FROM teams WHERE name_key = @key", ("@key", team.NameKey)) > 0)
                return TeamOutcome.NameTaken;
            // The team's country is its maker's, as the server knows it.
            string country = db.Single("SELECT country_code FROM accounts WHERE player_id = @playerId", row => row.GetString(0), ("@playerId", team.CreatorId)) ?? "";
            long at = team.Now.ToUnixTimeMilliseconds();
            db.Execute(
                """
                INSERT INTO teams (team_id, name, name_key, description, logo_index, country, is_closed, required_level, inactive_days, created_at)
                VALUES (@teamId, @name, @key, @description, @logo, @country, @closed, @level, @days, @at)
                """, ("@teamId", team.TeamId), ("@name", team.Name), ("@key", team.NameKey), ("@description", team.Description), ("@logo", team.LogoIndex),
                ("@country", country), ("@closed", team.IsClosed ? 1 : 0), ("@level", team.RequiredLevel), ("@days", team.InactiveDays), ("@at", at));
            // The founder joins at the team's own creation time and as admin, so a new team has
            // someone who passes CheckAdmin. AddMember also voids applications the founder had
            // sent elsewhere.
            AddMember(db, team.TeamId, team.CreatorId, AdminRole, at);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Direct entry, for open teams only. The closed flag is judged after MayEnter has passed, so a
    /// blocked player hears Blocked and not Closed, even when the team is closed.
    /// </summary>
    public Task<TeamOutcome> JoinAsync(string teamId, string playerId, int capacity, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, playerId, db =>
        {
            var outcome = MayEnter(db, teamId, playerId, capacity, out bool closed);
            if (outcome != TeamOutcome.Done)
                return outcome;
            if (closed)
                return TeamOutcome.Closed;
            long at = now.ToUnixTimeMilliseconds();
            AddMember(db, teamId, playerId, MemberRole, at);
            AddNotice(db, teamId, TeamChatTypes.TeamJoined, playerId, at);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// The counterpart of JoinAsync: the same entry rules, but an open team is refused with Open,
    /// since there the player can simply join. Membership does not change until an admin answers.
    /// </summary>
    public Task<TeamOutcome> ApplyAsync(string teamId, string playerId, int capacity, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, playerId, db =>
        {
            var outcome = MayEnter(db, teamId, playerId, capacity, out bool closed);
            if (outcome != TeamOutcome.Done)
                return outcome;
            if (!closed)
                return TeamOutcome.Open;
            // One application per player and team: a repeat is turned down before the insert, so
            // it adds neither a second row nor a second chat notice.
            if (db.Scalar<long>("SELECT count(*) FROM team_applications WHERE team_id = @teamId AND player_id = @playerId", ("@teamId", teamId), ("@playerId", playerId)) > 0)
                return TeamOutcome.AlreadyApplied;
            db.Execute("INSERT INTO team_applications (team_id, player_id, sent_at) VALUES (@teamId, @playerId, @at)",
                ("@teamId", teamId), ("@playerId", playerId), ("@at", now.ToUnixTimeMilliseconds()));
            AddNotice(db, teamId, TeamChatTypes.ApplicationSent, playerId, now.ToUnixTimeMilliseconds());
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Settles one application, named by the applicant's title id. The checks made when it was sent
    /// are not relied on: the team may have filled up since, so team, block and capacity are read
    /// again. The required level is not looked at again here.
    /// </summary>
    public Task<TeamOutcome> AnswerApplicationAsync(string adminId, string teamId, string applicantTitleId, bool accept, int capacity, DateTimeOffset now,
        CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, adminId, db =>
        {
            var admin = CheckAdmin(db, adminId, teamId);
            if (admin != TeamOutcome.Done)
                return admin;
            string? applicant = PlayerOfTitle(db, applicantTitleId);
            if (applicant == null)
                return TeamOutcome.PlayerNotFound;
            // The delete is also the test for existence: zero rows removed means there was nothing
            // to answer. It comes before the answer is considered, so accepting and declining both
            // use up the application.
            if (db.Execute("DELETE FROM team_applications WHERE team_id = @teamId AND player_id = @playerId", ("@teamId", teamId), ("@playerId", applicant)) == 0)
                return TeamOutcome.NoApplication;
            // An answered application leaves the chat, whatever the answer.
            ForgetApplications(db, applicant, teamId);
            if (!accept)
                return TeamOutcome.Done;
            if (TeamOf(db, applicant) != null)
                return TeamOutcome.AlreadyInTeam;
            if (IsBlocked(db, teamId, applicant))
                return TeamOutcome.Blocked;
            if (MemberCount(db, teamId) >= capacity)
                return TeamOutcome.Full;
            long at = now.ToUnixTimeMilliseconds();
            // Makes the applicant an ordinary member and clears the applications they still have
            // with other teams.
            AddMember(db, teamId, applicant, MemberRole, at);
            AddNotice(db, teamId, TeamChatTypes.PlayerAccepted, applicant, at);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Changes only the description, the closed flag, the required level and the inactive days;
    /// name, logo and country stay as they were created.
    /// </summary>
    public Task<TeamOutcome> EditAsync(string adminId, TeamEdit edit, CancellationToken cancellationToken = default) =>
        store.WriteAsync(edit.TeamId, adminId, db =>
        {
            var admin = CheckAdmin(db, adminId, edit.TeamId);
            if (admin != TeamOutcome.Done)
                return admin;
            // A null closed flag or required level keeps the stored value through coalesce, while
            // the description and inactive days are overwritten each time. IsClosed false sends 0
            // and opens the team; IsClosed null sends NULL and leaves it alone. The casts give a
            // null parameter a type.
            db.Execute(
                """
                UPDATE teams SET description = @description, is_closed = coalesce(CAST(@closed AS INTEGER), is_closed), required_level = coalesce(CAST(@level AS INTEGER), required_level),
                    inactive_days = @days WHERE team_id = @teamId
                """, ("@description", edit.Description), ("@closed", edit.IsClosed is { } closed ? closed ? 1 : 0 : null), ("@level", edit.RequiredLevel),
                ("@days", edit.InactiveDays), ("@teamId", edit.TeamId));
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// The named team must be the one the player is in now; otherwise the answer is NotMember and
    /// nothing is touched. The time passed on makes RemovePlayer leave a notice in the chat.
    /// </summary>
    public Task<TeamOutcome> LeaveAsync(string playerId, string teamId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, playerId, db => TeamOf(db, playerId) == teamId ? RemovePlayer(db, playerId, now.ToUnixTimeMilliseconds()) : TeamOutcome.NotMember, cancellationToken);

    /// <summary>
    /// Needs no search for a new admin and no test for an empty team, unlike RemovePlayer: the
    /// acting admin cannot be the target, so at least that admin remains.
    /// </summary>
    public Task<TeamOutcome> RemoveMemberAsync(string adminId, string teamId, string memberTitleId, bool block, DateTimeOffset now,
        CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, adminId, db =>
        {
            var admin = CheckAdmin(db, adminId, teamId);
            if (admin != TeamOutcome.Done)
                return admin;
            string? member = PlayerOfTitle(db, memberTitleId);
            // An admin leaves rather than removing themselves.
            if (member == null || member == adminId || TeamOf(db, member) != teamId)
                return TeamOutcome.NotMember;
            // The player id alone is enough here, because the check above has just shown that this
            // player's team is the one being administered.
            db.Execute("DELETE FROM team_members WHERE player_id = @playerId", ("@playerId", member));
            if (block)
                Block(db, teamId, member);
            AddNotice(db, teamId, TeamChatTypes.PlayerKicked, member, now.ToUnixTimeMilliseconds());
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Works on outsiders as well as members, so an admin can bar a player who has never joined.
    /// Admins cannot block themselves.
    /// </summary>
    public Task<TeamOutcome> BlockAsync(string adminId, string teamId, string memberTitleId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, adminId, db =>
        {
            var admin = CheckAdmin(db, adminId, teamId);
            if (admin != TeamOutcome.Done)
                return admin;
            string? player = PlayerOfTitle(db, memberTitleId);
            if (player == null || player == adminId)
                return TeamOutcome.PlayerNotFound;
            // A blocked member is out of the team as well.
            if (db.Execute("DELETE FROM team_members WHERE player_id = @playerId AND team_id = @teamId", ("@playerId", player), ("@teamId", teamId)) > 0)
                AddNotice(db, teamId, TeamChatTypes.PlayerKicked, player, now.ToUnixTimeMilliseconds());
            // Runs whether or not a membership was removed. The delete above names the team, so a
            // player who belongs to another team stays there, and no kick notice is written for
            // someone who was not a member.
            Block(db, teamId, player);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Only the team's admin may do this. The members end up without a team, and no notice is
    /// written because the chat goes too.
    /// </summary>
    public Task<TeamOutcome> DeleteAsync(string adminId, string teamId, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, adminId, db =>
        {
            var admin = CheckAdmin(db, adminId, teamId);
            if (admin != TeamOutcome.Done)
                return admin;
            DeleteTeam(db, teamId);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// Reads the team row first and the members second, and returns null for an unknown id without
    /// running the member query.
    /// </summary>
    public Task<StoredTeam?> GetAsync(string teamId, int season, CancellationToken cancellationToken = default) =>
        store.ReadAsync(db =>
        {
            var team = db.Single(GetSql, ReadTeam, ("@season", season), ("@teamId", teamId));
            if (team == null)
                return null;
            var members = new List<StoredTeamMember>(team.Count);
            // Positions follow MembersSql. Only the display name and avatar are tested for null;
            // the numbers have coalesce behind them in the query.
            db.Each(MembersSql, row => members.Add(new StoredTeamMember(row.GetString(0), row.GetString(1), row.IsDBNull(2) ? null : row.GetString(2),
                row.IsDBNull(3) ? null : row.GetString(3), row.GetString(4), row.GetInt32(5), row.GetInt32(6), row.GetInt32(7), row.GetInt32(8),
                row.GetInt32(9), row.GetInt32(10), row.GetInt32(11))), ("@season", season), ("@teamId", teamId));
            // ReadTeam leaves the members null, so this is the one read that fills them in; teams
            // from the search and the available list carry only the count and sums.
            return team with { Members = members };
        });

    public Task<string?> TeamOfAsync(string playerId, CancellationToken cancellationToken = default) =>
        store.ReadAsync(db => TeamOf(db, playerId));

    /// <summary>
    /// Finds the term anywhere in name_key, which is compared as given, with no case folding here.
    /// Backslashes are doubled before the wildcards are escaped, otherwise the added escapes would
    /// be doubled too: 50%_a becomes %50\%\_a%. An empty term gives %% and matches all names.
    /// </summary>
    public Task<IReadOnlyList<StoredTeam>> SearchAsync(string term, bool includeClosed, int count, int season, CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<StoredTeam>>(db =>
        {
            // The term is data: its wildcards match themselves.
            string pattern = "%" + term.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%";
            var teams = new List<StoredTeam>();
            db.Each(SearchSql, row => teams.Add(ReadTeam(row)), ("@season", season), ("@pattern", pattern), ("@includeClosed", includeClosed ? 1 : 0), ("@count", count));
            return teams;
        });

    public Task<IReadOnlyList<StoredTeam>> AvailableAsync(string playerId, bool includeClosed, int count, int capacity, int season,
        CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<StoredTeam>>(db =>
        {
            var teams = new List<StoredTeam>();
            // Level gives levels won and the query adds the one, so it must not be added here as
            // well. A player without the statistic passes 0 and sees teams requiring up to 1.
            db.Each(AvailableSql, row => teams.Add(ReadTeam(row)), ("@season", season), ("@includeClosed", includeClosed ? 1 : 0), ("@level", Level(db, playerId)),
                ("@playerId", playerId), ("@capacity", capacity), ("@count", count));
            return teams;
        });

    /// <summary>
    /// Ranks teams by the season's score or by the sum of levels won. A null country ranks all
    /// countries together; otherwise places are counted within that country alone. The team asked
    /// for also has to be of that country to appear.
    /// </summary>
    public Task<IReadOnlyList<TeamBoardRow>> BoardAsync(int season, bool seasonScore, string? country, int count, string? withTeamId,
        CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<TeamBoardRow>>(db =>
        {
            var rows = new List<TeamBoardRow>();
            db.Each(seasonScore ? SeasonBoardSql : LevelBoardSql, row => rows.Add(new TeamBoardRow(row.GetString(0), row.GetString(1), row.GetInt32(2), row.GetInt64(3),
                row.GetInt32(4), row.GetInt32(5))), ("@season", season), ("@country", country), ("@count", count), ("@withTeam", withTeamId));
            return rows;
        });

    public Task<IReadOnlyList<StoredTeamLegend>> LegendsAsync(CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<StoredTeamLegend>>(db =>
        {
            var legends = new List<StoredTeamLegend>();
            // These rows hold their own copy of name, score, member count and logo. DeleteTeam
            // does not touch them, so a legend outlives its team.
            db.Each("SELECT month, position, team_id, name, score, members, logo_index FROM team_legends ORDER BY month, position",
                row => legends.Add(new StoredTeamLegend(row.GetString(0), row.GetInt32(1), row.GetString(2), row.GetString(3), row.GetInt64(4), row.GetInt32(5), row.GetInt32(6))));
            return legends;
        });

    /// <summary>
    /// Fills in the simulated teams once and returns false on later calls. The marker is written in
    /// the same callback as the teams.
    /// </summary>
    public Task<bool> SeedSimulatedAsync(IReadOnlyList<SimulatedTeam> teams, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAloneAsync(db =>
        {
            // The cast to a nullable long lets a missing marker come back as null; a plain long
            // could not tell it from a stored 0.
            if (db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", BackendStateKeys.TeamsSeeded)) != null)
                return false;
            long at = now.ToUnixTimeMilliseconds();
            for (int i = 0; i < teams.Count; i++)
            {
                var team = teams[i];
                // Older teams first, a minute apart, so their order of age is their order here.
                long created = at - (teams.Count - i) * 60_000L;
                // With three teams the creation times are 180, 120 and 60 seconds before now, so
                // the first in the list is the oldest and wins ties on the boards. The simulated
                // flag is set here, while CreateAsync leaves that column to its default.
                db.Execute(
                    """
                    INSERT INTO teams (team_id, name, name_key, description, logo_index, country, is_closed, required_level, inactive_days, created_at, simulated)
                    VALUES (@teamId, @name, @key, @description, @logo, @country, @closed, @level, 30, @at, 1)
                    """, ("@teamId", team.Id), ("@name", team.Name), ("@key", team.Name.ToLowerInvariant()), ("@description", team.Description),
                    ("@logo", team.LogoIndex), ("@country", team.Country), ("@closed", team.IsClosed ? 1 : 0), ("@level", team.RequiredLevel), ("@at", created));
                // The first member listed becomes admin. Each joins a millisecond after the one
                // before, which keeps the list's order wherever members are sorted by joining
                // time.
                for (int m = 0; m < team.MemberIds.Count; m++)
                    AddMember(db, team.Id, team.MemberIds[m], m == 0 ? AdminRole : MemberRole, created + m);
            }
            // The marker holds the time of seeding, but only its presence is tested above.
            db.Execute("INSERT INTO backend_state (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("@key", BackendStateKeys.TeamsSeeded), ("@value", at));
            return true;
        }, cancellationToken);

    /// <summary>
    /// Lists simulated players who are still without a team, with their country, in id order so
    /// repeated calls agree.
    /// </summary>
    public Task<IReadOnlyList<(string PlayerId, string Country)>> SimulatedPlayerIdsAsync(CancellationToken cancellationToken = default) =>
        store.ReadAsync<IReadOnlyList<(string PlayerId, string Country)>>(db =>
        {
            var ids = new List<(string, string)>();
            db.Each(
                """
                SELECT s.player_id, a.country_code FROM simulated_players s JOIN accounts a ON a.player_id = s.player_id
                WHERE NOT EXISTS (SELECT 1 FROM team_members m WHERE m.player_id = s.player_id) ORDER BY s.player_id
                """, row => ids.Add((row.GetString(0), row.GetString(1))));
            return ids;
        });

    // The player out of their team, in the caller's transaction: a leave, told in the chat at the given time, or the
    // account's deletion (no time), which takes the player's entries with it.
    internal static TeamOutcome RemovePlayer(IStoreStatements db, string playerId, long? at)
    {
        // With no membership row the tuple comes back as its default, so a null Team means the
        // player is in no team.
        var member = db.Single("SELECT team_id, role FROM team_members WHERE player_id = @playerId", row => (Team: row.GetString(0), Role: row.GetString(1)),
            ("@playerId", playerId));
        // Applications go before the membership test, so a player without a team loses them too;
        // account deletion depends on that.
        db.Execute("DELETE FROM team_applications WHERE player_id = @playerId", ("@playerId", playerId));
        ForgetApplications(db, playerId, null);
        if (member.Team == null)
            return TeamOutcome.NotMember;
        db.Execute("DELETE FROM team_members WHERE player_id = @playerId", ("@playerId", playerId));
        if (at is { } leftAt)
            AddNotice(db, member.Team, TeamChatTypes.TeamLeft, playerId, leftAt);
        // Counted after the player's row is gone, so zero means the last member left and the team
        // goes with its chat, including any notice just written.
        if (MemberCount(db, member.Team) == 0)
            DeleteTeam(db, member.Team);
        else if (member.Role == AdminRole)
        {
            // Only a departing admin needs a successor: the member who joined first, with the
            // lower id on a tie. If the remaining two joined at 100 and 200, the one from 100
            // takes over. The departed row must already be deleted, or it could be picked itself.
            db.Execute(
                """
                UPDATE team_members SET role = 'a' WHERE player_id =
                    (SELECT player_id FROM team_members WHERE team_id = @teamId ORDER BY joined_at, player_id LIMIT 1)
                """, ("@teamId", member.Team));
        }
        return TeamOutcome.Done;
    }

    // The blocks of a deleted account go with it.
    internal static void ForgetPlayer(IStoreStatements db, string playerId)
    {
        // Without a time no leaving notice is written. The outcome is ignored, because a player in
        // no team is nothing unusual here.
        RemovePlayer(db, playerId, null);
        db.Execute("DELETE FROM team_blocks WHERE player_id = @playerId", ("@playerId", playerId));
        ForgetEntries(db, playerId);
    }

    /// <summary>
    /// The entry rules shared by joining and applying, checked in a fixed order that decides which
    /// refusal the player sees. Whether the team is closed is reported rather than judged, as the
    /// two callers want opposite answers; the value matters only when the outcome is Done. For a
    /// required level of 10, nine levels won pass and eight do not; a requirement of 0 skips the
    /// level lookup.
    /// </summary>
    private static TeamOutcome MayEnter(IStoreStatements db, string teamId, string playerId, int capacity, out bool closed)
    {
        closed = false;
        if (TeamOf(db, playerId) != null)
            return TeamOutcome.AlreadyInTeam;
        // The nullable tuple separates a missing team from an open one with no level requirement,
        // which would otherwise both read as false and 0.
        var found = db.Single("SELECT is_closed, required_level FROM teams WHERE team_id = @teamId",
            row => ((bool Closed, int Level)?)(row.GetInt64(0) != 0, row.GetInt32(1)), ("@teamId", teamId));
        if (found is not { } team)
            return TeamOutcome.TeamNotFound;
        closed = team.Closed;
        if (IsBlocked(db, teamId, playerId))
            return TeamOutcome.Blocked;
        if (MemberCount(db, teamId) >= capacity)
            return TeamOutcome.Full;
        // The level shown in the game is one above the levels it counts as won.
        if (team.Level > 0 && Level(db, playerId) + 1 < team.Level)
            return TeamOutcome.LevelTooLow;
        return TeamOutcome.Done;
    }

    /// <summary>
    /// Admin methods call this first and return its answer unless it is Done. A missing team is
    /// told apart from missing rights. The role is looked up by player and team together, so an
    /// admin of another team, or a player in none, gets NotAdmin.
    /// </summary>
    private static TeamOutcome CheckAdmin(IStoreStatements db, string playerId, string teamId)
    {
        if (db.Scalar<long>("SELECT count(*) FROM teams WHERE team_id = @teamId", ("@teamId", teamId)) == 0)
            return TeamOutcome.TeamNotFound;
        string? role = db.Single("SELECT role FROM team_members WHERE player_id = @playerId AND team_id = @teamId", row => row.GetString(0),
            ("@playerId", playerId), ("@teamId", teamId));
        return role == AdminRole ? TeamOutcome.Done : TeamOutcome.NotAdmin;
    }

    /// <summary>
    /// Makes no checks itself: the caller must already know that the player has no team and may
    /// enter this one.
    /// </summary>
    private static void AddMember(IStoreStatements db, string teamId, string playerId, string role, long at)
    {
        db.Execute("INSERT INTO team_members (player_id, team_id, role, joined_at) VALUES (@playerId, @teamId, @role, @at)",
            ("@playerId", playerId), ("@teamId", teamId), ("@role", role), ("@at", at));
        // In a team, a player's other applications are void.
        db.Execute("DELETE FROM team_applications WHERE player_id = @playerId", ("@playerId", playerId));
        // No team is named, because the delete above covered the player's applications to all
        // teams.
        ForgetApplications(db, playerId, null);
    }

    /// <summary>
    /// Leaves membership alone, so callers remove the member themselves. Blocking twice is
    /// harmless, as the second insert does nothing. The pending application goes too, so it cannot
    /// be accepted afterwards.
    /// </summary>
    private static void Block(IStoreStatements db, string teamId, string playerId)
    {
        db.Execute("INSERT INTO team_blocks (team_id, player_id) VALUES (@teamId, @playerId) ON CONFLICT DO NOTHING", ("@teamId", teamId), ("@playerId", playerId));
        db.Execute("DELETE FROM team_applications WHERE team_id = @teamId AND player_id = @playerId", ("@teamId", teamId), ("@playerId", playerId));
        ForgetApplications(db, playerId, teamId);
    }

    /// <summary>
    /// The order matters at the start: helps are found through the team's chat messages, so
    /// deleting the chat first would leave them behind. The team's own row goes last, after the
    /// rows that refer to it.
    /// </summary>
    private static void DeleteTeam(IStoreStatements db, string teamId) =>
        db.Execute(
            """
            DELETE FROM team_chat_helps WHERE message_id IN (SELECT id FROM team_chat WHERE team_id = @teamId);
            DELETE FROM team_chat WHERE team_id = @teamId;
            DELETE FROM team_applications WHERE team_id = @teamId;
            DELETE FROM team_blocks WHERE team_id = @teamId;
            DELETE FROM team_members WHERE team_id = @teamId;
            DELETE FROM teams WHERE team_id = @teamId;
            """, ("@teamId", teamId));

    /// <summary>
    /// Null means the player is in no team; the entry checks and the leave check rest on this.
    /// </summary>
    private static string? TeamOf(IStoreStatements db, string playerId) =>
        db.Single("SELECT team_id FROM team_members WHERE player_id = @playerId", row => row.GetString(0), ("@playerId", playerId));

    /// <summary>
    /// Turns the title id that callers use for other players into the player id the team tables are
    /// keyed by, or null if no account has it.
    /// </summary>
    private static string? PlayerOfTitle(IStoreStatements db, string titlePlayerId) =>
        db.Single("SELECT player_id FROM accounts WHERE title_player_id = @titleId", row => row.GetString(0), ("@titleId", titlePlayerId));

    private static bool IsBlocked(IStoreStatements db, string teamId, string playerId) =>
        db.Scalar<long>("SELECT count(*) FROM team_blocks WHERE team_id = @teamId AND player_id = @playerId", ("@teamId", teamId), ("@playerId", playerId)) > 0;

    private static int MemberCount(IStoreStatements db, string teamId) =>
        (int)db.Scalar<long>("SELECT count(*) FROM team_members WHERE team_id = @teamId", ("@teamId", teamId));

    /// <summary>
    /// The coalesce sits around the inner select, so one row comes back even for a player without
    /// the statistic, and the result is 0.
    /// </summary>
    private static int Level(IStoreStatements db, string playerId) =>
        (int)db.Scalar<long>("SELECT coalesce((SELECT value FROM statistics WHERE player_id = @playerId AND name = 'Level'), 0)", ("@playerId", playerId));

    /// <summary>
    /// Arguments do not run in column order: column 8, the simulated flag, comes after the count
    /// and the two sums in 9 to 11. Flags are stored as numbers, and any value other than 0 is
    /// true.
    /// </summary>
    private static StoredTeam ReadTeam(DbDataReader row) => new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt32(3), row.GetString(4),
        row.GetInt64(5) != 0, row.GetInt32(6), row.GetInt32(7), row.GetInt32(9), row.GetInt64(10), row.GetInt64(11), row.GetInt64(8) != 0, null);
}
