using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// A part of a season pass screen with a normal and a deluxe look; the screen that holds it tells it which.
public abstract class SeasonPassRefreshable : Behaviour
{
    // The live season's look: deluxe while its deluxe track runs.
    public void Refresh() => ApplyState(LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>()?.IsDeluxeTrackActive == true);

    public abstract void ApplyState(bool deluxeActive);

    // Every widget under a screen, inactive ones too.
    public static void ApplyAll(SceneObject root, bool deluxeActive)
    {
        foreach (var widget in Under(root, includeInactive: true))
            widget.ApplyState(deluxeActive);
    }

    public static void RefreshAll(SceneObject root, bool includeInactive)
    {
        foreach (var widget in Under(root, includeInactive))
            widget.Refresh();
    }

    private static List<SeasonPassRefreshable> Under(SceneObject root, bool includeInactive)
    {
        var found = new List<SeasonPassRefreshable>();
        root.GetComponentsInChildren(found, includeInactive);
        return found;
    }
}
