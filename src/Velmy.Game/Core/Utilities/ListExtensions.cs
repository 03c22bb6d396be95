namespace Velmy.Game.Core.Utilities;

public static class ListExtensions
{
    public static T GetRandom<T>(this List<T> list) => list[Rng.Range(0, list.Count)];

    // A new list in a fresh random order; the given list is untouched.
    public static List<T> Shuffle<T>(this List<T> list)
    {
        var result = new List<T>(list);
        result.ShuffleInPlace(new List<(float key, T item)>(list.Count));
        return result;
    }

    // The same order Shuffle gives, written into the list itself; scratch holds the keys, so a caller that
    // keeps one shuffles without allocating.
    public static void ShuffleInPlace<T>(this List<T> list, List<(float key, T item)> scratch)
    {
        scratch.Clear();
        foreach (var item in list)
            scratch.Add((Rng.Value, item));
        scratch.Sort(static (a, b) => a.key.CompareTo(b.key));
        for (int i = 0; i < scratch.Count; i++)
            list[i] = scratch[i].item;
        scratch.Clear();
    }
}
