/*
 * Keeps accounts, device logins, tickets, player data, statistics, season boards and simulated
 * players in PostgreSQL. The data methods hand a delegate to PgDatabase, which opens the
 * connection, passes in a PgStatements and, for a write, commits once the delegate returns. Any
 * normal return commits, a refusal too, so whatever ran before it is kept; only an exception rolls
 * back. Score work goes to PgBoards on the same PgStatements and so joins the caller's
 * transaction. Seeding and season closing work together through the open-season mark in
 * backend_state, which the one may lower and the other raises.
 */
using System.Data.Common;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

// The store on PostgreSQL, for any number of server instances on one database: each write is one transaction, run
// again when another instance's commit conflicted with it, and answered once committed; the frequent ones (logins,
// saves, statistics, teams, chat) lock the rows their rules read, the rare ones run serializable. Reads run on
// connections of their own. Leaderboards and team standings are counted by the database from its indexes.
public sealed partial class PostgresBackendStore : IBackendStore, IStoreDatabase
{
    /// <summary>
    /// ReadDevice reads these columns by position, so their order here and there must change
    /// together. The inner join means a device without an account row counts as not found.
    /// </summary>
    private const string FindDeviceSql = """
        SELECT a.player_id, a.title_player_id, d.secret_hash
        FROM device_logins d JOIN accounts a ON a.player_id = d.player_id
        WHERE d.device_hash = @deviceHash
        """;

    /// <summary>
    /// In milliseconds, as it is added to the login's Unix time: one minute.
    /// </summary>
    private const long SessionPurgeInterval = 60_000;

    private readonly PgDatabase database;
    /// <summary>
    /// The Unix millisecond from which the next login purges expired tickets. It lives in this
    /// object's memory, not in the database, so each server instance purges at its own pace, and at
    /// 0 the first login after a start does so. Logins run side by side, hence the Interlocked
    /// access.
    /// </summary>
    private long nextSessionPurge;

    // A connection string (Host=...;Database=...) or a postgres:// address.
    public PostgresBackendStore(string connection)
    {
        // Set before the team stores are made, since they are handed this object and reach the
        // database through it.
        database = new PgDatabase(PgAddress.ToConnectionString(connection));
        Teams = new TeamStore(this, "h.seq");
        TeamEvents = new TeamEventStore(this);
    }

    public ITeamStore Teams { get; }

    public ITeamEventStore TeamEvents { get; }

    // The database's place, without its password.
    public string Where => database.Where;

    /// <summary>
    /// Runs on a plain connection outside PgDatabase.Write, so nothing here repeats the migrations
    /// after a conflict. The work is done before the method returns; a failure comes back as a
    /// failed task, translated like those of the other calls.
    /// </summary>
    public Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            using var connection = database.Source.OpenConnection();
            PgMigrations.Run(connection, Where);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(PgFaults.Translate(e, Where));
        }
    }

    /// <summary>
    /// Finds the device's account or makes one, then stores the new ticket, all in one transaction.
    /// The refusals return before a ticket is inserted, so only a LoggedIn answer leaves a session
    /// behind.
    /// </summary>
    public Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default)
    {
        // A conflict runs the write again: the address is counted once however often it runs.
        var mayCreate = new Lazy<bool>(attempt.MayCreate);
        return WriteCommittedAsync(db =>
            {
                long at = attempt.Now.ToUnixTimeMilliseconds();
                // Null when the device is unknown, which leads to the creation branch below.
                var found = db.Single(FindDeviceSql, ReadDevice, ("@deviceHash", attempt.DeviceHash));
                AccountIds ids;
                bool created = false;
                if (found != null)
                {
                    // A stored null hash means no secret is bound yet, so there is nothing to
                    // compare. The check comes before the updates, so a mismatch changes neither
                    // the last login time nor the device model.
                    if (found.SecretHash != null && !Secrets.SameHash(found.SecretHash, attempt.SecretHash))
                        return new DeviceLogin(DeviceLoginStatus.SecretMismatch);
                    ids = found.Ids;
                    // An unbound device is bound by its first login with a secret; a bound one keeps its own.
                    db.Execute(
                        """
                        UPDATE accounts SET last_login_at = @at WHERE player_id = @playerId;
                        UPDATE device_logins SET device_model = @deviceModel, secret_hash = coalesce(secret_hash, @secretHash) WHERE device_hash = @deviceHash;
                        """, ("@at", at), ("@playerId", ids.PlayerId), ("@deviceModel", attempt.DeviceModel), ("@secretHash", attempt.SecretHash), ("@deviceHash", attempt.DeviceHash));
                }
                else
                {
                    // The cast to a nullable makes a missing row come back as null; with a plain
                    // long it would be 0 and look like a deletion at the epoch.
                    long? deletedAt = db.Single("SELECT deleted_at FROM deleted_devices WHERE device_hash = @deviceHash", row => (long?)row.GetInt64(0),
                        ("@deviceHash", attempt.DeviceHash));
                    if (deletedAt is { } deleted)
                    {
                        // With DeletedSince at 5,000, a device deleted at 6,000 is still refused,
                        // while one deleted at 5,000 or earlier loses its mark and goes on as an
                        // unknown device.
                        if (deleted > attempt.DeletedSince.ToUnixTimeMilliseconds())
                            return new DeviceLogin(DeviceLoginStatus.Deleted);
                        // Stays deleted even if the next checks refuse the login, because their
                        // plain return commits.
                        db.Execute("DELETE FROM deleted_devices WHERE device_hash = @deviceHash", ("@deviceHash", attempt.DeviceHash));
                    }
                    // Asked before mayCreate, so a login that would not create an account anyway
                    // never evaluates the creation allowance.
                    if (!attempt.Create)
                        return new DeviceLogin(DeviceLoginStatus.NotFound);
                    if (!mayCreate.Value)
                        return new DeviceLogin(DeviceLoginStatus.CreationLimited);
                    // The account does not exist yet: the inserts below write it and its device
                    // row together, so neither is ever committed without the other.
                    ids = attempt.NewIds;
                    created = true;
                    db.Execute(
                        """
                        INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at);
                        INSERT INTO device_logins (device_hash, player_id, device_model, secret_hash) VALUES (@deviceHash, @playerId, @deviceModel, @secretHash);
                        """, ("@playerId", ids.PlayerId), ("@titlePlayerId", ids.TitlePlayerId), ("@at", at), ("@deviceHash", attempt.DeviceHash),
                        ("@deviceModel", attempt.DeviceModel), ("@secretHash", attempt.SecretHash));
                }
                // An empty country leaves the stored one alone. The <> condition makes the update
                // report 0 rows when the country is unchanged, so the boards are touched only by a
                // real move.
                if (!string.IsNullOrEmpty(attempt.CountryCode)
                    && db.Execute("UPDATE accounts SET country_code = @country WHERE player_id = @playerId AND country_code <> @country",
                        ("@country", attempt.CountryCode), ("@playerId", ids.PlayerId)) > 0)
                {
                    PgBoards.MoveCountry(db, ids.PlayerId, attempt.CountryCode);
                }
                // Expired tickets go as new ones come, at most once a minute: many logins meet in one commit.
                if (at >= Interlocked.Read(ref nextSessionPurge))
                {
                    // Uses the login's own time as the limit, so a ticket that expires exactly now
                    // goes too. It runs before the insert below.
                    db.Execute("DELETE FROM sessions WHERE expires_at <= @now", ("@now", at));
                    // Changes memory, not the transaction: if this run is rolled back, the mark
                    // stays and the expired rows wait for the next purge. Two logins may both pass
                    // the check before it moves; the later delete then just finds fewer rows.
                    Interlocked.Exchange(ref nextSessionPurge, at + SessionPurgeInterval);
                }
                // Only the ticket's hash is stored, so FindSessionAsync has to be given the same
                // hash.
                db.Execute("INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt)",
                    ("@ticketHash", attempt.TicketHash), ("@playerId", ids.PlayerId), ("@expiresAt", attempt.ExpiresAt.ToUnixTimeMilliseconds()));
                return new DeviceLogin(DeviceLoginStatus.LoggedIn, ids, created);
            }, cancellationToken);
    }

    /// <summary>
    /// Null for an unknown device. It uses the same query as the login but writes nothing, so
    /// neither the last login time nor the secret changes.
    /// </summary>
    public Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default) =>
        ReadAsync(db => db.Single(FindDeviceSql, ReadDevice, ("@deviceHash", deviceHash)));

    /// <summary>
    /// The query does not filter on expiry: a ticket that has run out but is not yet purged is
    /// still returned, with its expiry time for the caller to compare.
    /// </summary>
    public Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default) =>
        ReadAsync(db => db.Single(
            """
            SELECT s.player_id, a.title_player_id, s.expires_at
            FROM sessions s JOIN accounts a ON a.player_id = s.player_id
            WHERE s.ticket_hash = @ticketHash
            """, row => new StoredSession(new AccountIds(row.GetString(0), row.GetString(1)), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(2))),
            ("@ticketHash", ticketHash)));

    /// <summary>
    /// Keys the player has not stored are absent from the result rather than present with a null.
    /// Names match by exact, case-sensitive comparison.
    /// </summary>
    public Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyDictionary<string, StoredUserData>>(db =>
        {
            var result = new Dictionary<string, StoredUserData>(StringComparer.Ordinal);
            // Asking for no keys gives an empty result, not all of the player's data.
            if (keys.Count == 0)
                return result;
            // A player holds a few dozen keys at most: one statement for any set of them, and the values of the
            // others are never read out of the file.
            db.Each("SELECT key, value, permission, updated_at FROM user_data WHERE player_id = @playerId", row =>
            {
                string key = row.GetString(0);
                if (keys.Contains(key, StringComparer.Ordinal))
                    result[key] = new StoredUserData(row.GetString(1), row.GetString(2), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)));
            }, ("@playerId", playerId));
            return result;
        });

    /// <summary>
    /// Holds the player's account row locked throughout, so between a merge's read and the final
    /// upsert no other write that takes this lock can change the values.
    /// </summary>
    public Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteOwnAsync(playerId, db =>
        {
            // The merges read first; then every key goes in one statement, as the writer runs each alone.
            var parameters = new (string, object?)[2 + 3 * writes.Count];
            // Two slots serve the whole statement and each write adds three, which is the 2 + 3 *
            // Count of the array's size.
            parameters[0] = ("@playerId", playerId);
            parameters[1] = ("@at", now.ToUnixTimeMilliseconds());
            for (int i = 0; i < writes.Count; i++)
            {
                var write = writes[i];
                // The shared database takes text as a string.
                string value = write.Value.ToString();
                if (write.Merge != null)
                {
                    // Reads what was stored before this call, since the batch is written only
                    // after the loop. The merge gets null when the key is new. A conflict runs it
                    // again, so it should depend on its two arguments alone.
                    string? stored = db.Single("SELECT value FROM user_data WHERE player_id = @playerId AND key = @key",
                        row => row.GetString(0), ("@playerId", playerId), ("@key", write.Key));
                    value = write.Merge(stored, value);
                }
                var names = UserDataRowNames.Of(i);
                // The write at index 0 fills slots 2 to 4, the one at index 1 slots 5 to 7. The
                // names come from UserDataRowNames, as does the SQL, so both must agree on the
                // numbering.
                parameters[2 + 3 * i] = (names.Key, write.Key);
                parameters[3 + 3 * i] = (names.Value, value);
                parameters[4 + 3 * i] = (names.Permission, write.Permission);
            }
            // An empty list skips the statement, as there would be no rows to upsert; the call
            // still succeeds.
            if (writes.Count > 0)
                db.Execute(UserDataRowNames.Upsert(writes.Count), parameters);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Stores the values and, when a credit is given, turns a rise of the level statistic into
    /// season score. The account row's lock keeps two updates of one player from both working from
    /// the same old level or score.
    /// </summary>
    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, SeasonCredit? credit = null,
        CancellationToken cancellationToken = default) =>
        WriteOwnAsync(playerId, db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            int? oldLevel = null;
            int? newLevel = null;
            if (credit != null)
            {
                // Must be read before the loop overwrites the row, or every rise would come out as
                // 0. It stays null when the player has no level yet, which is kept apart from a
                // level of 0.
                oldLevel = db.Single("SELECT value FROM statistics WHERE player_id = @playerId AND name = @name", row => (int?)(int)row.GetInt64(0),
                    ("@playerId", playerId), ("@name", credit.LevelStatistic));
            }
            foreach (var (name, value) in values)
            {
                db.Execute(
                    """
                    INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)
                    ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                    """, ("@playerId", playerId), ("@name", name), ("@value", value), ("@at", at));
                // If the list names the level more than once, the last value counts, which is also
                // the one left in the table.
                if (credit != null && name == credit.LevelStatistic)
                    newLevel = value;
            }
            // A level sent puts the player on the season's boards; a rise of it scores. The first level an account
            // sends is where it starts, not a rise.
            if (credit != null && newLevel is { } level)
            {
                // With a MaxRise of 3, going from 10 to 14 scores 3, from 10 to 12 scores 2, and
                // from 10 to 8 scores 0. MaxRise must not be negative, because Math.Clamp throws
                // when its upper bound is below the lower.
                int rise = oldLevel is { } before ? Math.Clamp(level - before, 0, credit.MaxRise) : 0;
                string country = db.Scalar<string>("SELECT country_code FROM accounts WHERE player_id = @playerId", ("@playerId", playerId)) ?? "";
                // No entry this season counts as 0. The score is read, added to and written back
                // in separate steps, which relies on the lock taken by WriteOwnAsync.
                int score = PgBoards.ScoreOf(db, credit.Season, playerId) ?? 0;
                PgBoards.SetScore(db, credit.Season, playerId, country, score + rise, at);
            }
            return true;
        }, cancellationToken);

    public Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyDictionary<string, int>>(db =>
        {
            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            db.Each("SELECT name, value FROM statistics WHERE player_id = @playerId", row => result[row.GetString(0)] = (int)row.GetInt64(1), ("@playerId", playerId));
            return result;
        });

    public Task<IReadOnlyList<BoardRow>> GetBoardAsync(BoardQuery query, CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyList<BoardRow>>(db => query.AroundPlayerId is { } player ? PgBoards.Around(db, query, player) : PgBoards.Page(db, query));

    public Task<IReadOnlyList<BoardRow>> GetStatisticAmongAsync(string statistic, IReadOnlyList<string> playerIds, IReadOnlySet<string>? withStatistics,
        CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyList<BoardRow>>(db => PgBoards.AmongPlayers(db, statistic, playerIds, withStatistics));

    /// <summary>
    /// Name and avatar may be NULL and become null; the country is read without a NULL check, so
    /// its column must always hold a string. The simulated flag is a number, with anything but 0
    /// meaning true.
    /// </summary>
    public Task<StoredAccount?> GetAccountAsync(string playerId, CancellationToken cancellationToken = default) =>
        ReadAsync(db => db.Single(
            "SELECT player_id, display_name, avatar_url, created_at, country_code, simulated FROM accounts WHERE player_id = @playerId",
            row => new StoredAccount(row.GetString(0), row.IsDBNull(1) ? null : row.GetString(1), row.IsDBNull(2) ? null : row.GetString(2),
                DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)), row.GetString(4), row.GetInt64(5) != 0), ("@playerId", playerId)));

    public Task<IReadOnlyList<StoredLegend>> GetLegendsAsync(CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyList<StoredLegend>>(PgBoards.Legends);

    /// <summary>
    /// The nullable cast lets callers tell a key that was never set, null, from one that holds 0.
    /// </summary>
    public Task<long?> GetStateAsync(string key, CancellationToken cancellationToken = default) =>
        ReadAsync(db => db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", key)));

    /// <summary>
    /// Closes every season before the current one, and does nothing when the open-season mark has
    /// already reached it. Several instances may therefore call it for the same season.
    /// </summary>
    public Task CloseSeasonsAsync(int currentSeason, int legendsPerSeason, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // Read as a plain long, so a missing mark comes back as 0 and any positive current
            // season counts as later.
            long open = db.Single("SELECT value FROM backend_state WHERE key = @key", row => row.GetInt64(0), ("@key", BackendStateKeys.OpenSeason));
            if (open >= currentSeason)
                return true;
            PgBoards.CloseSeasonsBefore(db, currentSeason, legendsPerSeason);
            // Moves in the same transaction as the closing, so a rollback undoes both and the next
            // call starts over.
            SetState(db, BackendStateKeys.OpenSeason, currentSeason);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Answers false when another player holds the key. If two players go for a free name at once,
    /// the conflict sends the loser round again, where it finds the holder and gets false.
    /// </summary>
    public Task<bool> SetDisplayNameAsync(string playerId, string name, string uniqueKey, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // The unique key decides, not the name as shown. A holder equal to the caller passes,
            // so players can change how their own name is written while its key stays the same.
            string? holder = db.Single("SELECT player_id FROM accounts WHERE display_name_key = @key", row => row.GetString(0), ("@key", uniqueKey));
            if (holder != null && holder != playerId)
                return false;
            db.Execute("UPDATE accounts SET display_name = @name, display_name_key = @key WHERE player_id = @playerId",
                ("@name", name), ("@key", uniqueKey), ("@playerId", playerId));
            return true;
        }, cancellationToken);

    public Task SetAvatarUrlAsync(string playerId, string avatarUrl, CancellationToken cancellationToken = default) =>
        WriteAsync(db => db.Execute("UPDATE accounts SET avatar_url = @url WHERE player_id = @playerId", ("@url", avatarUrl), ("@playerId", playerId)), cancellationToken);

    /// <summary>
    /// The count and the insert share a serializable transaction, so two messages sent together
    /// cannot both take the last place.
    /// </summary>
    public Task<bool> AddPlayerMessageAsync(PlayerMessage message, int maxPerDay, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = message.SentAt.ToUnixTimeMilliseconds();
            // A rolling day of 86,400,000 ms, not a calendar day. With a limit of 3, a fourth
            // message is refused until the oldest of the three is a full day old; one sent exactly
            // a day ago no longer counts.
            long sent = db.Scalar<long>("SELECT count(*) FROM player_messages WHERE player_id = @playerId AND sent_at > @since",
                ("@playerId", message.PlayerId), ("@since", at - (long)TimeSpan.FromDays(1).TotalMilliseconds));
            if (sent >= maxPerDay)
                return false;
            db.Execute("INSERT INTO player_messages (player_id, kind, topic, message, sent_at) VALUES (@playerId, @kind, @topic, @message, @at)",
                ("@playerId", message.PlayerId), ("@kind", message.Kind), ("@topic", message.Topic), ("@message", message.Message), ("@at", at));
            return true;
        }, cancellationToken);

    public Task<IReadOnlyList<PlayerMessage>> GetPlayerMessagesAsync(string playerId, CancellationToken cancellationToken = default) =>
        ReadAsync<IReadOnlyList<PlayerMessage>>(db =>
        {
            var messages = new List<PlayerMessage>();
            db.Each("SELECT player_id, kind, topic, message, sent_at FROM player_messages WHERE player_id = @playerId ORDER BY id",
                row => messages.Add(new PlayerMessage(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(4)))),
                ("@playerId", playerId));
            return messages;
        });

    // Everything of the account in one transaction; its devices are remembered as deleted for a while, so their
    // logins answer that rather than making a new account at once.
    public Task<bool> DeleteAccountAsync(string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // False tells the caller there was no such account, and a second deletion of the same
            // one ends here.
            if (db.Scalar<long>("SELECT count(*) FROM accounts WHERE player_id = @playerId", ("@playerId", playerId)) == 0)
                return false;
            // Copies the device hashes out before the batch below deletes device_logins, the only
            // source for them here. If a device already has a mark, its time is renewed.
            // LoginWithDeviceAsync reads these marks.
            db.Execute("INSERT INTO deleted_devices (device_hash, deleted_at) SELECT device_hash, @at FROM device_logins WHERE player_id = @playerId " +
                "ON CONFLICT (device_hash) DO UPDATE SET deleted_at = excluded.deleted_at",
                ("@at", now.ToUnixTimeMilliseconds()), ("@playerId", playerId));
            // The board and team clean-up come first, while the account's row and the rest of its
            // records still exist.
            PgBoards.Remove(db, playerId);
            TeamStore.ForgetPlayer(db, playerId);
            // The accounts row goes last, after the rows that carry its id. A new table keyed by
            // player needs its own line here, above that one. Friendships and requests are matched
            // from both sides.
            db.Execute(
                """
                DELETE FROM sessions WHERE player_id = @playerId;
                DELETE FROM device_logins WHERE player_id = @playerId;
                DELETE FROM user_data WHERE player_id = @playerId;
                DELETE FROM statistics WHERE player_id = @playerId;
                DELETE FROM player_messages WHERE player_id = @playerId;
                DELETE FROM simulated_players WHERE player_id = @playerId;
                DELETE FROM social_links WHERE player_id = @playerId;
                DELETE FROM friendships WHERE player_id = @playerId OR friend_id = @playerId;
                DELETE FROM friend_requests WHERE receiver_id = @playerId OR sender_id = @playerId;
                DELETE FROM invites WHERE player_id = @playerId;
                DELETE FROM team_event_points WHERE player_id = @playerId;
                DELETE FROM team_event_claims WHERE player_id = @playerId;
                DELETE FROM accounts WHERE player_id = @playerId;
                """, ("@playerId", playerId));
            return true;
        }, cancellationToken);

    // Once per database: the players, their look, their scores this season and before (whose seasons then close
    // into the legends).
    public Task<bool> SeedSimulatedPlayersAsync(IReadOnlyList<SimulatedPlayer> players, int currentSeason, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // The mark is written in the same transaction as the players, so a seeding that failed
            // leaves no mark and can be tried again, while a finished one is never repeated.
            if (db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", BackendStateKeys.Seeded)) != null)
                return false;
            long at = now.ToUnixTimeMilliseconds();
            var seasons = new HashSet<int>();
            foreach (var player in players)
            {
                db.Execute(
                    """
                    INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at, display_name, display_name_key, avatar_url, country_code, simulated)
                    VALUES (@playerId, @titlePlayerId, @at, @at, @name, @key, @avatar, @country, 1)
                    """, ("@playerId", player.Ids.PlayerId), ("@titlePlayerId", player.Ids.TitlePlayerId), ("@at", at), ("@name", player.DisplayName),
                    ("@key", Protocol.DisplayNameRules.UniqueKey(player.DisplayName)), ("@avatar", player.AvatarUrl), ("@country", player.Country));
                db.Execute("INSERT INTO simulated_players (player_id, levels_per_day, start_level) VALUES (@playerId, @rate, @level)",
                    ("@playerId", player.Ids.PlayerId), ("@rate", player.LevelsPerDay), ("@level", player.StartLevel));
                foreach (var (name, value) in player.Statistics)
                {
                    db.Execute("INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)",
                        ("@playerId", player.Ids.PlayerId), ("@name", name), ("@value", value), ("@at", at));
                }
                foreach (var (season, score) in player.PastScores)
                {
                    // A plain insert: the same season twice for one player would violate the
                    // table's key rather than overwrite the score.
                    db.Execute("INSERT INTO board_entries (season, player_id, country, score, reached_at) VALUES (@season, @playerId, @country, @score, @at)",
                        ("@season", season), ("@playerId", player.Ids.PlayerId), ("@country", player.Country), ("@score", score), ("@at", at));
                    seasons.Add(season);
                }
            }
            SetState(db, BackendStateKeys.Seeded, at);
            // Without a stored mark the current season is taken as the open one.
            long open = db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", BackendStateKeys.OpenSeason)) ?? currentSeason;
            // Moves the mark back to the earliest seeded season: with 12 open and past scores for
            // 10 and 11 it becomes 10, so CloseSeasonsAsync for 12 finds work to do. It never
            // moves forward here.
            SetState(db, BackendStateKeys.OpenSeason, seasons.Count > 0 ? Math.Min(open, seasons.Min()) : open);
            return true;
        }, cancellationToken);

    // Each simulated player's score this season follows its pace from the season's start; only rises are kept,
    // and its level rises with it. False when nothing changed.
    public Task<bool> AdvanceSimulatedPlayersAsync(int season, DateTimeOffset seasonStart, DateTimeOffset now, string levelStatistic, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            // A clock before the season's start counts as 0 days instead of giving negative
            // scores.
            double days = Math.Max(0, (now - seasonStart).TotalDays);
            // The score is worked out afresh from the season's start, not added to, so missed or
            // repeated runs do not skew it: 2.5 levels a day after 3 days is 7.5, cut to 7. The
            // WHERE leaves out rows without a rise, so they are not counted as changed; a first
            // entry counts even at score 0.
            int changed = db.Execute(
                """
                INSERT INTO board_entries (season, player_id, country, score, reached_at)
                SELECT @season, p.player_id, a.country_code, trunc(p.levels_per_day * @days)::integer, @at
                FROM simulated_players p JOIN accounts a ON a.player_id = p.player_id
                ON CONFLICT (season, player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at WHERE excluded.score > board_entries.score
                """, ("@season", season), ("@days", days), ("@at", at));
            if (changed > 0)
            {
                // The level is the starting level plus this season's score: 20 and 7 give 27. The
                // last condition only lets it rise, so a new season beginning at 0 does not pull
                // it down.
                db.Execute(
                    """
                    UPDATE statistics SET value = p.start_level + e.score, updated_at = @at
                    FROM simulated_players p JOIN board_entries e ON e.player_id = p.player_id AND e.season = @season
                    WHERE statistics.player_id = p.player_id AND statistics.name = @name AND statistics.value < p.start_level + e.score
                    """, ("@at", at), ("@season", season), ("@name", levelStatistic));
            }
            // Recorded even when no score moved, so it tells when the last run was, not the last
            // change.
            SetState(db, BackendStateKeys.SimulatedAt, at);
            return changed > 0;
        }, cancellationToken);

    // Accounts one network address may make, in a bucket every instance shares: full at the limit, and one back each
    // period ÷ limit. A refusal keeps what refilled.
    public bool TryTakeAccountCreation(string address, DateTimeOffset now, int limit, TimeSpan period) =>
        database.Write(db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            // Makes a full bucket for a new address and leaves an existing one as it is, so the
            // select below has a row to lock.
            db.Execute("INSERT INTO account_creation_buckets (address, tokens, updated_at) VALUES (@address, @limit, @at) ON CONFLICT DO NOTHING",
                ("@address", address), ("@limit", (double)limit), ("@at", at));
            // The row lock makes takers of one address queue, so two of them cannot both spend the
            // last token at read-committed isolation.
            var (tokens, updatedAt) = db.Single("SELECT tokens, updated_at FROM account_creation_buckets WHERE address = @address FOR UPDATE",
                row => (row.GetDouble(0), row.GetInt64(1)), ("@address", address));
            // With a limit of 5 per hour, 720,000 ms bring back 720,000 * 5 / 3,600,000 = 1 token.
            // Time running backwards, as between instances whose clocks differ, refills nothing. A
            // period of zero or less refills the whole bucket and avoids dividing by zero.
            double refilled = period > TimeSpan.Zero ? Math.Max(0, at - updatedAt) * limit / period.TotalMilliseconds : limit;
            double available = Math.Min(limit, tokens + refilled);
            bool taken = available >= 1;
            // Fractions are kept, so a bucket at 0.4 goes on filling from there. The stored time
            // never moves back, or a later call would refill the same stretch twice.
            db.Execute("UPDATE account_creation_buckets SET tokens = @tokens, updated_at = @at WHERE address = @address",
                ("@tokens", taken ? available - 1 : available), ("@at", Math.Max(at, updatedAt)), ("@address", address));
            return taken;
        }, CancellationToken.None, System.Data.IsolationLevel.ReadCommitted);

    public void Dispose() => database.Dispose();

    internal Task<T> ReadAsync<T>(Func<PgStatements, T> read) => database.ReadAsync(read);

    Task<T> IStoreDatabase.ReadAsync<T>(Func<IStoreStatements, T> read) => database.ReadAsync<T>(db => read(db));

    // Behind the rows the rule reads, at read-committed; a write of neither runs on the tables' own keys.
    Task<T> IStoreDatabase.WriteAsync<T>(string? teamId, string? playerId, Func<IStoreStatements, T> work, CancellationToken cancellationToken) =>
        playerId == null ? WriteCommittedAsync<T>(db => work(db), cancellationToken) : WriteLockedAsync<T>(teamId, playerId, db => work(db), cancellationToken);

    // Serializable: a conflict with another instance's write runs it again.
    Task<T> IStoreDatabase.WriteAloneAsync<T>(Func<IStoreStatements, T> work, CancellationToken cancellationToken) =>
        WriteAsync<T>(db => work(db), cancellationToken);

    /// <summary>
    /// Names no isolation level, so PgDatabase's default, serializable, applies. The work may run
    /// up to 30 times, so it should change nothing outside the database that must happen once.
    /// </summary>
    internal Task<T> WriteAsync<T>(Func<PgStatements, T> work, CancellationToken cancellationToken) => database.WriteAsync(work, cancellationToken);

    // A write at read-committed isolation that first locks the rows whose rules it checks: the team's row (its members,
    // its room, its chat) and then the player's account row (one team a player, the player's own records). Writes of
    // one team or one player wait for each other; the rest run beside them, where serializable transactions touching
    // the same tables and the board counts every level-up moves would conflict without end. Unique keys catch the
    // rest (a name, a membership), whose violation runs the write again to meet the rule's own answer.
    internal Task<T> WriteLockedAsync<T>(string? teamId, string playerId, Func<PgStatements, T> work, CancellationToken cancellationToken) =>
        database.WriteAsync(db =>
        {
            // The team is locked before the player in every call, so two writes needing both rows
            // cannot each hold the one the other waits for. A null team skips the step.
            if (teamId != null)
                db.Execute("SELECT 1 FROM teams WHERE team_id = @teamId FOR UPDATE", ("@teamId", teamId));
            // At read-committed each later statement sees what was committed before it began, so
            // once the lock is granted the work reads the previous holder's result. A missing row
            // locks nothing and the work still runs.
            db.Execute("SELECT 1 FROM accounts WHERE player_id = @playerId FOR UPDATE", ("@playerId", playerId));
            return work(db);
        }, cancellationToken, System.Data.IsolationLevel.ReadCommitted);

    // Logins: the device's, the link's and the ticket's own keys are unique, so two logins at once cannot both make
    // an account; the loser runs again and finds the winner's.
    internal Task<T> WriteCommittedAsync<T>(Func<PgStatements, T> work, CancellationToken cancellationToken) =>
        database.WriteAsync(work, cancellationToken, System.Data.IsolationLevel.ReadCommitted);

    /// <summary>
    /// For writes that touch only the player's own records, so no team row is locked.
    /// </summary>
    private Task<T> WriteOwnAsync<T>(string playerId, Func<PgStatements, T> work, CancellationToken cancellationToken) =>
        WriteLockedAsync(null, playerId, work, cancellationToken);

    /// <summary>
    /// Inserts the key or overwrites its value within the caller's transaction, so a mark is
    /// committed only along with the work it stands for.
    /// </summary>
    private static void SetState(PgStatements db, string key, long value) =>
        db.Execute("INSERT INTO backend_state (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("@key", key), ("@value", value));

    /// <summary>
    /// Expects the column order of FindDeviceSql: player id, title player id, secret hash. A NULL
    /// hash becomes null, which the login treats as a device not yet bound.
    /// </summary>
    private static StoredDevice ReadDevice(DbDataReader row) =>
        new(new AccountIds(row.GetString(0), row.GetString(1)), row.IsDBNull(2) ? null : row.GetString(2));
}
