using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Velmy.Backend.Storage;

// One connection and its commands, each prepared on its first run and reused with new values after: the store
// runs a few fixed shapes, and parsing one again for every request cost more than running it. Parameters go by
// name, in the order a call site gives them; a null is the database's NULL. Not thread-safe: one owner at a time.
internal sealed class SqliteStatements(SqliteConnection connection) : IStoreStatements, IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (sqlite3_stmt Statement, string[] Names)> textStatements = new(StringComparer.Ordinal);

    public SqliteConnection Connection => connection;

    // False while a transaction is open (SQLite may also end one itself after a storage fault).
    public bool InAutocommit => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0;

    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
        Bind(sql, parameters).ExecuteNonQuery();

    // A write whose values may be UTF-8 bytes, bound through SQLite itself: the provider takes text only as a string
    // and bytes only as a whole array, and stores those as a blob. Bytes go in as TEXT, byte for byte what the same
    // value bound as a string stores. Parameters go by name; values are strings, whole numbers, user-data values or null.
    public int ExecuteText(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var statement = Prepared(sql, parameters);
        try
        {
            int step = raw.sqlite3_step(statement);
            if (step != raw.SQLITE_DONE && step != raw.SQLITE_ROW)
                Check(step);
            return raw.sqlite3_changes(connection.Handle!);
        }
        finally
        {
            Release(statement);
        }
    }

    /// <summary>
    /// Whether the query has a row, with the first handed to <paramref name="read"/> while it is current; bound and
    /// read as <see cref="ExecuteText"/> binds, for a lookup made at every call: the provider's reader makes a handful of
    /// objects a query. More than one row is a fault in the query.
    /// </summary>
    public bool Row<TState>(string sql, ref TState state, RowReader<TState> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var statement = Prepared(sql, parameters);
        try
        {
            int step = raw.sqlite3_step(statement);
            if (step == raw.SQLITE_DONE)
                return false;
            if (step != raw.SQLITE_ROW)
                Check(step);
            read(statement, ref state);
            if (raw.sqlite3_step(statement) != raw.SQLITE_DONE)
                throw new InvalidOperationException("The query returned more than one row.");
            return true;
        }
        finally
        {
            Release(statement);
        }
    }

    public delegate void RowReader<TState>(sqlite3_stmt row, ref TState state);

    // The statement of the text, prepared once, with the values bound by name.
    private sqlite3_stmt Prepared(string sql, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var handle = connection.Handle!;
        if (!textStatements.TryGetValue(sql, out var prepared))
        {
            Check(raw.sqlite3_prepare_v2(handle, sql, out var made));
            var names = new string[raw.sqlite3_bind_parameter_count(made)];
            for (int i = 0; i < names.Length; i++)
                names[i] = raw.sqlite3_bind_parameter_name(made, i + 1).utf8_to_string();
            prepared = (made, names);
            textStatements.Add(sql, prepared);
        }
        var (statement, known) = prepared;
        try
        {
            if (known.Length != parameters.Length)
                throw new InvalidOperationException($"The statement takes {known.Length} parameters, not {parameters.Length}.");
            for (int i = 0; i < parameters.Length; i++)
            {
                var (name, given) = parameters[i];
                // Call sites mostly give them in the statement's order: a search only where they do not.
                int index = string.Equals(known[i], name, StringComparison.Ordinal) ? i + 1 : Array.IndexOf(known, name) + 1;
                if (index == 0)
                    throw new InvalidOperationException($"The statement has no parameter {name}.");
                Check(given switch
                {
                    null => raw.sqlite3_bind_null(statement, index),
                    string text => raw.sqlite3_bind_text(statement, index, text),
                    long number => raw.sqlite3_bind_int64(statement, index, number),
                    UserDataValue { IsUtf8: true } value => raw.sqlite3_bind_text(statement, index, value.Utf8),
                    UserDataValue value => raw.sqlite3_bind_text(statement, index, value.ToString()),
                    var other => throw new ArgumentException($"{other.GetType().Name} is not bound as text here."),
                });
            }
            return statement;
        }
        catch
        {
            Release(statement);
            throw;
        }
    }

    private static void Release(sqlite3_stmt statement)
    {
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
    }

    public T? Scalar<T>(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        object? value = Bind(sql, parameters).ExecuteScalar();
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    // The one row, or the default when there is none; more than one is a fault in the query.
    public T? Single<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var reader = Bind(sql, parameters).ExecuteReader();
        if (!reader.Read())
            return default;
        T row = read(reader);
        if (reader.Read())
            throw new InvalidOperationException("The query returned more than one row.");
        return row;
    }

    // Every row, handed to the caller in column order.
    public void Each(string sql, Action<SqliteDataReader> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var reader = Bind(sql, parameters).ExecuteReader();
        while (reader.Read())
            read(reader);
    }

    T? IStoreStatements.Single<T>(string sql, Func<System.Data.Common.DbDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters) where T : default =>
        Single(sql, (SqliteDataReader row) => read(row), parameters);

    void IStoreStatements.Each(string sql, Action<System.Data.Common.DbDataReader> read, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
        Each(sql, (SqliteDataReader row) => read(row), parameters);

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
        commands.Clear();
        foreach (var (statement, _) in textStatements.Values)
            statement.Dispose();
        textStatements.Clear();
        connection.Dispose();
    }

    // How long a statement waits for another connection's lock before it fails as busy.
    public void WaitForLocks(TimeSpan wait) => Check(raw.sqlite3_busy_timeout(connection.Handle, checked((int)wait.TotalMilliseconds)));

    // A failure as the provider reports it, so storage faults are told apart the same way.
    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
    }

    private SqliteCommand Bind(string sql, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters)
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            commands.Add(sql, command);
        }
        if (command.Parameters.Count != parameters.Length)
            throw new InvalidOperationException($"The statement was prepared with {command.Parameters.Count} parameters, not {parameters.Length}.");
        for (int i = 0; i < parameters.Length; i++)
        {
            var parameter = command.Parameters[i];
            if (!string.Equals(parameter.ParameterName, parameters[i].Name, StringComparison.Ordinal))
                throw new InvalidOperationException($"The statement's parameter {i} is {parameter.ParameterName}, not {parameters[i].Name}.");
            parameter.Value = parameters[i].Value ?? DBNull.Value;
        }
        return command;
    }
}
