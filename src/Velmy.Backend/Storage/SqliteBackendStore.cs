using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velmy.Backend.Storage;

// SQLite in WAL mode: readers never wait for the writer, and writes from this process take turns
// through one lock so they never spin on a busy database. Every write is one immediate transaction.
public sealed class SqliteBackendStore : IBackendStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writeLock = new(1, 1);
    // Native connections whose settings are made; the pool hands the same one out again with them kept.
    private readonly ConditionalWeakTable<sqlite3, object> configured = [];

    public SqliteBackendStore(string databasePath)
    {
        if (string.IsNullOrWhiteSpace(databasePath))
            throw new ArgumentException("A database path is needed.", nameof(databasePath));
        DatabasePath = Path.GetFullPath(databasePath);
        string? folder = Path.GetDirectoryName(DatabasePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string DatabasePath { get; }

    public async Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        await writeLock.WaitAsync(cancellationToken);
        try
        {
            await using var connection = await OpenAsync(cancellationToken);
            await SqliteMigrations.RunAsync(connection, cancellationToken);
        }
        finally
        {
            writeLock.Release();
        }
    }

    public Task<DeviceLogin?> LoginWithDeviceAsync(string deviceHash, string deviceModel, bool create, AccountIds newIds, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync<DeviceLogin?>(async (connection, transaction) =>
        {
            long at = now.ToUnixTimeMilliseconds();
            var found = await connection.QuerySingleOrDefaultAsync(
                """
                SELECT a.player_id, a.title_player_id
                FROM device_logins d JOIN accounts a ON a.player_id = d.player_id
                WHERE d.device_hash = @deviceHash
                """, transaction, row => (AccountIds?)new AccountIds(row.GetString(0), row.GetString(1)), cancellationToken, ("@deviceHash", deviceHash));
            if (found is { } ids)
            {
                await connection.ExecuteAsync(
                    """
                    UPDATE accounts SET last_login_at = @at WHERE player_id = @playerId;
                    UPDATE device_logins SET device_model = @deviceModel WHERE device_hash = @deviceHash;
                    """, transaction, cancellationToken, ("@at", at), ("@playerId", ids.PlayerId), ("@deviceModel", deviceModel), ("@deviceHash", deviceHash));
                return new DeviceLogin(ids, false);
            }
            if (!create)
                return null;
            await connection.ExecuteAsync(
                """
                INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at);
                INSERT INTO device_logins (device_hash, player_id, device_model) VALUES (@deviceHash, @playerId, @deviceModel);
                """, transaction, cancellationToken,
                ("@playerId", newIds.PlayerId), ("@titlePlayerId", newIds.TitlePlayerId), ("@at", at), ("@deviceHash", deviceHash), ("@deviceModel", deviceModel));
            return new DeviceLogin(newIds, true);
        }, cancellationToken);

    public Task SaveSessionAsync(string ticketHash, string playerId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Expired tickets go as new ones come; the index keeps this cheap.
            await connection.ExecuteAsync(
                """
                DELETE FROM sessions WHERE expires_at <= @now;
                INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt);
                """, transaction, cancellationToken,
                ("@now", now.ToUnixTimeMilliseconds()), ("@ticketHash", ticketHash), ("@playerId", playerId), ("@expiresAt", expiresAt.ToUnixTimeMilliseconds()));
            return true;
        }, cancellationToken);

    public async Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        return await connection.QuerySingleOrDefaultAsync(
            """
            SELECT s.player_id, a.title_player_id, s.expires_at
            FROM sessions s JOIN accounts a ON a.player_id = s.player_id
            WHERE s.ticket_hash = @ticketHash
            """, null, row => new StoredSession(new AccountIds(row.GetString(0), row.GetString(1)), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(2))),
            cancellationToken, ("@ticketHash", ticketHash));
    }

    public async Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default)
    {
        var result = new Dictionary<string, StoredUserData>(StringComparer.Ordinal);
        if (keys.Count == 0)
            return result;
        await using var connection = await OpenAsync(cancellationToken);
        // One parameter per key.
        var parameters = new (string, object?)[keys.Count + 1];
        parameters[0] = ("@playerId", playerId);
        var names = new StringBuilder();
        int i = 0;
        foreach (string key in keys)
        {
            string name = "@key" + i.ToString(CultureInfo.InvariantCulture);
            names.Append(i == 0 ? "" : ", ").Append(name);
            parameters[++i] = (name, key);
        }
        var rows = await connection.QueryAsync(
            $"SELECT key, value, permission, updated_at FROM user_data WHERE player_id = @playerId AND key IN ({names})",
            null, row => (Key: row.GetString(0), Data: new StoredUserData(row.GetString(1), row.GetString(2), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)))),
            cancellationToken, parameters);
        foreach (var (key, data) in rows)
            result[key] = data;
        return result;
    }

    public Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            long at = now.ToUnixTimeMilliseconds();
            foreach (var write in writes)
            {
                string value = write.Value;
                if (write.Merge != null)
                {
                    string? stored = await connection.QuerySingleOrDefaultAsync(
                        "SELECT value FROM user_data WHERE player_id = @playerId AND key = @key",
                        transaction, row => row.GetString(0), cancellationToken, ("@playerId", playerId), ("@key", write.Key));
                    value = write.Merge(stored, write.Value);
                }
                await connection.ExecuteAsync(
                    """
                    INSERT INTO user_data (player_id, key, value, permission, updated_at) VALUES (@playerId, @key, @value, @permission, @at)
                    ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, updated_at = excluded.updated_at
                    """, transaction, cancellationToken,
                    ("@playerId", playerId), ("@key", write.Key), ("@value", value), ("@permission", write.Permission), ("@at", at));
            }
            return true;
        }, cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            long at = now.ToUnixTimeMilliseconds();
            foreach (var (name, value) in values)
            {
                await connection.ExecuteAsync(
                    """
                    INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)
                    ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                    """, transaction, cancellationToken, ("@playerId", playerId), ("@name", name), ("@value", value), ("@at", at));
            }
            return true;
        }, cancellationToken);

    public async Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        var rows = await connection.QueryAsync(
            "SELECT name, value FROM statistics WHERE player_id = @playerId",
            null, row => (Name: row.GetString(0), Value: row.GetInt64(1)), cancellationToken, ("@playerId", playerId));
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, value) in rows)
            result[name] = (int)value;
        return result;
    }

    public void Dispose()
    {
        writeLock.Dispose();
        // Pooled connections hold the file open; release them so the file can be moved or deleted.
        // Only this file's pool: clearing every pool pulls connections from under other stores mid-call.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    internal async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            var handle = connection.Handle!;
            if (!configured.TryGetValue(handle, out _))
            {
                await connection.ExecuteAsync("PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;", null, cancellationToken);
                configured.AddOrUpdate(handle, configured);
            }
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        await writeLock.WaitAsync(cancellationToken);
        try
        {
            await using var connection = await OpenAsync(cancellationToken);
            // Immediate: the write lock on the file is taken at the start, never upgraded midway.
            await using var transaction = connection.BeginTransaction(deferred: false);
            T result = await work(connection, transaction);
            await transaction.CommitAsync(cancellationToken);
            return result;
        }
        finally
        {
            writeLock.Release();
        }
    }
}
