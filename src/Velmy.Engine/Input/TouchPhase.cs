namespace Velmy.Engine;

/// <summary>What the first touch did this frame. On the desktop the primary mouse button is the finger.</summary>
public enum TouchPhase
{
    /// <summary>The touch went down this frame.</summary>
    Began,

    /// <summary>The touch is held and moved since the previous frame.</summary>
    Moved,

    /// <summary>The touch is held and did not move.</summary>
    Stationary,

    /// <summary>The touch was lifted this frame.</summary>
    Ended,
}
