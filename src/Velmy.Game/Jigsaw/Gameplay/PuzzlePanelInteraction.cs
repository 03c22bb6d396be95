using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Whether the zoom panel's gestures are allowed, and the zoom events a gesture source would raise. No
/// gesture source raises them yet.
/// </summary>
public sealed class PuzzlePanelInteraction : Behaviour
{
    public bool State { get; private set; }

    public event Action<Vector2>? OnZoomStarted;

    public event Action<float, Vector2>? OnZoom;

    public event Action? OnZoomStopped;

    public void Initialize()
    {
    }

    /// <summary>Changes the state only while the component is enabled.</summary>
    public void SetState(bool state)
    {
        if (Enabled)
            State = state;
    }

    /// <summary>For a gesture source: a pinch began at a screen point, moved, and ended.</summary>
    public void RaiseZoomStarted(Vector2 screenPoint) => OnZoomStarted?.Invoke(screenPoint);

    public void RaiseZoom(float zoomDelta, Vector2 positionDelta) => OnZoom?.Invoke(zoomDelta, positionDelta);

    public void RaiseZoomStopped() => OnZoomStopped?.Invoke();
}
