/*
 * Moves rows from SQLite to PostgreSQL in a fixed order of steps: migrate both schemas, check that
 * the target holds no accounts, copy table by table, reset the number sequences, commit. RunAsync
 * owns both connections and the transaction, and hands the connections to CopyTableAsync for each
 * table. There the SQLite side decides which columns go and in what order, and the PostgreSQL
 * catalogue decides the type each value is written as. An exception at any step before the commit
 * leaves the copied rows uncommitted.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

/// <summary>
/// Copies an embedded server's SQLite database into an empty PostgreSQL one (a player's own server moving up to the
/// shared one): the file is brought to the latest schema first, then every table goes across row for row in one
/// transaction, so the copy is whole or nothing. The same key file must go along: device secrets are hashed under it.
/// </summary>
public static class SqliteCopy
{
    public static async Task<IReadOnlyDictionary<string, long>> RunAsync(string sqlitePath, string postgres, CancellationToken cancellationToken = default)
    {
        if (!File.Exists(sqlitePath))
            throw new ArgumentException($"There is no database file at '{sqlitePath}'.");
        using (var source = new SqliteBackendStore(sqlitePath))
            await source.MigrateAsync(cancellationToken);
        // Both schemas are brought up to date before either is compared, since CopyTableAsync
        // refuses a table or column that PostgreSQL lacks.
        using (var target = new PostgresBackendStore(postgres))
            await target.MigrateAsync(cancellationToken);

        // Read-only, so the copying itself cannot change the source; without pooling, disposing
        // the connection really closes the file.
        await using var from = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = sqlitePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        await from.OpenAsync(cancellationToken);
        await using var to = new NpgsqlConnection(PgAddress.ToConnectionString(postgres));
        await to.OpenAsync(cancellationToken);
        // Has to follow the migration: on a database with no accounts table the count itself would
        // fail.
        if (await ScalarAsync(to, "SELECT count(*) FROM accounts", cancellationToken) > 0)
            throw new ArgumentException($"The PostgreSQL database {PgAddress.Redacted(postgres)} already has accounts: the copy goes into an empty one.");

        var copied = new Dictionary<string, long>(StringComparer.Ordinal);
        // Everything run on this connection from here on belongs to the transaction, the COPY of
        // each table included. Except keeps the order of the names it lets through, so leaving out
        // PgMigrations.NotKept does not disturb the creation order.
        await using var transaction = await to.BeginTransactionAsync(cancellationToken);
        // Made in the order of their references, so a table's rows come after the rows they name.
        foreach (string table in Names(from, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%' ORDER BY rowid").Except(PgMigrations.NotKept))
            copied[table] = await CopyTableAsync(from, to, table, cancellationToken);
        // Numbered rows go on from the highest copied number.
        foreach (var (table, column) in new[] { ("player_messages", "id"), ("team_chat", "id") })
        {
            // Copied rows bring their own ids, so the sequence has not moved and the next insert
            // would collide. With false, setval makes the given number the next one handed out: a
            // highest id of 41 gives 42, and an empty table gives 0 + 1 = 1.
            await using var command = new NpgsqlCommand(
                $"SELECT setval(pg_get_serial_sequence('{table}', '{column}'), coalesce((SELECT max({column}) FROM {table}), 0) + 1, false)", to);
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        // Leaving the method before this line disposes the transaction uncommitted, which rolls
        // the rows back.
        await transaction.CommitAsync(cancellationToken);
        return copied;
    }

    /// <summary>
    /// Streams one table through a binary COPY and returns its row count. It needs the caller's
    /// open transaction and throws when the schemas do not match, before any row of this table is
    /// sent.
    /// </summary>
    private static async Task<long> CopyTableAsync(SqliteConnection from, NpgsqlConnection to, string table, CancellationToken cancellationToken)
    {
        // The names come from the two schemas, never from outside; the PostgreSQL types say how each value goes.
        var types = new Dictionary<string, string>(StringComparer.Ordinal);
        // The block closes this reader before the COPY starts, because an Npgsql connection runs
        // one operation at a time.
        await using (var command = new NpgsqlCommand("SELECT column_name, data_type FROM information_schema.columns WHERE table_name = @table AND table_schema = current_schema()", to))
        {
            command.Parameters.AddWithValue("table", table);
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
                types[reader.GetString(0)] = reader.GetString(1);
        }
        if (types.Count == 0)
            throw new InvalidOperationException($"The PostgreSQL schema has no table {table}.");
        var columns = Names(from, $"SELECT name FROM pragma_table_info('{table}')");
        // Only columns missing in PostgreSQL are an error; one that exists there alone is not in
        // the COPY list and gets its default.
        var missing = columns.Where(c => !types.ContainsKey(c)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"The PostgreSQL table {table} lacks {string.Join(", ", missing)}.");
        // The same list serves COPY and SELECT, so index i means the same column on both sides.
        string list = string.Join(", ", columns);
        long rows = 0;
        await using var import = await to.BeginBinaryImportAsync($"COPY {table} ({list}) FROM STDIN (FORMAT BINARY)", cancellationToken);
        using (var select = from.CreateCommand())
        {
            // In the order they were written, so rows numbered by PostgreSQL keep it.
            select.CommandText = $"SELECT {list} FROM {table} ORDER BY rowid";
            // A WITHOUT ROWID table has no rowid to sort by, and the ordered query would fail on
            // it.
            if (IsWithoutRowid(from, table))
                select.CommandText = $"SELECT {list} FROM {table}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                await import.StartRowAsync(cancellationToken);
                for (int i = 0; i < columns.Count; i++)
                {
                    // Nulls are handled before the switch, since the typed getters throw on them.
                    if (reader.IsDBNull(i))
                    {
                        await import.WriteNullAsync(cancellationToken);
                        continue;
                    }
                    // Binary COPY converts nothing, so each value must be written in its column's
                    // exact type; a type not named here goes as text.
                    switch (types[columns[i]])
                    {
                        case "integer":
                            // SQLite integers hold 64 bits. A value such as 2147483648 throws
                            // OverflowException and ends the whole copy, where an unchecked cast
                            // would store -2147483648.
                            await import.WriteAsync(checked((int)reader.GetInt64(i)), NpgsqlDbType.Integer, cancellationToken);
                            break;
                        case "bigint":
                            await import.WriteAsync(reader.GetInt64(i), NpgsqlDbType.Bigint, cancellationToken);
                            break;
                        case "double precision":
                            await import.WriteAsync(reader.GetDouble(i), NpgsqlDbType.Double, cancellationToken);
                            break;
                        default:
                            await import.WriteAsync(reader.GetString(i), NpgsqlDbType.Text, cancellationToken);
                            break;
                    }
                }
                rows++;
            }
        }
        // Disposing the importer without this call cancels the COPY and drops the table's rows.
        await import.CompleteAsync(cancellationToken);
        return rows;
    }

    /// <summary>
    /// Looks for the clause in the table's stored CREATE statement; a table with no such statement
    /// counts as having a rowid.
    /// </summary>
    private static bool IsWithoutRowid(SqliteConnection from, string table)
    {
        using var command = from.CreateCommand();
        command.CommandText = "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = @name";
        command.Parameters.AddWithValue("@name", table);
        return (command.ExecuteScalar() as string ?? "").Contains("WITHOUT ROWID", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Reads the first column of every row into a list, in query order, so the reader is closed
    /// before the caller runs its next command.
    /// </summary>
    private static List<string> Names(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    private static async Task<long> ScalarAsync(NpgsqlConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }
}
