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
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;

    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed)
    {
        this.open = open;
        this.failed = failed;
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
                statements.Execute("PRAGMA wal_checkpoint(PASSIVE)");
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
