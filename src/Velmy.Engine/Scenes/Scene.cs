namespace Velmy.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private List<SceneObject> roots;

    internal Scene(string name, int buildIndex, int roomForRoots = 0, List<SceneObject>? emptyRoots = null)
    {
        roots = emptyRoots ?? new List<SceneObject>(roomForRoots);
        roots.EnsureCapacity(roomForRoots);
        Name = name;
        BuildIndex = buildIndex;
    }

    // An unloaded scene's emptied list of roots, with the room it grew to, for the next scene of its name: it keeps a list with none.
    // Null when something made in its teardown's last destroys is still among them.
    internal List<SceneObject>? HandOverRoots()
    {
        if (roots.Count > 0)
            return null;
        var handed = roots;
        roots = [];
        return handed;
    }

    public string Name { get; }

    /// <summary>The scene's index in the build list, or -1 for the start-up and persistent scenes.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal List<SceneObject> RootList => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    /// <summary>The first component of type <typeparamref name="T"/> in this scene, depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            root.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;
}
