namespace Velmy.Backend.Storage;

// Copies the write-ahead log into the database file from a thread of its own, so the writer never stops for it
// (SQLite's own checkpoint runs inside a commit, and the requests of that batch waited for it). Passive: it takes
// no lock from readers or the writer and copies what they allow; a later round copies the rest.
internal sealed class SqliteCheckpointer : IDisposable
{
    // A busy writer signals at every commit; one round copies all that came since the last.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    // A log this long, in pages, is restarted from its start by the writer once it finds no work, or four times as
    // long even with work waiting (see SqliteWriter): under a steady load the passive copies never reached the log's
    // end before the next commit added to it, and it grew without bound.
    internal const int LongLog = 8192;

    private readonly Func<SqliteStatements> open;
    private volatile int logPages;
    private readonly Action<Exception> failed;
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;

    private readonly int longLog;

    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed, int longLog = LongLog)
    {
        this.longLog = longLog;
        this.open = open;
        this.failed = failed;
        thread = new Thread(Run) { IsBackground = true, Name = "Velmy backend checkpoint" };
        thread.Start();
    }

    public void Signal() => due.Set();

    // As the last copy found it: long, or so long that the writer restarts it even with writes waiting.
    public bool LogIsLong(bool idle) => logPages >= (idle ? longLog : 4L * longLog);

    // The writer copied the log to its end itself: its next write starts the log again.
    public void Restarted() => logPages = 0;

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
                if (statements.CopyLog() is { } copy)
                    logPages = copy.Log;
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
