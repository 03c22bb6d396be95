using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

// SQLite in WAL mode. Every write goes to one writer that commits whatever queued meanwhile in one transaction
// and answers it once the batch is in the log file, so a killed process loses nothing acknowledged (synchronous
// NORMAL: the log is synced to the disk at each checkpoint, not at each commit, so a power cut may lose the last
// commits); reads run beside it on connections of their own. The log is copied into the file by a thread of its own.
public sealed class SqliteBackendStore : IBackendStore
{
    private const string FindDeviceSql = """
        SELECT a.player_id, a.title_player_id, d.secret_hash
        FROM device_logins d JOIN accounts a ON a.player_id = d.player_id
        WHERE d.device_hash = @deviceHash
        """;

    private const long SessionPurgeInterval = 60_000;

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
    }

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

    public Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = attempt.Now.ToUnixTimeMilliseconds();
            var found = db.Single(FindDeviceSql, ReadDevice, ("@deviceHash", attempt.DeviceHash));
            AccountIds ids;
            bool created = false;
            if (found != null)
            {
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
                if (!attempt.Create)
                    return new DeviceLogin(DeviceLoginStatus.NotFound);
                if (!attempt.MayCreate())
                    return new DeviceLogin(DeviceLoginStatus.CreationLimited);
                ids = attempt.NewIds;
                created = true;
                db.Execute(
                    """
                    INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at);
                    INSERT INTO device_logins (device_hash, player_id, device_model, secret_hash) VALUES (@deviceHash, @playerId, @deviceModel, @secretHash);
                    """, ("@playerId", ids.PlayerId), ("@titlePlayerId", ids.TitlePlayerId), ("@at", at), ("@deviceHash", attempt.DeviceHash),
                    ("@deviceModel", attempt.DeviceModel), ("@secretHash", attempt.SecretHash));
            }
            // Expired tickets go as new ones come, at most once a minute: many logins meet in one commit.
            if (at >= nextSessionPurge)
            {
                db.Execute("DELETE FROM sessions WHERE expires_at <= @now", ("@now", at));
                nextSessionPurge = at + SessionPurgeInterval;
            }
            db.Execute("INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt)",
                ("@ticketHash", attempt.TicketHash), ("@playerId", ids.PlayerId), ("@expiresAt", attempt.ExpiresAt.ToUnixTimeMilliseconds()));
            return new DeviceLogin(DeviceLoginStatus.LoggedIn, ids, created);
        }, cancellationToken);

    public Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single(FindDeviceSql, ReadDevice, ("@deviceHash", deviceHash)));

    public Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single(
            """
            SELECT s.player_id, a.title_player_id, s.expires_at
            FROM sessions s JOIN accounts a ON a.player_id = s.player_id
            WHERE s.ticket_hash = @ticketHash
            """, row => new StoredSession(new AccountIds(row.GetString(0), row.GetString(1)), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(2))),
            ("@ticketHash", ticketHash)));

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
                string value = write.Value;
                if (write.Merge != null)
                {
                    string? stored = db.Single("SELECT value FROM user_data WHERE player_id = @playerId AND key = @key",
                        row => row.GetString(0), ("@playerId", playerId), ("@key", write.Key));
                    value = write.Merge(stored, write.Value);
                }
                var names = UserDataRowNames.Of(i);
                parameters[2 + 3 * i] = (names.Key, write.Key);
                parameters[3 + 3 * i] = (names.Value, value);
                parameters[4 + 3 * i] = (names.Permission, write.Permission);
            }
            if (writes.Count > 0)
                db.Execute(UserDataRowNames.Upsert(writes.Count), parameters);
            return true;
        }, cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            long at = now.ToUnixTimeMilliseconds();
            foreach (var (name, value) in values)
            {
                db.Execute(
                    """
                    INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)
                    ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                    """, ("@playerId", playerId), ("@name", name), ("@value", value), ("@at", at));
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

    internal Task<T> WriteAsync<T>(Func<SqliteStatements, T> work, CancellationToken cancellationToken)
    {
        SqliteWriter running;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (writer == null)
            {
                // It waits for nobody: what another connection holds now is copied at a later round.
                checkpointer = new SqliteCheckpointer(() => Open(SqliteOpenMode.ReadWrite, "", busySeconds: 1), e => reportFailure?.Invoke(e));
                var signal = checkpointer;
                // The log is copied by the checkpointer, never inside a commit.
                writer = new SqliteWriter(DatabasePath,
                    () => Open(SqliteOpenMode.ReadWrite, "PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = 67108864; " + writerSetup),
                    signal.Signal);
            }
            running = writer;
        }
        return running.WriteAsync(work, cancellationToken);
    }

    private static StoredDevice ReadDevice(SqliteDataReader row) =>
        new(new AccountIds(row.GetString(0), row.GetString(1)), row.IsDBNull(2) ? null : row.GetString(2));
}
