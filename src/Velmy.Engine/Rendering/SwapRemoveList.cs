namespace Velmy.Engine;

/// <summary>
/// The enabled objects of one kind: adding and removing are constant time because the last object
/// fills the hole, so the list keeps no order; each object's join sequence stands in for it when sorting.
/// </summary>
internal sealed class SwapRemoveList<T>(SwapRemoveList<T>.SlotOf slotOf, int room = 0) where T : class
{
    /// <summary>The object's own slot, to be written in place.</summary>
    public delegate ref ListSlot SlotOf(T item);

    private readonly List<T> items = new(room);
    private long nextSequence;

    public IReadOnlyList<T> Items => items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        slot.Index = items.Count;
        slot.Sequence = ++nextSequence;
        items.Add(item);
    }

    public void Remove(T item)
    {
        ref var slot = ref slotOf(item);
        int index = slot.Index;
        if (index < 0 || index >= items.Count || items[index] != item)
            return;
        int last = items.Count - 1;
        items[index] = items[last];
        slotOf(items[index]).Index = index;
        items.RemoveAt(last);
        slot.Index = -1;
    }
}
