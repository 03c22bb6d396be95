namespace Velmy.Engine;

/// <summary>
/// Loads one scene at a time. A load is carried out at the end of the frame it was asked in (one asked for
/// before the first frame, as that frame begins): every
/// object not marked persistent is destroyed, the new scene's objects are built, then the loaded and
/// active-scene-changed events are raised.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    // The most roots each scene had as it went: its next load starts with room for them, rather than growing
    // its root list again at every level.
    private readonly Dictionary<string, int> rootsAtUnload = new(StringComparer.Ordinal);
    private SceneDefinition? pendingLoad;
    private Scene? building;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    private readonly Handlers<Scene> loaded = new();
    private readonly Handlers<Scene> unloading = new();

    /// <summary>Raised after a scene's objects were built.</summary>
    public event Action<Scene>? SceneLoaded
    {
        add => loaded.Add(value);
        remove => loaded.Remove(value);
    }

    /// <summary>Raised after <see cref="SceneLoaded"/> with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public bool IsLoadPending => pendingLoad != null;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(SceneDefinition definition)
    {
        if (byName.ContainsKey(definition.Name) || byIndex.ContainsKey(definition.BuildIndex))
            throw new InvalidOperationException($"A scene named '{definition.Name}' or with build index {definition.BuildIndex} is already registered.");
        byName.Add(definition.Name, definition);
        byIndex.Add(definition.BuildIndex, definition);
    }

    public void Register(string name, int buildIndex, Action<Scene> build) => Register(new SceneDefinition(name, buildIndex, build));

    public bool HasScene(string name) => byName.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!byName.TryGetValue(name, out var definition))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pendingLoad = definition;
    }

    public void LoadScene(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var definition))
            throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));
        pendingLoad = definition;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the active scene, then the persistent one.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        ActiveScene.FindObjectOfType<T>(includeInactive) ?? PersistentScene.FindObjectOfType<T>(includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ActiveScene.FindObjectsOfType(results, includeInactive);
        PersistentScene.FindObjectsOfType(results, includeInactive);
    }

    internal void QueueDestroy(SceneObject o) => destroyQueue.Add(o);

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    internal void BroadcastPause(bool paused)
    {
        Broadcast(ActiveScene, o => o.BroadcastPause(paused));
        Broadcast(PersistentScene, o => o.BroadcastPause(paused));
    }

    internal void BroadcastQuit()
    {
        Broadcast(ActiveScene, static o => o.BroadcastQuit());
        Broadcast(PersistentScene, static o => o.BroadcastQuit());
    }

    private static void Broadcast(Scene scene, Action<SceneObject> call)
    {
        var roots = scene.RootList;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count)
                call(roots[i]);
        }
    }

    /// <summary>Raised with the active scene when a load is about to replace it, before any of its objects is destroyed.</summary>
    public event Action<Scene>? SceneUnloading
    {
        add => unloading.Add(value);
        remove => unloading.Remove(value);
    }

    /// <summary>The end-of-frame step: deferred destroys, then a pending scene load.</summary>
    internal void ProcessEndOfFrame()
    {
        FlushDestroys();
        if (pendingLoad == null)
            return;
        var definition = pendingLoad;
        pendingLoad = null;
        var previous = ActiveScene;
        // Counted before the pieces kept between scenes park: the next scene of this name takes them back among its roots.
        var roots = previous.RootList;
        if (roots.Count > rootsAtUnload.GetValueOrDefault(previous.Name))
            rootsAtUnload[previous.Name] = roots.Count;
        // After the last frame of the scene was drawn, before anything of it goes.
        unloading.Raise(previous);
        previous.IsLoaded = false;
        // Teardown callbacks may create objects in the dying scene; they go with it.
        while (roots.Count > 0)
        {
            var last = roots[^1];
            last.DestroyNow();
            if (roots.Count > 0 && roots[^1] == last)
                roots.RemoveAt(roots.Count - 1);
        }
        FlushDestroys();
        // The routines the old scene stopped leave the scheduler now, so the new scene's first ones run on their handles.
        host.Routines.Compact();

        // A scene loaded again straight after itself (the next level) takes the emptied list of roots it had, its room
        // already its own; another scene has room of its own size.
        var scene = new Scene(definition.Name, definition.BuildIndex, rootsAtUnload.GetValueOrDefault(definition.Name),
            previous.Name == definition.Name ? previous.HandOverRoots() : null);
        ActiveScene = scene;
        host.Time.MarkLevelLoaded();
        building = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{definition.Name}'");
        }
        finally
        {
            building = null;
        }
        loaded.Raise(scene);
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may destroy more; loop until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (c.IsAttached && !c.IsDestroyed)
                    c.SceneObject.DestroyComponentNow(c);
            }
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++)
                destroyQueue[i].DestroyNow();
            destroyQueue.Clear();
        }
    }
}
