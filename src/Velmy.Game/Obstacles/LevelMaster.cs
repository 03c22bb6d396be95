namespace Velmy.Game.Obstacles;

// The one object of a kind that serves a whole level (the squirrel and crystal masters): the cached
// one while it lives, else the one in the scene, else a new object of that name.
public static class LevelMaster
{
    public static T Get<T>(ref T? instance, string name) where T : Behaviour, new()
    {
        if (instance == null || instance.IsDestroyed)
            instance = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<T>() ?? new SceneObject(name).AddComponent<T>();
        return instance;
    }
}
