using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// What the team events' windows share: their event, followed while shown; the set-up that draws the standings
// already known, with a loading note until the server answers; the countdown, which sets the window up again when
// the event stops running; the rewards panel, which a press anywhere hides; the info and close buttons.
public abstract class TeamEventWindow<TEvent> : Window where TEvent : class, ILiveEvent
{
    public const double RewardGuardMs = 150;

    public Label? timerText;
    public SceneObject? loadingIndicator;
    public RectTransform? rewardPanel;
    public Label? panelPlaceText;
    public RewardInfo[] rewards = [];
    public SceneObject? secondRewardsLine;
    public Button? closeButton;
    public DateTime hideTime = Clock.Now;
    public int lastRewardIndex = -1;
    protected TEvent? liveEvent;
    private TeamRewardPanelShape rewardShape = null!;
    private Routine? countdown;

    public bool IsRewardInfoShown => rewardPanel is { } panel && panel.SceneObject.ActiveSelf;

    private static TEvent? Registered => LiveEventsManager.Instance?.GetLiveEvent<TEvent>();

    // Starts and stops following the event's answers while the window is shown.
    protected abstract void Follow(TEvent shownEvent);

    protected abstract void Unfollow(TEvent shownEvent);

    // Draws the standings the event already holds, if it holds any.
    protected abstract void DrawKnownStandings(TEvent shownEvent);

    public abstract void CloseButton();

    public override void Initialize()
    {
        liveEvent = Registered;
        base.Initialize();
    }

    public override void Show(object?[]? list)
    {
        liveEvent ??= Registered;
        if (liveEvent != null)
        {
            Unfollow(liveEvent);
            Follow(liveEvent);
        }
        base.Show(list);
        HideRewardInfo();
        SetupView();
    }

    public virtual void SetupView()
    {
        if (liveEvent is not { } shown)
            return;
        shown.Refresh();
        loadingIndicator?.SetActive(true);
        DrawKnownStandings(shown);
        if (shown.IsTimeUp())
            loadingIndicator?.SetActive(false);
    }

    public void InfoButton()
    {
        if (liveEvent != null)
            UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([liveEvent]);
    }

    public void HideRewardInfo()
    {
        if (IsRewardInfoShown)
            hideTime = Clock.Now;
        rewardPanel?.SceneObject.SetActive(false);
    }

    public override void Hide()
    {
        StopCountdown();
        base.Hide();
    }

    public override void OnHidden()
    {
        if (liveEvent != null)
            Unfollow(liveEvent);
        base.OnHidden();
    }

    protected override void OnBackButton() => CloseButton();

    protected override void Update()
    {
        if (SceneObject.Host.Input.FirstTouchBegan)
            HideRewardInfo();
    }

    // The press that hid the panel does not open the same place again; a place that opens plays the click.
    protected bool BeginRewardInfo(int place)
    {
        if ((Clock.Now - hideTime).TotalMilliseconds < RewardGuardMs && place == lastRewardIndex)
            return false;
        audioManager?.Play("UI_BUTTON_CLICK");
        lastRewardIndex = place;
        return true;
    }

    protected void ShowRewardInfoPanel(string placeText, List<Reward> shown)
    {
        if (panelPlaceText != null)
            panelPlaceText.Text = placeText;
        RewardInfo.ShowRewards(rewards, shown);
        rewardPanel!.SceneObject.SetActive(true);
    }

    // Ticks once a second while the event runs and is not completed.
    protected void RestartCountdown()
    {
        StopCountdown();
        if (liveEvent is { } shown && shown.IsActive() && !shown.IsCompleted())
            countdown = StartRoutine(Countdown());
    }

    // When the event stops running under the open window, and when the game comes back to the front.
    protected virtual void SetUpAgain() => SetupView();

    protected override void OnApplicationPause(bool paused)
    {
        if (IsShown)
            SetUpAgain();
    }

    protected void SetTimer(TEvent shown) => UIUtility.SetEventTime(timerText, shown.GetSecondsLeft());

    protected void StopCountdown()
    {
        if (countdown != null)
            StopRoutine(countdown);
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (liveEvent is { } shown)
        {
            if (!shown.IsActive() || shown.IsCompleted())
            {
                SetUpAgain();
                yield break;
            }
            SetTimer(shown);
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    // The hidden rewards panel on the board: its place line at the top and two rows of slots, the second shown for a
    // tier of more rewards than one row holds. underText adds what lies between its backdrop and its text.
    public RectTransform BuildRewardPanel(SceneObject board, TeamRewardPanelShape shape, Action<RectTransform>? underText = null)
    {
        rewardShape = shape;
        var panel = UiKit.Centered("RewardPanel", board, Vector2.Zero, shape.Size);
        UiKit.Image(panel, UiKit.PanelSprite, StoreUi.Cream).RaycastTarget = false;
        underText?.Invoke(panel);
        var place = RectTransform.Create("Place", panel);
        place.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, shape.PlaceY), shape.PlaceSize);
        panelPlaceText = UiKit.Label(place, "", shape.PlaceFontSize, StoreUi.Brown);
        panelPlaceText.AutoSize = true;
        panelPlaceText.FontSizeMin = 20f;
        panelPlaceText.FontSizeMax = shape.PlaceFontSize;
        var second = UiKit.Centered("SecondRewardsLine", panel.SceneObject, Vector2.Zero, shape.SecondLineSize);
        secondRewardsLine = second.SceneObject;
        var slots = new RewardInfo[TeamRewardPanelShape.SlotsPerRow * 2];
        for (int i = 0; i < slots.Length; i++)
            slots[i] = RewardInfo.Build(i < TeamRewardPanelShape.SlotsPerRow ? panel.SceneObject : second.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, shape.SlotSize, StoreUi.Brown);
        rewards = slots;
        PlaceSlots(twoRows: false);
        panel.SceneObject.SetActive(false);
        rewardPanel = panel;
        return panel;
    }

    // The slots in one row, or two rows when the tier has more than one row holds.
    public void PlaceSlots(bool twoRows)
    {
        var shape = rewardShape;
        float rowY = twoRows ? shape.TwoRowsY : shape.OneRowY;
        if (secondRewardsLine?.GetComponent<RectTransform>() is { } line)
            line.AnchoredPosition = new Vector2(0, rowY - shape.SecondLineBelow);
        float first = -shape.SlotStep * (TeamRewardPanelShape.SlotsPerRow - 1) / 2f;
        for (int i = 0; i < rewards.Length; i++)
        {
            var rect = rewards[i].SceneObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(first + (i % TeamRewardPanelShape.SlotsPerRow) * shape.SlotStep, i < TeamRewardPanelShape.SlotsPerRow ? rowY : 0);
        }
    }
}
