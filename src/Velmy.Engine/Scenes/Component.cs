namespace Velmy.Engine;

/// <summary>A part attached to one <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The next component on the same object, in the order they were added; the object keeps the first.</summary>
    internal Component? NextComponent;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>True once the component was added to an object.</summary>
    public bool IsAttached => owner != null;

    /// <summary>True once the component or its object has been destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed { get; internal set; }

    public string Name => owner?.Name ?? GetType().Name;

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>Runs once the component is on its object's list, before Awake.</summary>
    internal virtual void OnAttached()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>True when the reference is null or was destroyed: the engine's "does it still exist" test.</summary>
    public static bool IsNullOrDestroyed(Component? component) => component is null || component.IsDestroyed;

    internal virtual void OnOwnerActivated()
    {
    }

    internal virtual void OnOwnerDeactivated()
    {
    }

    internal virtual void OnOwnerDestroyed() => IsDestroyed = true;

    internal virtual void OnApplicationPauseInternal(bool paused)
    {
    }

    internal virtual void OnApplicationQuitInternal()
    {
    }
}
