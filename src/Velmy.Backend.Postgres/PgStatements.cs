using System.Data.Common;
using Dapper;
using Npgsql;

namespace Velmy.Backend.Postgres;

// One connection (and its transaction, for a write) with the store's few statement shapes: parameters by name, in
// the order a call site gives them, bound by Dapper; a null is the database's NULL. One owner at a time.
internal sealed class PgStatements(NpgsqlConnection connection, NpgsqlTransaction? transaction) : Velmy.Backend.Storage.IStoreStatements
{
    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
        connection.Execute(sql, Bind(parameters), transaction);

    public T? Scalar<T>(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        object? value = connection.ExecuteScalar(sql, Bind(parameters), transaction);
        return value is null or DBNull ? default : (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    // The one row, or the default when there is none; more than one is a fault in the query.
    public T? Single<T>(string sql, Func<DbDataReader, T> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var reader = (DbDataReader)connection.ExecuteReader(sql, Bind(parameters), transaction);
        if (!reader.Read())
            return default;
        T row = read(reader);
        if (reader.Read())
            throw new InvalidOperationException("The query returned more than one row.");
        return row;
    }

    public void Each(string sql, Action<DbDataReader> read, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var reader = (DbDataReader)connection.ExecuteReader(sql, Bind(parameters), transaction);
        while (reader.Read())
            read(reader);
    }

    private static DynamicParameters Bind(ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var bound = new DynamicParameters();
        foreach (var (name, value) in parameters)
            bound.Add(name.TrimStart('@'), value);
        return bound;
    }
}
