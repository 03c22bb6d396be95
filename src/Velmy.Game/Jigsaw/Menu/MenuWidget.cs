namespace Velmy.Game.Jigsaw.Menu;

/// <summary>An element of an overlay that its overlay refreshes each time it opens.</summary>
public abstract class MenuWidget : Behaviour
{
    private MenuOverlay? menuOverlay;

    /// <summary>The nearest overlay above it.</summary>
    public MenuOverlay? MenuOverlay => menuOverlay ??= SceneObject.Parent?.GetComponentInParent<MenuOverlay>() ?? GetComponent<MenuOverlay>();

    protected override void Awake() => _ = MenuOverlay;

    public virtual void UpdateWidget()
    {
    }
}
