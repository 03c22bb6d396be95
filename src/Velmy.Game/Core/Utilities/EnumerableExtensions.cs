/*
 * Picks one element through Rng, throwing on a null or empty source instead of returning a
 * default.
 */
namespace Velmy.Game.Core.Utilities;

public static class EnumerableExtensions
{
    public static T GetRandom<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Lists are read in place: spawners draw every frame and must not copy.
        if (source is IReadOnlyList<T> list)
        {
            if (list.Count == 0)
                throw new InvalidOperationException("Cannot pick a random element from an empty sequence.");
            return list[Rng.Range(0, list.Count)];
        }
        // Arrays already left through the list branch; other sequences are walked to their end
        // here, so they must be finite.
        var array = source as T[] ?? source.ToArray();
        if (array.Length == 0)
            throw new InvalidOperationException("Cannot pick a random element from an empty sequence.");
        return array[Rng.Range(0, array.Length)];
    }
}
