/*
 * Runs the river race screen, from the countdown and the sailing boats to the claim and the end of
 * the race. Show first calls SetupWindow, which refreshes the race and fills the lanes from the
 * last seen scores, and then ShowAnimation, which sails the boats and marks the present scores as
 * seen; the reverse order would leave nothing to sail. A one-second timer repeats both steps when
 * the race stops running. Leaving goes through ClaimReward, CloseButton or EndEventAndTryShowNew,
 * and places are looked up in scoreList, which SetupWindow fills.
 */
using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

// The race on the river: one lane per racer, the countdown, what places 1 to 3 win, and the end screen with the
// claim. It is where a race ends: a claim, the close of a finished race out of the prizes, or leaving in the
// last chance ends it, and the next race may be offered at once.
public sealed class RiverRaceWindow : Window
{
    public const string RunningText = "Beat 10 levels before others\nto win amazing rewards!";
    public const string LeaveText = "A you sure you want to leave without claiming rewards?";
    /// <summary>
    /// The last-chance note stays full for this long and then fades over FadeSeconds, so it is gone
    /// 2.3 seconds after it appears.
    /// </summary>
    public const float LastChanceSeconds = 2f;
    public const float FadeSeconds = 0.3f;

    public Label? eventTimerText;
    /// <summary>
    /// Lane i belongs to player i of the race data, not to place i, so racers keep their lanes when
    /// the order changes.
    /// </summary>
    public readonly List<RiverRacePanel> riverRacePanels = [];
    public SceneObject? winParent;
    public Label? winPlaceText;
    public Image? winChestImage;
    public Label? mainText;
    public PlaceRewardBubble? rewardInfo;
    public RectTransform? rewardParent;
    /// <summary>
    /// One anchor position per chest, in order of place; the count also bounds the index
    /// ShowRewardInfo accepts.
    /// </summary>
    public readonly List<System.Numerics.Vector2> rewardInfoPositions = [];
    public CanvasGroup? lastChanceInfo;

    public RiverRace? riverRaceData;
    /// <summary>
    /// Players in order of place, so a player's index here is the place counted from 0.
    /// </summary>
    public List<EventPLayer> scoreList = [];
    public EventPLayer? localPlayer;

    /// <summary>
    /// Null while no countdown runs.
    /// </summary>
    private Routine? timerRoutine;
    private Tween lastChanceTween;

    public bool IsEndScreenShown => winParent is { ActiveSelf: true };

    public bool IsRewardInfoShown => rewardInfo is { IsShown: true };

    public bool IsLastChanceInfoShown => lastChanceInfo is { } info && info.SceneObject.ActiveSelf;

    public static RiverRaceWindow Build(SceneObject parent) => RiverRaceWindowLayout.Build(parent, new RiverRaceWindow { windowId = nameof(RiverRaceWindow) });

    public override void Initialize()
    {
        riverRaceData = LiveEventsManager.Instance?.GetLiveEvent<RiverRace>();
        base.Initialize();
    }

    /// <summary>
    /// Without a race the window does not open at all. The lookup is tried again here, since
    /// Initialize may have found none.
    /// </summary>
    public override void Show(object?[]? list)
    {
        riverRaceData ??= LiveEventsManager.Instance?.GetLiveEvent<RiverRace>();
        if (riverRaceData == null)
            return;
        SetupWindow();
        base.Show(list);
        ShowAnimation();
    }

    /// <summary>
    /// The countdown must end with the window, or it would go on and set up a hidden one.
    /// </summary>
    public override void Hide()
    {
        StopTimer();
        base.Hide();
    }

    public void SetupWindow()
    {
        if (riverRaceData is not { } race)
            return;
        // The old countdown is stopped before anything is refilled; ShowAnimation starts a new one
        // if the race still runs.
        StopTimer();
        // Comes before any score, place or time is read, so that they all come from the refreshed
        // race.
        race.Refresh();
        winParent?.SetActive(false);
        HideAllRewards();
        // The first player in the race data is taken as the local one.
        localPlayer = race.data.Players.Count > 0 ? race.data.Players[0] : null;
        scoreList = race.GetPlaceOrder();
        for (int i = 0; i < riverRacePanels.Count; i++)
        {
            var lane = riverRacePanels[i];
            bool shown = i < race.data.Players.Count;
            lane.SceneObject.SetActive(shown);
            if (shown)
            {
                var player = race.data.Players[i];
                // The last seen score gives the boat's starting point, the index in scoreList its
                // place.
                lane.SetPanel(player, race.GetLastSeenPlayerScore(player.Id), scoreList.IndexOf(player));
            }
        }
        // Later cases overwrite this text: a placing replaces it, and time running out on a
        // completed race replaces the placing.
        SetMainText(RunningText, 45f);
        int place = PlaceIndex;
        bool completed = race.IsCompleted();
        // Sent at every set-up of a finished race, as the race's results have always been counted.
        if (completed)
            AnalyticsManager.Instance.LogRiverRaceCompleted(place);
        // Ten wins are enough for the placing text, even while the race goes on for the others.
        if (completed || race.GetLocalPlayerScore() > 9)
            SetMainText("You placed " + UIUtility.GetPlaceText(place) + ". Well done!", 60f);
        // Held at 0, so a race past its end shows no negative time.
        UIUtility.SetEventTime(eventTimerText, Math.Max(0, race.GetSecondsLeft()));
        if (completed && race.IsTimeUp())
        {
            SetMainText("Time is up!", 60f);
            SetText(eventTimerText, "Finished!");
        }
    }

    public void ShowAnimation()
    {
        if (riverRaceData is not { } race)
            return;
        foreach (var lane in riverRacePanels)
        {
            if (lane.SceneObject.ActiveSelf)
                lane.AnimateShip();
        }
        // From here on the next set-up starts the boats where this sail takes them. The lanes
        // already hold their targets, so the running sails are not affected.
        race.UpdateLastSeenPLayerScores();
        // SetupWindow must have run before this: it stops the earlier countdown, whose handle is
        // overwritten here.
        if (race.IsActive() && !race.IsCompleted())
            timerRoutine = StartRoutine(Timer());
        // An earlier fade would go on lowering the alpha of a note shown afresh, and hide it too
        // soon.
        lastChanceTween.Kill();
        if (lastChanceInfo is { } info && race.LastChanceModeEnabled())
        {
            info.Alpha = 1f;
            info.SceneObject.SetActive(true);
            lastChanceTween = info.TweenAlpha(0f, FadeSeconds).SetDelay(LastChanceSeconds).SetEase(Easing.Linear)
                .OnComplete(info, static group => group.SceneObject.SetActive(false));
        }
        else
        {
            lastChanceInfo?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Also 0 when there is no local player or the player is not in scoreList, so callers get a
    /// valid index without a check.
    /// </summary>
    private int PlaceIndex => localPlayer == null ? 0 : Math.Max(0, scoreList.IndexOf(localPlayer));

    private IEnumerator Timer()
    {
        while (riverRaceData is { } race)
        {
            yield return Utility.GetWaitForSeconds(1f);
            // Checked after the wait, so the end of a race is noticed within about a second.
            if (!race.IsActive() || race.IsCompleted())
            {
                // Cleared first, because SetupWindow calls StopTimer, which would otherwise stop
                // the very routine that is running here.
                timerRoutine = null;
                SetupWindow();
                ShowAnimation();
                yield break;
            }
            UIUtility.SetEventTime(eventTimerText, race.GetSecondsLeft());
        }
    }

    private void StopTimer()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    // A touch that starts anywhere closes the bubbles; a tap on a chest opens its own again after it.
    protected override void Update()
    {
        if (!IsShown || !SceneObject.Host.Input.FirstTouchBegan)
            return;
        foreach (var lane in riverRacePanels)
            lane.rewardInfo?.HideOnTouch();
        rewardInfo?.HideOnTouch();
    }

    public void HideAllRewards()
    {
        foreach (var lane in riverRacePanels)
            lane.HideRewardInfo();
        rewardInfo?.Hide();
    }

    // The three chests over the river: the same chest tapped again right after its bubble closed stays shut.
    public void ShowRewardInfo(int index)
    {
        if (riverRaceData is not { } race || rewardInfo is not { } bubble || index < 0 || index >= rewardInfoPositions.Count)
            return;
        // A place with no configured reward opens no bubble.
        if (bubble.Refuses(index) || race.Config.GetReward(index) == null)
            return;
        var rewards = race.GetPlaceRewards(index);
        PlayClick();
        // Two moves that add up: the anchor goes to its stored position, which has BubbleX taken
        // off, and the bubble is shifted by BubbleX inside it.
        if (rewardParent != null)
            rewardParent.AnchoredPosition = rewardInfoPositions[index];
        if (bubble.rect != null)
            bubble.rect.AnchoredPosition = bubble.rect.AnchoredPosition with { X = BubbleX(index) };
        bubble.Show(index, RiverRace.PlaceSentence(index), rewards);
    }

    // The bubble's offset in its anchor, so it opens under its own chest.
    public static float BubbleX(int index) => index switch { 0 => 177f, 1 => 350f, _ => 0f };

    /// <summary>
    /// Only shows the result; nothing is claimed until the button on this screen calls ClaimReward.
    /// </summary>
    public void ShowEventEndScreen()
    {
        int place = PlaceIndex;
        SetText(winPlaceText, "#" + (place + 1).ToString(CultureInfo.InvariantCulture));
        if (winChestImage != null && GameHost.Current.Sprites.TryGet(RiverRaceArt.ChestOf(place), out var chest))
            winChestImage.Sprite = chest;
        winParent?.SetActive(true);
        // Put last among its siblings, so that it covers them.
        winParent?.SetAsLastSibling();
    }

    // The prize of the local place, shown before the offer of the next race.
    public void ClaimReward()
    {
        if (riverRaceData is not { } race || !race.data.IsStarted)
            return;
        // Read before the claim, as the analytics, the chest picture and the next windows all need
        // the place of the race being closed.
        int place = PlaceIndex;
        Hide();
        AnalyticsManager.Instance.LogRiverRaceReward(place + 1);
        var rewards = race.ClaimPlace(place);
        if (UIManager.Instance is not { } manager)
            return;
        // Both windows go to the front of the queue, so the one inserted last is seen first: the
        // offer goes in before the reward.
        if (race.AreStartingConditionsMet() && manager.GetWindow<LiveEventWindow>() is { } offer)
            manager.InsertWindowAtTheBeginningOfTheQueue(offer, [race, place]);
        if (manager.GetWindow<RewardWindow>() is { } reward)
        {
            // With no entries, the reward window gets a plain list copied from the rewards instead
            // of the rewards object itself.
            object?[] parameters = [rewards.Entries.Count > 0 ? rewards : new List<Economy.Rewards.Reward>(rewards), RiverRaceArt.ChestOf(place), place];
            manager.InsertWindowAtTheBeginningOfTheQueue(reward, parameters);
        }
        // A queue still at work is left to reach the new windows by itself; a finished one has to
        // be started again.
        if (manager.IsPopupQueueFinished)
            manager.ShowWindowsQueue(false);
    }

    public void CloseButton()
    {
        if (riverRaceData is not { } race)
            return;
        HideAllRewards();
        if (race.LastChanceModeEnabled())
        {
            // Nothing ends yet: the race is ended by the callback handed to the question.
            StageWindowKit.AskLastChance(LeaveText, EndEventAndTryShowNew);
            return;
        }
        // Places 0 to 2 have a prize, so closing only hides the window and the claim stays open;
        // from place 3 on there is nothing to claim and the race ends.
        if (race.IsCompleted() && PlaceIndex > 2)
        {
            EndEventAndTryShowNew();
            return;
        }
        Hide();
    }

    public void EndEventAndTryShowNew()
    {
        if (riverRaceData is not { } race)
            return;
        // Taken before EndEvent, since the offer of the next race is told the place of this one.
        int place = PlaceIndex;
        race.EndEvent();
        Hide();
        if (race.AreStartingConditionsMet() && !race.IsTimeUp())
            UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([race, place]);
    }

    /// <summary>
    /// Back closes the end screen first and the window only on the next press, by the same path as
    /// the close button.
    /// </summary>
    protected override void OnBackButton()
    {
        if (IsEndScreenShown)
            winParent!.SetActive(false);
        else
            CloseButton();
    }

    /// <summary>
    /// Acts when the app goes to the background, not when it returns. SetupWindow also closes the
    /// end screen and the bubbles.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsShown)
            return;
        SetupWindow();
        ShowAnimation();
    }

    public void PlayClick() => audioManager?.Play(Sounds.UiButtonClick);

    protected override void OnDestroy()
    {
        lastChanceTween.Kill();
        base.OnDestroy();
    }

    private void SetMainText(string text, float size)
    {
        if (mainText == null)
            return;
        // The label sizes its text itself and was built with a maximum of 45, so the maximum must
        // be raised along with the size or a 60 would be held back.
        mainText.Text = text;
        mainText.FontSizeMax = size;
        mainText.FontSize = size;
    }

    private static void SetText(Label? label, string text)
    {
        // Writes only a changed text, which spares the label needless work.
        if (label != null && label.Text != text)
            label.Text = text;
    }
}
