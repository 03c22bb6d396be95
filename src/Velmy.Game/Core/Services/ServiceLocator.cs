/*
 * SceneService adds each service in Awake and removes it in OnDestroy; a lookup walks the list
 * from its end and returns the first object that fits the asked type, or null.
 */
namespace Velmy.Game.Core.Services;

// Static registry of scene services; the newest registration of a type wins.
public static class ServiceLocator
{
    private static readonly List<object> registeredObjects = [];

    public static void Register<T>(T obj) where T : class
    {
        // Registering an object again keeps its old place, so it does not become the newest.
        if (!registeredObjects.Contains(obj))
            registeredObjects.Add(obj);
    }

    public static void Unregister<T>(T obj) where T : class => registeredObjects.Remove(obj);

    public static T? GetAndResolve<T>() where T : class
    {
        for (int i = registeredObjects.Count - 1; i >= 0; i--)
        {
            if (registeredObjects[i] is T found)
                return found;
        }
        return null;
    }

    [StaticReset]
    internal static void ResetStatics() => registeredObjects.Clear();
}
