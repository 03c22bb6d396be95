/*
 * Checks that SpunLock.Enter takes an object's monitor exclusively and gives it back when its
 * result is disposed. One test lets four threads compete for the gate; the other has a plain lock
 * statement hold it, so both ways of locking must exclude each other.
 */
namespace Velmy.Engine.Tests.Storage;

public sealed class SpunLockTests
{
    [Fact]
    public void A_held_gate_is_waited_for_and_two_threads_never_hold_it_together()
    {
        var gate = new object();
        int inside = 0;
        int overlaps = 0;
        long total = 0;
        void Work()
        {
            for (int i = 0; i < 20_000; i++)
            {
                using (SpunLock.Enter(gate))
                {
                    // Anything but 1 means another thread is inside too.
                    if (Interlocked.Increment(ref inside) != 1)
                        Interlocked.Increment(ref overlaps);
                    // Deliberately not interlocked: overlapping threads could lose additions,
                    // leaving less than 4 × 20,000 = 80,000.
                    total++;
                    Interlocked.Decrement(ref inside);
                }
            }
        }
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(Work)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(0, overlaps);
        Assert.Equal(80_000, total);
    }

    [Fact]
    public void It_waits_while_a_blocking_holder_keeps_the_gate_and_takes_it_once_released()
    {
        var gate = new object();
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var taken = new ManualResetEventSlim();
        bool owned = false;
        var holder = new Thread(() =>
        {
            lock (gate)
            {
                held.Set();
                release.Wait();
            }
        });
        holder.Start();
        // Without this wait the taker could reach the gate before the holder.
        held.Wait();
        var taker = new Thread(() =>
        {
            using (SpunLock.Enter(gate))
            {
                // Monitor.IsEntered answers for the calling thread, so the taker has to ask, while
                // still inside.
                owned = Monitor.IsEntered(gate);
                taken.Set();
            }
        });
        taker.Start();

        Assert.False(taken.Wait(100));
        release.Set();
        Assert.True(taken.Wait(TimeSpan.FromSeconds(10)));
        taker.Join();
        holder.Join();
        Assert.True(owned);
        // Let go: this thread takes it at once.
        Assert.True(Monitor.TryEnter(gate));
        Monitor.Exit(gate);
    }
}
