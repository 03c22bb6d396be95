using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail's window: all fifty runners by place with the player's own row pinned, the countdown, the streak bar
// and, once the time is up, the result with the claim of the place's chest. It is where a trail ends: the claim,
// the close of a trail finished out of the prizes, or leaving in the last chance.
public sealed class ForestTrailWindow : Window, IRecyclableScrollRectDataSource
{
    public const string LeaveText = "A you sure you want to leave without claiming rewards?";
    public const float LastChanceSeconds = 2f;
    public const float FadeSeconds = 0.3f;
    public const float StreakDelay = 0.45f;
    public const float StreakMoveSeconds = 0.7f;
    public const float ClaimMargin = 250f;
    // The big burst of a card's explosion.
    public const int StreakBurstParticles = 50;
    // The bubble opens this far under (or over) the chest tapped, its right part under the chest.
    private const float BubbleGap = 70f;
    private const float BubbleReach = 90f;
    public static readonly float[] streakFramePositions = [-360f, -180f, 0f, 180f, 360f];

    public Label? timerText;
    public Label? underTimerText;
    public ForestTrailPlayerCell? playerCell;
    public RecyclableScrollRect? playerList;
    public SceneObject? streakParent;
    public RectTransform? streakFrame;
    public SceneObject[] streakMultipliers = [];
    public SceneObject? maxStreakParent;
    public SceneObject? openButton;
    public SceneObject? infoButton;
    public CanvasGroup? lastChanceInfo;
    public PlaceRewardBubble? rewardInfo;
    public UiBurst? maxStreakParticles;
    // The part of the board a bubble may open over without leaving it.
    public Vector2 bubbleArea;
    public float bubbleLowest;
    public string[] chestSprites = [.. ForestTrailArt.ChestKeys];

    public ForestTrail? forestTrail;
    public List<EventPLayer> currentPlayerList = [];

    private Routine? countdown;
    private Sequence streakAnimation;
    private Tween lastChanceTween;
    private float underTimerWidth;

    public bool IsLastChanceInfoShown => lastChanceInfo is { } info && info.SceneObject.ActiveSelf;

    public bool IsStreakAnimationPlaying => streakAnimation.IsActive;

    public bool IsRewardInfoShown => rewardInfo is { IsShown: true };

    public static ForestTrailWindow Build(SceneObject parent) => ForestTrailWindowLayout.Build(parent, new ForestTrailWindow { windowId = nameof(ForestTrailWindow) });

    public override void Initialize()
    {
        base.Initialize();
        playerList?.Initialize(this);
        forestTrail = LiveEventsManager.Instance?.GetLiveEvent<ForestTrail>();
        underTimerWidth = underTimerText?.SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
    }

    public override void Show(object?[]? list)
    {
        forestTrail ??= LiveEventsManager.Instance?.GetLiveEvent<ForestTrail>();
        if (forestTrail == null)
            return;
        SetupView();
        base.Show(list);
        ShowAnimations();
    }

    public override void Hide()
    {
        streakAnimation.Kill();
        StopCountdown();
        base.Hide();
    }

    protected override void OnBackButton() => CloseButton();

    public void SetupView()
    {
        if (forestTrail is not { } trail)
            return;
        StopCountdown();
        trail.Refresh();
        rewardInfo?.Hide();
        bool completed = trail.IsCompleted();
        streakParent?.SetActive(!completed);
        SetText(underTimerText, "");
        currentPlayerList = trail.GetLeaderboard();
        int place = PlaceIndex;
        if (place >= 0)
            playerCell?.ConfigureCell(currentPlayerList[place], place);
        int seen = Math.Clamp(trail.data.CurrentMultiplierSeen, 0, streakFramePositions.Length - 1);
        if (streakFrame != null)
            streakFrame.AnchoredPosition = streakFrame.AnchoredPosition with { X = streakFramePositions[seen] };
        maxStreakParent?.SetActive(seen == streakFramePositions.Length - 1);
        place = Math.Max(0, place);
        bool rewarded = place < ForestTrail.RewardedPlaces;
        infoButton?.SetActive(!completed);
        openButton?.SetActive(completed && rewarded);
        SetText(timerText, UIUtility.GetFormattedTimeStringForEvents(Math.Max(0, trail.GetSecondsLeft())));
        if (!completed)
            return;
        SetText(timerText, "Finished!");
        string placeText = UIUtility.GetPlaceText(place);
        SetText(underTimerText, rewarded
            ? "Congratulations!\nYou've finished " + placeText + "!"
            : "Great effort! You placed " + placeText + "\nGood luck next time!");
        // Room on the right for the claim.
        if (underTimerText?.SceneObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { X = underTimerWidth - (rewarded ? ClaimMargin : 0f) };
    }

    public void ShowAnimations()
    {
        if (forestTrail is not { } trail)
            return;
        if (SceneObject.ActiveInHierarchy)
            playerList?.ReloadData();
        ShowStreakAnimation(trail);
        if (trail.IsActive() && !trail.IsCompleted())
            countdown = StartRoutine(Countdown());
        lastChanceTween.Kill();
        if (lastChanceInfo is { } info && trail.LastChanceModeEnabled())
        {
            info.Alpha = 1f;
            info.SceneObject.SetActive(true);
            lastChanceTween = info.TweenAlpha(0f, FadeSeconds).SetDelay(LastChanceSeconds).SetEase(Easing.Linear).SetUnscaled()
                .OnComplete(info, static group => group.SceneObject.SetActive(false));
        }
        else
        {
            lastChanceInfo?.SceneObject.SetActive(false);
        }
    }

    // The frame walks from the step last shown to the streak now; a streak at its top lights the last marker.
    private void ShowStreakAnimation(ForestTrail trail)
    {
        if (trail.data.CurrentMultiplier == trail.data.CurrentMultiplierSeen || streakFrame is not { } frame)
            return;
        trail.data.CurrentMultiplierSeen = trail.data.CurrentMultiplier;
        streakAnimation.Kill();
        int step = Math.Clamp(trail.data.CurrentMultiplier, 0, streakFramePositions.Length - 1);
        var sequence = Tweens.Sequence()
            .AppendInterval(StreakDelay)
            .Append(frame.TweenAnchoredPositionX(streakFramePositions[step], StreakMoveSeconds).SetEase(Easing.InOutSine));
        if (step == streakFramePositions.Length - 1 && step < streakMultipliers.Length)
        {
            var marker = streakMultipliers[step];
            sequence = sequence
                .AppendCallback(() =>
                {
                    maxStreakParticles?.Play();
                    maxStreakParent?.SetActive(true);
                })
                .Append(marker.TweenScale(1.5f, 0.25f).SetEase(Easing.Linear).SetLoops(2, LoopMode.Yoyo).SetUnscaled());
        }
        streakAnimation = sequence.AppendInterval(0.2f);
    }

    private int PlaceIndex => currentPlayerList.FindIndex(static p => p.Id == ForestTrail.USER_ID);

    private IEnumerator Countdown()
    {
        while (forestTrail is { } trail)
        {
            if (!trail.IsActive() || trail.IsCompleted())
            {
                countdown = null;
                SetupView();
                if (SceneObject.ActiveInHierarchy)
                    playerList?.ReloadData();
                yield break;
            }
            SetText(timerText, UIUtility.GetFormattedTimeStringForEvents(trail.GetSecondsLeft()));
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    private void StopCountdown()
    {
        if (countdown != null)
            StopRoutine(countdown);
        countdown = null;
    }

    public void CloseButton()
    {
        if (forestTrail is not { } trail)
            return;
        if (trail.LastChanceModeEnabled())
        {
            StageWindowKit.AskLastChance(LeaveText, EndTrail);
            return;
        }
        if (trail.IsCompleted() && Math.Max(0, PlaceIndex) >= ForestTrail.RewardedPlaces)
        {
            EndTrail();
            return;
        }
        Hide();
    }

    public void OpenButton() => ClaimReward();

    // The rules again, in the shared event window.
    public void InfoButton()
    {
        if (forestTrail != null)
            UIManager.Instance?.GetWindow<LiveEventWindow>()?.Show([forestTrail]);
    }

    // The trail ends without a reward.
    public void EndTrail()
    {
        if (forestTrail is not { } trail || !trail.data.IsStarted)
            return;
        AnalyticsManager.Instance.LogForestTrailCompleted(Math.Max(0, PlaceIndex), trail.GetLocalPlayerScore(), trail.DifficultyLevel);
        trail.EndEvent();
        Hide();
    }

    // The place's chest: promised in the save and the trail ended before the reward window shows it, so it pays once.
    public void ClaimReward()
    {
        if (forestTrail is not { } trail || !trail.IsRewardReadyToClaim())
            return;
        int place = Math.Max(0, PlaceIndex);
        int score = trail.GetLocalPlayerScore();
        int difficulty = trail.DifficultyLevel;
        AnalyticsManager.Instance.LogForestTrailCompleted(place, score, difficulty);
        AnalyticsManager.Instance.LogForestTrailReward(place, score, difficulty);
        var rewards = trail.ClaimPlace();
        Hide();
        // A place the config gives no tier has nothing to show.
        if (rewards.Count == 0 || UIManager.Instance is not { } manager || manager.GetWindow<RewardWindow>() is not { } window)
            return;
        object?[] parameters = [rewards.Entries.Count > 0 ? rewards : new List<Economy.Rewards.Reward>(rewards), chestSprites[Math.Min(place, chestSprites.Length - 1)], place];
        manager.InsertWindowAtTheBeginningOfTheQueue(window, parameters);
        if (manager.IsPopupQueueFinished)
            manager.ShowWindowsQueue(false);
    }

    // What a place wins, in the bubble by the chest tapped at the screen point pos; the tap that just closed the
    // same place's bubble does not open it again.
    public void ShowRewardInfo(Vector3 pos, int place)
    {
        if (forestTrail is not { } trail || rewardInfo is not { rect: { } rect } bubble || bubble.Refuses(place) || trail.Config.GetReward(place) is not { } tier)
            return;
        audioManager?.Play(Sounds.UiButtonClick);
        var rewards = tier.GetRewards();
        bubble.Show(place, UIUtility.GetPlaceText(place) + " place will get these rewards!", rewards);
        var parent = rect.SceneObject.Parent!;
        var chest = parent.InverseTransformPoint(new Vector2(pos.X, pos.Y));
        var size = bubble.Size;
        var at = new Vector2(chest.X + BubbleReach - size.X / 2f, chest.Y - BubbleGap - size.Y / 2f);
        // Near the bottom it opens over the chest instead.
        if (at.Y - size.Y / 2f < bubbleLowest)
            at.Y = chest.Y + BubbleGap + size.Y / 2f;
        rect.AnchoredPosition = PanelPlacement.InsideBoard(at, size, bubbleArea);
    }

    public void HideRewardInfo() => rewardInfo?.Hide();

    // A touch that begins anywhere but on a card reward's tile closes the bubble; a chest's tap opens its own after.
    protected override void Update()
    {
        if (IsShown)
            rewardInfo?.HideOnTouch();
    }

    public int GetItemCount() => currentPlayerList.Count;

    public void SetCell(RectTransform cell, int index)
    {
        if (index < currentPlayerList.Count)
            cell.SceneObject.GetComponent<ForestTrailPlayerCell>()?.ConfigureCell(currentPlayerList[index], index);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsShown)
            return;
        SetupView();
        ShowAnimations();
    }

    protected override void OnDestroy()
    {
        streakAnimation.Kill();
        lastChanceTween.Kill();
        base.OnDestroy();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null && label.Text != text)
            label.Text = text;
    }
}
