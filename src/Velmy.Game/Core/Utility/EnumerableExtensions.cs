/*
 * Picks a random element from a sequence by indexing an array with a number from Rng.
 */
using Velmy.Engine;

#pragma warning disable CA1050 // The shared helpers are reached without a using, as the rest of the game expects.
public static class EnumerableExtensions
#pragma warning restore CA1050
{
    public static T GetRandom<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // An array is used as it is; another sequence is copied, so it is enumerated once.
        var array = source as T[] ?? source.ToArray();
        // Checked before the draw, so an empty source uses up no random number.
        if (array.Length == 0)
            throw new InvalidOperationException("Cannot pick a random element from an empty sequence.");
        return array[Rng.Range(0, array.Length)];
    }
}
