/*
 * Draws the race's state on a menu button and opens the window that fits it. Initialize finds the
 * race and refreshes it, and the race's events then lead back to SetButton, which works out
 * visibility, texts and flags afresh from the record each time. UpdateTimer writes the time left
 * while the race runs, and ShowEvent opens the race window or the start popup.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// The river race's menu button: START while a race may start (once its popup has been seen in this run), the
// place and the time left while one runs, OPEN once the player is home, FINISH once the race is over; "+1"
// jumps over it for each level won since the last visit.
public sealed class RiverRaceEventButton : LiveEventButtonBase
{
    // The plate while the race runs, then lit for the result.
    public static readonly Color[] PlateColors = [Color.White, new(1f, 0.88f, 0.5f, 1f)];

    public RiverRace? riverRaceData;
    public SceneObject? placeBadge;

    public static RiverRaceEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "RiverRaceButton", RiverRaceArt.Icon, new RiverRaceEventButton());
        button.bkgSprites = [LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate];
        // The place stands on a medal at the button's shoulder, clear of the boat's sail.
        var badge = UiKit.Centered("Place", button.SceneObject, new Vector2(-Size.X / 2f + 34, Size.Y / 2f - 34), new Vector2(76, 76));
        // The picture stays the first medal whatever the place; only the number on it changes. It
        // takes no raycasts, so touches pass through to what lies beneath.
        UiKit.Image(badge, RiverRaceArt.MedalOf(0), Color.White).RaycastTarget = false;
        if (button.countText != null)
        {
            // The inherited count text moves onto the medal, so the place SetButton writes appears
            // there, and hiding placeBadge hides both.
            button.countText.SceneObject.SetParent(badge.SceneObject, worldPositionStays: false);
            var rect = button.countText.SceneObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(0, 2);
            rect.SizeDelta = new Vector2(70, 60);
            button.countText.FontSize = 40f;
            button.countText.Color = StoreUi.Brown;
            button.placeBadge = badge.SceneObject;
        }
        return button;
    }

    public override void Initialize()
    {
        // The race is fetched and refreshed before the base runs, because the overrides below read
        // riverRaceData and can only hide the button or return while it is null.
        riverRaceData = LiveEventsManager.Instance?.GetLiveEvent<RiverRace>();
        riverRaceData?.Refresh();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (riverRaceData is not { } race)
            return;
        race.Started += SetButton;
        race.PopupShown += SetButton;
        race.Refreshed += SetButton;
        race.Completed += SetButton;
        race.Finished += SetButtonAfterDelay;
    }

    protected override void DisconnectEvents()
    {
        // Mirrors ConnectEvents handler for handler, and needs riverRaceData to be the same race,
        // or the old one keeps calling this button.
        if (riverRaceData is not { } race)
            return;
        race.Started -= SetButton;
        race.PopupShown -= SetButton;
        race.Refreshed -= SetButton;
        race.Completed -= SetButton;
        race.Finished -= SetButtonAfterDelay;
    }

    protected override void SetButton(object? obj)
    {
        if (riverRaceData is not { } race)
        {
            ShowButton(false);
            return;
        }
        var record = race.data;
        // A started, unclaimed race is enough by itself. A waiting one also needs its popup seen:
        // SetPopupShown raises PopupShown, which runs this again and reveals the button.
        bool visible = record.IsStarted && !record.RewardsCollected
            || (race.IsActive() || race.AreStartingConditionsMet()) && (record.IsStarted || race.PopupSeen);
        ShowButton(visible);
        if (!visible)
            return;
        bool completed = race.IsCompleted();
        // The local player is home at ten wins, while completed covers the whole race: with ten
        // wins and one boat home, finished is true and completed false.
        bool finished = record.IsStarted && race.GetLocalPlayerScore() > 9;
        if (addPointsText != null)
            addPointsText.Text = "+1";
        if (mainBkg != null)
            mainBkg.Color = PlateColors[finished || completed ? 1 : 0];
        // False only while a race is merely on offer: not active, its conditions met and not
        // completed.
        bool placeShown = race.IsActive() || !race.AreStartingConditionsMet() || completed;
        if (countText != null)
            countText.Text = placeShown ? (race.GetLocalPlayerPlaceIndex() + 1).ToString(CultureInfo.InvariantCulture) : "";
        placeBadge?.SetActive(placeShown);
        // A race still running gets FINISH here too, until UpdateTimer writes the time left.
        SetTimerText(!record.IsStarted ? "START" : finished ? "OPEN" : "FINISH");
        int secondsLeft = race.GetSecondsLeft();
        startRoutine = secondsLeft > 0;
        exclamationMark?.SetActive(secondsLeft <= 0 || !record.IsStarted || finished);
        // Compares levels, not race scores: last seen at 12 and now at 14, the jump plays, until
        // UpdateMenuScores stores 14.
        showAddPointsAnim = record.LastSeenScoreInMenu < VisibleLevel && record.IsStarted && !completed;
        base.SetButton(obj);
    }

    protected override bool UpdateTimer()
    {
        if (riverRaceData is not { } race)
            return false;
        // Returning false leaves the word from SetButton standing, such as OPEN after the tenth
        // win.
        if (!race.IsActive() || !race.AreStartingConditionsMet() || race.GetLocalPlayerScore() > 9 || race.IsCompleted())
            return false;
        SetTimerSeconds(race.GetSecondsLeft());
        return true;
    }

    protected override void UpdateMenuScores()
    {
        if (riverRaceData is { } race)
            race.data.LastSeenScoreInMenu = VisibleLevel;
    }

    // Offline the message stays on top: the race's windows would cover it.
    public override void ShowEvent()
    {
        base.ShowEvent();
        if (riverRaceData is not { } race || !IsConnected || UIManager.Instance is not { } manager)
            return;
        // A finished race is still started, so its result opens here too. Otherwise the shared
        // window gets the race itself, whose SetupPopup ties the start button to
        // TryStartRiverRace.
        if (race.data.IsStarted)
        {
            manager.GetWindow<RiverRaceWindow>()?.Show([]);
            AnalyticsManager.Instance.LogLiveEventOpen("riverRace", "icon");
            return;
        }
        manager.GetWindow<LiveEventWindow>()?.Show([race]);
    }

    /// <summary>
    /// Without player data this is 0, which is never above a stored level of 0 or more, so no jump
    /// plays.
    /// </summary>
    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
