namespace Velmy.Engine;

/// <summary>
/// Objects kept between scenes by key: a scene that goes gives the ones it no longer uses (their root
/// objects park inactive in the persistent scene through <see cref="ObjectPark"/>), and the next scene takes
/// them back before it makes new ones. Taking resets nothing: the giver or the taker puts a kept object back
/// to the state a new one starts in. The park and a key's room are made when a key is first asked for (or
/// reserved): the first scene's pieces ask before they build their own, so the first scene change, which
/// parks them, makes nothing.
/// </summary>
public sealed class ParkedObjects<T>(string rootName) where T : class
{
    private readonly Dictionary<string, Stack<(T Item, SceneObject Root)>> parked = [];
    private readonly Dictionary<string, int> room = [];
    private int roomInAll;
    private SceneObject? park;

    public int Count(string key) => parked.TryGetValue(key, out var stack) ? stack.Count : 0;

    /// <summary>Items parked under every key.</summary>
    public int CountAll
    {
        get
        {
            int count = 0;
            foreach (var stack in parked.Values)
                count += stack.Count;
            return count;
        }
    }

    /// <summary>Parks <paramref name="item"/>, whose objects are all under <paramref name="root"/>.</summary>
    public void Give(string key, T item, SceneObject root)
    {
        if (root.IsDestroyed || item is Component { IsDestroyed: true })
            return;
        ObjectPark.Park(root, ref park, rootName);
        StackOf(key).Push((item, root));
    }

    /// <summary>Makes room for <paramref name="count"/> items of the key, so parking that many makes nothing.</summary>
    public void Reserve(string key, int count)
    {
        StackOf(key).EnsureCapacity(count);
        room.TryGetValue(key, out int had);
        if (count <= had)
            return;
        room[key] = count;
        roomInAll += count - had;
        ObjectPark.Root(ref park, rootName).ReserveChildren(roomInAll);
    }

    private Stack<(T Item, SceneObject Root)> StackOf(string key)
    {
        if (!parked.TryGetValue(key, out var stack))
            parked[key] = stack = new Stack<(T, SceneObject)>(1);
        return stack;
    }

    /// <summary>A parked item of the key, its root now under <paramref name="parent"/> and still inactive; null when none is left.</summary>
    public T? Take(string key, SceneObject parent) => Take(key, parent, asRoot: false);

    /// <summary>A parked item of the key, its root now a root of the scene new objects go to and still inactive; null when none is left.</summary>
    public T? TakeAsRoot(string key) => Take(key, null, asRoot: true);

    private T? Take(string key, SceneObject? parent, bool asRoot)
    {
        if (!parked.TryGetValue(key, out var stack))
        {
            Reserve(key, 1);
            return null;
        }
        while (stack.TryPop(out var entry))
        {
            if (entry.Root.IsDestroyed || entry.Item is Component { IsDestroyed: true })
                continue;
            if (asRoot)
                ObjectPark.UnparkAsRoot(entry.Root);
            else
                ObjectPark.Unpark(entry.Root, parent!);
            return entry.Item;
        }
        return null;
    }

    /// <summary>Forgets every parked item (a new game: its host made a new persistent scene).</summary>
    public void Clear()
    {
        parked.Clear();
        room.Clear();
        roomInAll = 0;
        park = null;
    }
}
