/*
 * Keeps a race's menu button in step with the race a subclass supplies through Race. Initialize
 * brings the race up to date before the base set-up, the subscribed race events ask for redraws,
 * and SetButton derives the whole look from the race's current state. Between redraws UpdateTimer
 * handles the ticks, refreshes the standings and returns false once there is no countdown to show.
 * UpdateMenuScores stores the score from which the next gain is measured.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// A disco race's menu button: START while a race may start, the place and the countdown while one runs, OPEN for
// a won race and FINISH for a lost one until its window is closed; the points won since the last menu visit jump
// over it.
public abstract class DiscoRaceEventButton : LiveEventButtonBase
{
    public Label? placeText;

    /// <summary>
    /// The redraw UpdateTimer schedules for just after the end; disconnecting kills it, even when
    /// Race is null by then.
    /// </summary>
    private Tween finishedCall;

    protected abstract IDiscoRaceEvent? Race { get; }

    protected static TButton BuildRaceButton<TButton>(SceneObject parent, string name, string icon, TButton button) where TButton : DiscoRaceEventButton
    {
        Build(parent, name, icon, button);
        // The badge's centre lies 34 inside the top left corner, so at 76 across it sticks out 4
        // past both edges. It takes no raycasts, which leaves taps to the button below.
        var place = UiKit.Centered("Place", button.SceneObject, new Vector2(-Size.X / 2f + 34, Size.Y / 2f - 34), new Vector2(76, 76));
        UiKit.Image(place, UiKit.PanelSprite, new Color(0.85f, 0.3f, 0.7f, 1f)).RaycastTarget = false;
        button.placeText = UiKit.Label(UiKit.Stretch("Text", place.SceneObject), "", 40f, Color.White);
        // The wooden plate reads as a bot's; the lit one as a race to act on.
        button.bkgSprites = [LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate];
        return button;
    }

    public override void Initialize()
    {
        // Bot scores follow the clock, so they are recomputed before anything reads a place from
        // them.
        Race?.Refresh();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (Race is not { } race)
            return;
        race.Started += SetButtonAfterDelay;
        race.PopupShown += SetButtonAfterDelay;
        race.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        finishedCall.Kill();
        if (Race is not { } race)
            return;
        race.Started -= SetButtonAfterDelay;
        race.PopupShown -= SetButtonAfterDelay;
        race.Finished -= SetButtonAfterDelay;
    }

    protected virtual void SetStageLook(int stage)
    {
    }

    protected override void SetButton(object? obj)
    {
        if (Race is not { } race)
        {
            ShowButton(false);
            return;
        }
        bool started = race.Record.IsStarted;
        bool visible = race.IsActive() || race.AreStartingConditionsMet() || race.IsCompleted();
        // Before a start the button also waits until the start popup was seen; a started race is
        // shown regardless of that flag.
        if (!started)
            visible &= race.PopupSeen;
        ShowButton(visible);
        if (!visible)
            return;
        SetStageLook(race.Stage);
        bool rewardReady = race.IsRewardReadyToClaim();
        bool lit = rewardReady || race.IsCompleted() || (race.AreStartingConditionsMet() && !race.IsActive());
        if (mainBkg != null)
            mainBkg.Color = lit ? Color.White : new Color(0.85f, 0.8f, 0.9f, 1f);
        // A running race gets FINISH here too; its countdown comes from UpdateTimer.
        SetTimerText(!started ? "START" : rewardReady ? "OPEN" : "FINISH");
        int secondsLeft = race.GetSecondsLeft();
        startRoutine = secondsLeft > 0;
        exclamationMark?.SetActive(secondsLeft <= 0 || !started || rewardReady);
        if (placeText != null)
        {
            placeText.Text = started ? (race.GetLocalPlayerPlaceIndex() + 1).ToString(CultureInfo.InvariantCulture) : "";
            placeText.SceneObject.Parent?.SetActive(started);
        }
        // With 30 points now and 18 at the last menu visit, the text reads +12. A gain of zero or
        // less shows nothing.
        int gained = race.GetLocalPlayerScore() - race.Record.LastSeenScoreInMenu;
        if (gained > 0 && started && !race.IsCompleted())
        {
            showAddPointsAnim = true;
            if (addPointsText != null)
                addPointsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", gained);
        }
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (Race is not { } race)
            return false;
        int secondsLeft = race.GetSecondsLeft();
        // Right after the end the button takes its finished look.
        if (secondsLeft == 1)
        {
            // The call lands about half a second after the end, when the race counts as over.
            // Killing the earlier one first keeps a repeated tick at 1 from leaving two redraws
            // pending.
            finishedCall.Kill();
            finishedCall = Tweens.DelayedCall(1.5f, () =>
            {
                if (IsDestroyed)
                    return;
                race.Refresh();
                SetButton(null);
            }).SetUnscaled();
        }
        if (!race.IsActive() || !race.AreStartingConditionsMet() || race.IsCompleted())
            return false;
        // Standings are recomputed only on seconds divisible by three (9, 6, 3), while the
        // countdown text changes on every tick.
        if (secondsLeft % 3 == 0)
        {
            race.Refresh();
            if (placeText != null)
                placeText.Text = (race.GetLocalPlayerPlaceIndex() + 1).ToString(CultureInfo.InvariantCulture);
        }
        SetTimerSeconds(secondsLeft);
        return true;
    }

    protected override void UpdateMenuScores()
    {
        if (Race is { } race)
            race.Record.LastSeenScoreInMenu = race.GetLocalPlayerScore();
    }
}
