/*
 * Builds and runs the overlay in two modes that share one background, one layout reset and one
 * completion callback. Build makes the whole hierarchy once and leaves it hidden;
 * ShowCollectedItems or ShowReward then stores the callback, switches the object on, resets the
 * layout and starts a routine. The item mode plays through to Finish by itself, while the reward
 * mode waits for a tap, a button or a video result. A claim pays through the main event first and
 * animates afterwards. Finish hides the overlay and hands control back to the caller, which may
 * show the next step on the same instance.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Core.Player;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;

namespace Velmy.Game.Events.MainEvent;

// The main-event panel's full-screen overlay. After a won level it shows how many items the level brought and flies
// them into the panel's bar; for a reached tier it shows the tier's reward under "Reward!", lets the player claim it
// or, from level 30, watch a video to double it, and pays it: the grant and the tier leaving the unclaimed list are
// one write, so a kill at any moment neither loses nor repeats it.
public sealed class RewardCanvas : Behaviour
{
    public const int SortingOrder = 35;
    public const int DoubleRewardLevel = 30;
    public const string Title = "Reward!";
    public const string NothingLeft = "Nothing this time";
    public const string NoVideoText = "No video available right now";
    public const string MushroomPlacement = "MushroomHuntDoubleReward";
    public const string PropellerPlacement = "PropellerManiaDoubleReward";
    private static readonly Color DoubledCount = Color.FromHex("#FFCB58");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.78f);
    /// <summary>
    /// Resting centre of the button row, to which Place adds a sideways offset: an offset of (-230,
    /// 0) puts a button at (-230, -430).
    /// </summary>
    private static readonly Vector2 ButtonsRow = new(0, -430);

    public Image? background;
    public Button? skipButton;
    public SceneObject? reward;
    public SceneObject? collectedItems;
    public RectTransform? rewardWrapTransform;
    public Image? rewardBackground;
    public RewardInfo? rewardInfo;
    public Label? nothingText;
    public RectTransform? ribbonRect;
    public Label? titleText;
    public Label? skipTMP;
    public Button? continueButton;
    public Button? doubleRewardButton;
    public CanvasGroup? adNotAvailableInfo;
    public RectTransform? collectedItemTransform;
    public Image? eventItemImage;
    public Label? collectedItemsTMP;
    public RectTransform? doubleRewardsBadge;

    private LiveEventPanel? panel;
    /// <summary>
    /// The rest pose, read once at the end of Build. The routines move and shrink these objects, so
    /// ResetLayout needs the untouched values to start the next showing from.
    /// </summary>
    private Vector3 rewardWrapStartScale = Vector3.One;
    private Vector2 rewardWrapStartPosition;
    private Vector2 collectedItemWrapStartPosition;
    /// <summary>
    /// The caller's next step, pending while a showing runs; Finish clears it before calling it.
    /// </summary>
    private Action? onAnimationComplete;
    private MainLiveEvent? main;
    private int tierIndex;
    /// <summary>
    /// Null while a tier with nothing to give is on show; such a tier is still claimed, so that it
    /// leaves the unclaimed list.
    /// </summary>
    private Reward? eventReward;
    private bool isDoubleReward;
    /// <summary>
    /// Set by the first accepted claim and cleared by ShowReward. While it is set, further taps,
    /// the double button and a late video result are ignored.
    /// </summary>
    private bool claiming;
    private Tween noVideoTween;

    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>
    /// The reward view's own active flag tells the two modes apart: the background button exists in
    /// both, and this check makes it do nothing while items are flying.
    /// </summary>
    public bool IsRewardShown => IsActive && reward is { ActiveSelf: true };

    public bool IsDoubleReward => isDoubleReward;

    public Reward? ShownReward => eventReward;

    // Both controls side by side from the double-reward level; the claim alone below it.
    public static bool IsDoubleRewardEnabled =>
        (GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? PlayerInventory.Instance?.PlayerData.encryptedVisibleCurrentLevel ?? 0) >= DoubleRewardLevel;

    public static RewardCanvas Build(SceneObject canvasRoot, LiveEventPanel owner)
    {
        var rt = UiKit.Stretch("RewardCanvas", canvasRoot);
        var o = rt.SceneObject;
        o.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = SortingOrder });
        var overlay = o.AddComponent(new RewardCanvas { panel = owner });
        overlay.background = UiKit.Image(UiKit.Stretch("Background", o), null, Dim);
        // A tap anywhere claims: the skip control is the whole dark background.
        overlay.skipButton = overlay.background.SceneObject.AddComponent(new Button { TargetGraphic = overlay.background });
        overlay.skipButton.OnClick.AddListener(overlay.TriggerRewardAnimationAndHide);

        var view = overlay.reward = UiKit.Stretch("Reward", o).SceneObject;
        var ribbon = overlay.ribbonRect = UiKit.Centered("Ribbon", view, new Vector2(0, 420), new Vector2(820, 190));
        // The ribbon takes no raycasts, so a tap on it reaches the background's skip control
        // instead of stopping here.
        UiKit.Image(ribbon, "ui_header_ribbon", StoreUi.RibbonTint).RaycastTarget = false;
        overlay.titleText = UiKit.Label(UiKit.Centered("Title", view, new Vector2(0, 436), new Vector2(760, 150)), Title, 110f, Color.White);
        overlay.titleText.RaycastTarget = false;
        var wrap = overlay.rewardWrapTransform = UiKit.Centered("RewardWrap", view, new Vector2(0, 40), new Vector2(420, 420));
        overlay.rewardBackground = UiKit.Image(UiKit.Centered("Glow", wrap.SceneObject, Vector2.Zero, new Vector2(760, 760)), MainEventArt.RewardGlow, Color.White);
        overlay.rewardBackground.RaycastTarget = false;
        UiKit.Image(UiKit.Centered("Frame", wrap.SceneObject, Vector2.Zero, new Vector2(360, 360)), MainEventArt.RewardFrame, Color.White).RaycastTarget = false;
        overlay.rewardInfo = RewardInfo.Build(wrap.SceneObject, "RewardInfo", new Vector2(0, 20), 230f, Color.White);
        overlay.rewardInfo.hideInfoIcon = true;
        if (overlay.rewardInfo.rewardAmount != null)
            overlay.rewardInfo.rewardAmount.FontSize = 72f;
        overlay.nothingText = UiKit.Label(UiKit.Centered("Nothing", wrap.SceneObject, Vector2.Zero, new Vector2(340, 200)), NothingLeft, 52f, Color.White);
        overlay.nothingText.WordWrap = true;
        overlay.skipTMP = UiKit.Label(UiKit.Centered("TapToClaim", view, new Vector2(0, -620), new Vector2(700, 80)), "Tap to claim", 48f, Color.White);
        overlay.skipTMP.RaycastTarget = false;
        // Shares its handler with the background tap, so both go through the same guards. The
        // position given here is provisional, as ResetLayout places both buttons at each showing.
        overlay.continueButton = UiKit.Button(view, "ContinueButton", ButtonsRow, new Vector2(440, 150), "Claim", UiKit.GreenButtonSprite, overlay.TriggerRewardAnimationAndHide);
        overlay.doubleRewardButton = UiKit.Button(view, "DoubleRewardButton", ButtonsRow, new Vector2(440, 150), "x2", UiKit.GreenButtonSprite, overlay.ClaimDoubleRewardButton);
        var video = UiKit.Image(UiKit.Centered("Video", overlay.doubleRewardButton.SceneObject, new Vector2(-120, 4), new Vector2(96, 96)), MainEventArt.VideoIcon, Color.White);
        video.RaycastTarget = false;
        video.Type = ImageType.Simple;
        var note = UiKit.Centered("AdNotAvailable", view, new Vector2(0, -600), new Vector2(760, 110));
        // The note is hidden by alpha alone and its object stays active, so the group must not
        // block raycasts or an invisible strip would catch taps.
        overlay.adNotAvailableInfo = note.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        UiKit.Image(note, "ui_badge", new Color(0.17f, 0.1f, 0.3f, 0.92f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", note.SceneObject), NoVideoText, 44f, Color.White).RaycastTarget = false;

        var items = overlay.collectedItems = UiKit.Stretch("CollectedItems", o).SceneObject;
        var item = overlay.collectedItemTransform = UiKit.Centered("CollectedItem", items, new Vector2(0, 60), new Vector2(260, 260));
        // A starting icon, replaced in ShowCollectedItems by the running variant's own when that
        // sprite is found.
        overlay.eventItemImage = UiKit.Image(UiKit.Stretch("Icon", item.SceneObject), MainEventArt.MushroomIcon, Color.White);
        overlay.eventItemImage.Type = ImageType.Simple;
        overlay.eventItemImage.PreserveAspect = true;
        overlay.eventItemImage.RaycastTarget = false;
        overlay.collectedItemsTMP = UiKit.Label(UiKit.Centered("Count", item.SceneObject, new Vector2(0, -170), new Vector2(360, 120)), "", 96f, Color.White);
        overlay.collectedItemsTMP.RaycastTarget = false;
        var badge = overlay.doubleRewardsBadge = UiKit.Centered("DoubleRewards", items, new Vector2(170, 200), new Vector2(170, 170));
        UiKit.Image(badge, MainEventArt.DoubleBadge, Color.White).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "x2", 72f, StoreUi.Brown).RaycastTarget = false;

        // Read before any tween has touched the objects; a later reading could store a position in
        // mid-flight as the rest pose.
        overlay.rewardWrapStartPosition = wrap.AnchoredPosition;
        overlay.rewardWrapStartScale = wrap.SceneObject.LocalScale;
        overlay.collectedItemWrapStartPosition = item.AnchoredPosition;
        o.SetActive(false);
        return overlay;
    }

    // ---- the collected items ----

    public void ShowCollectedItems(int itemsCollected, Action completion)
    {
        // With the reward view off IsRewardShown is false, so a tap on the background can't
        // trigger a claim during the item animation.
        reward?.SetActive(false);
        if (LiveEventsManager.Instance?.GetActiveMainLiveEvent() is not { } active)
        {
            // Nothing runs to show them for: the turn ends here and the steps left are dropped.
            if (LiveEventsUIManager.Instance is { } ui)
                ui.RewardsAnimationsCompleted = true;
            panel?.Hide();
            return;
        }
        // If the sprite lookup fails the image keeps the icon it had, and the animation still
        // runs.
        if (eventItemImage != null && GameHost.Current.Sprites.TryGet(MainEventArt.IconOf(active), out var icon))
            eventItemImage.Sprite = icon;
        collectedItems?.SetActive(true);
        onAnimationComplete = completion;
        SceneObject.SetActive(true);
        ResetLayout();
        StartRoutine(CollectedItemsRoutine(itemsCollected));
    }

    // With the extra-rewards item held the count shows halved first, then doubles before the items fly.
    private IEnumerator CollectedItemsRoutine(int itemsCollected)
    {
        // The count passed in already includes the doubling, so halving affects the display alone.
        // With 14 items it shows x7, then x14 after 0.9 seconds; an odd 15 would show x7, then
        // x15, as the division drops the remainder.
        bool doubled = (PlayerInventory.Instance?.GetConsumableCount(ConsumableID.extraRewards) ?? 0) > 0;
        SetCount(doubled ? itemsCollected / 2 : itemsCollected, Color.White);
        doubleRewardsBadge?.SceneObject.SetActive(false);
        var item = collectedItemTransform!.SceneObject;
        item.LocalScale = new Vector3(0.66f, 0.66f, 1f);
        // Tweens and waits here use unscaled time, so they stay in step with each other even if
        // the game's time scale is changed or set to zero.
        item.TweenScale(Vector3.One, 0.3f).SetEase(Easing.OutBack).SetUnscaled();
        Play(RewardArt.SuccessSound);
        if (doubled && doubleRewardsBadge != null)
        {
            var badge = doubleRewardsBadge.SceneObject;
            badge.SetActive(true);
            badge.LocalScale = Vector3.Zero;
            badge.TweenScale(Vector3.One, 0.45f).SetEase(Easing.OutBack).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.9f);
            SetCount(itemsCollected, DoubledCount);
            Play(RewardArt.SuccessSound);
            item.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.3f).SetUnscaled();
        }
        yield return new WaitForSecondsRealtime(0.5f);
        background?.TweenAlpha(0f, 0.3f).SetUnscaled();
        doubleRewardsBadge?.SceneObject.SetActive(false);
        // The target is read just before the flight, so it reflects where the panel's icon is now.
        // Without a panel the item's own position is used and it shrinks on the spot.
        var target = panel?.ItemIconPosition ?? item.Position;
        item.TweenScale(new Vector3(0.4f, 0.4f, 1f), 0.3f).SetUnscaled();
        item.TweenPosition(target, 0.7f).SetEase(Easing.InBack).SetUnscaled();
        // Matches the 0.7-second flight, so the sound and the panel's reaction come at the
        // landing; change both durations together.
        yield return new WaitForSecondsRealtime(0.7f);
        Play(RewardArt.FlySound);
        // The panel hears of the arrival before Finish, because Finish runs the callback that may
        // begin the next step.
        panel?.OnItemsArrived();
        Finish();
    }

    private void SetCount(int count, Color color)
    {
        if (collectedItemsTMP == null)
            return;
        // The invariant culture keeps the number's format independent of the device's language: 12
        // gives "x12".
        collectedItemsTMP.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        collectedItemsTMP.Color = color;
    }

    // ---- a reached tier ----

    // The tier's one reward, the same one the panel showed; a tier left with nothing still takes its place off the list.
    public void ShowReward(MainLiveEvent liveEvent, int index, Action completion)
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(159, "");
        main = liveEvent;
        tierIndex = index;
        // The instance is reused from tier to tier. A claiming flag left over from the last tier
        // would block this one's claim, and a leftover double flag would pay it twice over.
        isDoubleReward = false;
        claiming = false;
        // Null both when the index has no tier and when the tier has nothing to show; either way
        // the overlay offers the "nothing" text and a claim.
        eventReward = liveEvent.GetRewardByIndex(index)?.GetShownReward();
        reward?.SetActive(true);
        collectedItems?.SetActive(false);
        onAnimationComplete = completion;
        SceneObject.SetActive(true);
        // Must come before TitleRoutine starts, since it blanks the title that the routine writes.
        ResetLayout();
        ShowRewardInfo(1);
        StartRoutine(TitleRoutine());
    }

    /// <summary>
    /// The factor changes just the number on screen: a multiplier of 50 with factor 2 shows 100.
    /// The payment is doubled separately, through isDoubleReward in the claim, so the two have to
    /// be set together.
    /// </summary>
    private void ShowRewardInfo(int factor)
    {
        rewardInfo?.SceneObject.SetActive(eventReward != null);
        nothingText?.SceneObject.SetActive(eventReward == null);
        if (eventReward != null)
            rewardInfo?.Set(eventReward.rewardType, eventReward.multiplier * factor);
    }

    /// <summary>
    /// The title grows to 1.2 in 0.3 seconds and settles to 1 in another 0.15, so it is at rest at
    /// 0.45, just before the ribbon opens behind it at 0.5.
    /// </summary>
    private IEnumerator TitleRoutine()
    {
        if (ribbonRect != null)
            ribbonRect.SceneObject.LocalScale = Vector3.Zero;
        if (titleText != null)
        {
            titleText.Text = Title;
            var title = titleText.SceneObject;
            title.LocalScale = Vector3.Zero;
            title.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.3f).SetUnscaled()
                .OnComplete(title, static t => t.TweenScale(Vector3.One, 0.15f).SetUnscaled());
        }
        yield return new WaitForSecondsRealtime(0.5f);
        ribbonRect?.SceneObject.TweenScale(Vector3.One, 0.35f).SetEase(Easing.OutBack).SetUnscaled();
    }

    /// <summary>
    /// Brings back everything an earlier showing moved, faded, hidden or disabled, for both modes.
    /// Anything a new animation changes for good needs restoring here too.
    /// </summary>
    private void ResetLayout()
    {
        // Stops a fade left from an earlier note, which could otherwise cut short the next one.
        noVideoTween.Kill();
        if (adNotAvailableInfo != null)
            adNotAvailableInfo.Alpha = 0f;
        if (rewardWrapTransform != null)
        {
            rewardWrapTransform.AnchoredPosition = rewardWrapStartPosition;
            rewardWrapTransform.SceneObject.LocalScale = rewardWrapStartScale;
        }
        if (collectedItemTransform != null)
        {
            collectedItemTransform.AnchoredPosition = collectedItemWrapStartPosition;
            collectedItemTransform.SceneObject.LocalScale = Vector3.One;
        }
        // Both routines fade this background to zero alpha, so without the reset the next showing
        // would have no dimming.
        if (background != null)
            background.Color = Dim;
        if (rewardBackground != null)
        {
            rewardBackground.Color = new Color(1f, 1f, 1f, 0f);
            rewardBackground.TweenAlpha(0.8f, 0.3f).SetUnscaled();
        }
        if (skipTMP != null)
        {
            skipTMP.Color = new Color(1f, 1f, 1f, 0f);
            skipTMP.TweenAlpha(1f, 0.3f).SetUnscaled();
        }
        if (titleText != null)
            titleText.Text = "";
        // Worked out at each showing, so reaching the level counts from the next one. At level 29
        // the claim button stands alone, centred at full size. At level 30 both shrink to 0.7,
        // which makes them 308 wide; they span -384 to -76 and 76 to 384, leaving 152 between
        // them.
        bool both = IsDoubleRewardEnabled;
        Place(continueButton, both ? new Vector2(-230, 0) : Vector2.Zero, both ? 0.7f : 1f, true);
        Place(doubleRewardButton, new Vector2(230, 0), 0.7f, both);
        // A claim switches this control off, so it has to be switched on again for the next tier.
        if (skipButton != null)
            skipButton.Interactable = true;
    }

    /// <summary>
    /// Sets the position from the fixed row rather than from where the button is, so repeated calls
    /// don't add up.
    /// </summary>
    private static void Place(Button? button, Vector2 offset, float scale, bool shown)
    {
        if (button == null)
            return;
        var o = button.SceneObject;
        o.SetActive(shown);
        o.GetComponent<RectTransform>()!.AnchoredPosition = ButtonsRow + offset;
        o.LocalScale = new Vector3(scale, scale, 1f);
    }

    // ---- the claim ----

    public void TriggerRewardAnimationAndHide()
    {
        // Reached from the background, the claim button and the delayed claim after a video, so
        // more than one call can come for the same tier; the claiming flag lets the first through.
        if (!IsRewardShown || claiming || main == null)
            return;
        claiming = true;
        FTUEAnalyticsController.Instance.LogFTUEStep(160, "claim");
        if (titleText != null)
            titleText.Text = "";
        if (skipTMP != null)
            skipTMP.Color = new Color(1f, 1f, 1f, 0f);
        if (skipButton != null)
            skipButton.Interactable = false;
        continueButton?.SceneObject.SetActive(false);
        doubleRewardButton?.SceneObject.SetActive(false);
        // The payment is made before the animation, which then merely illustrates it. The tier is
        // named by its index, and the result isn't needed because eventReward already drives the
        // visuals.
        main.ClaimUnclaimed(tierIndex, isDoubleReward);
        StartRoutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        background?.TweenAlpha(0f, 0.3f).SetUnscaled();
        rewardBackground?.TweenAlpha(0f, 0.3f).SetUnscaled();
        ribbonRect?.SceneObject.TweenScale(Vector3.Zero, 0.3f).SetEase(Easing.InBack).SetUnscaled();
        Play(Sounds.UiAppearMagical1);
        var wrap = rewardWrapTransform!.SceneObject;
        // Null when there is no reward. Coins fly to their counter, lives to theirs, and other
        // kinds to the play button.
        var kind = eventReward?.rewardType.consumableID;
        if (eventReward == null)
        {
            wrap.TweenScale(Vector3.Zero, 0.3f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.3f);
        }
        else if (kind == ConsumableID.coins)
        {
            // The delay and the shrink end at 0.55 seconds, inside the 0.6-second wait, so the
            // icon is gone before the coins set off.
            wrap.TweenScale(Vector3.Zero, 0.25f).SetDelay(0.3f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.6f);
            bool arrived = false;
            // The callback ends the wait below. When the call returns false the flag is set by
            // hand, so the routine doesn't wait for a landing that isn't coming.
            if (!CoinFlight.FlyToCoinCounter(rewardWrapTransform, () => arrived = true))
                arrived = true;
            while (!arrived)
                yield return null;
            MenuHuds.Bump(MenuHudTarget.Coins);
            Play(Sounds.Coins);
            // Raised after the landing, although the grant was made before the routine began, so
            // listeners react together with the counter's bump.
            PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
        }
        else
        {
            var target = kind == ConsumableID.lives ? MenuHudTarget.Lives : MenuHudTarget.PlayButton;
            yield return new WaitForSecondsRealtime(0.4f);
            // Without a target on screen the flight and the bump are skipped, and the routine goes
            // on to its end.
            if (MenuHuds.TargetOf(target) is { } end)
            {
                Play(RewardArt.FlySound);
                wrap.TweenScale(new Vector3(0.3f, 0.3f, 1f), 0.47f).SetEase(Easing.InBack).SetUnscaled();
                wrap.TweenPosition(end, 0.5f).SetEase(Easing.InBack).SetUnscaled();
                yield return new WaitForSecondsRealtime(0.5f);
                MenuHuds.Bump(target);
            }
        }
        // A chest or a card pack opens its own window as it is granted: the next tier waits for it.
        while (UIManager.Instance?.GetWindow<RewardWindow>() is { } window && (window.IsShown || window.IsShowing || window.WaitingCount > 0))
            yield return null;
        Finish();
    }

    // ---- the double reward ----

    public void ClaimDoubleRewardButton()
    {
        if (!IsRewardShown || claiming)
            return;
        FTUEAnalyticsController.Instance.LogFTUEStep(160, "double");
        // Both buttons go away while the video is requested, so neither can be pressed again
        // before the result arrives.
        continueButton?.SceneObject.SetActive(false);
        doubleRewardButton?.SceneObject.SetActive(false);
        if (skipTMP != null)
            skipTMP.Color = new Color(1f, 1f, 1f, 0f);
        AdsManager.Instance.ShowRewardedAd(OnDoubleRewardAd, Placement(), "doubleReward");
    }

    /// <summary>
    /// Comparing with false matters: a missing manager gives null, which isn't false, and so falls
    /// to the mushroom placement.
    /// </summary>
    private static string Placement() => LiveEventsManager.Instance?.IsMushroomHuntActive() == false ? PropellerPlacement : MushroomPlacement;

    private void OnDoubleRewardAd(bool watched, AdInfo? info)
    {
        // The result can arrive much later than the request, so it is dropped if the overlay has
        // been destroyed, closed or already claimed in the meantime.
        if (IsDestroyed || !IsRewardShown || claiming)
            return;
        if (!watched)
        {
            // The single reward stays to be claimed.
            isDoubleReward = false;
            if (adNotAvailableInfo != null)
            {
                adNotAvailableInfo.Alpha = 1f;
                // The note stays fully visible for 1.5 seconds and is gone at 1.8. The tween is
                // kept so that ResetLayout and OnDestroy can stop it.
                noVideoTween = adNotAvailableInfo.TweenAlpha(0f, 0.3f).SetDelay(1.5f).SetUnscaled();
            }
            // The claim button returns alone, centred and at full size. The double button stays
            // hidden until the next ResetLayout, so a failed video isn't offered again for this
            // showing.
            Place(continueButton, Vector2.Zero, 1f, true);
            return;
        }
        // Set before the delayed claim starts, because the claim reads it when it pays; a tap
        // during the delay is therefore paid double as well.
        isDoubleReward = true;
        // The match is case-sensitive, and with no running event the mushroom placement is
        // reported.
        string placement = LiveEventsManager.Instance?.GetActiveMainLiveEvent()?.ID.Contains("PROPELLER", StringComparison.Ordinal) == true ? PropellerPlacement : MushroomPlacement;
        AnalyticsManager.Instance.LogRewardedAdComplete(placement, "doubleReward", info, null);
        ShowRewardInfo(2);
        StartRoutine(ClaimAfter(0.5f));
    }

    /// <summary>
    /// The pause lets the player see the doubled amount before the claim animation takes it away.
    /// </summary>
    private IEnumerator ClaimAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        TriggerRewardAnimationAndHide();
    }

    // Off before the completion runs, as that may show the overlay again for the next step.
    private void Finish()
    {
        var completion = onAnimationComplete;
        // Clearing it after the call would wipe out the callback that a new showing, started from
        // inside the completion, has just stored.
        onAnimationComplete = null;
        SceneObject.SetActive(false);
        completion?.Invoke();
    }

    /// <summary>
    /// With no audio service registered the sound is skipped and the animation carries on.
    /// </summary>
    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);

    /// <summary>
    /// Keeps the note's delayed fade from running on after the overlay it belongs to is gone.
    /// </summary>
    protected override void OnDestroy() => noVideoTween.Kill();
}
