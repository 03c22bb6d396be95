namespace Velmy.Engine;

/// <summary>What a scroll view does when its content is moved past its edges.</summary>
public enum MovementType
{
    /// <summary>Nothing holds it.</summary>
    Unrestricted,

    /// <summary>It stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>It stops at the edge.</summary>
    Clamped,
}
