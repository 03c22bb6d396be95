namespace Velmy.Game.Core.UI;

// What a window is made from: its registry id, its class, where it is made at scene start, and the
// code that builds it under a parent (the stand-in for an editor template).
public sealed class WindowTemplate(string windowId, Type windowType, Func<SceneObject, Window> build)
{
    public string windowId { get; } = windowId;

    public Type WindowType { get; } = windowType;

    public bool instantiateOnLoad { get; init; }

    public CanvasType canvasToInstantiate { get; init; }

    // The window outlives its scene: parked as built when the scene goes, the next manager that lists the
    // template takes it back instead of building another.
    public bool keptAcrossScenes { get; init; }

    public Window Build(SceneObject parent)
    {
        var window = build(parent);
        window.windowId = windowId;
        return window;
    }

    public static WindowTemplate Of<T>(string windowId, Func<SceneObject, T> build) where T : Window => new(windowId, typeof(T), parent => build(parent));

    public static WindowTemplate Of<T>(Func<SceneObject, T> build) where T : Window => Of(typeof(T).Name, build);
}
