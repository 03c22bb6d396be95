/*
 * Keeps the menu button in step with the cup event. Initialize finds the event, ConnectEvents ties
 * its Started, Refreshed and Finished to redraws, SetButton decides visibility and text from the
 * lock's remaining seconds, and UpdateTimer supplies the countdown. A tap arrives in ShowEvent,
 * which logs it and opens the shared event window.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The crazy cups' menu button: shown once the event's start popup was seen, with the lock's countdown or the
// event's time left, and "START" with its mark while a run can begin.
public sealed class CrazyCupsEventButton : LiveEventButtonBase
{
    public CrazyCups? crazyCups;

    public static CrazyCupsEventButton Build(SceneObject parent) => Build(parent, "CrazyCupsButton", CrazyCupsArt.Icon, new CrazyCupsEventButton());

    public override void Initialize()
    {
        // Looked up before the base runs, so that base setup finds the field filled; without an
        // event the button connects to nothing and SetButton hides it.
        crazyCups = LiveEventsManager.Instance?.GetLiveEvent<CrazyCups>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (crazyCups == null)
            return;
        crazyCups.Started += SetButtonAfterDelay;
        crazyCups.Refreshed += SetButtonAfterDelay;
        crazyCups.Finished += SetButton;
    }

    protected override void DisconnectEvents()
    {
        if (crazyCups == null)
            return;
        crazyCups.Started -= SetButtonAfterDelay;
        crazyCups.Refreshed -= SetButtonAfterDelay;
        crazyCups.Finished -= SetButton;
    }

    protected override void SetButton(object? obj)
    {
        if (crazyCups is not { HasLadder: true })
        {
            ShowButton(false);
            return;
        }
        int r = crazyCups.GetUnBanSecondsRemaining();
        bool available = crazyCups.data.IsStarted || r > 0 || crazyCups.AreStartingConditionsMet();
        // A lock that outlasts the event hides the button, as no further run could begin before
        // the end.
        bool visible = available && crazyCups.PopupSeen && !crazyCups.BanActiveAndBeyondFinishDateTime();
        // After a won ladder the button stays away for the whole lock.
        if (crazyCups.data.lastResultWin)
            visible &= r <= 0;
        ShowButton(visible);
        if (!visible)
            return;
        // Seconds are truncated, so r is 0 within a second of the lock's end; neither the mark nor
        // "START" is set then.
        exclamationMark?.SetActive(r < 0);
        startRoutine = r > 0;
        if (r < 0)
            SetTimerText("START");
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (crazyCups == null)
            return false;
        int r = crazyCups.GetUnBanSecondsRemaining();
        // While locked the countdown is the lock's, otherwise the event's remaining time.
        SetTimerSeconds(r > 0 ? r : crazyCups.GetSecondsLeft());
        return true;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (crazyCups == null)
            return;
        AnalyticsManager.Instance.LogCrazyCupsPopupOpen("icon", crazyCups.GetUnBanSecondsRemaining() <= 0 ? "eventStart" : "cooldown");
        UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([crazyCups, "icon"]);
    }
}
