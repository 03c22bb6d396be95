/*
 * Binds to one MainLiveEvent, draws its state and turns its callbacks into animation steps played
 * one at a time. InitializeEvent comes first: it subscribes, draws the present progress and starts
 * the countdown. From then on the event's callbacks enqueue steps; isAnimating marks a running
 * one, and a step must clear it and call PerformNextAnimationStep when it ends, or the queue
 * stops. When the queue runs dry, LiveEventsUIManager is told and a signal is fired.
 * RestoreUnclaimedRewards shows claim overlays outside the queue but holds it back through the
 * same flag.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The running ladder on the home page: the bar toward the tier being climbed, that tier's reward, the item's picture
// and the time left. A won level's report plays here as a queue of steps, one after another: the items flying in,
// the bar filling, the claim overlay of every tier reached, and the next tier's reward rising into its frame.
public sealed class LiveEventPanel : Behaviour, IMainEventPanel
{
    public static readonly Vector2 Size = new(250, 340);

    // A tier's claim overlay has finished; class-wide, so listeners need no panel.
    public static event Action<LiveEventReward>? RewardGrantingDisplayed
    {
        add => rewardGrantingDisplayed.Add(value);
        remove => rewardGrantingDisplayed.Remove(value);
    }

    private static readonly Handlers<LiveEventReward> rewardGrantingDisplayed = new();

    /// <summary>
    /// The handler list is static and outlives any one panel, so it needs a clearing of its own to
    /// drop old listeners.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics() => rewardGrantingDisplayed.Clear();

    public Image? plate;
    public RectTransform? rewardWrap;
    public Image? liveEventItemImage;
    public RewardInfo? rewardInfo;
    public Label? nothingText;
    public EventProgressBar? eventProgressBar;
    public RewardCanvas? rewardCanvas;
    public Label? timer;
    public UiBurst? rewardWrapParticles;
    public Image? rewardWrapGlow;

    private readonly Queue<Action> liveEventCallsQue = new();
    /// <summary>
    /// The constructor makes these four delegates once; InitializeEvent adds and Deinitialize
    /// removes the same instances.
    /// </summary>
    private readonly Action<int, IProgressionRewardsLiveEvent> onProgressReported;
    private readonly Action<int, int> onProgressUpdated;
    private readonly Action<LiveEventReward, LiveEventReward?> onRewardGranted;
    private readonly Action<ILiveEvent> onFinished;
    private bool isAnimating;
    private MainLiveEvent? liveEventBase;
    /// <summary>
    /// Set by Finished while steps are still playing, and used up by the claim step that has no
    /// next tier.
    /// </summary>
    private bool hideOnEndOfAnimation;
    private bool initialized;
    private Tween wrapSequence;
    private SignalBus? signalBus;
    private Routine? timerRoutine;

    public LiveEventPanel()
    {
        onProgressReported = ProgressReported;
        onProgressUpdated = ProgressUpdated;
        onRewardGranted = RewardGranted;
        onFinished = Finished;
    }

    public bool IsInitialized => initialized;

    /// <summary>
    /// Both halves are needed: a step leaves the queue before it runs, so during the last one the
    /// count is already 0.
    /// </summary>
    public bool IsPlaying => isAnimating || liveEventCallsQue.Count > 0;

    public MainLiveEvent? BoundEvent => liveEventBase;

    public int QueuedSteps => liveEventCallsQue.Count;

    // Where the collected items fly: the bar's item picture.
    public Vector3 ItemIconPosition => (liveEventItemImage?.SceneObject ?? SceneObject).Position;

    public static RectTransform Build(SceneObject page)
    {
        var rt = UiKit.Centered("LiveEventPanel", page, Vector2.Zero, Size);
        var o = rt.SceneObject;
        var panel = o.AddComponent(new LiveEventPanel());
        panel.plate = UiKit.Image(UiKit.Stretch("Plate", o), MainEventArt.MushroomPanel, Color.White);
        o.AddComponent(new Button { TargetGraphic = panel.plate }).OnClick.AddListener(panel.ProgressBarButton);
        var pill = UiKit.Centered("TimerPill", o, new Vector2(0, Size.Y / 2f - 28f), new Vector2(190, 54));
        // Lies over the plate, which is the button's target, so it must let taps through.
        UiKit.Image(pill, "ui_badge", new Color(0.17f, 0.1f, 0.3f, 0.92f)).RaycastTarget = false;
        panel.timer = UiKit.Label(UiKit.Stretch("Timer", pill.SceneObject), "", 36f, Color.White);
        panel.timer.RaycastTarget = false;
        var wrap = panel.rewardWrap = UiKit.Centered("RewardWrap", o, new Vector2(0, 22), new Vector2(170, 170));
        panel.rewardWrapGlow = UiKit.Image(UiKit.Centered("Glow", wrap.SceneObject, Vector2.Zero, new Vector2(300, 300)), MainEventArt.RewardGlow, new Color(1f, 1f, 1f, 0f));
        panel.rewardWrapGlow.RaycastTarget = false;
        UiKit.Image(UiKit.Stretch("Frame", wrap.SceneObject), MainEventArt.RewardFrame, Color.White).RaycastTarget = false;
        panel.rewardInfo = RewardInfo.Build(wrap.SceneObject, "RewardInfo", new Vector2(0, 12), 104f, Color.White);
        panel.rewardInfo.hideInfoIcon = true;
        panel.nothingText = UiKit.Label(UiKit.Centered("Nothing", wrap.SceneObject, Vector2.Zero, new Vector2(150, 80)), "-", 60f, Color.White);
        panel.rewardWrapParticles = UiBurst.Build(wrap.SceneObject, 10, 150f, new Color(1f, 0.9f, 0.5f, 1f));
        panel.eventProgressBar = EventProgressBar.Build(o, new Vector2(22, -Size.Y / 2f + 46f), new Vector2(176, 50));
        panel.liveEventItemImage = UiKit.Image(UiKit.Centered("ItemIcon", o, new Vector2(-92, -Size.Y / 2f + 48f), new Vector2(84, 84)), MainEventArt.MushroomIcon, Color.White);
        panel.liveEventItemImage.Type = ImageType.Simple;
        panel.liveEventItemImage.PreserveAspect = true;
        panel.liveEventItemImage.RaycastTarget = false;
        panel.rewardCanvas = RewardCanvas.Build(CanvasRoot(page), panel);
        return rt;
    }

    // The overlay covers the whole screen: it hangs from the menu's canvas, not from the page.
    private static SceneObject CanvasRoot(SceneObject from)
    {
        // Climbs to the nearest object with a Canvas, or to the top of the tree when there is
        // none.
        var o = from;
        while (o.Parent != null && o.GetComponent<Canvas>() == null)
            o = o.Parent;
        return o;
    }

    public void Construct(SignalBus bus) => signalBus = bus;

    // The countdown runs while the panel shows, restarted as it shows again.
    protected override void OnEnable()
    {
        if (initialized)
            StartCountDown();
    }

    // ---- binding ----

    public void InitializeEvent(IProgressionRewardsLiveEvent liveEvent)
    {
        // Another kind of event is ignored and leaves the present binding as it was.
        if (liveEvent is not MainLiveEvent main)
            return;
        // Unsubscribing first keeps a second binding to the same event from receiving each
        // callback twice.
        if (initialized)
            Deinitialize();
        // Steps queued for the earlier binding are dropped, and the flags reset so that they can't
        // hold back the new one.
        liveEventCallsQue.Clear();
        isAnimating = false;
        hideOnEndOfAnimation = false;
        liveEventBase = main;
        main.ProgressReported += onProgressReported;
        main.ProgressUpdated += onProgressUpdated;
        main.RewardGranted += onRewardGranted;
        main.Finished += onFinished;
        var (progress, goal) = main.GetCurrentProgressToNextReward();
        // Drawn through the animation but in 0.01 s, below the limit for the punch and the sound,
        // so a full bar appears quietly. The null completion starts no further step.
        AnimateProgressBar(Math.Clamp(progress / (float)goal, 0f, 1f), 0.01f, null);
        eventProgressBar?.SetProgressText(progress, goal);
        SetReward(main.GetCurrentReward()?.GetShownReward());
        if (plate != null && GameHost.Current.Sprites.TryGet(MainEventArt.PanelOf(main), out var frame))
            plate.Sprite = frame;
        if (liveEventItemImage != null && GameHost.Current.Sprites.TryGet(MainEventArt.IconOf(main), out var icon))
            liveEventItemImage.Sprite = icon;
        // Must precede Show: activating the object runs OnEnable, which starts the countdown only
        // for a bound panel. The call after Show covers a panel that was already active; if both
        // run, the second replaces the first.
        initialized = true;
        Show();
        StartCountDown();
    }

    // One countdown per binding: a new binding replaces the last, so the time never runs at double speed.
    private void StartCountDown()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        // A hidden panel starts no routine here; OnEnable does it once the panel shows.
        timerRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(CountDown()) : null;
    }

    private void Deinitialize()
    {
        // The event itself stays in liveEventBase, so BoundEvent still returns it afterwards. A
        // second call changes nothing, since removing an absent handler does nothing.
        initialized = false;
        if (liveEventBase is not { } main)
            return;
        main.ProgressReported -= onProgressReported;
        main.ProgressUpdated -= onProgressUpdated;
        main.RewardGranted -= onRewardGranted;
        main.Finished -= onFinished;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    // The time left read again every second, from the event itself.
    private IEnumerator CountDown()
    {
        var second = new WaitForSecondsRealtime(1f);
        // The label is written before the first wait, so the time is right as soon as the panel
        // shows.
        while (liveEventBase is { } main)
        {
            if (timer != null)
                UIUtility.SetEventTime(timer, main.GetSecondsLeft());
            yield return second;
        }
    }

    private void SetReward(Reward? shown)
    {
        // Exactly one of the reward and the dash shows. Null means no tier is left or the tier has
        // no reward to show.
        rewardInfo?.SceneObject.SetActive(shown != null);
        nothingText?.SceneObject.SetActive(shown == null);
        if (shown != null)
            rewardInfo?.Set(shown.rewardType, shown.multiplier);
    }

    // A run with no progress yet is explained first; after that the tier list shows where the player stands.
    public void ProgressBarButton()
    {
        if (liveEventBase is { } main && !IsPlaying)
            MainEventButton.ShowLadderOrDescription(main);
    }

    // ---- the queue of steps ----

    private void EnqueueActionAndTryChainStart(Action step)
    {
        // With nothing running the step starts inside this call; otherwise the end of the running
        // step picks it up, in the order queued.
        liveEventCallsQue.Enqueue(step);
        if (!isAnimating)
            PerformNextAnimationStep();
    }

    private void PerformNextAnimationStep()
    {
        // The caller has to clear isAnimating first, or a later enqueue would wait for a step that
        // is already over.
        if (liveEventCallsQue.TryDequeue(out var step))
        {
            step();
            return;
        }
        // Reached each time the queue runs dry, which can be more than once for one report if its
        // steps end at once.
        if (LiveEventsUIManager.Instance is { } ui)
            ui.RewardsAnimationsCompleted = true;
        signalBus?.Fire(new MainLiveEventCompletedAnimationSignal());
    }

    /// <summary>
    /// The event raises this before it moves the ladder, so the flight is queued ahead of the bar
    /// and claim steps of the same report.
    /// </summary>
    private void ProgressReported(int count, IProgressionRewardsLiveEvent liveEvent) => EnqueueActionAndTryChainStart(() =>
    {
        isAnimating = true;
        rewardCanvas?.ShowCollectedItems(count, () =>
        {
            isAnimating = false;
            PerformNextAnimationStep();
        });
    });

    private void ProgressUpdated(int currentProgress, int targetProgress)
    {
        // The values are fixed now, as the ladder has moved on by the time the step plays. With
        // tiers of 10 and 20 and 13 items from zero, the event sends (13, 10), capped to a full 10
        // of 10, and after the claim (3, 20), a bar at 0.15.
        int current = Math.Min(currentProgress, targetProgress);
        // Past the last tier the goal is 0, and the bar is drawn empty instead of dividing by it.
        float fraction = targetProgress > 0 ? current / (float)targetProgress : 0f;
        EnqueueActionAndTryChainStart(() =>
        {
            eventProgressBar?.SetProgressText(current, targetProgress);
            AnimateProgressBar(fraction, 1f, PerformNextAnimationStep);
        });
    }

    private void RewardGranted(LiveEventReward granted, LiveEventReward? next)
    {
        // Event and index are taken now, so the claim step doesn't depend on what is bound when
        // its turn comes.
        var main = liveEventBase;
        int index = main?.GetAllRewards().IndexOf(granted) ?? -1;
        // Empties the bar almost at once, so the next tier's fill starts from zero.
        EnqueueActionAndTryChainStart(() => AnimateProgressBar(0f, 0.01f, PerformNextAnimationStep));
        EnqueueActionAndTryChainStart(() =>
        {
            isAnimating = true;
            rewardWrap?.SceneObject.TweenScale(Vector3.Zero, 0.3f).SetUnscaled();
            // The panel may hide before its last claim is shown: the overlay hangs from the
            // canvas, not from the panel, and the step uses the captured event.
            if (next == null && hideOnEndOfAnimation)
            {
                hideOnEndOfAnimation = false;
                Deinitialize();
                Hide();
            }
            // Nothing can be shown, so the step ends here and RewardGrantingDisplayed is not
            // raised.
            if (main == null || rewardCanvas == null)
            {
                isAnimating = false;
                PerformNextAnimationStep();
                return;
            }
            rewardCanvas.ShowReward(main, index, () =>
            {
                // Raised while the flag is still set, so a step queued by a listener waits its
                // turn instead of starting inside this callback.
                rewardGrantingDisplayed.Raise(granted);
                isAnimating = false;
                PerformNextAnimationStep();
            });
        });
        if (next != null)
        {
            var shown = next.GetShownReward();
            EnqueueActionAndTryChainStart(() => AnimateSetReward(shown, PerformNextAnimationStep));
        }
    }

    // The run is over: at once when nothing waits, else the last tier's claim hides the panel.
    private void Finished(ILiveEvent liveEvent)
    {
        if (!IsPlaying)
        {
            hideOnEndOfAnimation = false;
            Deinitialize();
            Hide();
            return;
        }
        hideOnEndOfAnimation = true;
    }

    private void AnimateProgressBar(float progress, float duration, Action? completion)
    {
        isAnimating = true;
        FTUEAnalyticsController.Instance.LogFTUEStep(158, "");
        bool full = progress >= 1f;
        // The 0.1 s limit separates a fill meant to be watched (1 s) from an instant redraw (0.01
        // s); only the first gets the punch and the sound.
        if (full && duration > 0.1f)
            rewardWrap?.SceneObject.TweenPunchScale(new Vector3(0.12f, 0.12f, 0f), duration, 10, 1f).SetUnscaled();
        // Without a bar the step ends at once, so the queue keeps moving.
        if (eventProgressBar == null)
        {
            isAnimating = false;
            completion?.Invoke();
            return;
        }
        eventProgressBar.AnimateProgressBar(progress, duration, () =>
        {
            if (full && duration > 0.1f)
                Play(RewardArt.SuccessSound);
            // Cleared before the next step begins, which sets it again while it runs.
            isAnimating = false;
            completion?.Invoke();
        });
    }

    // The next tier's reward rises into the frame: it pops in below, moves up into place, and its glow flares out.
    private void AnimateSetReward(Reward? shown, Action completion)
    {
        isAnimating = true;
        Play(RewardArt.FlySound);
        SetReward(shown);
        if (rewardWrap == null)
        {
            isAnimating = false;
            completion();
            return;
        }
        var wrap = rewardWrap.SceneObject;
        // The resting place is read before the wrap drops by 120, so the second tween can bring it
        // back there.
        var home = rewardWrap.AnchoredPosition;
        if (rewardWrapGlow != null)
        {
            rewardWrapGlow.Color = Color.White;
            rewardWrapGlow.SceneObject.LocalScale = Vector3.Zero;
        }
        wrap.LocalScale = Vector3.Zero;
        rewardWrap.AnchoredPosition = home - new Vector2(0, 120);
        // An earlier sequence would otherwise go on moving the same wrap.
        wrapSequence.Kill();
        var sequence = Tweens.Sequence()
            .Append(wrap.TweenScale(Vector3.One, 0.3f).SetEase(Easing.OutBack))
            .Append(rewardWrap.TweenAnchoredPosition(home, 0.5f).SetEase(Easing.InBack))
            .AppendCallback(() => rewardWrapParticles?.Play());
        // The glow takes 0.5 s and the interval stands in for it, so the whole sequence lasts 0.3
        // + 0.5 + 0.5 = 1.3 s either way.
        if (rewardWrapGlow != null)
            sequence.Append(rewardWrapGlow.TweenAlpha(0f, 0.5f).SetEase(Easing.InQuart)).Join(rewardWrapGlow.SceneObject.TweenScale(new Vector3(2f, 2f, 1f), 0.5f));
        else
            sequence.AppendInterval(0.5f);
        wrapSequence = ((Tween)sequence).SetUnscaled().OnComplete(() =>
        {
            isAnimating = false;
            rewardWrapParticles?.Play();
            completion();
        });
    }

    // The items have reached the bar: its picture answers them.
    internal void OnItemsArrived()
    {
        // Decoration only: neither the flag nor the queue is touched here.
        rewardWrapParticles?.Play();
        liveEventItemImage?.SceneObject.TweenPunchScale(new Vector3(0.4f, 0.4f, 0f), 0.2f, 10, 1f).SetUnscaled();
    }

    // The tiers left unclaimed when the game closed, in list order, each once the screen is free again.
    public void RestoreUnclaimedRewards()
    {
        if (Economy.PlayerInventory.Instance?.PlayerData.currentUnclaimedMainEventRewardIndexes is not { Count: > 0 } unclaimed)
            return;
        // Iterates over a copy, because a change to the saved list during the waits would make the
        // loop throw.
        StartRoutine(RestoreRoutine([.. unclaimed]));
    }

    private IEnumerator RestoreRoutine(List<int> indexes)
    {
        foreach (int index in indexes)
        {
            // Asked again for each tier, since the run can end during the frames spent waiting.
            if (LiveEventsManager.Instance?.GetActiveMainLiveEvent() is not { } main || rewardCanvas == null)
                yield break;
            RestoreUnclaimedReward(main, index);
            // The screen must be free at three checks, 0.1 s and then 0.07 s apart, so a short gap
            // between two windows doesn't let the next tier in.
            for (int pass = 0; pass < 3; pass++)
            {
                while (!MayShowNext())
                    yield return null;
                if (pass < 2)
                    yield return new WaitForSecondsRealtime(pass == 0 ? 0.1f : 0.07f);
            }
        }
    }

    private void RestoreUnclaimedReward(MainLiveEvent main, int index)
    {
        if (main.GetRewardByIndex(index) is not { } tier)
            return;
        // Shown without queueing, but the flag makes reports that arrive meanwhile wait; the
        // callback then starts them.
        isAnimating = true;
        rewardCanvas!.ShowReward(main, index, () =>
        {
            rewardGrantingDisplayed.Raise(tier);
            isAnimating = false;
            PerformNextAnimationStep();
        });
    }

    /// <summary>
    /// A missing overlay or reward window counts as free, a missing UIManager as busy, so the
    /// routine keeps waiting.
    /// </summary>
    private bool MayShowNext() =>
        rewardCanvas is not { IsActive: true } && UIManager.Instance is { IsPopupQueueFinished: true } manager
        && manager.GetWindow<RewardWindow>() is not { IsShown: true } and not { IsShowing: true };

    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);

    protected override void OnDestroy()
    {
        // Stops the sequence from calling back into a destroyed panel, and the event from holding
        // on to it.
        wrapSequence.Kill();
        Deinitialize();
    }
}
