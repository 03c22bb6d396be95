/*
 * Presents one reward full-screen and hands it over in two stages, the grant first and the fly-out
 * on the tap. Build lays the objects out once; Show resets them and lets the first parameter pick
 * a setup method, which passes the reward, title, hint and title scale to SetReward.
 * ShowRewardsRoutine then grants startReward before its first wait, and AnimateTopText later
 * clears blockClaim so that a tap counts. ClaimButton starts ClaimRewardsRoutine when there is a
 * reward, or hides the window at once. Setup has to finish before the routine starts, because the
 * routine reads startReward, endPosition and the title.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// One reward with a short celebration: the ribbon's letters pop in, the reward jumps to its place and pulses,
// and a tap flies it to where it belongs. The reward is granted as the window opens, not on the tap. The first
// parameter picks what it shows: a reward (with an optional title), the new season's number, a free-booster
// notification, an event's prize or announcement (through its source), or nothing for the welcome reward.
public sealed class SingleRewardWindow : Window
{
    /// <summary>
    /// SetupNewSeason saves this as false while the window opens, so the flag drops without waiting
    /// for the tap.
    /// </summary>
    public const string ShowNewSeasonInfoKey = "ShowNewSeasonInfo";
    public const string NextSeasonResetDateKey = "NextSeasonResetDate";
    public const string WelcomeRewardClaimedKey = "WelcomeRewardClaimed";
    public const string NotificationPlacement = "localNotification_reward";

    // The menu's queue hands every window a parameter array, so it asks for the welcome reward by this.
    public static readonly object WelcomeRewardRequest = new();

    public RewardInfo? startBonusRewardInfo;
    public Reward? welcomeReward;
    public Reward? newSeasonReward;
    /// <summary>
    /// The order counts, as a notification's index points into this list. Build leaves out an id
    /// that StandardRewardTypes does not know, which moves the later ones down by one.
    /// </summary>
    public List<RewardType> infinitePowerUpRewards = [];
    /// <summary>
    /// Build keeps this at 1 or more and the maximum no lower than it; with the two crossed,
    /// Math.Clamp in SetupBoosterReward would throw.
    /// </summary>
    public int minInfiniteRewardMinutes = 1;
    public int maxInfiniteRewardMinutes = 1440;
    public Label? seasonsTimerText;
    public Label? bottomText;
    public SceneObject? newSeasonParent;
    public RectTransform? rewardRect;
    /// <summary>
    /// The object of pictureImage itself, so switching it on or off shows or hides an
    /// announcement's picture.
    /// </summary>
    public SceneObject? superDiscoBallParent;
    /// <summary>
    /// The row of winners' portraits, emptied and filled again by FillWinners.
    /// </summary>
    public SceneObject? dragonQuestParent;
    public Label? sectionText;
    public Label[] topTexts = [];
    public CanvasGroup? fadeCanvas;
    public RectTransform? ribbonRect;
    public Image? shine;
    public Image? pictureImage;

    // The whole window takes the tap that claims.
    public Button? tapButton;

    public Reward? startReward;
    public Action? claimCallback;
    public string topTextValue = "";
    /// <summary>
    /// Only X is read, as the height of the letters' bump in AnimateTopText.
    /// </summary>
    public Vector3 charBumpScale = new(1.7f);
    public Vector2 rewardStartPos = new(-1072, 39);
    /// <summary>
    /// Where the reward lands, as an offset from its parent in canvas units. Show resets it to zero
    /// before the setup, and the season's setup lowers it by 90.
    /// </summary>
    public Vector2 endPosition;
    /// <summary>
    /// AnimateTopText divides this by 1.7, so 1.7 shows the title at full size and 1.1 at about
    /// 0.65 of it.
    /// </summary>
    public Vector3 fontScale = new(1.7f);
    /// <summary>
    /// True from Show until the tap hint appears, and again from the accepted tap on, so further
    /// taps during the fly-out do nothing.
    /// </summary>
    public bool blockClaim = true;
    /// <summary>
    /// Counted down by SeasonEndRoutine in real seconds; the clock is read only once, in
    /// SetupNewSeason.
    /// </summary>
    public int secondsToSeasonEnd;

    // What an event's source handed over, for its texts and its winners.
    public SingleRewardContent? Showing { get; private set; }

    private Routine? showRewardsRoutine;
    /// <summary>
    /// Set only by SetupSource and cleared in each Show that goes through, so a plain reward is not
    /// reported to the event shown before it.
    /// </summary>
    private ISingleRewardSource? source;
    private Routine? seasonEndRoutine;
    /// <summary>
    /// Kept so that Show can stop a fade still running from the last showing before it sets the
    /// alpha to 0.
    /// </summary>
    private Tween fadeTween;

    public static SingleRewardWindow Build(SceneObject parent) => Build(parent, SingleRewardSettings.Shipped());

    public static SingleRewardWindow Build(SceneObject parent, SingleRewardSettings settings)
    {
        var window = UiKit.WindowRoot(parent, "SingleRewardWindow", new SingleRewardWindow { windowId = "SingleRewardWindow" });
        window.welcomeReward = settings.welcomeReward;
        window.newSeasonReward = settings.newSeasonReward;
        window.minInfiniteRewardMinutes = Math.Max(1, settings.minInfiniteRewardMinutes);
        window.maxInfiniteRewardMinutes = Math.Max(window.minInfiniteRewardMinutes, settings.maxInfiniteRewardMinutes);
        foreach (string id in settings.infinitePowerUpRewards)
        {
            // An id without a known type is skipped rather than stored as null, so
            // SetupBoosterReward can use any entry it picks.
            if (StandardRewardTypes.Find(id) is { } kind)
                window.infinitePowerUpRewards.Add(kind);
        }
        var root = window.SceneObject;
        window.fadeCanvas = RewardArt.Layers(root, 0.8f, window.ClaimButton, out window.tapButton);
        var c = window.fadeCanvas.SceneObject;
        window.shine = StoreUi.Icon(c, "Shine", new Vector2(0, 40), new Vector2(1000, 1000), RewardArt.Shine);
        window.shine.Color = new Color(1f, 0.92f, 0.6f, 0.7f);
        window.ribbonRect = UiKit.Centered("Ribbon", c, new Vector2(0, 520), new Vector2(940, 260));
        var title = StoreUi.Ribbon(window.ribbonRect.SceneObject, 0, 900, "");
        // Two-line titles ("Free\nBooster") stand taller than the store's one-line ones.
        title.WordWrap = true;
        title.GetComponent<RectTransform>()!.SizeDelta = new Vector2(720, 150);
        // AnimateTopText finds this component on the label by type; a title without it gets its
        // text but no bounce.
        title.SceneObject.AddComponent(new LetterBounce { label = title });
        window.topTexts = [title];
        window.bottomText = StoreUi.Text(c, "Bottom", new Vector2(0, -640), new Vector2(800, 90), "", 58f, Color.White);
        window.sectionText = StoreUi.Text(c, "Section", new Vector2(0, -380), new Vector2(860, 160), "", 50f, Color.White);
        window.newSeasonParent = UiKit.Centered("NewSeason", c, new Vector2(0, -480), new Vector2(700, 120)).SceneObject;
        UiKit.Image(window.newSeasonParent.GetComponent<RectTransform>()!, UiKit.PanelSprite, new Color(0.3f, 0.2f, 0.5f, 0.9f)).RaycastTarget = false;
        window.seasonsTimerText = UiKit.Label(UiKit.Stretch("Timer", window.newSeasonParent), "", 56f, StoreUi.Gold);
        window.pictureImage = StoreUi.Icon(c, "Picture", new Vector2(0, 40), new Vector2(420, 420), "powerup_discoball");
        window.superDiscoBallParent = window.pictureImage.SceneObject;
        window.dragonQuestParent = UiKit.Centered("Winners", c, new Vector2(0, -260), new Vector2(1000, 150)).SceneObject;

        // The reward flies out as the content fades, so it sits outside what fades.
        window.rewardRect = UiKit.Centered("Reward", root, Vector2.Zero, new Vector2(130, 130));
        StoreUi.Icon(UiKit.Centered("Plate", window.rewardRect.SceneObject, Vector2.Zero, new Vector2(170, 170)), RewardArt.SlotFrame);
        window.startBonusRewardInfo = RewardInfo.Build(window.rewardRect.SceneObject, "Info", Vector2.Zero, 110, Color.White);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // A call while the window is open is dropped whole: it neither changes the content nor
        // grants the second reward.
        if (IsShown)
            return;
        bottomText?.SceneObject.SetActive(false);
        blockClaim = true;
        fadeTween.Kill();
        if (fadeCanvas != null)
            fadeCanvas.Alpha = 0f;
        // The last showing left the reward wherever its flight ended, so its place and scale go
        // back to the start of the jump.
        if (rewardRect != null)
        {
            rewardRect.AnchoredPosition = rewardStartPos;
            rewardRect.SceneObject.LocalScale = Vector3.Zero;
        }
        if (ribbonRect != null)
            ribbonRect.SceneObject.LocalScale = Vector3.Zero;
        fontScale = new Vector3(1.7f);
        startReward = null;
        // Only the welcome reward runs a callback after its claim: a later opening must not run it again.
        claimCallback = null;
        if (sectionText != null)
            sectionText.Text = "";
        base.Show(list);
        dragonQuestParent?.SetActive(false);
        superDiscoBallParent?.SetActive(false);
        newSeasonParent?.SetActive(false);
        rewardRect?.SceneObject.SetActive(true);
        endPosition = Vector2.Zero;
        SceneObject.SetAsLastSibling();
        Showing = null;
        source = null;
        // A missing list and the request object both mean the welcome reward. An empty array
        // enters neither branch, so startReward stays null and nothing is granted.
        if (list == null || (list.Length > 0 && list[0] == WelcomeRewardRequest))
            SetupWelcomeReward();
        else if (list.Length > 0)
        {
            switch (list[0])
            {
                case ISingleRewardSource from: SetupSource(from); break;
                case Reward reward: SetupSingleReward(reward, list.Length > 1 ? list[1] as string : null); break;
                case string season: SetupNewSeason(season); break;
                case VelmyIntentData intent: SetupBoosterReward(intent); break;
            }
        }
        // Needed for the paths that never reach SetReward, such as a notification when the
        // settings list no boosters: the reward object was switched on above and would otherwise
        // stay on.
        if (startReward == null)
            rewardRect?.SceneObject.SetActive(false);
        StopRoutine(showRewardsRoutine);
        showRewardsRoutine = StartRoutine(ShowRewardsRoutine());
    }

    // An event's prize (shared with its other winners) or its announcement, which grants nothing.
    private void SetupSource(ISingleRewardSource from)
    {
        source = from;
        var content = Showing = from.GetSingleReward();
        SetReward(content.Reward, content.Title, content.BottomText, 1.1f);
        SetSectionText(content.Sentence ?? "");
        // The picture stands in the middle where a reward would land, so it shows only when there
        // is no reward. A key without a sprite leaves it hidden.
        if (content.Reward == null && content.PictureKey is { } key && pictureImage != null && GameHost.Current.Sprites.TryGet(key, out var sprite))
        {
            pictureImage.Sprite = sprite;
            superDiscoBallParent?.SetActive(true);
        }
        // The portraits belong to the sentence: without one the row stays hidden, the player's own
        // portrait included.
        if (content.Sentence != null)
            FillWinners(content.OtherWinners);
    }

    // The player first, the other winners beside, closer together the more there are.
    private void FillWinners(IReadOnlyList<FakePlayer> others)
    {
        if (dragonQuestParent == null)
            return;
        dragonQuestParent.SetActive(true);
        // The children are copied first, so destroying them cannot disturb the list being walked.
        foreach (var child in dragonQuestParent.Children.ToArray())
            SceneObject.Destroy(child);
        // Negative spacing overlaps the portraits: the step is 115 for up to 7 others, 80 for 8 to
        // 10 and 70 from 11 on.
        float spacing = others.Count < 8 ? -15 : others.Count < 11 ? -50 : -60;
        const float size = 130;
        float step = size + spacing;
        // Centres the whole row, which holds one portrait more than there are others. With 2
        // others the step is 115, so the player stands at -115 and the others at 0 and 115.
        float x = -others.Count * step / 2f;
        LiveEventAvatars.Portrait(dragonQuestParent, "Player", new Vector2(x, 0), size, LiveEventAvatars.LocalPlayerAvatar, LiveEventAvatars.LocalPlayerFrame);
        for (int i = 0; i < others.Count; i++)
            LiveEventAvatars.Portrait(dragonQuestParent, "Winner" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x + (i + 1) * step, 0), size, others[i].avatar, others[i].frameSprite);
    }

    // ---- modes ----

    // The reward, its title and tap hint, and its size of title, as every mode sets them.
    public void SetReward(Reward? reward, string title, string bottom, float titleScale)
    {
        // A null reward is allowed and means an announcement: the texts are still set, the reward
        // object is hidden, and GrantReward and ClaimButton both test startReward for it.
        startReward = reward;
        topTextValue = title;
        if (bottomText != null)
            bottomText.Text = bottom;
        fontScale = new Vector3(titleScale);
        if (reward != null)
            startBonusRewardInfo?.Set(reward.rewardType, reward.multiplier);
        rewardRect?.SceneObject.SetActive(reward != null);
    }

    public void SetSectionText(string text)
    {
        if (sectionText != null)
            sectionText.Text = text;
    }

    public void SetupSingleReward(Reward reward, string? title) => SetReward(reward, title ?? "Congratulations!", "Tap to Claim", 1.1f);

    public void SetupNewSeason(string seasonString)
    {
        var now = Clock.UtcNow;
        // Without a saved date the season is taken to end a month from now.
        var end = SavingSystem.Load(NextSeasonResetDateKey, now.AddMonths(1));
        secondsToSeasonEnd = (int)Math.Floor((end - now).TotalSeconds);
        // With the end already past, SeasonEndRoutine stops before writing anything, so the label
        // gets a full month's time here, and that text stands still.
        if (secondsToSeasonEnd <= 0 && seasonsTimerText != null)
            UIUtility.SetCustomOfferTime(seasonsTimerText, (int)(now.AddMonths(1) - now).TotalSeconds, " ");
        // The wording follows the day of the month, not the saved end date: days 1 to 5 say
        // Started, 6 to 25 in Progress, and 26 onwards Ends soon.
        string when = now.Day < 6 ? "\nStarted" : now.Day < 26 ? "\nin Progress" : "\nEnds soon!";
        SetReward(newSeasonReward, "Season " + seasonString + when, "Tap to claim!", 1.7f);
        newSeasonParent?.SetActive(true);
        endPosition = new Vector2(0, -90);
        SavingSystem.Save(ShowNewSeasonInfoKey, false);
        StopRoutine(seasonEndRoutine);
        // Started after secondsToSeasonEnd is set, because the routine ends at once if it finds
        // zero or less.
        seasonEndRoutine = StartRoutine(SeasonEndRoutine());
    }

    // The payload comes from outside the game: its index picks one of the settings' unlimited boosters and its
    // minutes are kept to the settings' range, so no notification grants a booster for ever.
    public void SetupBoosterReward(VelmyIntentData velmyIntentData)
    {
        // This check must stay ahead of the clamp: an empty list would give an upper bound of -1,
        // below the lower bound of 0, and Math.Clamp would throw.
        if (infinitePowerUpRewards.Count == 0)
            return;
        // An index out of range falls to the nearest end: with three boosters, 7 picks the last
        // and -1 the first. With a range of 1 to 1440, 5000 minutes become 1440.
        int index = Math.Clamp(velmyIntentData.infiniteRewardIndex, 0, infinitePowerUpRewards.Count - 1);
        int minutes = Math.Clamp(velmyIntentData.infiniteRewardMinutes, minInfiniteRewardMinutes, maxInfiniteRewardMinutes);
        var kind = infinitePowerUpRewards[index];
        SetReward(new Reward(kind, minutes, NotificationPlacement), "Free\nBooster", "Tap to Claim", 1.7f);
        AnalyticsManager.Instance.LogLocalNotificationReward(EnumTexts<ConsumableID>.Name(kind.consumableID), AnalyticsManager.LocalNotificationTitle);
    }

    public void SetupWelcomeReward()
    {
        FTUEAnalyticsController.Instance.LogFTUEStep(45, "");
        SetReward(welcomeReward, "Welcome\nReward", "Tap to Claim", 1.7f);
        // Marked as it is granted, with the window's opening: a game closed before the tap must not grant it again.
        SavingSystem.Save(WelcomeRewardClaimedKey, true);
        // Step 45 is logged as the window is set up and step 46 only once the claim has played and
        // the window is hidden. Show has already cleared the old callback by now, so this one
        // stays.
        claimCallback = () => FTUEAnalyticsController.Instance.LogFTUEStep(46, "");
    }

    // ---- routines ----

    private IEnumerator ShowRewardsRoutine()
    {
        // Runs ahead of the first wait, so stopping this routine on a tap cannot cost the player
        // the reward.
        Grant();
        if (fadeCanvas != null)
            fadeTween = fadeCanvas.TweenAlpha(1f, 0.45f).SetUnscaled();
        // The waits and tweens here run on real time, so the celebration plays even while game
        // time is stopped.
        yield return new WaitForSecondsRealtime(0.5f);
        AnimateTopText();
        // An announcement has nothing to land, and AnimateTopText has already opened its ribbon.
        if (startReward == null)
            yield break;
        yield return new WaitForSecondsRealtime(0.75f);
        var picture = rewardRect!.SceneObject;
        var parentRect = rewardRect.SceneObject.Parent!.GetComponent<RectTransform>()!;
        // The jump works in world positions, so the canvas offset is multiplied by the root
        // canvas's scale: at 0.5, an endPosition of -90 lands 45 below the parent. The jump's
        // height is scaled in the same way.
        var end = parentRect.SceneObject.Position + new Vector3(endPosition * (parentRect.GetComponentInParent<Canvas>()?.RootCanvas?.ScaleFactor ?? 1f), 0f);
        picture.TweenJump(end, 500f * (parentRect.GetComponentInParent<Canvas>()?.RootCanvas?.ScaleFactor ?? 1f), 1, 0.5f).SetEase(Easing.Linear).SetUnscaled();
        // The reward grows past its resting size during the jump and settles back to 2.9 on
        // landing.
        picture.TweenScale(new Vector3(3.5f), 0.5f).SetEase(Easing.Linear).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.55f);
        Pulse();
        picture.TweenScale(new Vector3(2.9f), 0.2f).SetEase(Easing.OutSine).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.2f);
        Pulse();
        yield return new WaitForSecondsRealtime(0.25f);
        ribbonRect?.SceneObject.TweenScale(Vector3.One, 0.35f).SetEase(Easing.OutBack).SetUnscaled();
    }

    // The shine behind the reward swells as it lands.
    private void Pulse() => shine?.SceneObject.TweenPunchScale(new Vector3(0.12f), 0.25f, 4).SetUnscaled();

    // Lives, coins (told to the counter only as they land) and every other kind through the kind; then the
    // player record is saved, so closing the game now keeps the reward.
    private void Grant()
    {
        GrantReward();
        // Told after the reward has been added and saved. An announcement is reported too, as
        // GrantReward simply returns when there is no reward.
        if (source != null && Showing != null)
            source.OnSingleRewardGranted(Showing);
    }

    private void GrantReward()
    {
        if (startReward == null)
            return;
        // ClaimRewardsRoutine makes this same test to raise the coin event held back here. If the
        // two differ, the coin counter is told twice or not at all.
        if (startReward.rewardType.consumableID == ConsumableID.coins && startReward.rewardType is ConsumableRewardType)
        {
            PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, startReward.multiplier, invokeEvent: false);
            AnalyticsManager.Instance.LogSourceEvent(startReward, 1);
        }
        else
        {
            startReward.GrantReward(1);
        }
        PlayerInventory.Instance?.SaveData();
    }

    public void AnimateTopText()
    {
        audioManager?.Play(RewardArt.TitleSound);
        foreach (var text in topTexts)
        {
            text.SceneObject.LocalScale = fontScale / 1.7f;
            text.Text = topTextValue;
            if (text.GetComponent<LetterBounce>() is { } bounce)
            {
                bounce.BumpScale = charBumpScale.X;
                bounce.Play();
            }
        }
        // With a reward the ribbon opens at the end of ShowRewardsRoutine instead, once the reward
        // has landed.
        if (ribbonRect != null && startReward == null)
            ribbonRect.SceneObject.TweenScale(Vector3.One, 0.35f).SetEase(Easing.OutBack).SetUnscaled();
        // The lock and the hint change together, so the hint never invites a tap that would be
        // ignored.
        Tweens.DelayedCall(1f, this, static w =>
        {
            w.blockClaim = false;
            w.bottomText?.SceneObject.SetActive(true);
        }).SetUnscaled();
    }

    public void ClaimButton()
    {
        if (blockClaim)
            return;
        blockClaim = true;
        // Taps count from about 1.5 seconds into the routine, which runs for about 2.25, so one
        // can come mid-show. Stopping it keeps the ribbon from growing again during the fly-out.
        StopRoutine(showRewardsRoutine);
        if (startReward != null)
            StartRoutine(ClaimRewardsRoutine());
        else
            Hide();
    }

    /// <summary>
    /// Back counts as a tap: it is ignored while blockClaim is set, and otherwise plays the same
    /// claim.
    /// </summary>
    protected override void OnBackButton() => ClaimButton();

    /// <summary>
    /// Only shows the reward leaving, as it was granted on opening. ClaimButton starts this only
    /// with a startReward, which the later steps rely on.
    /// </summary>
    private IEnumerator ClaimRewardsRoutine()
    {
        audioManager?.Play(Core.Services.Sounds.UiAppearMagical1);
        if (fadeCanvas != null)
            fadeTween = fadeCanvas.TweenAlpha(0f, 0.3f).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.3f);
        ribbonRect?.SceneObject.TweenScale(Vector3.Zero, 0.3f).SetEase(Easing.InBack).SetUnscaled();
        yield return new WaitForSecondsRealtime(0.4f);
        var picture = rewardRect!.SceneObject;
        var reward = startReward!;
        var kind = reward.rewardType.consumableID;
        if (kind == ConsumableID.coins && reward.rewardType is ConsumableRewardType)
        {
            picture.TweenScale(Vector3.Zero, 0.15f).SetUnscaled();
            yield return new WaitForSecondsRealtime(0.15f);
            void Arrived()
            {
                audioManager?.Play(Core.Services.Sounds.Coins);
                PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
            }
            // When no flight can start, the arrival is run directly, so the counter still learns
            // of coins already in the inventory.
            if (!CoinFlight.FlyToCoinCounter(rewardRect, Arrived))
                Arrived();
        }
        else
        {
            var target = kind == ConsumableID.lives ? MenuHudTarget.Lives : MenuHudTarget.PlayButton;
            float seconds = target == MenuHudTarget.Lives ? 0.7f : 0.5f;
            // Without a target on the menu the reward does not fly, and the window still closes
            // after the wait below.
            if (MenuHuds.TargetOf(target) is { } end)
            {
                audioManager?.Play(RewardArt.FlySound);
                picture.TweenScale(Vector3.Zero, seconds).SetEase(Easing.InBack).SetUnscaled();
                picture.TweenPosition(end, seconds).SetEase(Easing.InBack).SetUnscaled().OnComplete(() => MenuHuds.Bump(target));
            }
        }
        // Outlasts the longer flight of 0.7 seconds, so the window does not close under it.
        yield return new WaitForSecondsRealtime(0.75f);
        // Read before Hide, because any Show that followed from hiding would clear the field. It
        // runs last, with the window already closed.
        var callback = claimCallback;
        Hide();
        callback?.Invoke();
    }

    private IEnumerator SeasonEndRoutine()
    {
        if (secondsToSeasonEnd <= 0)
            yield break;
        var second = new WaitForSecondsRealtime(1f);
        // The text is written before each wait, so from 3 the label shows 3, 2 and 1, and the 1
        // stays when the loop ends.
        while (secondsToSeasonEnd > 0)
        {
            if (seasonsTimerText != null)
                UIUtility.SetCustomOfferTime(seasonsTimerText, secondsToSeasonEnd, " ");
            yield return second;
            secondsToSeasonEnd--;
        }
    }

    /// <summary>
    /// Clearing the titles keeps the old one from showing at the next opening, before
    /// AnimateTopText writes the new one.
    /// </summary>
    public override void Hide()
    {
        StopRoutine(seasonEndRoutine);
        base.Hide();
        foreach (var text in topTexts)
            text.Text = "";
    }
}
