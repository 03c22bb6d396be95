namespace Velmy.Backend.Benchmarks;

// Each client's part on a thread of its own, all started before any is let go: the clients begin together, and
// making their threads is not in what is measured. The threads stay until it is disposed, so what the system counts
// of them can still be read once they are done.
internal sealed class AtOnce : IDisposable
{
    private readonly ManualResetEventSlim go = new();
    private readonly ManualResetEventSlim leave = new();
    private readonly CountdownEvent ready;
    private readonly CountdownEvent done;
    private readonly Thread[] threads;

    public AtOnce(int clients, Action<int> part)
    {
        ready = new CountdownEvent(clients);
        done = new CountdownEvent(clients);
        threads = new Thread[clients];
        for (int c = 0; c < clients; c++)
        {
            int client = c;
            threads[c] = new Thread(() =>
            {
                ready.Signal();
                go.Wait();
                try
                {
                    part(client);
                }
                finally
                {
                    done.Signal();
                    leave.Wait();
                }
            }, maxStackSize: 256 * 1024) { IsBackground = true, Name = "load client" };
            threads[c].Start();
        }
        ready.Wait();
    }

    // Lets them go; the time until the last is done.
    public TimeSpan Run()
    {
        long start = TimeProvider.System.GetTimestamp();
        go.Set();
        done.Wait();
        return TimeProvider.System.GetElapsedTime(start);
    }

    public static TimeSpan Run(int clients, Action<int> part)
    {
        using var round = new AtOnce(clients, part);
        return round.Run();
    }

    public void Dispose()
    {
        leave.Set();
        foreach (var thread in threads)
            thread.Join();
        go.Dispose();
        leave.Dispose();
        ready.Dispose();
        done.Dispose();
    }
}
