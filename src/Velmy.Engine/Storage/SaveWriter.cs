namespace Velmy.Engine;

/// <summary>
/// The background writer of a <see cref="SaveFileStore"/> that writes behind: files wait in a set, so saves of
/// one file that come faster than the disk are coalesced into one write of its latest state; a file saved
/// again while it is being written is written again after. Each write is the store's own (a temporary file
/// flushed to disk, then moved over the old one).
/// </summary>
internal sealed class SaveWriter
{
    private readonly Func<string, SaveResult> write;
    private readonly object sync = new();
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SaveResult> failures = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private int writing;
    private string? inWrite;
    private bool stopping;

    public SaveWriter(Func<string, SaveResult> write)
    {
        this.write = write;
        var thread = new Thread(Loop) { IsBackground = true, Name = "Save writer", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Files written so far (a count for tests).</summary>
    public int WritesDone { get; private set; }

    /// <summary>Asks for <paramref name="file"/> to be written; returns the failure of its last write, if that failed and was not yet told.</summary>
    public SaveResult Queue(string file)
    {
        using (SpunLock.Enter(sync))
        {
            if (pending.Add(file))
                order.Add(file);
            Monitor.PulseAll(sync);
            if (failures.Remove(file, out var failure))
                return failure;
            return SaveResult.Success;
        }
    }

    /// <summary>Waits until nothing is queued or being written; returns the first failure not yet told (and forgets them all).</summary>
    public SaveResult WaitForWrites()
    {
        lock (sync)
        {
            while (pending.Count > 0 || writing > 0)
                Monitor.Wait(sync);
            var result = SaveResult.Success;
            foreach (var failure in failures.Values)
            {
                result = failure;
                break;
            }
            failures.Clear();
            return result;
        }
    }

    /// <summary>Whether the disk holds the file's copy in memory: nothing of it queued or being written, and its last write did not fail.</summary>
    public bool IsSettled(string file)
    {
        using (SpunLock.Enter(sync))
            return !pending.Contains(file) && inWrite != file && !failures.ContainsKey(file);
    }

    /// <summary>Writes what is queued, then ends the thread; returns as <see cref="WaitForWrites"/> does.</summary>
    public SaveResult Stop()
    {
        var result = WaitForWrites();
        lock (sync)
        {
            stopping = true;
            Monitor.PulseAll(sync);
        }
        return result;
    }

    private void Loop()
    {
        while (true)
        {
            string file;
            lock (sync)
            {
                while (pending.Count == 0)
                {
                    if (stopping)
                        return;
                    Monitor.Wait(sync);
                }
                // Oldest first, so a file saved over and over cannot hold the others back.
                file = order[0];
                order.RemoveAt(0);
                pending.Remove(file);
                writing++;
                inWrite = file;
            }
            SaveResult result;
            try
            {
                result = write(file);
            }
            catch (Exception e)
            {
                result = SaveResult.FromException(e);
            }
            lock (sync)
            {
                writing--;
                inWrite = null;
                WritesDone++;
                if (result.Succeeded)
                    failures.Remove(file);
                else
                    failures[file] = result;
                Monitor.PulseAll(sync);
            }
        }
    }
}
