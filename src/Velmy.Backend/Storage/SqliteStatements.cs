using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

// One connection and its commands, each prepared on its first run and reused with new values after: the store
// runs a few fixed shapes, and parsing one again for every request cost more than running it. Parameters go by
// name, in the order a call site gives them; a null is the database's NULL. Not thread-safe: one owner at a time.
internal sealed class SqliteStatements(SqliteConnection connection) : IStoreStatements, IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

    public SqliteConnection Connection => connection;

    // False while a transaction is open (SQLite may also end one itself after a storage fault).
    public bool InAutocommit => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0;

    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
        Bind(sql, parameters).ExecuteNonQuery();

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
        connection.Dispose();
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
