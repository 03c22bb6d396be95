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

        // Room for the raise is made as handlers subscribe: an event first raised in play makes nothing then.
        var fresh = new Handlers<string, int>();
        fresh.Add(kept);
        before = GC.GetAllocatedBytesForCurrentThread();
        fresh.Raise("first", 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A raise from inside a handler calls the handlers there are then, in full, and the outer raise goes on over
    // its own; raises two deep take kept copies too, so once they have room nothing is allocated.
    [Fact]
    public void Raises_within_raises_run_in_full_and_allocate_nothing_once_they_have_room()
    {
        var handlers = new Handlers();
        var calls = new List<(string, int)>(16);
        int depth = 0;
        Action tail = () => calls.Add(("tail", depth));
        Action nest = null!;
        nest = () =>
        {
            calls.Add(("nest", depth));
            if (depth == 2)
                return;
            depth++;
            if (depth == 1 && handlers.Count == 1)
                handlers.Add(tail);
            handlers.Raise();
            depth--;
        };
        handlers.Add(nest);
        handlers.Raise();
        Assert.Equal([("nest", 0), ("nest", 1), ("nest", 2), ("tail", 2), ("tail", 1)], calls);
        Assert.Equal(2, handlers.Count);

        // The outermost copy makes room for the tail once.
        handlers.Raise();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            calls.Clear();
            handlers.Raise();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Now the tail is there from the start: the outer raise calls it too.
        Assert.Equal([("nest", 0), ("nest", 1), ("nest", 2), ("tail", 2), ("tail", 1), ("tail", 0)], calls);
        handlers.Clear();
        Assert.Equal(0, handlers.Count);
    }

    // Made with room, a list takes that many subscriptions and raises over them without growing, whatever its
    // arguments: an event a level subscribes once makes nothing at that level's start.
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void A_list_with_room_subscribes_and_raises_that_many_without_allocating(int room)
    {
        Action none = () => { };
        Action<int> one = _ => { };
        Action<int, int> two = (_, _) => { };
        // The calls' first run, before measuring.
        SubscribeAndRaise(new Handlers(), new Handlers<int>(), new Handlers<int, int>(), 1);

        var lists = (new Handlers(room), new Handlers<int>(room), new Handlers<int, int>(room));
        long before = GC.GetAllocatedBytesForCurrentThread();
        SubscribeAndRaise(lists.Item1, lists.Item2, lists.Item3, room);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([room, room, room], [lists.Item1.Count, lists.Item2.Count, lists.Item3.Count]);

        void SubscribeAndRaise(Handlers a, Handlers<int> b, Handlers<int, int> c, int count)
        {
            for (int i = 0; i < count; i++)
            {
                a.Add(none);
                b.Add(one);
                c.Add(two);
            }
            a.Raise();
            b.Raise(1);
            c.Raise(1, 2);
        }
    }
}
