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
        // A random secret per device binds its account: the id alone could be worked out by anyone. Null for an
        // account whose device has not sent one yet; its first login with one binds it.
        """
        ALTER TABLE device_logins ADD COLUMN secret_hash TEXT;
        """,
    ];

    // What the store reads and writes of each table: a file whose tables lack one is not ours, or is damaged.
    internal static readonly string[] Probes =
    [
        "SELECT player_id, title_player_id, created_at, last_login_at FROM accounts LIMIT 0",
        "SELECT device_hash, player_id, device_model, secret_hash FROM device_logins LIMIT 0",
        "SELECT ticket_hash, player_id, expires_at FROM sessions LIMIT 0",
        "SELECT player_id, key, value, permission, updated_at FROM user_data LIMIT 0",
        "SELECT player_id, name, value, updated_at FROM statistics LIMIT 0",
    ];

    public static int LatestVersion => Steps.Length;

    // Brings the file's tables up to date, each step in its own transaction. A file this server cannot use is a
    // BackendStorageException that says why.
    public static void Run(SqliteStatements statements, string databasePath)
    {
        // Must run outside a transaction; the mode stays with the database file.
        statements.Execute("PRAGMA journal_mode=WAL");
        // Pages broken inside the file would otherwise show only when a player's row is read.
        string check = statements.Scalar<string>("PRAGMA quick_check(1)") ?? "";
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
            throw new BackendStorageException(StorageFault.Damaged, databasePath, "the integrity check failed: " + check);
        long version = statements.Scalar<long>("PRAGMA user_version");
        if (version < 0)
            throw new BackendStorageException(StorageFault.Damaged, databasePath, $"its schema version {version} is not one any server wrote");
        if (version > Steps.Length)
            throw new BackendStorageException(StorageFault.Newer, databasePath, $"it has schema version {version}; this server knows versions up to {Steps.Length}");
        for (long step = version; step < Steps.Length; step++)
        {
            statements.Execute("BEGIN IMMEDIATE");
            try
            {
                statements.Execute(Steps[step]);
                // A pragma takes no parameters; the number comes from this list, not from outside.
                statements.Execute($"PRAGMA user_version = {step + 1}");
                statements.Execute("COMMIT");
            }
            catch
            {
                if (!statements.InAutocommit)
                    statements.Execute("ROLLBACK");
                throw;
            }
        }
        foreach (string probe in Probes)
            statements.Execute(probe);
    }
}
