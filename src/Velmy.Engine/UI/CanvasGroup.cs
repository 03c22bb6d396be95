namespace Velmy.Engine;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies with the groups above it, and a group that is
/// not interactable or does not block raycasts turns that off for everything under it.
/// </summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets under the group take input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics under the group can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one do not apply to its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
