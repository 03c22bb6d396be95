namespace Velmy.Backend.Storage;

// Copies the write-ahead log into the database file from a thread of its own, so the writer never stops for it
// (SQLite's own checkpoint runs inside a commit, and the requests of that batch waited for it). Passive: it takes
// no lock from readers or the writer and copies what they allow; a later round copies the rest.
//
// It also gives the log's disk space back. SQLite starts a copied log over from its first frame, reusing the file;
// told a size limit, it cut the file back to it inside the commit that started it over, and that commit, with every
// request waiting on it, waited for the cut: about 0.4 ms a megabyte cut, 15-18 ms after a busy minute. Here a log
// grown past the limit is cut back to nothing only once the writes have paused for a while.
internal sealed class SqliteCheckpointer : IDisposable
{
    // A busy writer signals at every commit; one round copies all that came since the last.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly Func<SqliteStatements> open;
    private readonly Action<Exception> failed;
    private readonly LogSpace space;
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;

    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed, LogSpace space)
    {
        this.open = open;
        this.failed = failed;
        this.space = space;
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
        bool signalled = false;
        while (true)
        {
            if (!signalled && WaitHandle.WaitAny([due, stop]) == 1)
                break;
            signalled = false;
            Checkpoint(ref statements, "PASSIVE");
            if (stop.WaitOne(Pause))
                break;
            if (space.LogLength() <= space.Limit)
                continue;
            // A commit meanwhile is copied at once, and the cut waits for the next pause.
            int woke = WaitHandle.WaitAny([due, stop], space.Quiet);
            if (woke == 1)
                break;
            if (woke == 0)
                signalled = true;
            else
                Checkpoint(ref statements, "TRUNCATE");
        }
        // Once nobody writes, the whole log goes into the file, so a copy of the database file alone is whole.
        Checkpoint(ref statements, "TRUNCATE");
        statements?.Dispose();
    }

    private void Checkpoint(ref SqliteStatements? statements, string mode)
    {
        try
        {
            statements ??= open();
            // The mode is one of this class's own words, never outside input.
            statements.Execute($"PRAGMA wal_checkpoint({mode})");
        }
        catch (Exception e)
        {
            // The next round tries again; the log only grows meanwhile.
            statements?.Dispose();
            statements = null;
            failed(e);
        }
    }
}
