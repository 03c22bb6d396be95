namespace Velmy.Backend.Storage;

// Copies the write-ahead log into the database file from a thread of its own, so the writer never stops for it
// (SQLite's own checkpoint runs inside a commit, and the requests of that batch waited for it). Passive: it takes
// no lock from readers or the writer and copies what they allow; a later round copies the rest.
internal sealed class SqliteCheckpointer : IDisposable
{
    // A busy writer signals at every commit; one round copies all that came since the last.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly Func<SqliteStatements> open;
    private readonly Action<Exception> failed;
    private readonly Action copiedWhole;
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;

    // copiedWhole hears of a round that left nothing of the log to copy.
    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed, Action copiedWhole)
    {
        this.open = open;
        this.failed = failed;
        this.copiedWhole = copiedWhole;
        thread = new Thread(Run) { IsBackground = true, Name = "Velmy backend checkpoint" };
        thread.Start();
    }

    public void Signal() => due.Set();

    public void Dispose()
    {
        stop.Set();
        thread.Join();
        due.Dispose();
        stop.Dispose();
    }

    private void Run()
    {
        SqliteStatements? statements = null;
        while (true)
        {
            if (WaitHandle.WaitAny([due, stop]) == 1)
                break;
            try
            {
                statements ??= open();
                // Its row: whether it was kept from the log, the log's frames, and how many of them are copied.
                var (blocked, frames, copied) = statements.Single("PRAGMA wal_checkpoint(PASSIVE)", row => (row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)));
                if (blocked == 0 && frames > 0 && copied == frames)
                    copiedWhole();
            }
            catch (Exception e)
            {
                // The next commit tries again; the log only grows meanwhile.
                statements?.Dispose();
                statements = null;
                failed(e);
            }
            if (stop.WaitOne(Pause))
                break;
        }
        try
        {
            // Once nobody writes, the whole log goes into the file, so a copy of the database file alone is whole.
            statements ??= open();
            statements.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (Exception e)
        {
            failed(e);
        }
        statements?.Dispose();
    }
}
