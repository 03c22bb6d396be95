/*
 * Keeps a home page button in step with a stage event that a subclass supplies through StageEvent.
 * Build makes the parts and wires the click; ConnectEvents then lets the event's own signals call
 * SetButton, which decides whether the button shows and what it displays. UpdateTimer refreshes
 * the countdown until time runs out. The count of new points compares the event's points with
 * LastSeenScoreInMenu, kept in the event's data, so UpdateMenuScores is what brings it back to
 * zero.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// A stage event's button on the home page: the time left while it runs, "CLAIM" once it is over with chests
// waiting, "OPEN" when nothing is left to claim; a mark while points wait or the event was never opened, and the
// points won since the player last looked.
public abstract class StageEventButton : LiveEventButtonBase
{
    public const string OpenText = "OPEN";
    public const string ClaimText = "CLAIM";

    public Button? button;

    /// <summary>
    /// May be null; the members here then do nothing, count no points or hide the button.
    /// </summary>
    protected abstract IStageChestsEvent? StageEvent { get; }

    protected static T Build<T>(SceneObject parent, string name, T button, string icon, string iconDone, string exclamation) where T : StageEventButton
    {
        var rt = UiKit.Centered(name, parent, Vector2.Zero, Size);
        // The order is fixed: SetButton takes index 0 while the event is not completed and index 1
        // once it is.
        button.bkgSprites = [icon, iconDone];
        rt.SceneObject.AddComponent(button);
        button.mainBkg = StoreUi.Icon(UiKit.Stretch("Background", rt.SceneObject), icon);
        button.mainBkg.RaycastTarget = true;
        button.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = button.mainBkg });
        rt.SceneObject.AddComponent(new CustomButton());
        button.button.OnClick.AddListener(button.ShowEvent);

        var pill = UiKit.Centered("Timer", rt.SceneObject, new Vector2(0, -Size.Y / 2f + 4), new Vector2(200, 62));
        UiKit.Image(pill, UiKit.PanelSprite, new Color(0.2f, 0.13f, 0.32f, 0.92f)).RaycastTarget = false;
        button.timerText = UiKit.Label(UiKit.Stretch("Text", pill.SceneObject), "", 38f, Color.White);
        button.timerText.FontSizeMin = 22f;

        var mark = StoreUi.Icon(rt.SceneObject, "Exclamation", new Vector2(Size.X / 2f - 22, Size.Y / 2f - 22), new Vector2(64, 64), exclamation);
        button.exclamationMark = mark.SceneObject;

        var add = UiKit.Centered("AddPoints", rt.SceneObject, new Vector2(0, Size.Y / 2f + 20), new Vector2(200, 70));
        button.addPointsText = UiKit.Label(add, "", 54f, new Color(1f, 0.9f, 0.45f, 1f));
        button.addPointsText.RaycastTarget = false;
        add.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// With 120 points and 80 last seen this gives 40; without an event it gives 0.
    /// </summary>
    private int Gained => StageEvent is { } stageEvent ? stageEvent.Points - stageEvent.GetLiveEventData().LastSeenScoreInMenu : 0;

    // The points won since the last look rise over the button as it jumps.
    public override void ShowAddPointsAnimation()
    {
        if (Gained <= 0)
            return;
        addPointsText?.SceneObject.Parent?.SetActive(true);
        base.ShowAddPointsAnimation();
    }

    protected override void OnAddPointsAnimationEnd() => addPointsText?.SceneObject.Parent?.SetActive(false);

    /// <summary>
    /// DisconnectEvents must remove exactly these handlers, so a signal added here needs its
    /// counterpart there, or the event goes on calling this button.
    /// </summary>
    protected override void ConnectEvents()
    {
        if (StageEvent is not { } stageEvent)
            return;
        stageEvent.Started += SetButton;
        stageEvent.OnChestClaimed += SetButton;
        stageEvent.OnStageChanged += SetButton;
        stageEvent.Finished += HideButton;
        stageEvent.PointsChanged += UpdatePointsAndSetButton;
    }

    protected override void DisconnectEvents()
    {
        if (StageEvent is not { } stageEvent)
            return;
        stageEvent.Started -= SetButton;
        stageEvent.OnChestClaimed -= SetButton;
        stageEvent.OnStageChanged -= SetButton;
        stageEvent.Finished -= HideButton;
        stageEvent.PointsChanged -= UpdatePointsAndSetButton;
    }

    protected override void UpdateMenuScores()
    {
        if (StageEvent is { } stageEvent)
            stageEvent.GetLiveEventData().LastSeenScoreInMenu = stageEvent.Points;
    }

    /// <summary>
    /// The points are marked as seen before the button is set, so SetButton finds no gain and
    /// clears showAddPointsAnim: a change that arrives while connected brings no jump.
    /// </summary>
    private void UpdatePointsAndSetButton(object? obj)
    {
        UpdateMenuScores();
        SetButton(obj);
    }

    private void HideButton(object? obj) => ShowButton(false);

    // Shown while the record runs (an unstarted one has no chest waiting and no last chance).
    protected override void SetButton(object? obj)
    {
        var stageEvent = StageEvent;
        // An event that has not started still shows the button if it has unclaimed rewards or its
        // last chance is on; a missing event hides it.
        bool shown = stageEvent != null && (stageEvent.GetLiveEventData().IsStarted || !stageEvent.AreRewardsClaimed() || stageEvent.LastChanceModeEnabled());
        ShowButton(shown);
        if (!shown || stageEvent == null)
            return;
        int gained = Gained;
        exclamationMark?.SetActive(stageEvent.Points > 0 || !stageEvent.TutorialSeen);
        if (addPointsText != null)
            addPointsText.Text = "+" + gained.ToString(CultureInfo.InvariantCulture);
        if (mainBkg != null && GameHost.Current.Sprites.TryGet(bkgSprites[stageEvent.IsCompleted() ? 1 : 0], out var face))
            mainBkg.Sprite = face;
        // UpdateTimer replaces this text with the time left while the event is active and has
        // seconds to run.
        SetTimerText(stageEvent.AreRewardsClaimed() ? OpenText : ClaimText);
        startRoutine = stageEvent.GetSecondsLeft() > 0;
        // A gain on a completed event matches neither branch, so the flag keeps its earlier value.
        if (gained <= 0)
            showAddPointsAnim = false;
        else if (!stageEvent.IsCompleted())
            showAddPointsAnim = true;
        // Comes last, so the base finds startRoutine and showAddPointsAnim already set for this
        // event.
        base.SetButton(obj);
    }

    /// <summary>
    /// Returns true while there is time to count. At the end it writes the closing text itself, so
    /// the label changes without another SetButton.
    /// </summary>
    protected override bool UpdateTimer()
    {
        if (StageEvent is not { } stageEvent)
            return false;
        if (stageEvent.IsActive() && stageEvent.GetSecondsLeft() > 0)
        {
            SetTimerSeconds(stageEvent.GetSecondsLeft());
            return true;
        }
        SetTimerText(stageEvent.AreRewardsClaimed() ? OpenText : ClaimText);
        return false;
    }
}
