namespace Velmy.Backend.Storage;

// Copies the write-ahead log into the database file from a thread of its own, so the writer never stops for it
// (SQLite's own checkpoint runs inside a commit, and the requests of that batch waited for it). Passive: it takes
// no lock from readers or the writer and copies what they allow; a later round copies the rest.
// SQLite starts the log again from its beginning only when a write begins with all of it copied, which a busy
// writer never lets happen: once a round finds the log long, the writer copies the little rest itself between two
// batches (TakeRestart), so the log is reused rather than growing as long as the load lasts.
internal sealed class SqliteCheckpointer : IDisposable
{
    // A busy writer signals at every commit; one round copies all that came since the last.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    // Frames (pages) in the log past which it is started again: 64 MB of pages of 4 KB.
    public const long DefaultRestartFrames = 16_384;

    private readonly Func<SqliteStatements> open;
    private readonly Action<Exception> failed;
    private readonly AutoResetEvent due = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly Thread thread;
    private readonly long restartFrames;
    private int restartDue;

    public SqliteCheckpointer(Func<SqliteStatements> open, Action<Exception> failed, long restartFrames = DefaultRestartFrames)
    {
        this.open = open;
        this.failed = failed;
        this.restartFrames = restartFrames;
        thread = new Thread(Run) { IsBackground = true, Name = "Velmy backend checkpoint" };
        thread.Start();
    }

    public void Signal() => due.Set();

    // True once after a round that found the log long: the writer then copies what came meanwhile.
    public bool TakeRestart() => Volatile.Read(ref restartDue) != 0 && Interlocked.Exchange(ref restartDue, 0) != 0;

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
                long frames = statements.Single("PRAGMA wal_checkpoint(PASSIVE)", row => row.GetInt64(1));
                if (frames >= restartFrames)
                    Volatile.Write(ref restartDue, 1);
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
