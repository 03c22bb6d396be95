namespace Velmy.Game.PowerUps.Patterns;

// A destroyer kind's (or the disco ball animations') spares and the ones out. A destroyer goes back on its own
// once its last step is done; a level that ends mid-blast drops those last steps, so the next level's start
// takes the ones out back.
internal sealed class DestroyerShelf<T> where T : class
{
    private readonly Stack<T> spares = new();
    private readonly List<T> working = new(64);

    public int SpareCount => spares.Count;

    // A spare, counted as out; null when none is left, and the caller makes one and lends it.
    public T? TakeSpare()
    {
        if (spares.Count == 0)
            return null;
        var destroyer = spares.Pop();
        working.Add(destroyer);
        return destroyer;
    }

    public void Lend(T destroyer) => working.Add(destroyer);

    public void Give(T destroyer)
    {
        // By reference: the list's own search makes its comparer at its first use.
        for (int i = working.Count - 1; i >= 0; i--)
        {
            if (working[i] == destroyer)
            {
                working.RemoveAt(i);
                break;
            }
        }
        spares.Push(destroyer);
    }

    public void TakeBack(Action<T> cutOff)
    {
        foreach (var destroyer in working)
        {
            cutOff(destroyer);
            spares.Push(destroyer);
        }
        working.Clear();
    }

    // Spares made while the game loads, for the peaks of play.
    public void Reserve(int count, Func<T> make)
    {
        while (spares.Count < count)
            spares.Push(make());
    }

    public void Clear()
    {
        spares.Clear();
        working.Clear();
    }
}
