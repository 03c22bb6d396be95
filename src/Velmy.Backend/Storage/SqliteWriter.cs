using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

/// <summary>
/// The store's one writer: a thread of its own drains a queue of writes and runs all it finds in one transaction
/// (a group commit), and answers each once that transaction is committed. A write that refuses (a rule or a merge
/// throws) is rolled back alone and the others commit (the batch runs again, each write in its own savepoint); a full
/// disk fails the batch, which then runs again write by write, so one write that does not fit does not take the
/// others with it.
/// </summary>
internal sealed class SqliteWriter : IDisposable
{
    // A batch waits for nothing: it is whatever queued while the last one committed, up to this many.
    private const int MaxBatch = 256;

    // Writes wait here for the writer; it sleeps on the gate when there are none. A plain monitor, because a
    // blocking collection's semaphore spins before it sleeps, and on a busy machine the spinning writer took
    // processor time from the requests that would have given it work.
    private readonly object gate = new();
    private List<WriteItem> pending = [];
    private bool idle;
    private bool completed;
    // Another's turn between two batches (the checkpointer's restart of the log): asked, then held until it ends.
    private bool holdAsked;
    private bool holding;
    private readonly ManualResetEventSlim held = new();
    private readonly string databasePath;
    private readonly Func<SqliteStatements> open;
    private readonly Action committed;
    private readonly Thread thread;

    public SqliteWriter(string databasePath, Func<SqliteStatements> open, Action committed)
    {
        this.databasePath = databasePath;
        this.open = open;
        this.committed = committed;
        thread = new Thread(Run) { IsBackground = true, Name = "Velmy backend writer" };
        thread.Start();
    }

    public Task<T> WriteAsync<T>(Func<SqliteStatements, T> work, CancellationToken cancellationToken)
    {
        var item = new WriteItem<T>(work, cancellationToken);
        lock (gate)
        {
            if (completed)
                throw new ObjectDisposedException(nameof(SqliteBackendStore), "The store is closed.");
            pending.Add(item);
            if (idle)
                Monitor.Pulse(gate);
        }
        return item.Task;
    }

    /// <summary>
    /// Stops the writer between two batches while <paramref name="turn"/> runs on the caller's thread. False, with
    /// the turn not run, when the writer did not stop within <paramref name="wait"/> or is closed. Only the writer
    /// waits on the gate, so one pulse always reaches it.
    /// </summary>
    public bool HoldWhile(Action turn, TimeSpan wait)
    {
        lock (gate)
        {
            if (completed)
                return false;
            held.Reset();
            holdAsked = true;
            Monitor.Pulse(gate);
        }
        bool stopped = held.Wait(wait);
        lock (gate)
        {
            // It may have stopped just as the wait ended.
            if (!stopped && !holding)
            {
                holdAsked = false;
                return false;
            }
        }
        try
        {
            turn();
        }
        finally
        {
            lock (gate)
            {
                holding = false;
                holdAsked = false;
                Monitor.Pulse(gate);
            }
        }
        return true;
    }

    // Writes already queued are finished first.
    public void Dispose()
    {
        lock (gate)
        {
            completed = true;
            Monitor.Pulse(gate);
        }
        thread.Join();
        held.Dispose();
    }

    private void Run()
    {
        SqliteStatements? statements = null;
        var batch = new List<WriteItem>(MaxBatch);
        while (TakeBatch(ref batch))
        {
            try
            {
                statements ??= open();
                if (!TryCommit(statements, batch, out var fault))
                {
                    // A full disk or a write the database refuses may be one write's doing: each on its own, the
                    // others commit. A lock held elsewhere, a damaged file or an I/O error fails them all alike.
                    if (batch.Count == 1 || fault is BackendStorageException { Fault: not StorageFault.Full })
                    {
                        foreach (var item in batch)
                            item.Fail(fault!);
                    }
                    else
                    {
                        foreach (var item in batch)
                        {
                            if (!TryCommit(statements, [item], out var alone))
                                item.Fail(alone!);
                        }
                    }
                }
            }
            catch (Exception e)
            {
                // The connection could not be opened: every write of the batch hears why.
                foreach (var item in batch)
                    item.Fail(StorageFaults.Translate(e, databasePath));
                statements?.Dispose();
                statements = null;
            }
            batch.Clear();
        }
        statements?.Dispose();
    }

    // Whatever queued since the last batch, up to the batch's limit; false once the store closes with none left.
    private bool TakeBatch(ref List<WriteItem> batch)
    {
        lock (gate)
        {
            while (true)
            {
                if (holdAsked)
                {
                    holding = true;
                    held.Set();
                    while (holding)
                        Monitor.Wait(gate);
                    continue;
                }
                if (pending.Count > 0)
                    break;
                if (completed)
                    return false;
                idle = true;
                Monitor.Wait(gate);
                idle = false;
            }
            if (pending.Count <= MaxBatch)
            {
                (batch, pending) = (pending, batch);
            }
            else
            {
                batch.AddRange(pending.GetRange(0, MaxBatch));
                pending.RemoveRange(0, MaxBatch);
            }
            return true;
        }
    }

    // Runs the writes in one transaction; answers them once it is committed. False, with every change rolled back
    // and no write answered, when the database itself failed.
    private bool TryCommit(SqliteStatements statements, List<WriteItem> batch, out Exception? fault)
    {
        fault = null;
        try
        {
            // The connection waits out another's write lock; the rest go straight through SQLite, as the provider's
            // command makes a reader for each and there are two a write.
            statements.Execute("BEGIN IMMEDIATE");
            // A batch almost never holds a refusal: it runs with no savepoint a write, which cost a tenth of a write's
            // time. One refusal rolls the whole batch back, and it runs again with a savepoint each, the refused write
            // keeping its answer and running no more.
            if (!TryRunTogether(statements, batch))
            {
                statements.ExecuteText("ROLLBACK");
                foreach (var item in batch)
                    item.Again();
                statements.Execute("BEGIN IMMEDIATE");
                RunEachAlone(statements, batch);
            }
            statements.ExecuteText("COMMIT");
        }
        catch (SqliteException e)
        {
            if (!statements.InAutocommit)
                statements.Execute("ROLLBACK");
            foreach (var item in batch)
                item.Reset();
            fault = StorageFaults.Translate(e, databasePath);
            return false;
        }
        foreach (var item in batch)
            item.Answer();
        committed();
        return true;
    }

    // False at the first write that refuses, its changes still in the transaction.
    private static bool TryRunTogether(SqliteStatements statements, List<WriteItem> batch)
    {
        foreach (var item in batch)
        {
            // The caller went away before its turn: nothing of it is written.
            if (item.Skip())
                continue;
            try
            {
                item.Run(statements);
            }
            catch (Exception e) when (e is not SqliteException)
            {
                item.Refuse(e);
                return false;
            }
        }
        return true;
    }

    private static void RunEachAlone(SqliteStatements statements, List<WriteItem> batch)
    {
        foreach (var item in batch)
        {
            if (item.Refused || item.Skip())
                continue;
            statements.ExecuteText("SAVEPOINT item");
            try
            {
                item.Run(statements);
                statements.ExecuteText("RELEASE item");
            }
            catch (Exception e) when (e is not SqliteException)
            {
                statements.ExecuteText("ROLLBACK TO item");
                statements.ExecuteText("RELEASE item");
                item.Refuse(e);
            }
        }
    }

    private abstract class WriteItem
    {
        public abstract bool Skip();

        public abstract void Run(SqliteStatements statements);

        public abstract void Refuse(Exception e);

        public abstract bool Refused { get; }

        // To run once more after its batch was rolled back for another's refusal; a refusal of its own stands.
        public abstract void Again();

        public abstract void Reset();

        public abstract void Answer();

        public abstract void Fail(Exception e);
    }

    private sealed class WriteItem<T>(Func<SqliteStatements, T> work, CancellationToken cancellationToken) : WriteItem
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? refusal;
        private bool skipped;

        public Task<T> Task => answer.Task;

        public override bool Skip() => skipped = cancellationToken.IsCancellationRequested;

        public override void Run(SqliteStatements statements) => result = work(statements);

        public override void Refuse(Exception e) => refusal = e;

        public override bool Refused => refusal != null;

        public override void Again()
        {
            result = default;
            skipped = false;
        }

        public override void Reset()
        {
            Again();
            refusal = null;
        }

        public override void Answer()
        {
            if (refusal != null)
                answer.TrySetException(refusal);
            else if (skipped)
                answer.TrySetCanceled(cancellationToken);
            else
                answer.TrySetResult(result!);
        }

        public override void Fail(Exception e) => answer.TrySetException(e);
    }
}
