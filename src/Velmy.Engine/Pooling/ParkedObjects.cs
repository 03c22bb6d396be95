namespace Velmy.Engine;

/// <summary>
/// Components kept between scenes by key: a scene that goes gives the ones it no longer uses (their objects
/// park inactive in the persistent scene through <see cref="ObjectPark"/>), and the next scene takes them
/// back before it makes new ones. Taking resets nothing: the caller puts a taken object back to the state a
/// new one starts in.
/// </summary>
public sealed class ParkedObjects<T>(string rootName) where T : Component
{
    private readonly Dictionary<string, Stack<T>> parked = [];
    private SceneObject? root;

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

    public void Give(string key, T item)
    {
        if (item.IsDestroyed || item.SceneObject.IsDestroyed)
            return;
        ObjectPark.Park(item.SceneObject, ref root, rootName);
        if (!parked.TryGetValue(key, out var stack))
            parked[key] = stack = new Stack<T>();
        stack.Push(item);
    }

    /// <summary>A parked item of the key, now under <paramref name="parent"/> and still inactive; null when none is left.</summary>
    public T? Take(string key, SceneObject parent)
    {
        if (!parked.TryGetValue(key, out var stack))
            return null;
        while (stack.TryPop(out var item))
        {
            if (item.IsDestroyed || item.SceneObject.IsDestroyed)
                continue;
            ObjectPark.Unpark(item.SceneObject, parent);
            return item;
        }
        return null;
    }

    /// <summary>Forgets every parked item (a new game: its host made a new persistent scene).</summary>
    public void Clear()
    {
        parked.Clear();
        root = null;
    }
}
