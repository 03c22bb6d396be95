using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Seasons;

namespace Velmy.Game.Economy.UI.Treasure;

// What the endless and the jungle treasure windows share: a row of slot panels of which only the first can be
// taken, the countdown to the week's end, and the claim that flies the rewards out and shifts the row by one.
// A free slot is granted here, its claim written before anything flies; a paid slot is granted by the store,
// once, and only shown here.
public abstract class TreasureWindow : Window
{
    public const string FailureText = "Something went wrong!";
    public const int PanelCount = 4;
    public const int BubbleCount = 6;
    public const float CardPackDelay = 1f;

    public readonly List<EndlessTreasurePanel> panels = [];
    public readonly List<Vector2> panelSlots = [];
    public readonly List<QuickRewardInfo> quickRewardInfos = [];
    public Label? timerText;
    public Label? titleText;
    public SceneObject? inputBlocker;
    public EndlessTreasureConfig? config;
    public int currentSlotIndex;
    public int currentRewardIndex;
    public string pendingProduct = "";

    private Routine? countdown;
    private Routine? claimRoutine;
    private IAPController? subscribed;

    public abstract Color[] SlotsColors { get; }

    public abstract Color[] BarColors { get; }

    // Where a paid slot's purchase is said to come from.
    public abstract string Location { get; }

    protected abstract EndlessTreasureConfig? ChainOf(IAPController store);

    protected abstract void LogClaim(int slotNumber, string paidOrFree, double secondsToEnd);

    private static string PaidOrFree(EndlessTreasureReward slot) => slot.paidReward ? "paid" : "free";

    // The claim's pace: the wait after the bubbles fly, after the first panel goes, and between moving panels.
    protected abstract (float AfterBubbles, float AfterShrink, float MoveStagger, float AfterMove) Pace { get; }

    // The chain's window when it is up, so it shows a slot bought from it itself.
    public static TreasureWindow? OpenFor(EndlessTreasureConfig chain) =>
        UIManager.Instance is { IsDestroyed: false } manager
            ? Open(manager.GetMadeWindow<EndlessTreasureWindow>(), chain) ?? Open(manager.GetMadeWindow<JungleTreasureWindow>(), chain)
            : null;

    private static TreasureWindow? Open(TreasureWindow? window, EndlessTreasureConfig chain) => window is { IsShown: true } && window.config == chain ? window : null;

    protected static T BuildWindow<T>(SceneObject parent, string id, T window, string title, Color tint) where T : TreasureWindow
    {
        window.windowId = id;
        window.animateOnShow = true;
        var root = UiKit.WindowRoot(parent, id, window).SceneObject;
        UiKit.Image(UiKit.Stretch("Fade", root), null, new Color(0f, 0f, 0f, 0.75f));
        var main = StoreUi.Panel(root, "Main", Vector2.Zero, new Vector2(960, 1560), tint).SceneObject;
        main.AddComponent(new SeasonColorSwapper { normalColor = tint, seasonColor = Offers.WeeklyOfferPopup.SaintPatrickTint });
        window.titleText = StoreUi.Ribbon(main, 800, 820, title);
        StoreUi.CloseButton(main, new Vector2(440, 760), window.Hide);
        var timer = UiKit.Centered("Timer", main, new Vector2(0, 640), new Vector2(420, 80));
        UiKit.Image(timer, TreasurePictures.Timers[0], Color.White).RaycastTarget = false;
        StoreUi.Icon(timer.SceneObject, "Clock", new Vector2(-190, 0), new Vector2(86, 86), Offers.OfferPictures.Timer);
        window.timerText = UiKit.Label(UiKit.Centered("Text", timer.SceneObject, new Vector2(20, 0), new Vector2(340, 70)), "", 44f, Color.White);
        var row = UiKit.Centered("Panels", main, new Vector2(0, -60), new Vector2(900, 1160)).SceneObject;
        for (int i = 0; i < PanelCount; i++)
        {
            window.panelSlots.Add(new Vector2(0, 435 - i * 290));
            window.panels.Add(EndlessTreasurePanel.Build(row, "Panel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), window));
        }
        for (int i = 0; i < BubbleCount; i++)
        {
            float x = (i - (BubbleCount - 1) / 2f) * 140;
            window.quickRewardInfos.Add(QuickRewardInfo.Build(main, "Bubble" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(x, 435)));
        }
        var blocker = UiKit.Stretch("InputBlocker", root);
        UiKit.Image(blocker, null, Color.Clear);
        window.inputBlocker = blocker.SceneObject;
        blocker.SceneObject.SetActive(false);
        return window;
    }

    // For the developer options and the menu button: the chain's window, shown now.
    public static T? Open<T>() where T : TreasureWindow
    {
        var window = UIManager.Instance?.GetWindow<T>();
        window?.Show(null);
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        config = IAPController.Instance is { } store ? ChainOf(store) : null;
        if (config == null || config.EndlessTreasureRewards.Count == 0)
            return;
        SetPanels();
        base.Show(list);
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
        Subscribe();
    }

    public override void Hide()
    {
        Unsubscribe();
        StopRoutine(countdown);
        StopRoutine(claimRoutine);
        foreach (var panel in panels)
            panel.KillTweens();
        inputBlocker?.SetActive(false);
        base.Hide();
    }

    public void SetPanels()
    {
        if (config == null)
            return;
        inputBlocker?.SetActive(false);
        currentRewardIndex = currentSlotIndex = config.CurrentSlotIndex;
        var slots = config.EndlessTreasureRewards;
        AnalyticsManager.Instance.LogEternalRichesOpen(currentRewardIndex + 1, PaidOrFree(slots[currentRewardIndex]), UIUtility.GetSecondsUntilEndOfWeek(), "icon");
        for (int i = 0; i < panels.Count; i++)
        {
            panels[i].SetPanel(slots[currentSlotIndex], SlotsColors[Math.Min(i, SlotsColors.Length - 1)], BarColors[Math.Min(i, BarColors.Length - 1)], i == 0, i);
            panels[i].panelRect!.AnchoredPosition = panelSlots[i];
            currentSlotIndex = config.NextSlotIndex(currentSlotIndex);
        }
        foreach (var bubble in quickRewardInfos)
            bubble.ZeroAlpha();
    }

    public void BuySlot(EndlessTreasureReward slot)
    {
        pendingProduct = slot.inAppId;
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = slot.inAppId, location = Location });
    }

    // A free slot's button, and the store's end of a paid slot's purchase.
    public void ClaimFirstReward(bool success)
    {
        if (!success)
        {
            pendingProduct = "";
            ErrorWindow.ShowPopup(FailureText);
            return;
        }
        if (config == null || claimRoutine is { IsRunning: true } || panels.Count == 0)
            return;
        var slot = config.EndlessTreasureRewards[currentRewardIndex];
        if (slot.paidReward)
        {
            // Only the purchase this window started; the store has granted it and moved the chain on.
            if (pendingProduct != slot.inAppId)
                return;
            pendingProduct = "";
        }
        else
        {
            // The menu may have moved the chain on meanwhile (a purchase that waited for it): start again from the saved slot.
            if (config.CurrentSlotIndex != currentRewardIndex)
            {
                SetPanels();
                return;
            }
            config.AdvanceSlot();
        }
        var rewards = slot.RewardsList;
        LogClaim(currentRewardIndex + 1, PaidOrFree(slot), UIUtility.GetSecondsUntilEndOfWeek());
        int shown = Math.Min(rewards.Count, quickRewardInfos.Count);
        for (int i = 0; i < quickRewardInfos.Count; i++)
        {
            if (i < shown)
                quickRewardInfos[i].Set(rewards[i]);
            else
                quickRewardInfos[i].ZeroAlpha();
        }
        if (!slot.paidReward)
            GrantSlot(rewards);
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("SFX_UI_Appear_Magical_1");
        currentRewardIndex = config.NextSlotIndex(currentRewardIndex);
        panels[0].AnimatePanel();
        inputBlocker?.SetActive(true);
        claimRoutine = StartRoutine(ClaimRoutine(shown));
    }

    // A slot's rewards, at most one per bubble; card packs open one by one without their popup and show in the card
    // window a second later, so the claim's flight comes first.
    public void GrantSlot(List<Reward> rewards)
    {
        List<Action>? shows = null;
        for (int i = 0; i < rewards.Count && i < quickRewardInfos.Count; i++)
        {
            if (CardPackDraws.IsCardPack(rewards[i].rewardType))
                CardPackDraws.Draw(rewards[i], shows ??= []);
            else
                rewards[i].GrantReward(1);
        }
        PlayerInventory.Instance?.SaveData();
        if (shows is { Count: > 0 } && RoutineHost.Instance is { IsDestroyed: false } host)
            host.Run(ShowCardPacksDelayed(shows, CardPackDelay));
    }

    // On the host, so closing the window does not lose packs already drawn.
    private static IEnumerator ShowCardPacksDelayed(List<Action> shows, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        foreach (var show in shows)
            show();
    }

    private IEnumerator ClaimRoutine(int rewardsCount)
    {
        var pace = Pace;
        for (int i = 0; i < rewardsCount; i++)
        {
            quickRewardInfos[i].Fly(0f);
            yield return new WaitForSecondsRealtime(0.25f);
        }
        yield return new WaitForSecondsRealtime(pace.AfterBubbles);
        var first = panels[0];
        first.SceneObject.TweenScale(0f, 0.3f).SetUnscaled();
        yield return new WaitForSecondsRealtime(pace.AfterShrink);
        for (int i = 1; i < panels.Count; i++)
        {
            panels[i].MovePanel(SlotsColors[Math.Min(i - 1, SlotsColors.Length - 1)], BarColors[Math.Min(i - 1, BarColors.Length - 1)], panelSlots[i - 1], i - 1);
            if (i == 1)
                panels[i].UnlockPanel();
            if (pace.MoveStagger > 0)
                yield return new WaitForSecondsRealtime(pace.MoveStagger);
        }
        yield return new WaitForSecondsRealtime(pace.AfterMove);
        panels.RemoveAt(0);
        panels.Add(first);
        if (config != null)
        {
            first.SetPanel(config.EndlessTreasureRewards[currentSlotIndex], SlotsColors[^1], BarColors[^1], false, panels.Count - 1);
            currentSlotIndex = config.NextSlotIndex(currentSlotIndex);
        }
        first.panelRect!.AnchoredPosition = panelSlots[^1];
        inputBlocker?.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        int seconds = UIUtility.GetSecondsUntilEndOfWeek();
        while (seconds > 0)
        {
            if (timerText != null)
                UIUtility.SetEventTime(timerText, seconds);
            seconds--;
            yield return Utility.GetWaitForSeconds(1f);
        }
        if (timerText != null)
            UIUtility.SetEventTime(timerText, 0);
    }

    // A press anywhere closes the hidden slots' bubbles, before the press's own button hears it.
    protected override void Update()
    {
        if (!IsShown || !SceneObject.Host.Input.GetMouseButtonDown(0))
            return;
        foreach (var panel in panels)
            panel.HideInfo();
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (IAPController.Instance is not { } store)
            return;
        store.onPurchaseEnded += ClaimFirstReward;
        subscribed = store;
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.onPurchaseEnded -= ClaimFirstReward;
        subscribed = null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}
