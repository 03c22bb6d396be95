namespace Velmy.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopMode : byte
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second pass, so two loops go there and back.</summary>
    Yoyo,

    /// <summary>Each pass starts where the last one ended and adds the same change again. Sequences treat it as <see cref="Restart"/>.</summary>
    Incremental,
}
