using System.Runtime.InteropServices;

namespace Velmy.Game.Core.Utilities;

public static class ListExtensions
{
    // Keys up to this many (more than a board's cells) are kept on the stack.
    private const int StackKeys = 128;

    public static T GetRandom<T>(this List<T> list) => list[Rng.Range(0, list.Count)];

    // The keyed sort makes a helper for each kind of item at its first sort; a sort of two, made while the game
    // loads, makes it then. It draws no random key.
    public static void MakeSortAhead<T>() where T : class
    {
        Span<float> keys = [1f, 0f];
        Span<T?> items = [null, null];
        keys.Sort(items);
    }

    // A new list in a fresh random order; the given list is untouched.
    public static List<T> Shuffle<T>(this List<T> list)
    {
        var result = new List<T>(list);
        result.ShuffleInPlace();
        return result;
    }

    // The same order Shuffle gives, written into the list itself: one random key per item, in order, and the
    // items sorted by their keys.
    public static void ShuffleInPlace<T>(this List<T> list)
    {
        var keys = list.Count <= StackKeys ? stackalloc float[list.Count] : new float[list.Count];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = Rng.Value;
        keys.Sort(CollectionsMarshal.AsSpan(list));
    }
}
