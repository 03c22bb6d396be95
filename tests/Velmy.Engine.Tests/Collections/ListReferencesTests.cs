namespace Velmy.Engine.Tests.Collections;

public class ListReferencesTests
{
    // Equal by value but not the same object: only the object itself goes, and the list's comparer is never made.
    private sealed record Key(int Value);

    [Fact]
    public void Removes_the_object_itself_not_an_equal_one_and_allocates_nothing()
    {
        var first = new Key(1);
        var twin = new Key(1);
        var list = new List<Key> { first, twin, new(2) };
        list.RemoveReference(twin);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool removed = list.RemoveReference(twin);
        bool again = list.RemoveReference(first);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(removed);
        Assert.True(again);
        Assert.Equal([new Key(2)], list);
        Assert.Equal(0, allocated);
    }
}
