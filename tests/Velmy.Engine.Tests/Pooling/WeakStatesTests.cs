namespace Velmy.Engine.Tests.Pooling;

public sealed class WeakStatesTests
{
    // Many objects whose hashes may share slots: each keeps its own state through every regrow.
    [Fact]
    public void Every_object_keeps_its_own_state_as_the_table_grows()
    {
        var states = new WeakStates<object>(2);
        var objects = Enumerable.Range(0, 500).Select(_ => new object()).ToArray();
        for (int i = 0; i < objects.Length; i++)
            states.Set(objects[i], (byte)(1 + i % 3));

        for (int i = 0; i < objects.Length; i++)
            Assert.Equal(1 + i % 3, states.Get(objects[i]));
        Assert.Equal(0, states.Get(new object()));

        states.Clear();
        Assert.All(objects, o => Assert.Equal(0, states.Get(o)));
    }

    // Objects coming and going in play: changing a state, or setting one in the room made for it, allocates nothing.
    [Fact]
    public void Setting_within_the_room_made_allocates_nothing()
    {
        var states = new WeakStates<object>(1);
        states.EnsureRoom(64);
        var objects = Enumerable.Range(0, 64).Select(_ => new object()).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in objects)
            states.Set(o, 1);
        foreach (var o in objects)
            states.Set(o, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(objects, o => Assert.Equal(2, states.Get(o)));
    }

    // A pool's record must not be what keeps a lost object alive, and its slot serves the next one.
    [Fact]
    public void A_collected_object_is_not_kept_alive_and_its_slot_is_taken_again()
    {
        var states = new WeakStates<object>(8);
        var lost = SetMany(states, 6);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(lost, w => Assert.False(w.IsAlive));

        var next = Enumerable.Range(0, 6).Select(_ => new object()).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in next)
            states.Set(o, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(next, o => Assert.Equal(2, states.Get(o)));
    }

    private static WeakReference[] SetMany(WeakStates<object> states, int count)
    {
        var refs = new WeakReference[count];
        for (int i = 0; i < count; i++)
        {
            var o = new object();
            states.Set(o, 1);
            refs[i] = new WeakReference(o);
        }
        return refs;
    }
}
