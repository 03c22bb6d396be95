using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

// The schema, one step per version; the database's user_version says how many steps it has taken.
// A step is never edited once shipped: a change is a new step at the end.
internal static class SqliteMigrations
{
    internal static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts (
            player_id TEXT NOT NULL PRIMARY KEY,
            title_player_id TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL,
            last_login_at INTEGER NOT NULL
        );
        CREATE TABLE device_logins (
            device_hash TEXT NOT NULL PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            device_model TEXT NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE sessions (
            ticket_hash TEXT NOT NULL PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            expires_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX sessions_by_expiry ON sessions(expires_at);
        CREATE TABLE user_data (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, key)
        ) WITHOUT ROWID;
        CREATE TABLE statistics (
            player_id TEXT NOT NULL REFERENCES accounts(player_id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        ) WITHOUT ROWID;
        """,
    ];

    public static int LatestVersion => Steps.Length;

    public static async Task RunAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        // Must run outside a transaction; the mode stays with the database file.
        await connection.ExecuteAsync("PRAGMA journal_mode=WAL;", null, cancellationToken);
        long version = await connection.ScalarAsync<long>("PRAGMA user_version;", null, cancellationToken);
        if (version > Steps.Length)
            throw new InvalidOperationException($"The database has schema version {version}; this server knows versions up to {Steps.Length}.");
        for (long step = version; step < Steps.Length; step++)
        {
            await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancellationToken);
            await connection.ExecuteAsync(Steps[step], transaction, cancellationToken);
            // A pragma takes no parameters; the number comes from this list, not from outside.
            await connection.ExecuteAsync($"PRAGMA user_version = {step + 1};", transaction, cancellationToken);
            await transaction.CommitAsync(cancellationToken);
        }
    }
}
