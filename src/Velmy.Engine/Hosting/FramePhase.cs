namespace Velmy.Engine;

/// <summary>Points in the frame where engine systems (UI layout, renderers) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before it is dispatched.</summary>
    BeforeInputDispatch,

    /// <summary>After LateUpdate, before drawing: layout and render lists.</summary>
    BeforeDraw,

    /// <summary>After the frame was drawn and end-of-frame routines ran, before deferred destroys.</summary>
    AfterDraw,
}
