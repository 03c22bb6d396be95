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

    // A pool per store size; a pool's stores out and waiting together stay within its room.
    private readonly Pool<Particle[]>[] shelves;
    private readonly int room;

    public ParticleStores(int largest, int room)
    {
        this.room = room;
        int count = ShelfIndex(Math.Max(largest, SmallestSize)) + 1;
        shelves = new Pool<Particle[]>[count];
        for (int i = 0; i < count; i++)
            shelves[i] = new Pool<Particle[]>(defaultCapacity: room, maxSize: room);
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
        // A store made to measure may have been lent by the next size up.
        for (int i = index; i < shelves.Length && i <= index + 1; i++)
        {
            if (!shelves[i].Owns(store))
                continue;
            if (store.Length == SizeOf(i))
                shelves[i].Give(store);
            else
                shelves[i].Destroy(store);
            return;
        }
        // Made while every store of its size was out: it waits in the place of one of them.
        if (store.Length == SizeOf(index))
            shelves[index].Give(shelves[index].Adopt(store));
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
            var shelf = shelves[i];
            if (shelf.TakeWaiting() is { } waiting)
                return waiting;
            // A store is made when first asked for, not with the shelf.
            if (shelf.CountAll < room)
                return shelf.Adopt(new Particle[exact ? particles : SizeOf(i)]);
        }
        return new Particle[exact ? particles : SizeOf(index)];
    }

    private static int SizeOf(int shelf) => SmallestSize << shelf;

    // The shelf of the smallest size that holds this many (16 -> 0, 17 to 32 -> 1, ...).
    private static int ShelfIndex(int particles) => System.Numerics.BitOperations.Log2((uint)(particles - 1) | (SmallestSize - 1)) - 3;
}
