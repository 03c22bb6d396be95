using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// A state per object, by identity, that keeps no object alive: a pool's record of what it made, so one lost with its
/// scene is collected as if the pool never had it. Slots are reused (an object set again finds its own, one collected
/// leaves its slot to the next), so objects coming and going allocate nothing once the table has room for them.
/// </summary>
internal sealed class WeakStates<T> where T : class
{
    private const byte Empty = 0;

    private Slot[] slots;
    // Slots ever filled, collected ones included: they end probes no longer, so they count until a regrow drops them.
    private int filled;

    public WeakStates(int capacity) => slots = new Slot[SizeFor(capacity)];

    ~WeakStates() => FreeHandles(slots);

    /// <summary>The object's state, 0 when it has none.</summary>
    public byte Get(T item)
    {
        int index = Find(item, RuntimeHelpers.GetHashCode(item));
        return index < 0 ? Empty : slots[index].State;
    }

    public void Set(T item, byte state)
    {
        int hash = RuntimeHelpers.GetHashCode(item);
        int index = Find(item, hash);
        if (index >= 0)
        {
            slots[index].State = state;
            return;
        }
        if ((filled + 1) * 4 > slots.Length * 3)
            Regrow(1);
        Insert(item, hash, state);
    }

    /// <summary>Room for <paramref name="total"/> objects in all, so setting that many allocates nothing.</summary>
    public void EnsureTotal(int total)
    {
        if (total * 4 > slots.Length * 3)
            Regrow(total);
    }

    /// <summary>Room for <paramref name="count"/> objects more, so setting that many new ones allocates nothing.</summary>
    public void EnsureRoom(int count)
    {
        if ((filled + count) * 4 > slots.Length * 3)
            Regrow(count);
    }

    public void Clear()
    {
        FreeHandles(slots);
        Array.Clear(slots);
        filled = 0;
    }

    private int Find(T item, int hash)
    {
        int mask = slots.Length - 1;
        for (int i = hash & mask; ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.State == Empty)
                return -1;
            if (slot.Hash == hash && ReferenceEquals(slot.Handle.Target, item))
                return i;
        }
    }

    // Into the first empty slot of its probe, or one whose object was collected.
    private void Insert(T item, int hash, byte state)
    {
        int mask = slots.Length - 1;
        for (int i = hash & mask; ; i = (i + 1) & mask)
        {
            ref var slot = ref slots[i];
            if (slot.State == Empty)
            {
                slot.Handle = GCHandle.Alloc(item, GCHandleType.Weak);
                filled++;
            }
            else if (slot.Handle.Target != null)
                continue;
            else
                slot.Handle.Target = item;
            slot.Hash = hash;
            slot.State = state;
            return;
        }
    }

    // Keeps the live objects, with room for as many more, in a larger table when they need one.
    private void Regrow(int more)
    {
        var old = slots;
        int live = 0;
        foreach (ref var slot in old.AsSpan())
        {
            if (slot.State != Empty && slot.Handle.Target != null)
                live++;
        }
        slots = new Slot[Math.Max(old.Length, SizeFor(live + more))];
        filled = 0;
        foreach (ref var slot in old.AsSpan())
        {
            if (slot.State == Empty)
                continue;
            if (slot.Handle.Target is T item)
                Insert(item, slot.Hash, slot.State);
            slot.Handle.Free();
        }
    }

    // A power of two with a quarter free.
    private static int SizeFor(int count) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(8, count + (count + 2) / 3));

    private static void FreeHandles(Slot[] table)
    {
        foreach (ref var slot in table.AsSpan())
        {
            if (slot.State != Empty && slot.Handle.IsAllocated)
                slot.Handle.Free();
        }
    }

    private struct Slot
    {
        public GCHandle Handle;
        public int Hash;
        public byte State;
    }
}
