namespace Velmy.Game.Obstacles;

// The one object of a kind that serves a whole level (the berry, squirrel and crystal masters): the cached
// one while it lives, else the one in the scene, else the one kept for the run, made while the game loads (or
// at the first level that needs one, where nothing made it ahead). The kept one lives outside the level
// scenes: it is switched off when the scene of the level it serves goes (which stops its routines, as its
// destruction did) and on again by the next level that needs it, so a level makes no master of its own; it
// starts each level in OnEnable.
public static class LevelMaster
{
    private static readonly Dictionary<string, Keeper> Keepers = [];

    public static T Get<T>(ref T? instance, string name) where T : Behaviour, new()
    {
        if (instance != null && !instance.IsDestroyed)
            return instance;
        instance = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<T>();
        if (instance != null)
            return instance;
        var keeper = KeeperOf(name);
        if (keeper.Master is T { IsDestroyed: false } kept)
        {
            instance = kept;
        }
        else
        {
            instance = Make<T>(name);
        }
        keeper.Serve(instance);
        return instance;
    }

    // The keeper of a kind and its master (switched off until a level needs it), made while the game loads rather
    // than in the level that first needs one: the squirrel and crystal masters are first needed in play.
    internal static void MakeAhead<T>(string name) where T : Behaviour, new()
    {
        var keeper = KeeperOf(name);
        if (keeper.Master is not T { IsDestroyed: false })
            keeper.Keep(Make<T>(name));
    }

    private static T Make<T>(string name) where T : Behaviour, new()
    {
        var root = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        return root.AddComponent<T>();
    }

    // A new game: the masters went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics() => Keepers.Clear();

    private static Keeper KeeperOf(string name)
    {
        if (!Keepers.TryGetValue(name, out var keeper))
            Keepers[name] = keeper = new Keeper();
        return keeper;
    }

    // Switches its master off when the scene of the level it serves goes.
    private sealed class Keeper
    {
        private readonly Action<Scene> leave;
        private Scene? serving;

        public Keeper() => leave = Leave;

        public Behaviour? Master { get; private set; }

        // Kept switched off, serving no level yet.
        public void Keep(Behaviour master) => Master = master;

        public void Serve(Behaviour master)
        {
            Master = master;
            serving = GameHost.Current.Scenes.ActiveScene;
            var scenes = GameHost.Current.Scenes;
            scenes.SceneUnloading -= leave;
            scenes.SceneUnloading += leave;
            // Off first: a master that missed its last level's end starts this one afresh too.
            master.SceneObject.SetActive(false);
            master.SceneObject.SetActive(true);
        }

        private void Leave(Scene scene)
        {
            if (scene != serving)
                return;
            serving = null;
            GameHost.Current.Scenes.SceneUnloading -= leave;
            if (Master is { IsDestroyed: false } master)
                master.SceneObject.SetActive(false);
        }
    }
}
