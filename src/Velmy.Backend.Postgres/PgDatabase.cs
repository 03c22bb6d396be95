using System.Data;
using Npgsql;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

/// <summary>
/// Connections from one pool. Each write is one transaction, serializable unless its caller locks the rows its rules
/// read (so rules that read then write hold as with a single writer even when several server instances write at
/// once); a transaction the database aborted for a conflict, a deadlock or a unique key taken meanwhile runs again
/// from the start. A read is one statement or a few on one connection.
/// </summary>
internal sealed class PgDatabase : IDisposable
{
    private const int MaxAttempts = 30;

    private readonly NpgsqlDataSource source;

    public PgDatabase(string connectionString)
    {
        // Each call holds a pool thread while it waits on the database: enough of them start at once for a busy server.
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 256), ports);
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // A database that is down answers the call soon rather than after the client's default quarter-minute.
        if (!connectionString.Contains("timeout", StringComparison.OrdinalIgnoreCase))
            settings.Timeout = 3;
        Where = $"postgres://{settings.Host}:{settings.Port}/{settings.Database}";
        source = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    // The database's place for messages and logs: never its password.
    public string Where { get; }

    public NpgsqlDataSource Source => source;

    public T Read<T>(Func<PgStatements, T> read)
    {
        try
        {
            using var connection = source.OpenConnection();
            return read(new PgStatements(connection, null));
        }
        catch (Exception e)
        {
            throw PgFaults.Translate(e, Where);
        }
    }

    public Task<T> ReadAsync<T>(Func<PgStatements, T> read)
    {
        try
        {
            return Task.FromResult(Read(read));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    public T Write<T>(Func<PgStatements, T> work, CancellationToken cancellationToken, IsolationLevel isolation = IsolationLevel.Serializable)
    {
        for (int attempt = 1; ; attempt++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            try
            {
                using var connection = source.OpenConnection();
                using var transaction = connection.BeginTransaction(isolation);
                T result = work(new PgStatements(connection, transaction));
                transaction.Commit();
                return result;
            }
            catch (Exception e) when (PgFaults.IsRetryable(e) && attempt >= MaxAttempts)
            {
                // A row everyone writes at once: the caller hears "not now" and tries again, as after any fault.
                throw new BackendStorageException(StorageFault.Unavailable, Where, "the write met conflicting writes too often", e);
            }
            catch (Exception e) when (PgFaults.IsRetryable(e))
            {
                // Whoever won the conflict is committing now: a short wait that grows, spread so the losers part.
                Thread.Sleep(System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, 4 << Math.Min(attempt, 5)));
            }
            catch (Exception e)
            {
                throw PgFaults.Translate(e, Where);
            }
        }
    }

    public Task<T> WriteAsync<T>(Func<PgStatements, T> work, CancellationToken cancellationToken, IsolationLevel isolation = IsolationLevel.Serializable)
    {
        try
        {
            return Task.FromResult(Write(work, cancellationToken, isolation));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    public void Dispose() => source.Dispose();
}
