using System.Net.Sockets;
using Npgsql;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

// PostgreSQL's errors by what they mean for the store. A database that cannot be reached, is shutting down or is
// starting is Unavailable, so calls answer at once with the service-unavailable code and work again once it is back.
internal static class PgFaults
{
    public static bool IsRetryable(Exception e) => e is PostgresException { SqlState: "40001" or "40P01" or "23505" };

    public static StorageFault? Of(Exception e) => e switch
    {
        PostgresException { SqlState: "53100" or "54000" } => StorageFault.Full,
        PostgresException { SqlState: "XX001" or "XX002" } => StorageFault.Damaged,
        // Connection and resource classes, shutdown and start-up, read-only replicas, authorisation.
        PostgresException p when p.SqlState.StartsWith("08", StringComparison.Ordinal) || p.SqlState.StartsWith("53", StringComparison.Ordinal)
            || p.SqlState.StartsWith("57", StringComparison.Ordinal) || p.SqlState.StartsWith("28", StringComparison.Ordinal)
            || p.SqlState is "25006" or "3D000" => StorageFault.Unavailable,
        PostgresException => null,
        NpgsqlException or SocketException or TimeoutException or IOException => StorageFault.Unavailable,
        InvalidOperationException when e.InnerException is NpgsqlException => StorageFault.Unavailable,
        _ => null,
    };

    // A storage fault as the store's own exception, named by the database's place without its password.
    public static Exception Translate(Exception e, string where) =>
        Of(e) is { } fault ? new BackendStorageException(fault, where, Describe(fault, e), e) : e;

    private static string Describe(StorageFault fault, Exception e) => fault switch
    {
        StorageFault.Full => "the database has no room: " + e.Message,
        StorageFault.Damaged => "the database is damaged: " + e.Message,
        _ => "the database cannot be reached: " + e.Message,
    };
}
