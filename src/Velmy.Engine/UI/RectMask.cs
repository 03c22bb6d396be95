namespace Velmy.Engine;

/// <summary>
/// Clips the drawing of everything under its object to its rectangle (as screen bounds) and keeps the
/// pointer from hitting that content outside it: the viewport of a scroll view.
/// </summary>
public sealed class RectMask : Component
{
    public bool Enabled { get; set; } = true;
}
