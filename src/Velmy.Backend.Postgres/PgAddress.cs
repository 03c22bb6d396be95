using Npgsql;

namespace Velmy.Backend.Postgres;

// The server's --db setting for PostgreSQL: a postgres:// (or postgresql://) address, or a connection string.
public static class PgAddress
{
    public static bool IsPostgres(string setting) =>
        setting.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || setting.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || setting.Contains("Host=", StringComparison.OrdinalIgnoreCase);

    // postgres://USER:PASSWORD@HOST:PORT/DATABASE?name=value&... as a connection string; a connection string as it is.
    public static string ToConnectionString(string setting)
    {
        if (!setting.Contains("://", StringComparison.Ordinal))
            return setting;
        var uri = new Uri(setting);
        var builder = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.IsDefaultPort || uri.Port <= 0 ? 5432 : uri.Port,
            Database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/')),
        };
        if (uri.UserInfo.Length > 0)
        {
            string[] user = uri.UserInfo.Split(':', 2);
            builder.Username = Uri.UnescapeDataString(user[0]);
            if (user.Length > 1)
                builder.Password = Uri.UnescapeDataString(user[1]);
        }
        foreach (string pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split('=', 2);
            builder[Uri.UnescapeDataString(parts[0])] = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
        }
        return builder.ConnectionString;
    }

    // The address with any password replaced, for a log line or a message.
    public static string Redacted(string setting)
    {
        var builder = new NpgsqlConnectionStringBuilder(ToConnectionString(setting));
        return $"postgres://{builder.Host}:{builder.Port}/{builder.Database}";
    }
}
