namespace Velmy.Engine;

/// <summary>
/// One component kept from scene to scene as the root of its own object (a scene's monitor, its camera, ...): the
/// scene it is kept in parks it as that scene goes, after <c>forget</c> has put it back as a new one starts, and the
/// next scene takes it back before it makes one.
/// </summary>
public sealed class KeptRoot<T> where T : Component
{
    private readonly ParkedObjects<T> parked;
    private readonly string key;
    private readonly Action<T>? forget;
    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;
    private T? kept;
    private SceneManager? scenes;

    public KeptRoot(string key, Action<T>? forget = null)
    {
        this.key = key;
        this.forget = forget;
        parked = new ParkedObjects<T>(key + "Park");
        park = Park;
    }

    /// <summary>
    /// The parked one, shown again as a root of the scene new objects go to and kept there; null when none is
    /// parked (make one and <see cref="Keep"/> it).
    /// </summary>
    public T? Take()
    {
        var item = parked.TakeAsRoot(key);
        if (item == null)
            return null;
        item.SceneObject.SetActive(true);
        return Keep(item);
    }

    /// <summary>Parks <paramref name="item"/> as its scene goes.</summary>
    public T Keep(T item)
    {
        Release();
        kept = item;
        scenes = item.SceneObject.Host.Scenes;
        scenes.SceneUnloading += park;
        return item;
    }

    /// <summary>Lets <paramref name="item"/> go without parking it: it is being destroyed.</summary>
    public void Release(T item)
    {
        if (kept == item)
            Release();
    }

    /// <summary>Forgets the kept and the parked one (a new game: its host made a new persistent scene).</summary>
    public void Clear()
    {
        Release();
        parked.Clear();
    }

    private void Release()
    {
        if (scenes != null)
            scenes.SceneUnloading -= park;
        kept = null;
        scenes = null;
    }

    // The scene's last frame is drawn.
    private void Park(Scene scene)
    {
        var item = kept!;
        if (scene != item.SceneObject.Scene)
            return;
        Release();
        forget?.Invoke(item);
        parked.Give(key, item, item.SceneObject);
    }
}
