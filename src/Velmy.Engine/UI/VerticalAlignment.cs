namespace Velmy.Engine;

/// <summary>Where the block of lines of a label sits up and down its rectangle.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
