using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents.UI;

// The button of an event that introduces itself through the shared event window: shown while the event runs or
// may start, with the time left in its week, an attention mark until the player has started it, and a tap that
// opens the event's popup.
public sealed class LiveEventPopupButton : LiveEventButtonBase
{
    public ILiveEvent? liveEvent;
    public string analyticsName = "";
    private bool rightSide;

    public override bool RightSide => rightSide;

    public static LiveEventPopupButton Build<T>(SceneObject parent, T liveEvent, string iconKey, string analyticsName, bool rightSide = false) where T : ILiveEvent, ILiveEventPopup =>
        Build(parent, liveEvent.GetTypeName() + "Button", iconKey, new LiveEventPopupButton { liveEvent = liveEvent, analyticsName = analyticsName, rightSide = rightSide });

    protected override void ConnectEvents()
    {
        if (liveEvent == null)
            return;
        liveEvent.Started += SetButtonAfterDelay;
        liveEvent.Refreshed += SetButtonAfterDelay;
        liveEvent.Finished += SetButton;
    }

    protected override void DisconnectEvents()
    {
        if (liveEvent == null)
            return;
        liveEvent.Started -= SetButtonAfterDelay;
        liveEvent.Refreshed -= SetButtonAfterDelay;
        liveEvent.Finished -= SetButton;
    }

    protected override void SetButton(object? obj)
    {
        bool running = liveEvent?.IsActive() == true;
        bool shown = running || liveEvent?.AreStartingConditionsMet() == true;
        ShowButton(shown);
        exclamationMark?.SetActive(shown && !running);
        startRoutine = shown && SecondsShown() > 0;
        if (shown)
            SetTimerSeconds(SecondsShown());
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        int seconds = SecondsShown();
        SetTimerSeconds(seconds);
        return seconds > 0;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        // Offline the message stays on top: the event's popup would cover it.
        if (liveEvent == null || !IsConnected)
            return;
        AnalyticsManager.Instance.LogLiveEventOpen(analyticsName, "icon");
        UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([liveEvent]);
    }

    private int SecondsShown() => liveEvent switch
    {
        null => 0,
        { } e when e.GetLiveEventData().IsStarted => e.GetSecondsLeft(),
        { } e => e.GetSecondsToWindowEnd(),
    };
}
