/*
 * Holds the team chat: reading a page, posting, asking for and donating lives, claiming gifts, and
 * the helpers that add or remove entries within a caller's transaction. Public writes first check
 * membership with TeamOf, then do their work in one WriteAsync delegate and answer with a
 * TeamOutcome. Whatever adds or deletes an entry or a donor must also raise the team's
 * chat_version, through Touch or in its own SQL, as clients learn of changes from that number.
 * Rows become messages in ReadMessage, which expects one fixed column order.
 */
using System.Data.Common;

namespace Velmy.Backend.Storage;

// The team chat. Every write moves the team's chat version on in the same transaction, so a client that sends
// back the version it holds is told exactly when there is something new.
internal sealed partial class TeamStore
{
    /// <summary>
    /// The inner query takes the newest entries and the outer one turns them oldest first: of ids 1
    /// to 50, a page of 20 gives 31 to 50 in rising order.
    /// </summary>
    private const string PageSql = """
        SELECT id, type, creator_id, creator_title_id, creator_name, text, sent_at FROM
            (SELECT * FROM team_chat WHERE team_id = @teamId ORDER BY id DESC LIMIT @page) newest
        ORDER BY id
        """;

    // In the order they gave: the column named grows with every insert (the embedded database's row id, the shared
    // database's own sequence).
    private readonly string helpsSql = $"""
        SELECT h.message_id, h.donor_title_id FROM team_chat_helps h JOIN team_chat c ON c.id = h.message_id
        WHERE c.team_id = @teamId AND c.id >= @from ORDER BY h.message_id, {helpsOrder}
        """;

    /// <summary>
    /// Author ids and name are copied from the account at the time of writing, so a later rename
    /// leaves old entries alone. A missing name becomes an empty string, as ReadMessage cannot take
    /// NULL; an unknown player inserts no row and raises no error.
    /// </summary>
    private const string InsertEntrySql = """
        INSERT INTO team_chat (team_id, type, creator_id, creator_title_id, creator_name, text, sent_at)
        SELECT @teamId, @type, player_id, title_player_id, coalesce(display_name, ''), @text, @at FROM accounts WHERE player_id = @playerId
        """;

    /// <summary>
    /// What a blocked player may still see of the chat: the newest type 4 entry carrying their own
    /// id, and nothing written by others.
    /// </summary>
    private const string OwnKicksSql = """
        SELECT id, type, creator_id, creator_title_id, creator_name, text, sent_at FROM team_chat
        WHERE team_id = @teamId AND type = 4 AND creator_id = @playerId ORDER BY id DESC LIMIT 1
        """;

    /// <summary>
    /// Null means the team does not exist or the player is neither a member nor blocked. A member
    /// of a team with an empty chat gets the version and an empty list instead.
    /// </summary>
    public Task<StoredChat?> ChatAsync(string playerId, string teamId, int page, CancellationToken cancellationToken = default) =>
        store.ReadAsync(db =>
        {
            // Read ahead of the messages: a version older than the page only makes a client ask
            // again, while one newer than the page would hide an entry from it.
            long? version = db.Single("SELECT chat_version FROM teams WHERE team_id = @teamId", row => (long?)row.GetInt64(0), ("@teamId", teamId));
            if (version == null)
                return null;
            var messages = new List<StoredChatMessage>();
            if (TeamOf(db, playerId) == teamId)
            {
                db.Each(PageSql, row => messages.Add(ReadMessage(row)), ("@teamId", teamId), ("@page", page));
                // An empty page has no messages[0] to bound the donor query with.
                if (messages.Count > 0)
                {
                    var byId = messages.ToDictionary(message => message.Id);
                    // The page holds the newest entries, so any id from its oldest upward is on it
                    // and the lookup finds its message. This needs both queries to see the same
                    // state of the chat.
                    db.Each(helpsSql, row => byId[row.GetInt64(0)].HelpedIds.Add(row.GetString(1)), ("@teamId", teamId), ("@from", messages[0].Id));
                }
            }
            else if (IsBlocked(db, teamId, playerId))
                db.Each(OwnKicksSql, row => messages.Add(ReadMessage(row)), ("@teamId", teamId), ("@playerId", playerId));
            else
                return null;
            return new StoredChat(version.Value, messages);
        });

    /// <summary>
    /// The entry is null with every refusal; on Done it is the row as stored, with its new id.
    /// </summary>
    public Task<(TeamOutcome Outcome, StoredChatMessage? Entry)> PostChatAsync(string playerId, string teamId, int type, string text, TimeSpan spacing,
        DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync<(TeamOutcome, StoredChatMessage?)>(teamId, playerId, db =>
        {
            if (TeamOf(db, playerId) != teamId)
                return (TeamOutcome.NotMember, null);
            long at = now.ToUnixTimeMilliseconds();
            // Spacing is measured per player and type, whatever the team, and a zero spacing turns
            // the check off. With 5000 ms and a last entry at 10000, a post at 14999 is TooSoon
            // and one at 15000 passes. A last of 0 means there was no earlier entry.
            if (spacing > TimeSpan.Zero && db.Scalar<long>("SELECT coalesce(max(sent_at), 0) FROM team_chat WHERE creator_id = @playerId AND type = @type",
                    ("@playerId", playerId), ("@type", type)) is var last && last > 0 && at - last < (long)spacing.TotalMilliseconds)
            {
                return (TeamOutcome.TooSoon, null);
            }
            // A player has one life request in a chat: a new one replaces the old with its donors.
            if (type == TeamChatTypes.LifeRequest)
            {
                // Donors go first, because their rows are found through the request that the
                // second statement deletes.
                db.Execute(
                    """
                    DELETE FROM team_chat_helps WHERE message_id IN (SELECT id FROM team_chat WHERE team_id = @teamId AND creator_id = @playerId AND type = 1);
                    DELETE FROM team_chat WHERE team_id = @teamId AND creator_id = @playerId AND type = 1;
                    """, ("@teamId", teamId), ("@playerId", playerId));
            }
            // The returned columns must keep the order ReadMessage reads them in.
            var entry = db.Single(InsertEntrySql + " RETURNING id, type, creator_id, creator_title_id, creator_name, text, sent_at", ReadMessage,
                ("@teamId", teamId), ("@type", type), ("@playerId", playerId), ("@text", text), ("@at", at));
            Touch(db, teamId);
            return (TeamOutcome.Done, entry);
        }, cancellationToken);

    /// <summary>
    /// Refusals are tested in a fixed order: a donor who already gave hears AlreadyHelped even when
    /// the request is also full. With maxDonors 5, a request with four donors takes one more, and
    /// one with five answers Full.
    /// </summary>
    public Task<TeamOutcome> DonateLifeAsync(string donorId, string teamId, string receiverTitleId, int maxDonors, DateTimeOffset now,
        CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, donorId, db =>
        {
            if (TeamOf(db, donorId) != teamId)
                return TeamOutcome.NotMember;
            var donor = db.Single("SELECT title_player_id FROM accounts WHERE player_id = @playerId", row => row.GetString(0), ("@playerId", donorId));
            string? receiver = PlayerOfTitle(db, receiverTitleId);
            // Giving to oneself, to an unknown player or to someone outside the team all end as
            // NotMember.
            if (donor == null || receiver == null || receiver == donorId || TeamOf(db, receiver) != teamId)
                return TeamOutcome.NotMember;
            // An aggregate without matching rows still returns one row holding NULL, hence the
            // NULL test inside the reader.
            long? request = db.Single("SELECT max(id) FROM team_chat WHERE team_id = @teamId AND creator_id = @playerId AND type = 1",
                row => row.IsDBNull(0) ? (long?)null : row.GetInt64(0), ("@teamId", teamId), ("@playerId", receiver));
            if (request == null)
                return TeamOutcome.NoRequest;
            if (db.Scalar<long>("SELECT count(*) FROM team_chat_helps WHERE message_id = @id AND donor_title_id = @donor", ("@id", request), ("@donor", donor)) > 0)
                return TeamOutcome.AlreadyHelped;
            if (db.Scalar<long>("SELECT count(*) FROM team_chat_helps WHERE message_id = @id", ("@id", request)) >= maxDonors)
                return TeamOutcome.Full;
            db.Execute("INSERT INTO team_chat_helps (message_id, donor_title_id, helped_at) VALUES (@id, @donor, @at)",
                ("@id", request), ("@donor", donor), ("@at", now.ToUnixTimeMilliseconds()));
            Touch(db, teamId);
            return TeamOutcome.Done;
        }, cancellationToken);

    /// <summary>
    /// A gift is known by the chat entry whose text is its id, so it can be claimed only while such
    /// an entry is in this team's chat.
    /// </summary>
    public Task<TeamOutcome> ClaimGiftAsync(string playerId, string teamId, string giftId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        store.WriteAsync(teamId, playerId, db =>
        {
            if (TeamOf(db, playerId) != teamId)
                return TeamOutcome.NotMember;
            // A mate's gift only: the sender's own is not theirs to take.
            if (db.Scalar<long>("SELECT count(*) FROM team_chat WHERE team_id = @teamId AND type IN (7, 9) AND text = @gift AND creator_id <> @playerId",
                    ("@teamId", teamId), ("@gift", giftId), ("@playerId", playerId)) == 0)
            {
                return TeamOutcome.NoRequest;
            }
            // One inserted row is a first claim, none a repeat. No chat entry changes, so the
            // version is left as it is.
            return db.Execute("INSERT INTO team_gift_claims (gift_id, player_id, claimed_at) VALUES (@gift, @playerId, @at) ON CONFLICT DO NOTHING",
                ("@gift", giftId), ("@playerId", playerId), ("@at", now.ToUnixTimeMilliseconds())) == 1 ? TeamOutcome.Done : TeamOutcome.AlreadyClaimed;
        }, cancellationToken);

    // A notice of the team's own, in the player's name as the server knows it.
    private static void AddNotice(IStoreStatements db, string teamId, int type, string playerId, long at) => AddEntry(db, teamId, type, playerId, "", at);

    /// <summary>
    /// Runs on the caller's statements, so the entry commits or rolls back with the change it
    /// reports. Unlike PostChatAsync it checks neither membership nor spacing; that is up to the
    /// caller.
    /// </summary>
    private static void AddEntry(IStoreStatements db, string teamId, int type, string playerId, string text, long at)
    {
        db.Execute(InsertEntrySql, ("@teamId", teamId), ("@type", type), ("@playerId", playerId), ("@text", text), ("@at", at));
        Touch(db, teamId);
    }

    /// <summary>
    /// The database does the addition, so no version read earlier can be written back over a newer
    /// one.
    /// </summary>
    private static void Touch(IStoreStatements db, string teamId) =>
        db.Execute("UPDATE teams SET chat_version = chat_version + 1 WHERE team_id = @teamId", ("@teamId", teamId));

    // The player's applications leave the chats they were shown in (one team's, or every team's).
    private static void ForgetApplications(IStoreStatements db, string playerId, string? teamId)
    {
        // Versions are raised first, since the teams are found through the entries deleted next. A
        // team goes up by one however many entries it loses, and a null teamId matches every team.
        db.Execute(
            """
            UPDATE teams SET chat_version = chat_version + 1 WHERE team_id IN
                (SELECT team_id FROM team_chat WHERE creator_id = @playerId AND type = 5 AND (CAST(@teamId AS TEXT) IS NULL OR team_id = CAST(@teamId AS TEXT)));
            DELETE FROM team_chat WHERE creator_id = @playerId AND type = 5 AND (CAST(@teamId AS TEXT) IS NULL OR team_id = CAST(@teamId AS TEXT));
            """, ("@playerId", playerId), ("@teamId", teamId));
    }

    /// <summary>
    /// The order matters: teams and donors are both found through the player's entries, which
    /// therefore go last. Lives the player gave to others' requests stay recorded.
    /// </summary>
    private static void ForgetEntries(IStoreStatements db, string playerId) =>
        db.Execute(
            """
            UPDATE teams SET chat_version = chat_version + 1 WHERE team_id IN (SELECT team_id FROM team_chat WHERE creator_id = @playerId);
            DELETE FROM team_chat_helps WHERE message_id IN (SELECT id FROM team_chat WHERE creator_id = @playerId);
            DELETE FROM team_chat WHERE creator_id = @playerId;
            """, ("@playerId", playerId));

    /// <summary>
    /// HelpedIds starts as an empty list of the message's own, which ChatAsync then fills in place.
    /// </summary>
    private static StoredChatMessage ReadMessage(DbDataReader row) => new(row.GetInt64(0), row.GetInt32(1), row.GetString(2),
        row.GetString(3), row.GetString(4), row.GetString(5), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(6)), []);
}
