namespace Velmy.Backend.Storage;

// Copies the write-ahead log into the database file from a thread of its own, so the writer never stops for it
// (SQLite's own checkpoint runs inside a commit, and the requests of that batch waited for it). Passive: it takes
// no lock from readers or the writer and copies what they allow; a later round copies the rest.
//
// It also gives the log's disk space back. SQLite starts a copied log over from its first frame, reusing the file;
// told a size limit, it cut the file back to it inside the commit that started it over, and that commit, with every
// request waiting on it, waited for the cut: about 0.4 ms a megabyte cut, 15-18 ms after a busy minute. Here a log
// grown past the limit is cut back to nothing only once the writes have paused for a while.
//
// A log only starts over when a write begins with all of it copied, which never happens while writes follow each
// other without a pause: under such a load it grew by hundreds of megabytes a second. Past its most it is copied
// whole once with the writer held between two batches (SQLite's restart: a few milliseconds; left to take the write
// lock on its own, it waited its whole second for the moment between two commits and gave up), so the next write
// starts it over.
internal sealed class SqliteCheckpointer : IDisposable
{
    // A busy writer signals at every commit; one round copies all that came since the last.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private const int CatchUpRounds = 3;

    private readonly Func<SqliteStatements> open;
    private readonly Action<Exception> failed;
    private readonly string logPath;
    private readonly LogSpace space;
    private readonly Func<Action, bool> holdWrites;
    // Only the checkpointer's thread uses it.
    private SqliteStatements? statements;
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;

    // holdWrites runs its action with the writer stopped between batches, false when it could not stop it.
    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed, string logPath, LogSpace space, Func<Action, bool> holdWrites)
    {
        this.open = open;
        this.failed = failed;
        this.logPath = logPath;
        this.space = space;
        this.holdWrites = holdWrites;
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
        bool signalled = false;
        while (true)
        {
            if (!signalled && WaitHandle.WaitAny([due, stop]) == 1)
                break;
            signalled = false;
            if (Checkpoint("PASSIVE") > space.MostFrames)
            {
                // Rounds back to back first: each copies what came during the last, so the restart, which holds
                // the writes, has only the last few milliseconds' frames left to copy.
                for (int round = 0; round < CatchUpRounds; round++)
                    Checkpoint("PASSIVE");
                // Held, the writer cannot take the write lock between the restart's tries for it.
                holdWrites(() => Checkpoint("RESTART"));
            }
            if (stop.WaitOne(Pause))
                break;
            if (LogLength() <= space.Limit)
                continue;
            // A commit meanwhile is copied at once, and the cut waits for the next pause.
            int woke = WaitHandle.WaitAny([due, stop], space.Quiet);
            if (woke == 1)
                break;
            if (woke == 0)
                signalled = true;
            else
                Checkpoint("TRUNCATE");
        }
        // Once nobody writes, the whole log goes into the file, so a copy of the database file alone is whole.
        Checkpoint("TRUNCATE");
        statements?.Dispose();
    }

    private long LogLength()
    {
        try
        {
            return new FileInfo(logPath).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    // The frames the log holds (0 when the checkpoint failed).
    private long Checkpoint(string mode)
    {
        try
        {
            statements ??= open();
            // The mode is one of this class's own words, never outside input. The row is (busy, frames in the
            // log, frames copied).
            return statements.Single($"PRAGMA wal_checkpoint({mode})", row => row.GetInt64(1));
        }
        catch (Exception e)
        {
            // The next round tries again; the log only grows meanwhile.
            statements?.Dispose();
            statements = null;
            failed(e);
            return 0;
        }
    }
}
