namespace Velmy.Engine;

/// <summary>
/// Finds what lies under a screen point. Raycasters with a higher <see cref="Priority"/> are asked
/// first, so UI canvases (high) take the pointer before the world (low).
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>Higher is nearer the viewer; canvases sort above the world camera.</summary>
    int Priority { get; }

    /// <summary>Appends the hits under <paramref name="screenPoint"/> (pixels, origin top-left), top-most first.</summary>
    void Raycast(System.Numerics.Vector2 screenPoint, List<RaycastHit> results);
}
