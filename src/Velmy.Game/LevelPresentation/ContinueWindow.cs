/*
 * Runs the out-of-moves offer from its layout to its outcome. Build makes the controls once; Show
 * picks the price stage from usesCount, fills the labels and subscribes to the season pass. The
 * player then continues by PlayOn, by AdResult after a video or by a pass activation, and all but
 * the free continue go through Continue, which hands out the stage's power-ups and moves usesCount
 * on. The close button steps through LossWarnings and ends in LoseLevel. SetLevelCompleteData has
 * to come before a loss for it to be reported, and ResetForReuse clears the level's state before
 * the next level.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Platform;

namespace Velmy.Game.LevelPresentation;

// The offer to play on with 5 more moves once the moves ran out: free the first time ever, then for
// coins (dearer with each continue in one level), for a rewarded video, or by buying the season pass
// shown under it. Closing it walks through the warnings of what a loss would cost, then loses the level.
public sealed class ContinueWindow : Window, IContinueWindow
{
    public const string FreeContinueAvailableKey = "FreeContinueAvailable";
    /// <summary>
    /// The offer's texts in Build spell the 5 out, so a new number has to be changed there as well.
    /// </summary>
    public const int ExtraMoves = 5;
    public const string AdPlacement = "OutOfMoves";
    public const string AdType = "extraMoves";
    public const string FreeText = "Free!";
    public const string VideoIcon = "icon_video";
    public const string PriceFormat = "<sprite name=\"icon_coin\"> {0}";

    /// <summary>
    /// Build makes this many reward pictures, and LayOutBonus shows no more than were made; a stage
    /// with a longer bonus list would still spawn its whole list.
    /// </summary>
    public const int MostBonusRewards = 3;

    // The layout of the offer picture and the bonus row by the number of bonus power-ups.
    public static readonly Vector2 mainImageDefaultSize = new(420, 420);
    /// <summary>
    /// Used for exactly one bonus power-up; the extra-rewards size and position below serve two or
    /// more.
    /// </summary>
    public static readonly Vector2 mainImageSingleRewardsSize = new(280, 300);
    public static readonly Vector2 mainImageExtraRewardsSize = new(300, 300);
    public static readonly Vector2 mainImageDefaultPosition = new(0, OfferY);
    public static readonly Vector2 mainImageSingleRewardPosition = new(-208.3f, OfferY);
    public static readonly Vector2 mainImageExtraRewardsPosition = new(-200, OfferY);
    public static readonly Vector2 extraRewardsLayoutDefaultPosition = new(162, OfferY + 2);
    public static readonly Vector2 extraRewardsLayoutSecondPosition = new(202, OfferY + 2);
    /// <summary>
    /// Lower than the other two places: 160 - 86 puts the row at y 74 instead of 162.
    /// </summary>
    public static readonly Vector2 extraRewardsLayoutThirdRewardPosition = new(202, OfferY - 86);
    private const float OfferY = 160f;

    /// <summary>
    /// Indexed by usesCount, in the order the stages are offered. The last stage repeats for every
    /// later continue. The list must not be empty, since the clamps on usesCount would then get an
    /// upper bound of -1 and throw.
    /// </summary>
    public List<ContinueData> continueDataList =
    [
        new(900, []),
        new(1500, [ItemTypeID.Propeller]),
        new(1900, [ItemTypeID.RocketHorizontal, ItemTypeID.Bomb]),
    ];
    /// <summary>
    /// An index into continueDataList rather than a true count: it stops at the last stage, and a
    /// free continue does not move it.
    /// </summary>
    public int usesCount;
    /// <summary>
    /// Set by Show even when the continue is free, so a pass bought during a free offer still has
    /// the stage's price to report.
    /// </summary>
    public int price;
    public bool freeContinueAvailable;
    public Label? priceLabel;
    public Label? secondPriceLabel;
    public SceneObject? addMovesInfo;
    public SceneObject? freeContinueParent;
    public SceneObject? startParticles;
    public SceneObject? standardParent;
    /// <summary>
    /// Holds the coins and video buttons side by side; the bonus power-ups are in
    /// extraRewardsLayout. Show turns on either this or standardParent.
    /// </summary>
    public SceneObject? extraRewardParent;
    public Button? playOnButton;
    public Button? coinsButton;
    public Button? adButton;
    public Button? closeButton;
    public RectTransform? mainImage;
    public RectTransform? extraRewardsLayout;
    public SceneObject? plusButton;
    public List<Image> continueRewards = [];
    public LossWarnings? warnings;
    public SeasonPassOffer? _seasonPassOffer;
    public DeluxePassOffer? _deluxePassOffer;

    /// <summary>
    /// The very object the handlers were added to, kept so that they are removed from that one
    /// whatever the service locator returns later.
    /// </summary>
    private ISeasonPassPurchases? subscribedSeasonPass;
    private Tween glowSpin;
    // A video asked for from this level's offer: the window outlives the level, so an answer that comes later
    // finds none asked for and is dropped.
    private bool awaitingAd;

    /// <summary>
    /// Null until the level hands it over; LoseLevel then skips the fail report.
    /// </summary>
    public LevelCompleteData? LevelCompleteData { get; private set; }

    public Dictionary<ItemTypeID, float>? TargetsCompletion { get; private set; }

    public static ContinueWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "ContinueWindow", new ContinueWindow { windowId = "ContinueWindow", animateOnShow = true, playShowSound = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", new Vector2(0, 140), new Vector2(900, 1180), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 560, 780, "Keep playing?");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(370, 560), window.HideAndShowResult);

        // The offer: five more moves, with a glow while they are not free and a badge when they are.
        window.startParticles = StoreUi.Icon(p, "Glow", new Vector2(0, 150), new Vector2(560, 560), "fx_soft_circle").SceneObject;
        var moves = StoreUi.Icon(p, "MainImage", mainImageDefaultPosition, mainImageDefaultSize, "icon_moves");
        moves.Color = new Color(0.45f, 0.72f, 1f, 1f);
        window.mainImage = moves.SceneObject.GetComponent<RectTransform>();
        var plusFive = UiKit.Label(UiKit.Stretch("Plus", moves.SceneObject), "+5", 130f, Color.White);
        plusFive.AutoSize = true;
        plusFive.FontSizeMin = 60f;
        plusFive.FontSizeMax = 130f;
        // The bonus power-ups of a paid continue: a plus, then up to three pictures.
        window.extraRewardsLayout = UiKit.Centered("ExtraRewards", p, extraRewardsLayoutDefaultPosition, new Vector2(420, 180));
        var row = window.extraRewardsLayout.SceneObject;
        window.plusButton = StoreUi.Icon(row, "PlusSign", new Vector2(-150, 0), new Vector2(90, 90), StoreUi.PlusIcon).SceneObject;
        // The pictures stand 120 apart, at x -30, 90 and 210. Their sprites stay empty until
        // LayOutBonus fills them.
        for (int i = 0; i < MostBonusRewards; i++)
            window.continueRewards.Add(StoreUi.Icon(row, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(-30 + i * 120, 0), new Vector2(130, 130), ""));
        window.freeContinueParent = UiKit.Centered("FreeBadge", p, new Vector2(230, 330), new Vector2(240, 110)).SceneObject;
        UiKit.Image(window.freeContinueParent.GetComponent<RectTransform>()!, StoreUi.BadgeSprite, new Color(0.95f, 0.3f, 0.35f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", window.freeContinueParent), "FREE", 54f, Color.White);
        window.addMovesInfo = StoreUi.Text(p, "AddMovesInfo", new Vector2(0, -130), new Vector2(780, 90), "Get 5 extra moves and finish the level!", 44f, StoreUi.Ink).SceneObject;
        window.warnings = LossWarnings.Build(p, new Vector2(0, 130), new Vector2(800, 640));

        // Free (or, after a failed video, coins only): one button. Otherwise coins or a video.
        window.standardParent = UiKit.Centered("StandardParent", p, new Vector2(0, -380), new Vector2(800, 200)).SceneObject;
        window.playOnButton = StoreUi.PriceButton(window.standardParent, "PlayOn", Vector2.Zero, new Vector2(560, 190), window.PlayOn, out var caption);
        window.priceLabel = caption;
        window.extraRewardParent = UiKit.Centered("ExtraRewardParent", p, new Vector2(0, -380), new Vector2(820, 200)).SceneObject;
        window.coinsButton = StoreUi.PriceButton(window.extraRewardParent, "PlayOnCoins", new Vector2(-205, 0), new Vector2(390, 180), window.PlayOn, out var second);
        window.secondPriceLabel = second;
        window.adButton = UiKit.Button(window.extraRewardParent, "PlayForAd", new Vector2(205, 0), new Vector2(390, 180), "Watch", UiKit.BlueButtonSprite, window.PlayForAdButton);
        var adCaption = window.adButton.GetComponentInChildren<Label>()!;
        adCaption.Color = Color.White;
        adCaption.FontSize = 64f;
        adCaption.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(50, 0);
        StoreUi.Icon(window.adButton.SceneObject, "Video", new Vector2(-110, 0), new Vector2(120, 120), VideoIcon);

        // The passes, under the panel while the season pass runs and they are not bought yet.
        var passes = UiKit.Centered("Passes", root, new Vector2(0, -640), new Vector2(920, 300)).SceneObject;
        passes.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        window._seasonPassOffer = SeasonPassOffer.Build(passes);
        window._seasonPassOffer.placement = "continue";
        window._deluxePassOffer = DeluxePassOffer.Build(passes);
        window._deluxePassOffer.placement = "continue";
        return window;
    }

    /// <summary>
    /// Both objects are kept as given and read only on a loss: the first for the fail report, the
    /// second for the goals in the try-again window.
    /// </summary>
    public void SetLevelCompleteData(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        LevelCompleteData = levelCompleteData;
        TargetsCompletion = targetsCompletion;
    }

    public override void Show(object?[]? list)
    {
        // A second call while the offer is up would start the loss warnings over, so it is
        // ignored.
        if (IsShown)
            return;
        warnings?.ResetStages();
        // With nothing saved yet the answer is true, which makes a new player's first continue
        // free.
        freeContinueAvailable = SavingSystem.Load(FreeContinueAvailableKey, true);
        standardParent?.SetActive(freeContinueAvailable);
        extraRewardParent?.SetActive(!freeContinueAvailable);
        if (playOnButton != null)
            playOnButton.Interactable = true;
        // usesCount is public, so it is brought into range before it is used as an index.
        usesCount = Math.Clamp(usesCount, 0, continueDataList.Count - 1);
        var stage = continueDataList[usesCount];
        price = stage.price;
        LayOutBonus(freeContinueAvailable ? Array.Empty<ItemTypeID>() : stage.bonusRewards);
        string priceText = freeContinueAvailable ? FreeText : string.Format(CultureInfo.InvariantCulture, PriceFormat, price);
        // The single button gets the coin price even while the two-button row is showing, because
        // a failed video brings this button up in its place.
        if (priceLabel != null)
        {
            priceLabel.Text = priceText;
            priceLabel.FontSize = freeContinueAvailable ? 100f : 78f;
        }
        if (secondPriceLabel != null)
            secondPriceLabel.Text = priceText;
        startParticles?.SetActive(!freeContinueAvailable);
        freeContinueParent?.SetActive(freeContinueAvailable);
        audioManager?.Play(Sounds.UiResultContinue);
        ShowPassOffers();
        base.Show(list);
    }

    public override void OnShown()
    {
        base.OnShown();
        UIManager.Instance?.ShowCoinsPanel(this);
        addMovesInfo?.SetActive(true);
        // OnShown runs at each showing; the old spin is stopped so that two tweens never turn the
        // same glow.
        glowSpin.Kill();
        // One full turn back to the starting angle every 8 seconds, so the endless loop has no
        // visible jump. It runs on unscaled time.
        if (startParticles != null)
            glowSpin = Tweens.To(startParticles, static o => o.LocalRotation, static (o, v) => o.LocalRotation = v, startParticles.LocalRotation - 360f, 8f)
                .SetEase(Easing.Linear).SetLoops(-1).SetUnscaled();
    }

    public override void OnHidden()
    {
        base.OnHidden();
        glowSpin.Kill();
        // Once the offer is gone, a pass activated elsewhere must not trigger a continue.
        UnsubscribeSeasonPass();
    }

    public override void Hide()
    {
        UIManager.Instance?.HideCoinsPanel(this, 0f);
        base.Hide();
    }

    // The back key neither closes the offer nor loses the level.
    protected override void OnBackButton()
    {
    }

    protected override void OnDestroy()
    {
        glowSpin.Kill();
        UnsubscribeSeasonPass();
        base.OnDestroy();
    }

    // Kept from level to level: the next level's offer starts as a new window's, at the first stage's price.
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        glowSpin.Kill();
        // Drops the handle as well, so the kept window holds nothing of the old tween.
        glowSpin = default;
        UnsubscribeSeasonPass();
        awaitingAd = false;
        usesCount = 0;
        price = 0;
        LevelCompleteData = null;
        TargetsCompletion = null;
        // LoseLevel turned this button off; without this the next level's offer could not be
        // closed.
        if (closeButton != null)
            closeButton.Interactable = true;
        if (playOnButton != null)
            playOnButton.Interactable = true;
        // The spin may have been stopped partway through a turn.
        if (startParticles != null)
            startParticles.LocalRotation = 0f;
        SceneObject.LocalScale = Vector3.One;
    }

    public void PlayOn()
    {
        // This branch does not go through Continue: no power-ups are spawned and usesCount stays,
        // so the first paid offer after it still costs 900.
        if (freeContinueAvailable)
        {
            SavingSystem.Save(FreeContinueAvailableKey, false);
            freeContinueAvailable = false;
            LevelTargetEvents.NotifyPlayerBOughtContinue();
            AnalyticsManager.Instance.LogLevelContinue(0, "free", 0);
            Hide();
            return;
        }
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        // Coins are taken only when there are enough. Otherwise the offer stays open under the
        // shortage window: a price of 900 with 650 coins asks for 250 more.
        if (!inventory.TryUseConsumable(ConsumableID.coins, price))
        {
            UIManager.Instance?.GetWindow<NotEnoughCoinsWindow>()?.Show("continue", price - inventory.GetConsumableCount(ConsumableID.coins));
            return;
        }
        audioManager?.Play(Sounds.Coins);
        AnalyticsManager.Instance.LogSinkEvent("level_continue_purchase", "coins", price.ToString(CultureInfo.InvariantCulture));
        Continue(price, "paid");
    }

    public void PlayForAdButton()
    {
        // Both button groups go while the video is awaited, so the player can't pay for the same
        // continue meanwhile.
        standardParent?.SetActive(false);
        extraRewardParent?.SetActive(false);
        // Set before the call, so that an answer given from inside ShowRewardedAd is not dropped.
        awaitingAd = true;
        AdsManager.Instance.ShowRewardedAd(AdResult, AdPlacement, AdType);
    }

    // An answer that comes after the level was left, or after the window went, is dropped.
    public void AdResult(bool success, AdInfo? adInfo)
    {
        if (!Utility.IsGameSceneActive() || IsDestroyed || SceneObject.IsDestroyed || !awaitingAd)
            return;
        // Cleared first, so one request can give at most one continue.
        awaitingAd = false;
        if (!success)
        {
            AdsManager.Instance.TellNotEarned();
            // Only the coin button comes back; the video is offered again at the next Show.
            standardParent?.SetActive(true);
            return;
        }
        Continue(price, "ad", () => AnalyticsManager.Instance.LogRewardedAdComplete(AdPlacement, AdType, adInfo, null));
    }

    // The close button: the next warning of what a loss costs, and once none is left, the loss.
    public void HideAndShowResult()
    {
        addMovesInfo?.SetActive(false);
        // True means another warning is now up, and the level is lost only on a later press.
        // Without a warnings panel the first press loses it.
        if (warnings != null && warnings.ShowNextStage())
            return;
        LoseLevel();
    }

    public void SeasonPassOnPremiumActivated(ISeasonPassPurchases seasonPass) => Continue(price, "seasonPass");

    public void SeasonPassOnDeluxeActivated(ISeasonPassPurchases seasonPass)
    {
        _deluxePassOffer?.SceneObject.SetActive(false);
        Continue(price, "deluxePass");
    }

    // Every paid way on: 5 more moves and the stage's power-ups, the next stage's price for the next time, the report.
    private void Continue(int coinCost, string type, Action? beforeReport = null)
    {
        // Read before usesCount moves on, so the player gets the stage that was shown: nothing at
        // 900, the propeller at 1500. coinCost only goes into the report; PlayOn is what takes
        // coins.
        var bonus = continueDataList[usesCount].bonusRewards;
        LevelTargetEvents.NotifyPlayerBOughtContinue();
        // If the flow or the item repository is missing, the continue still goes ahead, just
        // without power-ups.
        if (bonus.Count > 0 && LevelFlowController.Instance is { } flow && LevelManager.Instance?.ItemRepository is { } items)
        {
            var powerUps = new List<ItemType>(bonus.Count);
            foreach (var id in bonus)
            {
                if (items.GetItemType(id) is { } powerUp)
                    powerUps.Add(powerUp);
            }
            flow.SpawnContinuePowerUps(powerUps);
        }
        // The report below gets the new value: 1 after the first paid continue, 2 after the second
        // and every later one.
        usesCount = Math.Clamp(usesCount + 1, 0, continueDataList.Count - 1);
        beforeReport?.Invoke();
        AnalyticsManager.Instance.LogLevelContinue(coinCost, type, usesCount);
        Hide();
    }

    private void LoseLevel()
    {
        // Stops another press during the hide from spending a second life.
        if (closeButton != null)
            closeButton.Interactable = false;
        LevelLoss.UseLifeAndCountFail(resetNoContinueStreak: false);
        if (LevelCompleteData != null)
            AnalyticsManager.Instance.LogLevelFail(LevelCompleteData);
        warnings?.looseItemsConfirmation?.Hide();
        warnings?.looseItemsConfirmation?.ClearCollectedData();
        Utility.ResetStreaksOnFail();
        Hide();
        // The life is spent: the level is offered again here, its goals ticked or crossed; closing it goes to the menu.
        if (UIManager.Instance?.FindWindow<ITryAgainWindow>() is { } tryAgain)
            tryAgain.Show([true, TargetsCompletion]);
        else
            LevelLoss.BackToMenu();
    }

    // The free continue brings no power-ups, so it shows none.
    private void LayOutBonus(IReadOnlyList<ItemTypeID> bonus)
    {
        int n = Math.Min(bonus.Count, continueRewards.Count);
        plusButton?.SetActive(n > 0);
        var items = LevelManager.Instance?.ItemRepository;
        // Runs over all the pictures, not just the first n, so those left on by an earlier stage
        // are turned off.
        for (int i = 0; i < continueRewards.Count; i++)
        {
            var icon = continueRewards[i];
            icon.SceneObject.SetActive(i < n);
            if (i < n && items?.GetItemType(bonus[i]) is { } type && GameHost.Current.Sprites.TryGet(type.uiSprite, out var sprite))
                icon.Sprite = sprite;
        }
        if (mainImage != null)
        {
            mainImage.SizeDelta = n == 0 ? mainImageDefaultSize : n == 1 ? mainImageSingleRewardsSize : mainImageExtraRewardsSize;
            mainImage.AnchoredPosition = n == 0 ? mainImageDefaultPosition : n == 1 ? mainImageSingleRewardPosition : mainImageExtraRewardsPosition;
        }
        // The row moves only from two power-ups on, while the main picture already shrinks and
        // shifts at one.
        if (extraRewardsLayout != null)
            extraRewardsLayout.AnchoredPosition = n < 2 ? extraRewardsLayoutDefaultPosition : n == 2 ? extraRewardsLayoutSecondPosition : extraRewardsLayoutThirdRewardPosition;
    }

    private void ShowPassOffers()
    {
        // Unsubscribing first keeps a repeated showing from adding the handlers twice, which would
        // continue twice for one purchase.
        UnsubscribeSeasonPass();
        var seasonPass = ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
        bool active = seasonPass != null && seasonPass.IsActive();
        _seasonPassOffer?.SetState(active && !seasonPass!.IsPremiumPassActive);
        _deluxePassOffer?.SetState(active && seasonPass!.IsDeluxeTrackActive && !seasonPass.IsDeluxePassActive);
        // Checked after the SetState calls, so with no season pass service both offers are still
        // hidden.
        if (seasonPass == null)
            return;
        seasonPass.PremiumActivated += SeasonPassOnPremiumActivated;
        seasonPass.DeluxeActivated += SeasonPassOnDeluxeActivated;
        subscribedSeasonPass = seasonPass;
    }

    private void UnsubscribeSeasonPass()
    {
        // The null check lets hiding, reuse and destruction each call this in any order.
        if (subscribedSeasonPass == null)
            return;
        subscribedSeasonPass.PremiumActivated -= SeasonPassOnPremiumActivated;
        subscribedSeasonPass.DeluxeActivated -= SeasonPassOnDeluxeActivated;
        subscribedSeasonPass = null;
    }
}
