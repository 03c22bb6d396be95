/*
 * Pays out a batch of season pass rewards in up to two stages, each started by a tap. Show splits
 * the batch into coinsToAdd and currentRewardList, then opens the bank tab if there are bank
 * coins, or else the reward tab. A tap reaches ClaimRewards, which runs BankRoutine or
 * RewardRoutine by the tab that is open; BankRoutine moves on to the reward tab if anything is
 * left. The flag rewardsReady guards both stages: a delayed call sets it once the tab has been
 * presented, and a tap clears it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// Grants a batch of season pass rewards on the player's taps: first the ancient bank's coins, then the rewards.
// Each tap claims once; the back key does not close it.
public sealed class SeasonPassRewardWindow : Window
{
    /// <summary>
    /// AncientBank is a coin amount, and zero or less skips the bank tab. The callbacks may be
    /// null. The deluxe prompt runs only when promptDeluxeAfterClaim is set, and showNormalBank
    /// chooses the bank's look.
    /// </summary>
    public sealed record SeasonPassRewardWindowData(
        List<Reward> Rewards,
        int AncientBank,
        Action? RewardClaimCallback,
        Action? AncientBankClaimCallback,
        bool isSeasonOffer,
        bool promptDeluxeAfterClaim,
        Action? deluxePurchasePrompt,
        bool showNormalBank);

    public const string Title = "Season Pass Rewards";
    public const string SeasonTitle = "Sweetheart Pass Rewards";
    public const string TapToClaim = "Tap to Claim";
    public const string CoinsPlacement = "seasonPass_ancientBankClaim_reward";
    public const int SlotCount = 8;

    public SceneObject? bankTab;
    public SceneObject? rewardTab;
    public Label? bankRewardText;
    public Label? banktapToClaimText;
    public Label? mainText;
    public RewardInfo[] rewards = [];
    public Label? coinsText;
    public RectTransform? coinsParent;
    public RectTransform? bankCoinsParent;
    public CanvasGroup? fadeCanvas;
    public Label? tapToClaimText;
    public RectTransform? congratsRect;

    public SeasonPassRewardWindowData? currentData;
    /// <summary>
    /// Resting positions of the slots, by the same index as rewards.
    /// </summary>
    public readonly List<Vector2> rewardsStartPositions = [];
    public readonly List<Reward> currentRewardList = [];
    /// <summary>
    /// Coins from the reward list only; the bank's coins stay in currentData and are paid apart.
    /// </summary>
    public int coinsToAdd;
    public bool rewardsReady;
    public bool deluxePrompted;

    public bool ShowsBank => bankTab is { ActiveSelf: true };

    /// <summary>
    /// The slots must be in rewards by now. Their positions are recorded here because RewardRoutine
    /// later flies the slots away from them.
    /// </summary>
    public override void Initialize()
    {
        rewardsStartPositions.Clear();
        foreach (var slot in rewards)
            rewardsStartPositions.Add(slot.GetComponent<RectTransform>()!.AnchoredPosition);
        base.Initialize();
    }

    public override void Show(object?[]? list)
    {
        // Undoes what an earlier claim left behind: a faded canvas, and slots shrunk to nothing at
        // the place they flew to.
        rewardsReady = false;
        deluxePrompted = false;
        SetText(tapToClaimText, "");
        SetText(banktapToClaimText, "");
        if (fadeCanvas != null)
            fadeCanvas.Alpha = 1f;
        for (int i = 0; i < rewards.Length; i++)
        {
            var slot = rewards[i];
            if (i < rewardsStartPositions.Count)
                slot.GetComponent<RectTransform>()!.AnchoredPosition = rewardsStartPositions[i];
            slot.SceneObject.LocalScale = new Vector3(1.3f);
        }
        coinsParent?.SceneObject.SetActive(true);
        SetText(mainText, Title);
        if (list == null)
        {
            base.Show(null);
            return;
        }
        if (list is [SeasonPassRewardWindowData data, ..])
        {
            currentData = data;
            SetText(mainText, data.isSeasonOffer ? SeasonTitle : Title);
        }
        base.Show(list);
        if (list.Length == 0 || currentData is not { } shown)
            return;
        // Coins are summed and the rest listed: coins 100, coins 50 and one lives reward give
        // coinsToAdd 150 and a list of one.
        currentRewardList.Clear();
        coinsToAdd = 0;
        // Every coin entry is paid: a batch merged from two sources may carry more than one.
        foreach (var reward in shown.Rewards)
        {
            if (reward.rewardType.name == StandardRewardTypes.Coins.name)
                coinsToAdd += reward.multiplier;
            else
                currentRewardList.Add(reward);
        }
        // The count is of the whole batch, coins included: two entries put the prompt at -300,
        // three move it down to -420.
        if (tapToClaimText?.GetComponent<RectTransform>() is { } tap)
            tap.AnchoredPosition = new Vector2(0, shown.Rewards.Count < 3 ? -300 : -420);
        if (shown.AncientBank <= 0)
            ShowRewards();
        else
            ShowBank();
        SceneObject.SetAsLastSibling();
    }

    protected override void OnBackButton()
    {
    }

    private void ShowBank()
    {
        var data = currentData!;
        // The look comes from the batch and not from the live season, so a caller can show the
        // bank that these coins belong to.
        if (bankTab != null)
            SeasonPassRefreshable.ApplyAll(bankTab, !data.showNormalBank);
        rewardTab?.SetActive(false);
        bankTab?.SetActive(true);
        SetText(bankRewardText, data.AncientBank.ToString("N0", CultureInfo.InvariantCulture));
        bankCoinsParent?.SceneObject.TweenScale(1.2f, 0.15f).SetLoops(2, LoopMode.Yoyo).SetDelay(0.5f);
        audioManager?.Play("SFX_UI_Success_Generic_3_Updated1");
        // Taps are ignored during this first second, and the prompt appears at the moment they
        // begin to count.
        Tweens.DelayedCall(1f, () =>
        {
            rewardsReady = true;
            SetText(banktapToClaimText, TapToClaim);
        }).SetUnscaled().SetTarget(SceneObject);
    }

    /// <summary>
    /// Fills the reward tab, reached from Show or from the end of BankRoutine. The pulses follow
    /// each other 0.15 s apart: three rewards start at 0.5, 0.65 and 0.8, then the coins pulse and
    /// taps are accepted at 0.95.
    /// </summary>
    private void ShowRewards()
    {
        rewardTab?.SetActive(true);
        congratsRect?.SceneObject.SetActive(true);
        bankTab?.SetActive(false);
        float delay = 0.5f;
        for (int i = 0; i < rewards.Length; i++)
        {
            var slot = rewards[i];
            // Rewards beyond the last slot get no icon here, but RewardRoutine walks the whole
            // list and still grants them.
            bool shown = i < currentRewardList.Count;
            slot.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            slot.Set(currentRewardList[i].rewardType, currentRewardList[i].multiplier);
            slot.SceneObject.TweenScale(1.5f, 0.15f).SetLoops(2, LoopMode.Yoyo).SetDelay(delay);
            delay += 0.15f;
        }
        LayOutSlots(Math.Min(currentRewardList.Count, rewards.Length));
        if (coinsToAdd <= 0)
        {
            coinsParent?.SceneObject.SetActive(false);
        }
        else
        {
            SetText(coinsText, coinsToAdd.ToString("N0", CultureInfo.InvariantCulture));
            coinsParent?.SceneObject.SetActive(true);
            coinsParent?.SceneObject.TweenScale(1.2f, 0.15f).SetLoops(2, LoopMode.Yoyo).SetDelay(delay);
        }
        audioManager?.Play("SFX_UI_Success_Generic_3_Updated1");
        Tweens.DelayedCall(delay, () =>
        {
            rewardsReady = true;
            SetText(tapToClaimText, TapToClaim);
        }).SetUnscaled().SetTarget(SceneObject);
    }

    // One row, centred.
    private void LayOutSlots(int count)
    {
        const float step = 210f;
        for (int i = 0; i < count; i++)
        {
            // Rows hold up to four, and each is centred on its own count. Six slots give x = -315,
            // -105, 105 and 315 at y = 120, then -105 and 105 at y = -110.
            int row = i / 4, inRow = Math.Min(4, count - row * 4);
            rewards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i % 4 - (inRow - 1) / 2f) * step, 120 - row * 230);
        }
    }

    // The window's tap.
    public void ClaimRewards()
    {
        if (!rewardsReady)
            return;
        // Cleared before the routine starts, so a second quick tap cannot start a second payout.
        rewardsReady = false;
        // ShowBank turns the reward tab off and ShowRewards turns it on, so its state tells which
        // stage was tapped.
        if (rewardTab is { ActiveSelf: true })
        {
            SetText(tapToClaimText, "");
            StartRoutine(RewardRoutine());
        }
        else
        {
            StartRoutine(BankRoutine());
        }
    }

    /// <summary>
    /// Runs the prompt at most once per showing. The flag is set before the callback, so a call
    /// back into this method does nothing; Show clears it.
    /// </summary>
    public void TryPromptDeluxe()
    {
        if (currentData is not { promptDeluxeAfterClaim: true } data || deluxePrompted)
            return;
        deluxePrompted = true;
        data.deluxePurchasePrompt?.Invoke();
    }

    /// <summary>
    /// Pays the bank's coins, tells the caller, and waits while they fly. Then it either closes the
    /// window or opens the reward tab, where a new tap is needed.
    /// </summary>
    private IEnumerator BankRoutine()
    {
        var data = currentData!;
        audioManager?.Play("SFX_UI_Appear_Magical_1");
        fadeCanvas?.TweenAlpha(0f, 0.15f);
        rewardsReady = false;
        if (data.AncientBank > 0)
        {
            int coins = data.AncientBank;
            PayCoins(bankCoinsParent, coins);
            // The coins are already added and saved when the caller hears of the claim.
            data.AncientBankClaimCallback?.Invoke();
            yield return new WaitForSecondsRealtime(2f);
        }
        else
        {
            yield return new WaitForSecondsRealtime(1f);
        }
        bankTab?.SetActive(false);
        fadeCanvas?.TweenAlpha(1f, 0.15f);
        // Coins from the reward list keep the window open even when no other reward is left.
        if (currentRewardList.Count == 0 && coinsToAdd <= 0)
        {
            TryPromptDeluxe();
            Hide();
            yield break;
        }
        ShowRewards();
    }

    /// <summary>
    /// Grants the rewards first and animates afterwards. The order is: all but card packs, save,
    /// the caller's callback, the icons' flight, card packs, coins, and last the deluxe prompt just
    /// before the window hides.
    /// </summary>
    private IEnumerator RewardRoutine()
    {
        var data = currentData!;
        audioManager?.Play("SFX_UI_Appear_Magical_1");
        congratsRect?.SceneObject.SetActive(false);
        foreach (var reward in currentRewardList)
        {
            // A placement set by the caller is kept; only a missing one gets this default.
            if (string.IsNullOrEmpty(reward.placement))
                reward.placement = "seasonPass_unclaimedRewardsClaim_reward";
            if (reward.rewardType is not ICardPackRewardType)
                reward.GrantReward(1);
        }
        PlayerInventory.Instance?.SaveData();
        data.RewardClaimCallback?.Invoke();
        fadeCanvas?.TweenAlpha(0f, 0.15f);
        float delay = 1f;
        for (int i = 0; i < rewards.Length && i < currentRewardList.Count; i++)
        {
            var slot = rewards[i];
            // Lives fly to the lives counter and other rewards to the play button. The variable is
            // declared inside the loop, so each completion callback bumps its own target. Without
            // a target on screen the icon only shrinks.
            var hud = slot.RewardType?.consumableID == ConsumableID.lives ? MenuHudTarget.Lives : MenuHudTarget.PlayButton;
            var target = MenuHuds.TargetOf(hud);
            slot.SceneObject.TweenScale(0f, 0.3f).SetEase(Easing.InBack).SetDelay(delay);
            if (target is { } to)
            {
                slot.SceneObject.TweenPosition(to, 0.3f).SetEase(Easing.InBack).SetDelay(delay)
                    .OnStart(() => audioManager?.Play("SFX_UI_Success_Achivement_1"))
                    .OnComplete(() => MenuHuds.Bump(hud));
            }
            delay += 0.15f;
        }
        // The wait ends 0.15 s after the last icon sets off: with three icons they start at 1,
        // 1.15 and 1.3, and the routine goes on at 1.45.
        yield return new WaitForSecondsRealtime(delay);
        // Card packs open their own reveal, so they go last, once the others are on their way.
        foreach (var reward in currentRewardList)
        {
            if (reward.rewardType is ICardPackRewardType)
                reward.GrantReward(1);
        }
        coinsParent?.SceneObject.SetActive(false);
        if (coinsToAdd > 0)
        {
            PayCoins(coinsParent, coinsToAdd);
            yield return new WaitForSecondsRealtime(1f);
        }
        yield return new WaitForSecondsRealtime(2.5f);
        TryPromptDeluxe();
        Hide();
    }

    // The coins go in at once, silently; the counter follows when they have flown in.
    private void PayCoins(RectTransform? from, int coins)
    {
        AnalyticsManager.Instance.LogSourceEvent(CoinsPlacement, "coins", coins.ToString(CultureInfo.InvariantCulture));
        // With the event held back, the coin counter keeps its old value until Landed raises it.
        // The save comes before the flight, so the coins do not depend on the animation finishing.
        PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, coins, invokeEvent: false);
        PlayerInventory.Instance?.SaveData();
        void Landed()
        {
            audioManager?.Play("COINS");
            MenuHuds.Bump(MenuHudTarget.Coins);
            PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
        }
        // A false result means that no flight began, so Landed is called here or the counter would
        // never be told of the coins.
        if (!CoinFlight.FlyToCoinCounter(from, Landed))
            Landed();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Creates the window with both tabs under one canvas, so that a single fade covers them. The
    /// layers' tap handler is ClaimRewards.
    /// </summary>
    public static SeasonPassRewardWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SeasonPassRewardWindow", new SeasonPassRewardWindow { windowId = "SeasonPassRewardWindow" });
        var root = window.SceneObject;
        window.fadeCanvas = RewardArt.Layers(root, 0.8f, window.ClaimRewards, out _);
        var c = window.fadeCanvas.SceneObject;
        // The title is a sibling of the tabs, so switching tabs does not hide it; RewardRoutine
        // does that itself and ShowRewards brings it back.
        window.congratsRect = UiKit.Centered("Title", c, new Vector2(0, 560), new Vector2(980, 220));
        window.mainText = StoreUi.Ribbon(window.congratsRect.SceneObject, 0, 900, Title);

        var bank = UiKit.Centered("Bank", c, Vector2.Zero, new Vector2(980, 900));
        window.bankTab = bank.SceneObject;
        var picture = StoreUi.Icon(bank.SceneObject, "Picture", new Vector2(0, 170), new Vector2(440, 440), SeasonPassArt.BankOpen);
        // This swapper sits under the bank tab because ShowBank applies the look to that tab
        // alone.
        bank.SceneObject.AddComponent(new SeasonPassSpriteSwapper { items = [new(picture, SeasonPassArt.DeluxeBankOpen)] });
        StoreUi.Text(bank.SceneObject, "Name", new Vector2(0, -110), new Vector2(800, 90), "Ancient Bank", 64f, StoreUi.Gold);
        window.bankCoinsParent = UiKit.Centered("Coins", bank.SceneObject, new Vector2(0, -230), new Vector2(520, 130));
        UiKit.Image(window.bankCoinsParent, UiKit.PanelSprite, new Color(0.36f, 0.22f, 0.5f, 0.9f)).RaycastTarget = false;
        StoreUi.Icon(window.bankCoinsParent.SceneObject, "Coin", new Vector2(-170, 0), new Vector2(120, 120), StoreUi.CoinIcon);
        window.bankRewardText = UiKit.Label(UiKit.Centered("Amount", window.bankCoinsParent.SceneObject, new Vector2(50, 0), new Vector2(340, 110)), "", 76f, StoreUi.Gold);
        window.banktapToClaimText = StoreUi.Text(bank.SceneObject, "TapToClaim", new Vector2(0, -380), new Vector2(700, 90), "", 60f, Color.White);

        var tab = UiKit.Centered("Rewards", c, Vector2.Zero, new Vector2(980, 900));
        window.rewardTab = tab.SceneObject;
        window.coinsParent = UiKit.Centered("Coins", tab.SceneObject, new Vector2(0, -160), new Vector2(520, 130));
        UiKit.Image(window.coinsParent, UiKit.PanelSprite, new Color(0.36f, 0.22f, 0.5f, 0.9f)).RaycastTarget = false;
        StoreUi.Icon(window.coinsParent.SceneObject, "Coin", new Vector2(-170, 0), new Vector2(120, 120), StoreUi.CoinIcon);
        window.coinsText = UiKit.Label(UiKit.Centered("Amount", window.coinsParent.SceneObject, new Vector2(50, 0), new Vector2(340, 110)), "", 76f, StoreUi.Gold);
        window.tapToClaimText = StoreUi.Text(tab.SceneObject, "TapToClaim", new Vector2(0, -300), new Vector2(700, 90), "", 60f, Color.White);
        var slots = new List<RewardInfo>();
        // The slots are all created at the same point; LayOutSlots spreads out those in use once
        // the number of rewards is known.
        for (int i = 0; i < SlotCount; i++)
            slots.Add(RewardInfo.Build(tab.SceneObject, "Reward" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0, 120), 150f, Color.White));
        window.rewards = [.. slots];
        return window;
    }
}
