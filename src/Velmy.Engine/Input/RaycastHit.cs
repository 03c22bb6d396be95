namespace Velmy.Engine;

/// <summary>One object under a screen point. Lower <see cref="Depth"/> within a raycaster means nearer the viewer.</summary>
/// <param name="Target">The object that was hit.</param>
/// <param name="Raycaster">The raycaster that found it.</param>
/// <param name="Depth">Order within the raycaster's results: 0 is top-most.</param>
public readonly record struct RaycastHit(SceneObject? Target, IPointerRaycaster? Raycaster, int Depth)
{
    public bool IsValid => Target != null;
}
