namespace Velmy.Engine;

/// <summary>
/// The particle systems' stores, kept from one scene to the next: a shelf per store size (16, 32, 64, ... up to
/// the largest), each holding up to its room of stores given back, taken again last in first out. A store asked
/// for is the smallest size that holds the particles, a waiting one or a new one; above the largest size it is
/// made to measure and never kept. A system that keeps its store for good may take one made to measure at any size
/// (<see cref="TakeExact"/>).
/// </summary>
internal sealed class ParticleStores
{
    private const int SmallestSize = 16;

    private readonly Shelf[] shelves;

    public ParticleStores(int largest, int room)
    {
        int count = ShelfIndex(Math.Max(largest, SmallestSize)) + 1;
        shelves = new Shelf[count];
        for (int i = 0; i < count; i++)
            shelves[i] = new Shelf(SmallestSize << i, room);
    }

    /// <summary>A store of at least <paramref name="particles"/>: a waiting one of the smallest size that holds them, or a new one of that size.</summary>
    public Particle[] Take(int particles) => TakeFor(particles, exact: false);

    /// <summary>
    /// A waiting store of the size <see cref="Take"/> would give, or else a new one of exactly <paramref name="particles"/>,
    /// counted on its shelf as <see cref="Take"/> counts a new one: the shelves go on as they would, and the room a store
    /// of the shelf's size would add, which a system capped at <paramref name="particles"/> never fills, is not made.
    /// </summary>
    public Particle[] TakeExact(int particles) => TakeFor(particles, exact: true);

    /// <summary>
    /// Puts a store back on its shelf, or drops it: one above the largest size, one made to measure (its shelf counts
    /// it back as a store never made) or one whose shelf is full.
    /// </summary>
    public void Give(Particle[] store)
    {
        if (store.Length == 0)
            return;
        int index = ShelfIndex(store.Length);
        if (index >= shelves.Length)
            return;
        if (shelves[index].Size == store.Length)
            shelves[index].Give(store);
        else
            shelves[index].Give(null);
    }

    private Particle[] TakeFor(int particles, bool exact)
    {
        if (particles <= 0)
            return [];
        int index = ShelfIndex(particles);
        if (index >= shelves.Length)
            return new Particle[particles];
        // A shelf whose stores are all out lends from the next size up.
        for (int i = index; i < shelves.Length && i <= index + 1; i++)
        {
            if (shelves[i].TryTake(exact ? particles : shelves[i].Size, out var store))
                return store;
        }
        return new Particle[exact ? particles : shelves[index].Size];
    }

    // The shelf of the smallest size that holds this many (16 -> 0, 17 to 32 -> 1, ...).
    private static int ShelfIndex(int particles) => System.Numerics.BitOperations.Log2((uint)(particles - 1) | (SmallestSize - 1)) - 3;

    // Slots below next are out; from next up, the stores given back, then never-made ones.
    private sealed class Shelf(int size, int room)
    {
        private readonly Particle[]?[] slots = new Particle[]?[room];
        private int next;

        public int Size { get; } = size;

        // False only when every slot's store is out; a slot never filled makes a store of the given size now.
        public bool TryTake(int made, out Particle[] store)
        {
            if (next == slots.Length)
            {
                store = null!;
                return false;
            }
            store = slots[next] ?? new Particle[made];
            slots[next++] = null;
            return true;
        }

        // Null gives the slot back empty.
        public void Give(Particle[]? store)
        {
            if (next > 0)
                slots[--next] = store;
        }
    }
}
