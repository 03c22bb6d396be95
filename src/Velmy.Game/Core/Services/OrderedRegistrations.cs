namespace Velmy.Game.Core.Services;

// Every registration of a kind in the game assembly, by its declared place; those of one place by class name.
public static class OrderedRegistrations
{
    public static T[] Of<T>() where T : class, IOrderedRegistration
    {
        T[] sorted = [.. Registrations.Of<T>(typeof(T).Assembly)];
        // Keyed by the found position too, so a tie keeps the helper's order by full name.
        var keys = new (int Order, int Index)[sorted.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = (sorted[i].Order, i);
        Array.Sort(keys, sorted);
        return sorted;
    }
}
