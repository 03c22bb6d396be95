namespace Velmy.Game.Core.Utilities;

public static class ListExtensions
{
    public static T GetRandom<T>(this List<T> list) => list[Rng.Range(0, list.Count)];

    // A new list in a fresh random order; the given list is untouched.
    public static List<T> Shuffle<T>(this List<T> list)
    {
        var keyed = new List<(float key, T item)>(list.Count);
        foreach (var item in list)
            keyed.Add((Rng.Value, item));
        keyed.Sort(static (a, b) => a.key.CompareTo(b.key));
        var result = new List<T>(list.Count);
        foreach (var (_, item) in keyed)
            result.Add(item);
        return result;
    }
}
