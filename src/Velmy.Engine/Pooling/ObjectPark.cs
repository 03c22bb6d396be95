namespace Velmy.Engine;

/// <summary>
/// Keeps objects between scenes: a parked object sits inactive under a root in the persistent scene, so a
/// scene load does not destroy it, until it is put under a parent of the next scene. The caller keeps its
/// parked objects and the root; a root that is gone (its host ended) is made again.
/// </summary>
public static class ObjectPark
{
    /// <summary>Moves <paramref name="target"/>, inactive, under <paramref name="root"/>, made first when missing.</summary>
    public static void Park(SceneObject target, ref SceneObject? root, string rootName)
    {
        var parent = Root(ref root, rootName);
        target.SetActive(false);
        target.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>The root parked objects go under, made first when missing.</summary>
    public static SceneObject Root(ref SceneObject? root, string rootName)
    {
        if (root is not { IsDestroyed: false })
        {
            root = new SceneObject(rootName);
            SceneObject.DontDestroyOnLoad(root);
            root.SetActive(false);
        }
        return root;
    }

    /// <summary>Puts a parked <paramref name="target"/> under <paramref name="parent"/>, still inactive.</summary>
    public static void Unpark(SceneObject target, SceneObject parent) => target.SetParent(parent, worldPositionStays: false);

    /// <summary>Puts a parked <paramref name="target"/> at the root of the scene new objects go to, still inactive.</summary>
    public static void UnparkAsRoot(SceneObject target)
    {
        target.SetParent(null, worldPositionStays: false);
        target.MoveRootToScene(GameHost.Current.Scenes.SceneForNewObjects);
    }
}
