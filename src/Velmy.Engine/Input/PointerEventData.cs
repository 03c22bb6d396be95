using System.Numerics;

namespace Velmy.Engine;

/// <summary>What a pointer did, passed to every pointer handler. Positions are screen pixels, origin top-left.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous pointer event of this press.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int Button { get; set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether releasing now still counts as a click (false once a drag began).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The object that received the pointer down, if any.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag events, if any.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The top-most hit when the press went down.</summary>
    public RaycastHit PressRaycast { get; set; }

    /// <summary>The top-most hit under the pointer now.</summary>
    public RaycastHit CurrentRaycast { get; set; }

    /// <summary>Mouse-wheel movement of a scroll event; zero for every other event.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Consecutive clicks in quick succession.</summary>
    public int ClickCount { get; set; }

    /// <summary>Set by a handler to stop further handling of this event.</summary>
    public bool Used { get; set; }
}
