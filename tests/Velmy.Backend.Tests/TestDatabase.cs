/*
 * Opens a new connection for each call, runs the SQL on the file at the given path and closes it
 * again, so no state is kept between calls.
 */
using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Tests;

// Statements run on a database file from outside the store, as an operator or another program would.
public static class TestDatabase
{
    public static void Execute(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static T Scalar<T>(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as long; converting lets a caller ask for int too.
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static SqliteConnection Open(string path)
    {
        // Without pooling, disposing the connection really closes the file, so a test can delete
        // its folder afterwards.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }
}
