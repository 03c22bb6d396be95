namespace Velmy.Game.Jigsaw.Menu;

/// <summary>What an overlay is made from: its class, and the code that builds it under a screen.</summary>
public sealed class OverlayTemplate(Type overlayType, Func<SceneObject, MenuOverlay> build)
{
    public Type OverlayType { get; } = overlayType;

    public MenuOverlay Build(SceneObject parent) => build(parent);

    public static OverlayTemplate Of<T>(Func<SceneObject, T> build) where T : MenuOverlay => new(typeof(T), parent => build(parent));
}
