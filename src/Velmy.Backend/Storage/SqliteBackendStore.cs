using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

// SQLite in WAL mode. Every write goes to one writer that commits whatever queued meanwhile in one transaction
// and answers it once the batch is in the log file, so a killed process loses nothing acknowledged (synchronous
// NORMAL: the log is synced to the disk at each checkpoint, not at each commit, so a power cut may lose the last
// commits); reads run beside it on connections of their own. The log is copied into the file by a thread of its own.
public sealed partial class SqliteBackendStore : IBackendStore, IStoreDatabase
{
    private const string FindDeviceSql = """
        SELECT a.player_id, a.title_player_id, d.secret_hash
        FROM device_logins d JOIN accounts a ON a.player_id = d.player_id
        WHERE d.device_hash = @deviceHash
        """;

    private const long SessionPurgeInterval = 60_000;

    // A batch of a few hundred saves touches more pages than SQLite's default cache holds: the writer read them
    // back from the file within one transaction.
    private const string WriterCache = "PRAGMA cache_size = -65536; ";

    private readonly string writerSetup;
    private readonly Action<Exception>? reportFailure;
    private readonly SqliteReaders readers;
    private readonly Lock gate = new();
    private SqliteWriter? writer;
    private SqliteCheckpointer? checkpointer;
    private bool disposed;

    // Only the writer's thread reads and sets it.
    private long nextSessionPurge;

    public SqliteBackendStore(string databasePath, Action<Exception>? reportFailure = null)
        : this(databasePath, reportFailure, "")
    {
    }

    // The writer's connection may be given more settings (a test's size limit stands in for a full disk).
    internal SqliteBackendStore(string databasePath, Action<Exception>? reportFailure, string writerSetup)
    {
        if (string.IsNullOrWhiteSpace(databasePath))
            throw new ArgumentException("A database path is needed.", nameof(databasePath));
        DatabasePath = Path.GetFullPath(databasePath);
        string? folder = Path.GetDirectoryName(DatabasePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        this.writerSetup = writerSetup;
        this.reportFailure = reportFailure;
        readers = new SqliteReaders(DatabasePath, () => Open(SqliteOpenMode.ReadWrite, "PRAGMA query_only = ON; PRAGMA foreign_keys = ON;"));
        Teams = new TeamStore(this, "h.rowid");
        TeamEvents = new TeamEventStore(this);
    }

    internal LogSpace Log { get; init; } = LogSpace.Default;

    public ITeamStore Teams { get; }

    public ITeamEventStore TeamEvents { get; }

    public string DatabasePath { get; }

    public Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        try
        {
            if (Directory.Exists(DatabasePath))
                throw new BackendStorageException(StorageFault.Unavailable, DatabasePath, "it is a folder, not a database file");
            using var statements = Open(SqliteOpenMode.ReadWriteCreate, "PRAGMA foreign_keys = ON;", busySeconds: 5);
            SqliteMigrations.Run(statements, DatabasePath);
            return Task.CompletedTask;
        }
        catch (SqliteException e)
        {
            // Anything else SQLite says of a file at open (a table that should not be there, or is not) means it
            // is not a database this server made, or no longer one.
            var fault = StorageFaults.Of(e) ?? StorageFault.Damaged;
            return Task.FromException(new BackendStorageException(fault, DatabasePath, StorageFaults.Describe(fault, e), e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Task.FromException(new BackendStorageException(StorageFault.Unavailable, DatabasePath, "the file cannot be used: " + e.Message, e));
        }
        catch (BackendStorageException e)
        {
            return Task.FromException(e);
        }
    }

    public Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default)
    {
        // A batch that failed on a full disk runs again write by write: the address is counted once however often it runs.
        var mayCreate = new Lazy<bool>(attempt.MayCreate);
        // Straight through SQLite's statements, one statement each: a burst of new players' logins meets in one
        // batch, and the provider's commands and readers cost more than the statements they ran.
        return WriteAsync(db =>
        {
            long at = attempt.Now.ToUnixTimeMilliseconds();
            StoredDevice? found = null;
            db.Row(FindDeviceSql, ref found, ReadDevice, ("@deviceHash", attempt.DeviceHash));
            AccountIds ids;
            bool created = false;
            if (found != null)
            {
                if (found.SecretHash != null && !Secrets.SameHash(found.SecretHash, attempt.SecretHash))
                    return new DeviceLogin(DeviceLoginStatus.SecretMismatch);
                ids = found.Ids;
                // An unbound device is bound by its first login with a secret; a bound one keeps its own.
                db.ExecuteText("UPDATE accounts SET last_login_at = @at WHERE player_id = @playerId", ("@at", at), ("@playerId", ids.PlayerId));
                db.ExecuteText("UPDATE device_logins SET device_model = @deviceModel, secret_hash = coalesce(secret_hash, @secretHash) WHERE device_hash = @deviceHash",
                    ("@deviceModel", attempt.DeviceModel), ("@secretHash", attempt.SecretHash), ("@deviceHash", attempt.DeviceHash));
            }
            else
            {
                long? deletedAt = null;
                db.Row("SELECT deleted_at FROM deleted_devices WHERE device_hash = @deviceHash", ref deletedAt, ReadWhole, ("@deviceHash", attempt.DeviceHash));
                if (deletedAt is { } deleted)
                {
                    if (deleted > attempt.DeletedSince.ToUnixTimeMilliseconds())
                        return new DeviceLogin(DeviceLoginStatus.Deleted);
                    db.ExecuteText("DELETE FROM deleted_devices WHERE device_hash = @deviceHash", ("@deviceHash", attempt.DeviceHash));
                }
                if (!attempt.Create)
                    return new DeviceLogin(DeviceLoginStatus.NotFound);
                if (!mayCreate.Value)
                    return new DeviceLogin(DeviceLoginStatus.CreationLimited);
                ids = attempt.NewIds;
                created = true;
                db.ExecuteText("INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at)",
                    ("@playerId", ids.PlayerId), ("@titlePlayerId", ids.TitlePlayerId), ("@at", at));
                db.ExecuteText("INSERT INTO device_logins (device_hash, player_id, device_model, secret_hash) VALUES (@deviceHash, @playerId, @deviceModel, @secretHash)",
                    ("@deviceHash", attempt.DeviceHash), ("@playerId", ids.PlayerId), ("@deviceModel", attempt.DeviceModel), ("@secretHash", attempt.SecretHash));
            }
            if (!string.IsNullOrEmpty(attempt.CountryCode)
                && db.ExecuteText("UPDATE accounts SET country_code = @country WHERE player_id = @playerId AND country_code <> @country",
                    ("@country", attempt.CountryCode), ("@playerId", ids.PlayerId)) > 0)
            {
                SqliteBoards.MoveCountry(db, ids.PlayerId, attempt.CountryCode);
            }
            // Expired tickets go as new ones come, at most once a minute: many logins meet in one commit.
            if (at >= nextSessionPurge)
            {
                db.ExecuteText("DELETE FROM sessions WHERE expires_at <= @now", ("@now", at));
                nextSessionPurge = at + SessionPurgeInterval;
            }
            db.ExecuteText("INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt)",
                ("@ticketHash", attempt.TicketHash), ("@playerId", ids.PlayerId), ("@expiresAt", attempt.ExpiresAt.ToUnixTimeMilliseconds()));
            return new DeviceLogin(DeviceLoginStatus.LoggedIn, ids, created);
        }, cancellationToken);
    }

    public Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db =>
        {
            StoredDevice? found = null;
            db.Row(FindDeviceSql, ref found, ReadDevice, ("@deviceHash", deviceHash));
            return found;
        });

    public Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyDictionary<string, StoredUserData>>(db =>
        {
            var result = new Dictionary<string, StoredUserData>(StringComparer.Ordinal);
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

    public Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // The merges read first; then every key goes in one statement, as the writer runs each alone.
            var parameters = new (string, object?)[2 + 3 * writes.Count];
            parameters[0] = ("@playerId", playerId);
            parameters[1] = ("@at", now.ToUnixTimeMilliseconds());
            for (int i = 0; i < writes.Count; i++)
            {
                var write = writes[i];
                UserDataValue value = write.Value;
                if (write.Merge != null)
                {
                    // Straight from SQLite's statement: every upload's version merges, and the provider's reader
                    // made a handful of objects for it.
                    string? stored = null;
                    db.Row("SELECT value FROM user_data WHERE player_id = @playerId AND key = @key", ref stored, ReadText, ("@playerId", playerId), ("@key", write.Key));
                    value = write.Merge(stored, write.Value.ToString());
                }
                var names = UserDataRowNames.Of(i);
                parameters[2 + 3 * i] = (names.Key, write.Key);
                parameters[3 + 3 * i] = (names.Value, value);
                parameters[4 + 3 * i] = (names.Permission, write.Permission);
            }
            // Bound by SQLite itself, so an upload's bytes are stored without a string made of them.
            if (writes.Count > 0)
                db.ExecuteText(UserDataRowNames.Upsert(writes.Count), parameters);
            return true;
        }, cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, SeasonCredit? credit = null,
        CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            int? oldLevel = null;
            int? newLevel = null;
            if (credit != null)
            {
                oldLevel = db.Single("SELECT value FROM statistics WHERE player_id = @playerId AND name = @name", row => (int?)(int)row.GetInt64(0),
                    ("@playerId", playerId), ("@name", credit.LevelStatistic));
            }
            // By index: the list is an interface, and its enumerator would be one more object a write.
            for (int i = 0; i < values.Count; i++)
            {
                var (name, value) = values[i];
                db.Execute(
                    """
                    INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)
                    ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                    """, ("@playerId", playerId), ("@name", name), ("@value", value), ("@at", at));
                if (credit != null && name == credit.LevelStatistic)
                    newLevel = value;
            }
            // A level sent puts the player on the season's boards; a rise of it scores. The first level an account
            // sends is where it starts, not a rise.
            if (credit != null && newLevel is { } level)
            {
                int rise = oldLevel is { } before ? Math.Clamp(level - before, 0, credit.MaxRise) : 0;
                string country = db.Scalar<string>("SELECT country_code FROM accounts WHERE player_id = @playerId", ("@playerId", playerId)) ?? "";
                int score = SqliteBoards.ScoreOf(db, credit.Season, playerId) ?? 0;
                SqliteBoards.SetScore(db, credit.Season, playerId, country, score + rise, at);
            }
            return true;
        }, cancellationToken);

    public Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyDictionary<string, int>>(db =>
        {
            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            db.Each("SELECT name, value FROM statistics WHERE player_id = @playerId", row => result[row.GetString(0)] = (int)row.GetInt64(1), ("@playerId", playerId));
            return result;
        });

    public Task<IReadOnlyList<BoardRow>> GetBoardAsync(BoardQuery query, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<BoardRow>>(db => query.AroundPlayerId is { } player ? SqliteBoards.Around(db, query, player) : SqliteBoards.Page(db, query));

    public Task<IReadOnlyList<BoardRow>> GetStatisticAmongAsync(string statistic, IReadOnlyList<string> playerIds, IReadOnlySet<string>? withStatistics,
        CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<BoardRow>>(db => SqliteBoards.AmongPlayers(db, statistic, playerIds, withStatistics));

    public Task<StoredAccount?> GetAccountAsync(string playerId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single(
            "SELECT player_id, display_name, avatar_url, created_at, country_code, simulated FROM accounts WHERE player_id = @playerId",
            row => new StoredAccount(row.GetString(0), row.IsDBNull(1) ? null : row.GetString(1), row.IsDBNull(2) ? null : row.GetString(2),
                DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)), row.GetString(4), row.GetInt64(5) != 0), ("@playerId", playerId)));

    public Task<IReadOnlyList<StoredLegend>> GetLegendsAsync(CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<StoredLegend>>(SqliteBoards.Legends);

    public Task<long?> GetStateAsync(string key, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", key)));

    public Task CloseSeasonsAsync(int currentSeason, int legendsPerSeason, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long open = db.Single("SELECT value FROM backend_state WHERE key = @key", row => row.GetInt64(0), ("@key", BackendStateKeys.OpenSeason));
            if (open >= currentSeason)
                return true;
            SqliteBoards.CloseSeasonsBefore(db, currentSeason, legendsPerSeason);
            SetState(db, BackendStateKeys.OpenSeason, currentSeason);
            return true;
        }, cancellationToken);

    public Task<bool> SetDisplayNameAsync(string playerId, string name, string uniqueKey, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            string? holder = db.Single("SELECT player_id FROM accounts WHERE display_name_key = @key", row => row.GetString(0), ("@key", uniqueKey));
            if (holder != null && holder != playerId)
                return false;
            db.Execute("UPDATE accounts SET display_name = @name, display_name_key = @key WHERE player_id = @playerId",
                ("@name", name), ("@key", uniqueKey), ("@playerId", playerId));
            return true;
        }, cancellationToken);

    public Task SetAvatarUrlAsync(string playerId, string avatarUrl, CancellationToken cancellationToken = default) =>
        WriteAsync(db => db.Execute("UPDATE accounts SET avatar_url = @url WHERE player_id = @playerId", ("@url", avatarUrl), ("@playerId", playerId)), cancellationToken);

    public Task<bool> AddPlayerMessageAsync(PlayerMessage message, int maxPerDay, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = message.SentAt.ToUnixTimeMilliseconds();
            long sent = db.Scalar<long>("SELECT count(*) FROM player_messages WHERE player_id = @playerId AND sent_at > @since",
                ("@playerId", message.PlayerId), ("@since", at - (long)TimeSpan.FromDays(1).TotalMilliseconds));
            if (sent >= maxPerDay)
                return false;
            db.Execute("INSERT INTO player_messages (player_id, kind, topic, message, sent_at) VALUES (@playerId, @kind, @topic, @message, @at)",
                ("@playerId", message.PlayerId), ("@kind", message.Kind), ("@topic", message.Topic), ("@message", message.Message), ("@at", at));
            return true;
        }, cancellationToken);

    public Task<IReadOnlyList<PlayerMessage>> GetPlayerMessagesAsync(string playerId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<PlayerMessage>>(db =>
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
            if (db.Scalar<long>("SELECT count(*) FROM accounts WHERE player_id = @playerId", ("@playerId", playerId)) == 0)
                return false;
            db.Execute("INSERT OR REPLACE INTO deleted_devices (device_hash, deleted_at) SELECT device_hash, @at FROM device_logins WHERE player_id = @playerId",
                ("@at", now.ToUnixTimeMilliseconds()), ("@playerId", playerId));
            SqliteBoards.Remove(db, playerId);
            TeamStore.ForgetPlayer(db, playerId);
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
                    db.Execute("INSERT INTO board_entries (season, player_id, country, score, reached_at) VALUES (@season, @playerId, @country, @score, @at)",
                        ("@season", season), ("@playerId", player.Ids.PlayerId), ("@country", player.Country), ("@score", score), ("@at", at));
                    seasons.Add(season);
                }
            }
            foreach (int season in seasons)
                SqliteBoards.Recount(db, season);
            SetState(db, BackendStateKeys.Seeded, at);
            long open = db.Single("SELECT value FROM backend_state WHERE key = @key", row => (long?)row.GetInt64(0), ("@key", BackendStateKeys.OpenSeason)) ?? currentSeason;
            SetState(db, BackendStateKeys.OpenSeason, seasons.Count > 0 ? Math.Min(open, seasons.Min()) : open);
            return true;
        }, cancellationToken);

    // Each simulated player's score this season follows its pace from the season's start; only rises are kept,
    // and its level rises with it. False when nothing changed.
    public Task<bool> AdvanceSimulatedPlayersAsync(int season, DateTimeOffset seasonStart, DateTimeOffset now, string levelStatistic, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            double days = Math.Max(0, (now - seasonStart).TotalDays);
            int changed = db.Execute(
                """
                INSERT INTO board_entries (season, player_id, country, score, reached_at)
                SELECT @season, p.player_id, a.country_code, CAST(p.levels_per_day * @days AS INTEGER), @at
                FROM simulated_players p JOIN accounts a ON a.player_id = p.player_id WHERE true
                ON CONFLICT (season, player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at WHERE excluded.score > board_entries.score
                """, ("@season", season), ("@days", days), ("@at", at));
            if (changed > 0)
            {
                SqliteBoards.Recount(db, season);
                db.Execute(
                    """
                    UPDATE statistics SET value = p.start_level + e.score, updated_at = @at
                    FROM simulated_players p JOIN board_entries e ON e.player_id = p.player_id AND e.season = @season
                    WHERE statistics.player_id = p.player_id AND statistics.name = @name AND statistics.value < p.start_level + e.score
                    """, ("@at", at), ("@season", season), ("@name", levelStatistic));
            }
            SetState(db, BackendStateKeys.SimulatedAt, at);
            return changed > 0;
        }, cancellationToken);

    // Writes already queued are committed first; then every connection is closed, so the files can be moved.
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
        }
        writer?.Dispose();
        readers.Dispose();
        checkpointer?.Dispose();
    }

    internal SqliteStatements Open(SqliteOpenMode mode, string setup, int busySeconds = 30)
    {
        SqliteLibrary.Configure();
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = mode,
            // The store keeps its own connections, each with its prepared commands.
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());
        var statements = new SqliteStatements(connection);
        try
        {
            connection.Open();
            // SQLite waits out another connection's lock itself and goes on soon after it is let go. Left to the
            // provider, a lock held for a moment cost a whole 150 ms sleep of its retry loop (a login a quarter of a
            // second late), and the statements run straight through SQLite did not wait at all.
            statements.WaitForLocks(TimeSpan.FromSeconds(busySeconds));
            if (setup.Length > 0)
                statements.Execute(setup);
            return statements;
        }
        catch
        {
            statements.Dispose();
            throw;
        }
    }

    internal T Read<T>(Func<SqliteStatements, T> read) => readers.Read(read);

    internal Task<T> ReadAsync<T>(Func<SqliteStatements, T> read) => readers.ReadAsync(read);

    Task<T> IStoreDatabase.ReadAsync<T>(Func<IStoreStatements, T> read) => readers.ReadAsync<T>(db => read(db));

    // The one writer runs one write at a time: no row needs locking.
    Task<T> IStoreDatabase.WriteAsync<T>(string? teamId, string? playerId, Func<IStoreStatements, T> work, CancellationToken cancellationToken) =>
        WriteAsync<T>(db => work(db), cancellationToken);

    Task<T> IStoreDatabase.WriteAloneAsync<T>(Func<IStoreStatements, T> work, CancellationToken cancellationToken) =>
        WriteAsync<T>(db => work(db), cancellationToken);

    internal Task<T> WriteAsync<T>(Func<SqliteStatements, T> work, CancellationToken cancellationToken)
    {
        SqliteWriter running;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (writer == null)
            {
                // It waits for nobody: what another connection holds now is copied at a later round.
                checkpointer = new SqliteCheckpointer(() => Open(SqliteOpenMode.ReadWrite, "", busySeconds: 1), e => reportFailure?.Invoke(e),
                    DatabasePath + "-wal", Log, turn => writer?.HoldWhile(turn, TimeSpan.FromSeconds(1)) ?? false);
                var signal = checkpointer;
                // The log is copied by the checkpointer, never inside a commit.
                writer = new SqliteWriter(DatabasePath,
                    () => Open(SqliteOpenMode.ReadWrite, "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0; "
                    + WriterCache + writerSetup),
                    signal.Signal);
            }
            running = writer;
        }
        return running.WriteAsync(work, cancellationToken);
    }

    private static void SetState(SqliteStatements db, string key, long value) =>
        db.Execute("INSERT INTO backend_state (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ("@key", key), ("@value", value));

    private static void ReadText(SQLitePCL.sqlite3_stmt row, ref string? text) => text = SQLitePCL.raw.sqlite3_column_text(row, 0).utf8_to_string();

    private static void ReadWhole(SQLitePCL.sqlite3_stmt row, ref long? value) => value = SQLitePCL.raw.sqlite3_column_int64(row, 0);

    private static void ReadDevice(SQLitePCL.sqlite3_stmt row, ref StoredDevice? device) =>
        device = new(new AccountIds(SQLitePCL.raw.sqlite3_column_text(row, 0).utf8_to_string(), SQLitePCL.raw.sqlite3_column_text(row, 1).utf8_to_string()),
            SQLitePCL.raw.sqlite3_column_type(row, 2) == SQLitePCL.raw.SQLITE_NULL ? null : SQLitePCL.raw.sqlite3_column_text(row, 2).utf8_to_string());
}
