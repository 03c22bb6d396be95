namespace Velmy.Engine;

/// <summary>What a reset of <see cref="StaticResets"/> puts back.</summary>
public enum StaticScope
{
    /// <summary>The whole run, as a new process starts: every level reset, then every game reset.</summary>
    Game,

    /// <summary>One scene's references, at every scene change: the level resets.</summary>
    Level,
}
