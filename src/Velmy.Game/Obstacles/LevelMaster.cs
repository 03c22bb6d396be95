namespace Velmy.Game.Obstacles;

// The one object of a kind that serves a whole level (the berry, squirrel and crystal masters): the cached
// one while it lives, else the one in the scene, else the one an earlier level left, else a new object of
// that name. A master made here parks when its level's scene goes and is taken back by the next level that
// needs one, so a level makes no master of its own; it starts each level in OnEnable.
public static class LevelMaster
{
    private static readonly ParkedObjects<Behaviour> Parked = new("LevelMastersPark");
    private static readonly Dictionary<string, Keeper> Keepers = [];

    public static T Get<T>(ref T? instance, string name) where T : Behaviour, new()
    {
        if (instance != null && !instance.IsDestroyed)
            return instance;
        instance = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<T>();
        if (instance != null)
            return instance;
        if (Parked.TakeAsRoot(name) is T kept)
        {
            instance = kept;
            kept.SceneObject.SetActive(true);
        }
        else
        {
            instance = new SceneObject(name).AddComponent<T>();
        }
        KeeperOf(name).Keep(instance);
        return instance;
    }

    // The park's room and the keeper of a kind, made while the game loads rather than at its first master.
    internal static void MakeAhead(string name)
    {
        Parked.Reserve(name, 1);
        KeeperOf(name);
    }

    // A new game: the masters went with the last host's persistent scene.
    internal static void Forget()
    {
        Parked.Clear();
        Keepers.Clear();
    }

    private static Keeper KeeperOf(string name)
    {
        if (!Keepers.TryGetValue(name, out var keeper))
            Keepers[name] = keeper = new Keeper(name);
        return keeper;
    }

    // Parks its master when the master's scene goes.
    private sealed class Keeper
    {
        private readonly string name;
        private readonly Action<Scene> park;

        public Keeper(string name)
        {
            this.name = name;
            park = Park;
        }

        public Behaviour? Master;

        public void Keep(Behaviour master)
        {
            Master = master;
            GameHost.Current.Scenes.SceneUnloading -= park;
            GameHost.Current.Scenes.SceneUnloading += park;
        }

        private void Park(Scene scene)
        {
            var master = Master;
            if (master == null || master.IsDestroyed)
            {
                Master = null;
                GameHost.Current.Scenes.SceneUnloading -= park;
                return;
            }
            if (master.SceneObject.Scene != scene)
                return;
            GameHost.Current.Scenes.SceneUnloading -= park;
            Master = null;
            Parked.Give(name, master, master.SceneObject);
        }
    }
}
