namespace Velmy.Engine.Tests.Collections;

public sealed class HandlersTests
{
    // Raised as a combined delegate would be: in subscription order, over the handlers there were when it was
    // raised (a handler that subscribes or unsubscribes others changes the next raise only), a raise from a
    // handler runs in full; one removal takes the last equal subscription. And subscribing, unsubscribing and
    // raising allocate nothing once the list has room.
    [Fact]
    public void Handlers_run_as_a_delegate_would_and_churn_allocates_nothing()
    {
        var handlers = new Handlers<string, int>();
        var calls = new List<string>();
        Action<string, int> late = (s, n) => calls.Add($"late {s}{n}");
        Action<string, int> second = (s, n) => calls.Add($"second {s}{n}");
        Action<string, int> first = null!;
        first = (s, n) =>
        {
            calls.Add($"first {s}{n}");
            if (n > 1)
                return;
            handlers.Remove(first);
            handlers.Remove(second);
            handlers.Add(late);
            handlers.Raise("inner", 2);
        };
        handlers.Add(first);
        handlers.Add(second);
        handlers.Add(second);
        handlers.Raise("a", 1);
        Assert.Equal(["first a1", "second inner2", "late inner2", "second a1", "second a1"], calls);
        calls.Clear();
        handlers.Raise("b", 1);
        Assert.Equal(["second b1", "late b1"], calls);

        handlers.Remove(second);
        handlers.Remove(late);
        Action<string, int> kept = (_, _) => { };
        handlers.Add(kept);
        handlers.Add(kept);
        handlers.Raise("warm", 0);
        handlers.Remove(kept);
        handlers.Remove(kept);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            handlers.Add(kept);
            handlers.Add(kept);
            handlers.Raise("x", i);
            handlers.Remove(kept);
            handlers.Remove(kept);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
