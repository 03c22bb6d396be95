namespace Velmy.Game.LiveEvents.UI;

// An event that introduces itself through the shared event window: it sets the window's texts, countdown and
// actions for its own state (a start, a cool-down), so the window names no event.
public interface ILiveEventPopup
{
    LiveEventConfig Config { get; }

    void SetupPopup(LiveEventWindow window, object?[] list);
}
