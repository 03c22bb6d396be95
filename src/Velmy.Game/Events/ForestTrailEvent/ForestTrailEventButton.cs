using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail's menu button. Before a trail starts it offers it with the time left in its week and a tap opens the
// start popup; once started it shows the player's place and the time left, OPEN or FINISH when the time is up,
// and the footprints of the last won level jump over it as "+N".
public sealed class ForestTrailEventButton : LiveEventButtonBase
{
    // The plate while the trail runs, then lit for the result.
    public static readonly Color[] PlateColors = [Color.White, new(1f, 0.88f, 0.5f, 1f)];

    public ForestTrail? forestTrailData;

    public static ForestTrailEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "ForestTrailButton", LiveEventArt.ForestTrailPicture, new ForestTrailEventButton());
        button.bkgSprites = [LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate];
        return button;
    }

    public override void Initialize()
    {
        forestTrailData = LiveEventsManager.Instance?.GetLiveEvent<ForestTrail>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (forestTrailData is not { } trail)
            return;
        trail.Started += SetButton;
        trail.Refreshed += SetButton;
        trail.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        if (forestTrailData is not { } trail)
            return;
        trail.Started -= SetButton;
        trail.Refreshed -= SetButton;
        trail.Finished -= SetButtonAfterDelay;
    }

    protected override void SetButton(object? obj)
    {
        if (forestTrailData is not { } trail)
        {
            ShowButton(false);
            return;
        }
        var record = trail.data;
        if (!record.IsStarted)
        {
            SetOffer(trail);
            base.SetButton(obj);
            return;
        }
        ShowButton(true);
        if (addPointsText != null)
            addPointsText.Text = "+" + trail.GetLastAddedPoints().ToString(CultureInfo.InvariantCulture);
        int secondsLeft = trail.GetSecondsLeft();
        bool ended = trail.IsCompleted() || trail.IsTimeUp() || secondsLeft <= 0;
        if (mainBkg != null && mainBkg.Color != PlateColors[ended ? 1 : 0])
            mainBkg.Color = PlateColors[ended ? 1 : 0];
        int score = trail.GetLocalPlayerScore();
        int place = trail.GetLocalPlayerPlaceIndex();
        if (countText != null)
            countText.Text = score > 0 ? (place + 1).ToString(CultureInfo.InvariantCulture) : "";
        SetTimerText(!ended ? "START" : place < ForestTrail.RewardedPlaces ? "OPEN" : "FINISH");
        startRoutine = secondsLeft > 0;
        exclamationMark?.SetActive(!startRoutine);
        showAddPointsAnim = record.LastSeenScoreInMenu < VisibleLevel && !trail.IsCompleted() && trail.GetLastAddedPoints() > 0;
        base.SetButton(obj);
    }

    // Not started yet: shown while it may start, marked, with the time left in its week.
    private void SetOffer(ForestTrail trail)
    {
        bool shown = trail.AreStartingConditionsMet();
        ShowButton(shown);
        exclamationMark?.SetActive(shown);
        if (countText != null)
            countText.Text = "";
        showAddPointsAnim = false;
        int seconds = trail.GetSecondsToWindowEnd();
        startRoutine = shown && seconds > 0;
        if (shown)
            SetTimerText(UIUtility.GetFormattedTimeStringForEvents(seconds));
    }

    protected override bool UpdateTimer()
    {
        if (forestTrailData is not { } trail)
            return false;
        if (!trail.data.IsStarted)
        {
            int seconds = trail.GetSecondsToWindowEnd();
            SetTimerText(UIUtility.GetFormattedTimeStringForEvents(seconds));
            return seconds > 0;
        }
        if (!trail.IsActive() || !trail.AreStartingConditionsMet() || trail.IsCompleted() || trail.IsTimeUp())
            return false;
        int left = trail.GetSecondsLeft();
        SetTimerText(UIUtility.GetFormattedTimeStringForEvents(left));
        if (left <= 0)
            SetButton(null);
        return true;
    }

    protected override void UpdateMenuScores()
    {
        if (forestTrailData is { } trail)
            trail.data.LastSeenScoreInMenu = VisibleLevel;
    }

    // Offline the message stays on top: the trail's windows would cover it.
    public override void ShowEvent()
    {
        base.ShowEvent();
        if (forestTrailData is not { } trail || !IsConnected || UIManager.Instance is not { } manager)
            return;
        trail.Refresh();
        AnalyticsManager.Instance.LogLiveEventOpen("forestTrail", "icon");
        bool offer = !trail.data.IsStarted || (trail.IsActive() && trail.GetLocalPlayerScore() == 0 && !trail.IsCompleted());
        if (offer)
            manager.GetWindow<LiveEventWindow>()?.Show([trail]);
        else
            manager.GetWindow<ForestTrailWindow>()?.Show([]);
    }

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
