namespace Velmy.Engine;

/// <summary>
/// Removes an object from a list by reference. The list's own Remove calls Equals on every element before it and,
/// the first time a process removes a type, makes that type's default comparer: garbage in play.
/// </summary>
public static class ListReferences
{
    /// <summary>Removes the first element that is <paramref name="item"/> itself; false when none is.</summary>
    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
