using System.Collections.Concurrent;

namespace Velmy.Backend.Storage;

// Connections for reads, one per reader at a time: in WAL mode they read beside the writer and never wait for it.
// A connection goes back for the next reader with its prepared commands, unless its read failed.
internal sealed class SqliteReaders(string databasePath, Func<SqliteStatements> open) : IDisposable
{
    // Kept idle beyond a burst; more are opened while more read at once, and closed as they come back.
    private const int MaxIdle = 64;

    private readonly ConcurrentBag<SqliteStatements> idle = [];
    // Kept beside the bag: its own count freezes every thread's list to add them up, at every read.
    private int idleCount;
    private volatile bool disposed;

    public Task<T> ReadAsync<T>(Func<SqliteStatements, T> read)
    {
        // The reads are short and SQLite's calls block: they run on the caller's thread.
        try
        {
            return Task.FromResult(Read(read));
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    public T Read<T>(Func<SqliteStatements, T> read) => Read(read, static (statements, given) => given(statements));

    // With what the read needs given alongside, so a read made at every call needs no closure.
    public T Read<TState, T>(TState state, Func<SqliteStatements, TState, T> read)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (idle.TryTake(out var statements))
        {
            Interlocked.Decrement(ref idleCount);
        }
        else
        {
            try
            {
                statements = open();
            }
            catch (Exception e)
            {
                throw StorageFaults.Translate(e, databasePath);
            }
        }
        T result;
        try
        {
            result = read(statements, state);
        }
        catch (Exception e)
        {
            statements.Dispose();
            throw StorageFaults.Translate(e, databasePath);
        }
        if (Interlocked.Increment(ref idleCount) > MaxIdle)
        {
            Interlocked.Decrement(ref idleCount);
            statements.Dispose();
        }
        else
        {
            idle.Add(statements);
            // Closed meanwhile: nobody else will take it.
            if (disposed)
                Dispose();
        }
        return result;
    }

    public void Dispose()
    {
        disposed = true;
        while (idle.TryTake(out var statements))
        {
            Interlocked.Decrement(ref idleCount);
            statements.Dispose();
        }
    }
}
