namespace Velmy.Engine;

/// <summary>How long the state a <see cref="StaticResetAttribute"/> puts back lives.</summary>
public enum StaticScope
{
    /// <summary>The whole run: put back for a fresh game, as a new process starts.</summary>
    Game,

    /// <summary>
    /// One scene's references: put back at every scene change, and for a fresh game too, where every level reset
    /// runs before the first game reset.
    /// </summary>
    Level,
}
