using System.Runtime.CompilerServices;
using Dapper;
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
            var found = await connection.QuerySingleOrDefaultAsync<AccountRow>(new CommandDefinition(
                """
                SELECT a.player_id AS PlayerId, a.title_player_id AS TitlePlayerId
                FROM device_logins d JOIN accounts a ON a.player_id = d.player_id
                WHERE d.device_hash = @deviceHash
                """, new { deviceHash }, transaction, cancellationToken: cancellationToken));
            if (found != null)
            {
                await connection.ExecuteAsync(new CommandDefinition(
                    """
                    UPDATE accounts SET last_login_at = @at WHERE player_id = @playerId;
                    UPDATE device_logins SET device_model = @deviceModel WHERE device_hash = @deviceHash;
                    """, new { at, playerId = found.PlayerId, deviceModel, deviceHash }, transaction, cancellationToken: cancellationToken));
                return new DeviceLogin(new AccountIds(found.PlayerId, found.TitlePlayerId), false);
            }
            if (!create)
                return null;
            await connection.ExecuteAsync(new CommandDefinition(
                """
                INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at);
                INSERT INTO device_logins (device_hash, player_id, device_model) VALUES (@deviceHash, @playerId, @deviceModel);
                """, new { playerId = newIds.PlayerId, titlePlayerId = newIds.TitlePlayerId, at, deviceHash, deviceModel }, transaction, cancellationToken: cancellationToken));
            return new DeviceLogin(newIds, true);
        }, cancellationToken);

    public Task SaveSessionAsync(string ticketHash, string playerId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Expired tickets go as new ones come; the index keeps this cheap.
            await connection.ExecuteAsync(new CommandDefinition(
                """
                DELETE FROM sessions WHERE expires_at <= @now;
                INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt);
                """, new { now = now.ToUnixTimeMilliseconds(), ticketHash, playerId, expiresAt = expiresAt.ToUnixTimeMilliseconds() },
                transaction, cancellationToken: cancellationToken));
            return true;
        }, cancellationToken);

    public async Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        var row = await connection.QuerySingleOrDefaultAsync<SessionRow>(new CommandDefinition(
            """
            SELECT s.player_id AS PlayerId, a.title_player_id AS TitlePlayerId, s.expires_at AS ExpiresAt
            FROM sessions s JOIN accounts a ON a.player_id = s.player_id
            WHERE s.ticket_hash = @ticketHash
            """, new { ticketHash }, cancellationToken: cancellationToken));
        return row == null ? null : new StoredSession(new AccountIds(row.PlayerId, row.TitlePlayerId), DateTimeOffset.FromUnixTimeMilliseconds(row.ExpiresAt));
    }

    public async Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default)
    {
        var result = new Dictionary<string, StoredUserData>(StringComparer.Ordinal);
        if (keys.Count == 0)
            return result;
        await using var connection = await OpenAsync(cancellationToken);
        // Dapper expands the list into one parameter per key.
        var rows = await connection.QueryAsync<UserDataRow>(new CommandDefinition(
            """
            SELECT key AS Key, value AS Value, permission AS Permission, updated_at AS UpdatedAt
            FROM user_data WHERE player_id = @playerId AND key IN @keys
            """, new { playerId, keys }, cancellationToken: cancellationToken));
        foreach (var row in rows)
            result[row.Key] = new StoredUserData(row.Value, row.Permission, DateTimeOffset.FromUnixTimeMilliseconds(row.UpdatedAt));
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
                    string? stored = await connection.QuerySingleOrDefaultAsync<string>(new CommandDefinition(
                        "SELECT value FROM user_data WHERE player_id = @playerId AND key = @key",
                        new { playerId, key = write.Key }, transaction, cancellationToken: cancellationToken));
                    value = write.Merge(stored, write.Value);
                }
                await connection.ExecuteAsync(new CommandDefinition(
                    """
                    INSERT INTO user_data (player_id, key, value, permission, updated_at) VALUES (@playerId, @key, @value, @permission, @at)
                    ON CONFLICT (player_id, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, updated_at = excluded.updated_at
                    """, new { playerId, key = write.Key, value, permission = write.Permission, at }, transaction, cancellationToken: cancellationToken));
            }
            return true;
        }, cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(async (connection, transaction) =>
        {
            long at = now.ToUnixTimeMilliseconds();
            foreach (var (name, value) in values)
            {
                await connection.ExecuteAsync(new CommandDefinition(
                    """
                    INSERT INTO statistics (player_id, name, value, updated_at) VALUES (@playerId, @name, @value, @at)
                    ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at
                    """, new { playerId, name, value, at }, transaction, cancellationToken: cancellationToken));
            }
            return true;
        }, cancellationToken);

    public async Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        var rows = await connection.QueryAsync<StatisticRow>(new CommandDefinition(
            "SELECT name AS Name, value AS Value FROM statistics WHERE player_id = @playerId",
            new { playerId }, cancellationToken: cancellationToken));
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var row in rows)
            result[row.Name] = (int)row.Value;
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
                await connection.ExecuteAsync(new CommandDefinition("PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;", cancellationToken: cancellationToken));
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

    private sealed class AccountRow
    {
        public string PlayerId { get; set; } = "";

        public string TitlePlayerId { get; set; } = "";
    }

    private sealed class SessionRow
    {
        public string PlayerId { get; set; } = "";

        public string TitlePlayerId { get; set; } = "";

        public long ExpiresAt { get; set; }
    }

    private sealed class UserDataRow
    {
        public string Key { get; set; } = "";

        public string Value { get; set; } = "";

        public string Permission { get; set; } = "";

        public long UpdatedAt { get; set; }
    }

    private sealed class StatisticRow
    {
        public string Name { get; set; } = "";

        public long Value { get; set; }
    }
}
