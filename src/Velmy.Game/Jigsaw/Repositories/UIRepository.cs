using Velmy.Game.Jigsaw.Menu;

namespace Velmy.Game.Jigsaw.Repositories;

/// <summary>The overlays a screen makes when it first needs them, each from its template.</summary>
public sealed class UIRepository
{
    public List<OverlayTemplate> dynamicOverlays = [];

    /// <summary>The first template whose overlay is a <typeparamref name="T"/>; null when none is.</summary>
    public OverlayTemplate? GetOverlay<T>() where T : MenuOverlay
    {
        foreach (var template in dynamicOverlays)
        {
            if (typeof(T).IsAssignableFrom(template.OverlayType))
                return template;
        }
        return null;
    }
}
