/*
 * Ties the quest's state to its button in the menu. The quest's events call SetButton, which
 * decides from the run, the loss ban and the popup flag whether the button shows and what it says.
 * UpdateTimer supplies the countdown, and a tap reaches ShowEvent, which opens either the quest
 * window or the general event popup. With no quest registered, the button hides and the hooks do
 * nothing.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest's menu button: shown while a run goes on, or once its start popup was seen while a new run can
// start or the loss ban counts down.
public sealed class DragonQuestEventButton : LiveEventButtonBase
{
    public DragonQuest? dragonQuestData;

    public static DragonQuestEventButton Build(SceneObject parent) => Build(parent, "DragonQuestButton", DragonQuestArt.Icon, new DragonQuestEventButton());

    public override void Initialize()
    {
        // Fetched before the base set-up, so hooks that the base may run already find the quest.
        dragonQuestData = LiveEventsManager.Instance?.GetLiveEvent<DragonQuest>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (dragonQuestData is not { } q)
            return;
        q.Started += SetButton;
        q.PopupShown += SetButton;
        q.Refreshed += SetButton;
        q.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        if (dragonQuestData is not { } q)
            return;
        q.Started -= SetButton;
        q.PopupShown -= SetButton;
        q.Refreshed -= SetButton;
        q.Finished -= SetButtonAfterDelay;
    }

    protected override void SetButton(object? obj)
    {
        if (dragonQuestData is not { } q)
        {
            ShowButton(false);
            return;
        }
        bool banned = q.GetFailBanSecondsRemaining() > 0;
        // A running quest shows even if its popup was not seen; without a run, the popup must have
        // been seen and either a ban or the starting conditions must hold.
        bool visible = q.data.IsStarted || (q.PopupSeen && (banned || q.AreStartingConditionsMet()));
        ShowButton(visible);
        if (!visible)
            return;
        if (addPointsText != null)
            addPointsText.Text = "+1";
        SetTimerText(q.data.IsStarted && q.IsCompleted() ? "FINISH" : "START");
        // Set before the base call below. The mark then asks for a tap: no ban, and either no run
        // yet or a run whose time is out.
        startRoutine = q.GetSecondsLeft() > 0 || banned;
        exclamationMark?.SetActive(!banned && (!q.data.IsStarted || q.GetSecondsLeft() <= 0));
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (dragonQuestData is not { } q)
            return false;
        int ban = q.GetFailBanSecondsRemaining();
        // The ban comes first: with 40 seconds of ban left, 40 is shown whatever the quest's own
        // time is. The false result needs a ban of -1 or less, so a ban of exactly 0 still gives
        // one more tick.
        if (ban <= -1 && (!q.IsActive() || q.IsCompleted()))
            return false;
        SetTimerSeconds(ban > 0 ? ban : q.GetSecondsLeft());
        return true;
    }

    protected override void UpdateMenuScores()
    {
        if (dragonQuestData is { } q)
            q.data.LastSeenScoreInMenu = q.data.winStreak;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (dragonQuestData is not { } q)
            return;
        if (q.data.IsStarted && q.GetFailBanSecondsRemaining() <= 0)
        {
            AnalyticsManager.Instance.LogLiveEventOpen("dragonQuest", "icon");
            DragonQuestWindow.Open(liftFade: false);
            return;
        }
        AnalyticsManager.Instance.LogLiveEventPopupOpen("dragonQuest", "icon", "wait");
        UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([q]);
    }
}
