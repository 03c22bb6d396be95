/*
 * Runs a popup with two states, kept in freeRewardUnlocked: locked, with the paid pack on sale,
 * and unlocked, with only the free pack left to open. BuyLeftButton starts the purchase, and
 * Granted hides the popup, unlocks it and arranges its return behind the reward window. The next
 * Show then plays the second entry, which moves the free pack to the middle. The free button ends
 * in GetFreeRewards, which locks the popup again for its next use. ResetLook undoes the
 * animation's changes at each opening, and animationActive holds back taps while the entry plays.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// One paid pack that unlocks a free second one. Both are granted with the purchase, so a bonus paid for is never
// lost; the popup comes back after the paid pack's reward window, opens the free pack's padlock, and its free
// button shows the free pack.
public sealed class OnePlusOneOfferPopup : WeeklyOfferPopup
{
    public const string Id = "OnePlusOneOfferPopup";
    public const string InAppID = "oneplusoneoffer1";
    public const string OneTimeText = "One-time offer";
    public const string PurchasedText = "Purchased";
    public const string ClaimBonusText = "Tap the \"Free\" button to claim your bonus";
    private const float PanelHeight = 1400;
    private const float CardX = 232;
    /// <summary>
    /// Shared by the padlock, its burst and ResetLook, so the padlock returns to where the burst
    /// plays.
    /// </summary>
    private static readonly Vector2 PadlockAt = new(0, -200);

    private static readonly string[] products = [InAppID];

    public Label? priceText;
    public Label? bottomText;
    public CanvasGroup? leftCanvasGroup;
    public RectTransform? rightPanel;
    public Image? padlock;
    public UiBurst? padlockParticles;
    public GrayscaleMaterial? grayscaleMaterial;
    public Button? freeButton;
    public SceneObject? freeRewardInfoParent;
    /// <summary>
    /// The unscaled time at which the free pack's info was last hidden; FreeButton measures its
    /// reopening delay from it.
    /// </summary>
    public float hideFreeTime;
    /// <summary>
    /// Set by Granted and cleared by GetFreeRewards. It decides the texts, what both buttons do,
    /// whether the close button shows and whether Show plays the second entry.
    /// </summary>
    public bool freeRewardUnlocked;
    /// <summary>
    /// True from the start of the second entry until the padlock has opened, or until Hide or
    /// ResetLook cuts it short.
    /// </summary>
    public bool animationActive;

    private Tween secondEntry;
    private Tween padlockFlight;
    /// <summary>
    /// The reward window whose Hidden event this popup is subscribed to, or null; kept so that the
    /// handler can be removed from the same window.
    /// </summary>
    private Window? returnAfter;

    public override IReadOnlyList<string> Products => products;

    public override CustomOfferType PackType => CustomOfferType.ONE_PLUS_ONE_PACK;

    public override string CounterKey => "OnePlusOneOfferCount";

    protected override WeeklyOfferController? Controller => OnePlusOneOfferController.Instance;

    public static OnePlusOneOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new OnePlusOneOfferPopup(), "One Plus One", "Be My Bonus", PanelHeight, OfferPictures.WeeklyCream);
        var p = window.mainParent!;
        var left = PackCard(p, "PaidPack", new Vector2(-CardX, 60), new Vector2(440, 980), OfferPictures.PackBlue, "Buy One");
        window.leftCanvasGroup = left.SceneObject.AddComponent(new CanvasGroup());
        // Made for the paid card only, so greying leaves the free pack in colour.
        window.grayscaleMaterial = new GrayscaleMaterial(left.SceneObject);
        window.RewardRow(left.SceneObject, "Main", new Vector2(0, 260), 410, 90, c => RewardLists.Resolve(c.onePlusOneMain));
        // Both cards read the same two chest settings, with the chests' sides swapped; only the
        // main rows have separate settings.
        window.Chest(left.SceneObject, "BlueChest", new Vector2(-95, 20), 160, OfferPictures.ChestBlue, c => RewardLists.Resolve(c.onePlusOneBlueChest));
        window.Chest(left.SceneObject, "GreenChest", new Vector2(95, 20), 160, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.onePlusOneGreenChest));
        StoreUi.PriceButton(left.SceneObject, "Buy", new Vector2(0, -380), new Vector2(360, 140), window.BuyLeftButton, out window.priceText);
        window.priceTexts.Add(window.priceText);
        var right = window.rightPanel = PackCard(p, "FreePack", new Vector2(CardX, 60), new Vector2(440, 980), OfferPictures.PackGreen, "Get One Free");
        window.RewardRow(right.SceneObject, "Main", new Vector2(0, 260), 410, 90, c => RewardLists.Resolve(c.onePlusOneFree));
        window.Chest(right.SceneObject, "GreenChest", new Vector2(-95, 20), 160, OfferPictures.ChestGreen, c => RewardLists.Resolve(c.onePlusOneGreenChest));
        window.Chest(right.SceneObject, "BlueChest", new Vector2(95, 20), 160, OfferPictures.ChestBlue, c => RewardLists.Resolve(c.onePlusOneBlueChest));
        window.freeButton = UiKit.Button(right.SceneObject, "Free", new Vector2(0, -380), new Vector2(360, 140), "Free", UiKit.GreenButtonSprite, window.FreeButton);
        window.padlock = StoreUi.Icon(right.SceneObject, "Padlock", PadlockAt, new Vector2(170, 170), OfferPictures.Padlock);
        window.padlockParticles = UiBurst.Build(right.SceneObject, 10, 170f, new Color(1f, 0.92f, 0.55f, 1f));
        window.padlockParticles.GetComponent<RectTransform>()!.AnchoredPosition = PadlockAt;
        var freeInfo = StoreUi.Panel(right.SceneObject, "FreeInfo", new Vector2(0, -160), new Vector2(420, 230), StoreUi.Card);
        freeInfo.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        StoreUi.Text(freeInfo.SceneObject, "Text", Vector2.Zero, new Vector2(380, 200), "Buy the first pack to unlock this one for free!", 40f, StoreUi.Ink);
        window.freeRewardInfoParent = freeInfo.SceneObject;
        // Starts hidden; a tap on the free button opens it while the pack is locked.
        freeInfo.SceneObject.SetActive(false);
        window.bottomText = StoreUi.Text(p, "Bottom", new Vector2(0, -590), new Vector2(880, 110), OneTimeText, 46f, StoreUi.Ink);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // A second call while the popup is up would reset the look and cut off the running entry.
        if (IsShown)
            return;
        ResetLook();
        base.Show(list);
        // Comes after base.Show because the price label is also in priceTexts: the "Purchased"
        // text must have the last word over a price put there.
        UpdateTexts();
        if (freeRewardUnlocked)
            PlaySecondEntry();
    }

    public void UpdateTexts()
    {
        if (priceText != null)
            priceText.Text = freeRewardUnlocked ? PurchasedText : Price(InAppID);
        if (bottomText != null)
            bottomText.Text = freeRewardUnlocked ? ClaimBonusText : OneTimeText;
    }

    // Once the free part is open the paid button has done its work.
    public void BuyLeftButton()
    {
        // Also refuses while the entry plays, so the paid pack cannot be bought again from this
        // popup until the free one has been opened.
        if (!freeRewardUnlocked && !animationActive)
            Buy(InAppID);
    }

    public void FreeButton()
    {
        if (animationActive)
            return;
        if (freeRewardUnlocked)
        {
            GetFreeRewards();
            return;
        }
        // The tap that hides the info may also land on this button; the delay since hideFreeTime
        // keeps it from opening the info again at once.
        if (Time.UnscaledTime - hideFreeTime >= ReopenGuardSeconds)
            freeRewardInfoParent?.SetActive(true);
    }

    public override void ShowRewardInfo(int index)
    {
        if (!animationActive)
            base.ShowRewardInfo(index);
    }

    public override void HideAllRewards()
    {
        base.HideAllRewards();
        // The time is noted only when the info was really up, so hiding the other infos does not
        // delay its first opening.
        if (freeRewardInfoParent is { ActiveSelf: true } free)
        {
            free.SetActive(false);
            hideFreeTime = Time.UnscaledTime;
        }
    }

    // After the paid pack's reward window this popup comes back, with no way out but the free pack.
    protected override void Granted()
    {
        // Hidden first, because Show returns at once while the window is still shown. Without a
        // UIManager the method ends with the popup hidden but unlocked, and the next Show plays
        // the entry.
        Hide();
        freeRewardUnlocked = true;
        closeButton?.SceneObject.SetActive(false);
        if (UIManager.Instance is not { } manager)
            return;
        var reward = manager.GetMadeWindow<RewardWindow>();
        // A missing window matches neither pattern and gives false, so reward is not null wherever
        // rewardUp is true.
        bool rewardUp = reward is { IsShown: true } or { IsShowing: true };
        // Inside the menu's queue the two go first in it; outside it the popup follows the reward window itself.
        if (!manager.IsPopupQueueFinished)
        {
            // Each insertion goes to the very front, so the later one comes first: the queue then
            // runs reward window, this popup, and whatever was waiting before.
            manager.InsertWindowAtTheBeginningOfTheQueue(this, null);
            if (rewardUp)
                manager.InsertWindowAtTheBeginningOfTheQueue(reward!, null);
        }
        else if (rewardUp)
        {
            // The window is stored before subscribing, so that ReturnAfterReward and OnDestroy can
            // both unsubscribe from it.
            returnAfter = reward;
            reward!.Hidden += ReturnAfterReward;
        }
        else
        {
            Show(null);
        }
    }

    /// <summary>
    /// Works once for each purchase: it unsubscribes before showing, or every later closing of the
    /// reward window would bring this popup back.
    /// </summary>
    private void ReturnAfterReward()
    {
        if (returnAfter != null)
            returnAfter.Hidden -= ReturnAfterReward;
        returnAfter = null;
        if (!IsDestroyed)
            Show(null);
    }

    // The free pack came with the purchase; it is shown now, and the offer is done for this week.
    public void GetFreeRewards()
    {
        // Locks the popup and brings back the close button, so the next opening offers the paid
        // pack again. The packs are built anew from the product and the config, and the second is
        // presented; with fewer than two, no reward window opens.
        Hide();
        freeRewardUnlocked = false;
        closeButton?.SceneObject.SetActive(true);
        var packs = WeeklyOfferGrants.Build(InAppID, Config);
        if (packs.Count > 1)
            RewardWindow.Present(packs[1]);
    }

    protected override void LogPurchase(int pack, int count) => AnalyticsManager.Instance.LogOnePlusOneOfferPurchase(count);

    private void ResetLook()
    {
        // Both tweens stop before the look is put back, since they write to the same objects and
        // would carry on from the restored values.
        secondEntry.Kill();
        padlockFlight.Kill();
        animationActive = false;
        grayscaleMaterial?.EffectAmount = 0f;
        if (leftCanvasGroup != null)
        {
            leftCanvasGroup.Alpha = 1f;
            leftCanvasGroup.SceneObject.SetActive(true);
        }
        // Only x is restored, because the slide changes nothing else; y keeps the value from
        // Build.
        if (rightPanel != null)
            rightPanel.AnchoredPosition = new Vector2(CardX, rightPanel.AnchoredPosition.Y);
        if (padlock != null)
        {
            OfferPictures.Swap(padlock, OfferPictures.Padlock);
            padlock.SceneObject.LocalScale = Vector3.One;
            padlock.GetComponent<RectTransform>()!.AnchoredPosition = PadlockAt;
            padlock.SceneObject.SetActive(true);
        }
        // While the free pack is waiting the close button stays away, also when the popup is
        // opened again later.
        closeButton?.SceneObject.SetActive(!freeRewardUnlocked);
    }

    // The bought pack greys and steps aside, the free one slides to the middle and its padlock opens and jumps off.
    private void PlaySecondEntry()
    {
        // With all parts present the steps up to the padlock's jump add up to 3.25 seconds, about
        // 2.2 at the 1.5 time scale; the buttons are held back that long. A missing part leaves
        // out its own step and shortens the wait.
        animationActive = true;
        var sequence = Tweens.Sequence().AppendInterval(0.25f);
        if (grayscaleMaterial != null)
        {
            // The reward rows were filled as the popup showed: they grey with the rest of the pack.
            grayscaleMaterial.Gather();
            sequence.Append(grayscaleMaterial.TweenEffectAmount(1f, 0.75f));
        }
        sequence.AppendInterval(0.25f);
        if (leftCanvasGroup != null)
        {
            var group = leftCanvasGroup;
            sequence.AppendCallback(() => Sound("SFX_UI_Success_Achivement_1"))
                .Append(group.TweenAlpha(0f, 0.5f))
                .AppendCallback(() => group.SceneObject.SetActive(false));
        }
        sequence.AppendInterval(0.25f);
        if (rightPanel != null)
        {
            sequence.AppendCallback(() => Sound("FQ_SHOW"))
                .Append(rightPanel.TweenAnchoredPositionX(0f, 0.5f).SetEase(Easing.OutBack));
        }
        sequence.AppendCallback(() =>
            {
                padlockParticles?.Play();
                Sound("SFX_UI_Appear_Coin_1");
            })
            .AppendInterval(0.25f)
            .AppendCallback(() =>
            {
                if (padlock != null)
                    OfferPictures.Swap(padlock, OfferPictures.PadlockOpen);
            })
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                // Taps are allowed from here, before the padlock has landed, so the free pack can
                // be opened during the jump.
                animationActive = false;
                Sound("FairyGiftExit");
                if (padlock == null)
                    return;
                var at = padlock.GetComponent<RectTransform>()!;
                // From its place at (0, -200) the padlock lands at (200, -800), shrinking to
                // nothing on the way.
                var end = new Vector3(at.AnchoredPosition + new Vector2(200, -600), 0f);
                // A tween of its own, started from the callback: it lasts one full second, outside
                // the entry's 1.5 time scale, and Hide does not stop it.
                padlockFlight = Tweens.Sequence()
                    .Append(Tweens.Jump(at, static r => new Vector3(r.AnchoredPosition, 0f), static (r, v) => r.AnchoredPosition = new Vector2(v.X, v.Y), end, 500f, 1, 1f))
                    .Join(padlock.SceneObject.TweenScale(0f, 1f))
                    .SetUnscaled();
            });
        // Unscaled, so the entry also plays while game time is paused.
        secondEntry = sequence.SetTimeScale(1.5f).SetUnscaled();
    }

    /// <summary>
    /// Without an audio manager the sound is skipped and the animation goes on.
    /// </summary>
    private static void Sound(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);

    public override void Hide()
    {
        // The entry stops where it is and does not jump to its end, so its remaining sounds and
        // the padlock's jump do not start on a hidden popup. The callback that clears
        // animationActive is dropped with them, so the flag is cleared by hand.
        secondEntry.Kill(complete: false);
        animationActive = false;
        base.Hide();
    }

    protected override void OnDestroy()
    {
        // The reward window may outlive this popup, and its event would otherwise still hold and
        // call the destroyed one.
        if (returnAfter != null)
            returnAfter.Hidden -= ReturnAfterReward;
        secondEntry.Kill();
        padlockFlight.Kill();
        base.OnDestroy();
    }
}
