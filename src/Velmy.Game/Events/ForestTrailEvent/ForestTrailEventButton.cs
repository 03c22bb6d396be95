using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.ForestTrailEvent;

// The trail's menu button. Before a trail starts it offers it with the time left in its week and a tap opens the
// start popup; once started it shows the player's place and the time left, OPEN or FINISH when the time is up,
// and the footprints of the last won level jump over it as "+N". The first won level of a trail brings its start
// bonus on a banner that flies to the lives, and after each level a badge shows the streak the next win pays.
public sealed class ForestTrailEventButton : LiveEventButtonBase
{
    // The plate while the trail runs, then lit for the result.
    public static readonly Color[] PlateColors = [Color.White, new(1f, 0.88f, 0.5f, 1f)];
    // The badge's least size next to the full-size button.
    private const float BadgeSize = 0.7f;
    // "x1" to "x15", made once.
    public static readonly string[] StreakTexts = [.. ForestTrail.MultiplierValues.Select(static v => "x" + v.ToString(CultureInfo.InvariantCulture))];

    public RectTransform? forestStartedRect;
    public RectTransform? streakInfoRect;
    public RectTransform? rewardRect;
    public RectTransform? ribbonRect;
    public RewardInfo? startRewardInfo;
    public Reward? startReward;
    public Label? steakText;
    public UiBurst? streakParticles;
    public ForestTrail? forestTrailData;
    public bool showStartedAnim;

    private Routine? startBonusRoutine;
    private Routine? streakRoutine;
    private Vector2 rewardHome;

    public bool IsStartBonusPlaying => startBonusRoutine is { IsRunning: true };

    public bool IsStreakAnimationPlaying => streakRoutine is { IsRunning: true };

    public static ForestTrailEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "ForestTrailButton", LiveEventArt.ForestTrailPicture, new ForestTrailEventButton());
        button.bkgSprites = [LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate];
        ForestTrailButtonLayout.Build(button);
        button.rewardHome = button.rewardRect?.AnchoredPosition ?? Vector2.Zero;
        return button;
    }

    public override void Initialize()
    {
        forestTrailData = LiveEventsManager.Instance?.GetLiveEvent<ForestTrail>();
        startReward = forestTrailData?.Config.StartReward;
        if (startReward != null)
            startRewardInfo?.Set(startReward.rewardType, startReward.multiplier);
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
        if (score == 1 && !record.StartBonusCollected && startReward != null)
            showStartedAnim = true;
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
        showStartedAnim = false;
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

    public override bool IsAnimationToShow() => showAddPointsAnim || showStartedAnim;

    public override void ShowAddPointsAnimation()
    {
        if (!showStartedAnim)
        {
            base.ShowAddPointsAnimation();
            return;
        }
        showStartedAnim = false;
        showAddPointsAnim = false;
        // The banner stands for this level's points too: they are not shown again at the next visit.
        UpdateMenuScores();
        StopRoutine(startBonusRoutine);
        startBonusRoutine = StartRoutine(StartBonusAnimation());
    }

    // Granted and saved before anything moves, so closing the game during the flight neither loses the bonus nor
    // grants it again at the next start.
    private void CollectStartBonus()
    {
        if (forestTrailData is not { } trail || trail.data.StartBonusCollected || startReward is not { } reward)
            return;
        trail.data.StartBonusCollected = true;
        trail.SaveData();
        reward.GrantReward(1);
        PlayerInventory.Instance?.SaveData();
    }

    private IEnumerator StartBonusAnimation()
    {
        CollectStartBonus();
        if (forestStartedRect is not { } banner || rewardRect is not { } picture)
            yield break;
        var bannerObject = banner.SceneObject;
        var pictureObject = picture.SceneObject;
        PlaceStartBonus(banner);
        bannerObject.LocalScale = new Vector3(0f, 0f, 1f);
        bannerObject.SetActive(true);
        bannerObject.SetAsLastSibling();
        picture.AnchoredPosition = rewardHome;
        pictureObject.LocalScale = Vector3.One;
        if (ribbonRect != null)
            ribbonRect.SceneObject.LocalScale = Vector3.One;
        bannerObject.TweenScale(1f, 0.75f).SetEase(Easing.OutBack);
        yield return Utility.GetWaitForSeconds(0.8f);
        pictureObject.TweenScale(0.9f, 0.3f).SetLoops(2, LoopMode.Yoyo);
        yield return Utility.GetWaitForSeconds(0.35f);
        ribbonRect?.SceneObject.TweenScale(0f, 0.3f).SetEase(Easing.InBack);
        yield return Utility.GetWaitForSeconds(0.35f);
        if (MenuHuds.TargetOf(MenuHudTarget.Lives) is { } lives)
            pictureObject.TweenPosition(lives, 0.7f).SetEase(Easing.InBack);
        pictureObject.TweenScale(0f, 0.7f).SetEase(Easing.InBack);
        yield return Utility.GetWaitForSeconds(0.7f);
        MenuHuds.Bump(MenuHudTarget.Lives);
        yield return Utility.GetWaitForSeconds(0.3f);
        bannerObject.TweenScale(new Vector3(0f, 1f, 1f), 0.3f).SetEase(Easing.InBack).OnComplete(this, static b => b.ReturnStartBonus());
    }

    // The banner plays over the whole menu, so the page's pictures do not cover it, at its own size whatever the
    // menu shrank the button to, beside the button on the side towards the middle of the screen.
    private void PlaceStartBonus(RectTransform banner)
    {
        if (GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
            return;
        bool right = SceneObject.Position.X > SceneObject.Host.ScreenSize.X / 2f;
        float x = Size.X / 2f * ShrunkBy + ForestTrailButtonLayout.PlateSize.X / 2f - 10f;
        var offset = new Vector2(right ? -x : x, 20f) * canvas.SceneObject.LossyScale.X;
        banner.SceneObject.SetParent(canvas.SceneObject, worldPositionStays: false);
        banner.SceneObject.Position = SceneObject.Position + new Vector3(offset, 0f);
    }

    // Back on the button once played, so it goes with it.
    private void ReturnStartBonus()
    {
        if (forestStartedRect is not { } banner || banner.IsDestroyed)
            return;
        banner.SceneObject.SetActive(false);
        if (banner.SceneObject.Parent != SceneObject)
            banner.SceneObject.SetParent(SceneObject, worldPositionStays: false);
    }

    private float ShrunkBy => Math.Clamp(SceneObject.LocalScale.X, 0.25f, 1f);

    // After a level: the badge pops up with the streak last shown here and turns to the streak now, up after a win
    // and down step by step after a loss.
    public void ShowStreakAnimation()
    {
        if (forestTrailData is not { } trail || !trail.IsActive() || streakInfoRect == null)
            return;
        bool startBonusDue = IsStartBonusPlaying || showStartedAnim;
        StopRoutine(streakRoutine);
        streakRoutine = StartRoutine(StreakAnimation(trail, startBonusDue));
    }

    private IEnumerator StreakAnimation(ForestTrail trail, bool startBonusDue)
    {
        var record = trail.data;
        var badge = streakInfoRect!.SceneObject;
        int seen = record.CurrentMultiplierSeenInMenu;
        int now = record.CurrentMultiplier;
        yield return Utility.GetWaitForSeconds(startBonusDue ? 2.7f : seen < now ? 0.8f : 0.2f);
        badge.LocalScale = new Vector3(0f, 0f, 1f);
        badge.SetActive(true);
        badge.SetAsLastSibling();
        // Readable on a shrunk button.
        float size = Math.Max(1f, BadgeSize / ShrunkBy);
        badge.TweenScale(size, 0.75f).SetEase(Easing.OutBack);
        SetStreakText(seen);
        yield return Utility.GetWaitForSeconds(seen < now ? 1.2f : 0.8f);
        var text = steakText?.SceneObject;
        if (seen < now)
        {
            SetStreakText(now);
            streakParticles?.Play();
            text?.TweenScale(1.5f, 0.25f).SetEase(Easing.Linear).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        }
        else
        {
            for (int i = seen - 1; i >= now; i--)
            {
                SetStreakText(i);
                text?.TweenScale(1.5f, 0.1f).SetLoops(2, LoopMode.Yoyo);
                yield return Utility.GetWaitForSeconds(0.2f);
            }
        }
        // Seen here: a restart does not show this step again.
        record.CurrentMultiplierSeenInMenu = now;
        trail.SaveData();
        yield return Utility.GetWaitForSeconds(0.8f);
        badge.TweenScale(new Vector3(0f, size, 1f), 0.3f).SetEase(Easing.InBack).OnComplete(badge, static o => o.SetActive(false));
    }

    private void SetStreakText(int step) =>
        steakText?.SetText(StreakTexts[Math.Clamp(step, 0, StreakTexts.Length - 1)]);

    protected override void OnDestroy()
    {
        // A banner still out over the menu goes with the button.
        if (forestStartedRect is { IsDestroyed: false } banner && banner.SceneObject.Parent != SceneObject)
            SceneObject.Destroy(banner.SceneObject);
        StopRoutine(startBonusRoutine);
        StopRoutine(streakRoutine);
        base.OnDestroy();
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
