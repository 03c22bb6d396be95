namespace Velmy.Engine;

/// <summary>Where a pooled tween is in its life.</summary>
internal enum TweenLife : byte
{
    /// <summary>In the pool.</summary>
    Free,

    /// <summary>Handed out and running (or paused, or waiting for its delay).</summary>
    Alive,

    /// <summary>Killed; waits in the active list until the next compaction returns it to the pool.</summary>
    Killed,
}
