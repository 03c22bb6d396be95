using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Platform;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Treasure;

namespace Velmy.Game.Economy.Store;

// The purchase controller: buys products from the store, grants every completed purchase by its
// product id in one place, reports it and keeps the purchase history. A purchase is granted once
// per store transaction: the transaction is recorded in the player record in the same write as what
// it granted, and only then confirmed to the store, so one the store delivers again (after a crash,
// a restart, or twice) grants nothing more, and one the game never finished granting comes back.
// A purchase that completes while neither the menu nor a level is up waits for the menu.
public sealed class IAPController : Behaviour, IStoreListener
{
    public const string PiggyPrefix = "piggy";
    public const string EternalPrefix = "eternal";
    public const string ForestPrefix = "forest";
    public const string HikePrefix = "hike";
    public const string SeasonOfferPrefix = "seasonoffer";
    public const string SeasonPrefix = "season";
    public const string SeasonPassId = "seasonPass";
    public const string SeasonPassDeluxeId = "seasonPassDeluxe";
    public const string WelcomePackSeenKey = "WelcomePackSeen";

    private static IAPController? instance;

    public IAPConfig config = new();
    public CustomOffersConfig customOffersConfig = new();
    public EndlessTreasureConfig endlessTreasureConfig = new();
    public EndlessTreasureConfig jungleTreasureConfig = new() { slotIndexKey = "JungleTreasureSlotIndex" };
    public WeeklyOffersConfig weeklyOffersConfig = new();
    public OffersData offersData = new();

    // Offers unlocked whose popup has not yet been closed or flown to the shop badge; the badge counts them later.
    public int newOffersCount;

    // Set while a popup opened from its menu button is up: a buy from it is reported as from the icon.
    public string CurrentLocation { get; set; } = "";

    // Coins when the last purchase completed, and after it as its grant counted them.
    public int coinsBalancePrePurchase;
    public int coinsBalanceAfterPurchase;

    // Transactions being granted in this run (at once, or waiting for the menu).
    private readonly HashSet<string> inFlight = new(StringComparer.Ordinal);
    private IapInfo? currentIapInfo;
    private bool storeStarted;
    private bool finalizedDialogUp;

    public static IAPController? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
                return instance;
            instance = GameHost.TryGetCurrent(out var host) ? host.Scenes.FindObjectOfType<IAPController>() : null;
            return instance;
        }
    }

    // True when a purchase completed in the menu or a level and its grant and report have run;
    // false when the store reports a failure other than a duplicate transaction.
    public event Action<bool>? onPurchaseEnded;

    public event Action? customOfferBought;

    // Raised after each offer popup queued after a level, so the menu's offer buttons show it.
    public event Action? OnOfferStarted;

    // The purchase context of the last buy request.
    public IapInfo? CurrentIapInfo => currentIapInfo;

    public int PurchasesInFlight => inFlight.Count;

    private static IStoreService StoreService => PlatformServices.Current.Store;

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    // The controller of the run, made once at start-up and kept across scenes.
    public static IAPController Create(IAPConfig config, CustomOffersConfig offers)
    {
        var existing = Instance;
        if (existing != null)
            return existing;
        var host = new SceneObject(nameof(IAPController));
        SceneObject.DontDestroyOnLoad(host);
        return host.AddComponent(new IAPController { config = config, customOffersConfig = offers });
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
            Log.Error("A second IAPController was created; the newest one is used.");
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // Connects to the store once per run; the purchases it still holds arrive after that.
    public void InitializePurchasing()
    {
        if (storeStarted)
            return;
        storeStarted = true;
        offersData = OffersData.FromEdited(customOffersConfig.offersData);
        AnalyticsManager.Instance.customOffersConfig = customOffersConfig;
        StoreService.Initialize(this);
        HandleSpenderTag();
    }

    public bool IsStoreReady => StoreService.IsInitialized;

    public void BuyProductId(IapInfo info)
    {
        currentIapInfo = info;
        if (string.IsNullOrEmpty(info.iapId))
            return;
        if (!storeStarted)
            InitializePurchasing();
        ShowPurchaseLoading(true);
        StoreService.InitiatePurchase(info.iapId);
    }

    // The screen is held from the purchase's start until the store answers it, whatever the answer.
    private static void ShowPurchaseLoading(bool show)
    {
        var window = show ? UIManager.Instance?.GetWindow<PurchaseLoadingWindow>() : UIManager.Instance?.GetMadeWindow<PurchaseLoadingWindow>();
        if (window == null || window.IsDestroyed)
            return;
        if (show)
            window.Show();
        else if (window.IsShown || window.IsShowing)
            window.Hide();
    }

    // The store's price text; empty while the store is not ready or does not sell the product.
    public string GetProductPrice(string productId) => StoreService.GetProduct(productId)?.localizedPriceString ?? "";

    public bool IsOfferActive(CustomOfferType type)
    {
        var custom = customOffersConfig.FindCustom(type);
        if (custom != null && type != CustomOfferType.WELCOME_PACK && custom.GetTimeLeft() > 0)
            return true;
        var personalized = customOffersConfig.FindPersonalized(type);
        if (personalized != null && personalized.GetTimeLeft() > 0)
            return true;
        return type == CustomOfferType.WELCOME_PACK
            && SavingSystem.Load(WelcomePackSeenKey, false) && !SavingSystem.Load(CustomOffer.WelcomePackBoughtKey, false);
    }

    // Starts an offer of the kind unless one runs; the welcome pack starts once ever.
    public bool TryUnlockCustomOffer(CustomOfferType type)
    {
        var custom = customOffersConfig.FindCustom(type);
        var personalized = customOffersConfig.FindPersonalized(type);
        if (custom?.GetTimeLeft() > 0 || personalized?.GetTimeLeft() > 0)
            return false;
        if (type == CustomOfferType.WELCOME_PACK && SavingSystem.Load(WelcomePackSeenKey, false))
            return false;
        var now = Clock.Now;
        switch (type)
        {
            case CustomOfferType.WELCOME_PACK:
                SaveEnd(type, now.AddMinutes(offersData.boosterPackLengthMinutes));
                SavingSystem.Save(WelcomePackSeenKey, true);
                break;
            case CustomOfferType.SUPPLY_PACK:
                SaveEnd(type, now.AddMinutes(offersData.supplyPackLengthMinutes));
                Count("SupplyPackSeenCount");
                break;
            case CustomOfferType.MILESTONE_PACK:
                SaveEnd(type, now.AddMinutes(offersData.milestonePackLengthMinutes));
                Count("MilestonePackSeenCount");
                break;
            case CustomOfferType.LOW_SPENDER_PACK or CustomOfferType.MID_SPENDER_PACK or CustomOfferType.WHALE_PACK:
                var (days, minutes) = type switch
                {
                    CustomOfferType.LOW_SPENDER_PACK => (offersData.lowSpenderPackInterval, offersData.lowSpenderPackLengthMinutes),
                    CustomOfferType.MID_SPENDER_PACK => (offersData.midSpenderPackInterval, offersData.mediumSpenderPackLengthMinutes),
                    _ => (offersData.whaleSpenderPackInterval, offersData.whalePackLengthMinutes),
                };
                // From midnight, not from now: a pack started late in the day frees the next on a calendar day.
                SavingSystem.Save(PurchaseHistory.SpenderPackUnbanDateKey, now.Date.AddDays(days));
                SaveEnd(type, now.AddMinutes(minutes));
                Count("SpenderPackSeenCount");
                break;
        }
        custom?.UpdateTimeLeft();
        personalized?.UpdateTimeLeft();
        newOffersCount++;
        return true;
    }

    // On the menu after a level: every offer whose moment this is gets its popup queued, in this order.
    public bool CheckCustomOffers(ILevelResult? levelCompleteData, UIManager manager, int visibleLevel)
    {
        bool queued = false;
        bool welcomeSeen = SavingSystem.Load(WelcomePackSeenKey, false);
        if ((!IsOfferActive(CustomOfferType.WELCOME_PACK) || !welcomeSeen) && visibleLevel == 5
            && !SavingSystem.Load(CustomOffer.WelcomePackBoughtKey, false) && TryUnlockCustomOffer(CustomOfferType.WELCOME_PACK))
            queued |= QueueOffer<CustomOfferPopup>(manager, CustomOfferType.WELCOME_PACK);
        int tries = PlayerInventory.Instance?.PlayerData?.currentTry ?? 0;
        if (!IsOfferActive(CustomOfferType.SUPPLY_PACK) && tries >= 3 && TryUnlockCustomOffer(CustomOfferType.SUPPLY_PACK))
            queued |= QueueOffer<CustomOfferPopup>(manager, CustomOfferType.SUPPLY_PACK);
        if (!IsOfferActive(CustomOfferType.MILESTONE_PACK) && visibleLevel % 10 == 0 && levelCompleteData?.HasCompletedLevel == true
            && TryUnlockCustomOffer(CustomOfferType.MILESTONE_PACK))
            queued |= QueueOffer<CustomOfferPopup>(manager, CustomOfferType.MILESTONE_PACK);
        if (GetSpenderTag() != PurchaseHistory.NoSegment && WinsInRow.Count >= 2 && GetSpenderOfferType() is { } spender
            && !IsOfferActive(spender) && Clock.Now >= SavingSystem.Load(PurchaseHistory.SpenderPackUnbanDateKey, CustomOffer.EndedDate)
            && TryUnlockCustomOffer(spender))
            queued |= QueueOffer<PersonalizedOfferPopup>(manager, spender);
        return queued;
    }

    private bool QueueOffer<T>(UIManager manager, CustomOfferType type) where T : Window
    {
        if (manager.GetWindow<T>() is { } window)
            manager.AddWindowToQueue(window, [type, "popup"]);
        OnOfferStarted?.Invoke();
        return true;
    }

    private static void SaveEnd(CustomOfferType type, DateTime end) => SavingSystem.Save(CustomOffer.DisableDateKey(type)!, CustomOffer.DateText(end));

    private static void Count(string key) => SavingSystem.Save(key, SavingSystem.Load(key, 0) + 1);

    public static int GetCoinsFromRewardsList(IEnumerable<Reward?>? rewards) => RewardLists.GetCoinsFromRewardsList(rewards);

    // ---- purchase history ----

    public void AddNewPurchaseData(float priceInCents) => PurchaseHistory.AddNewPurchaseData(priceInCents);

    public string GetSpenderTag() => PurchaseHistory.GetSpenderTag();

    public CustomOfferType? GetSpenderOfferType() => PurchaseHistory.GetSpenderOfferType();

    public void HandleSpenderTag() => PurchaseHistory.HandleSpenderTag();

    // ---- the store's answers ----

    public void OnInitialized() => Log.Info("The store is ready.");

    public void OnInitializeFailed(string error) => Log.Warning("The store could not be initialised: " + error);

    public void ProcessPurchase(StorePurchase purchase)
    {
        ShowPurchaseLoading(false);
        string transaction = purchase.transactionId;
        if (IsGranted(transaction))
        {
            // Granted before: the store did not hear the confirmation. Nothing more is given.
            AnalyticsManager.Instance.LogCustomEvent("warning_IAP_AlreadyGranted", purchase.productId);
            StoreService.ConfirmPendingPurchase(transaction);
            return;
        }
        if (!inFlight.Add(transaction))
            return;
        if (Utility.IsMenuSceneActive() || Utility.IsGameSceneActive())
            CompleteNow(purchase);
        else
            StartRoutine(WaitForMenuSceneAndProcessPurchase(purchase));
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        ShowPurchaseLoading(false);
        AnalyticsManager.Instance.LogPurchaseFailed(productId, currentIapInfo?.location ?? "", reason.ToString());
        if (reason == PurchaseFailureReason.DuplicateTransaction)
            return;
        if (reason != PurchaseFailureReason.UserCancelled)
            UIManager.Instance?.ShowQuickInfo(FailureText(reason), 0f);
        onPurchaseEnded?.Invoke(false);
    }

    // What the player reads when a purchase fails: that it failed, and why.
    public static string FailureText(PurchaseFailureReason reason) => "Purchase failed: " + reason switch
    {
        PurchaseFailureReason.PaymentDeclined => "the payment was declined.",
        PurchaseFailureReason.PurchasingUnavailable => "the store cannot be reached.",
        PurchaseFailureReason.ProductUnavailable => "this item is not on sale now.",
        PurchaseFailureReason.ExistingPurchasePending => "another purchase is still waiting.",
        PurchaseFailureReason.SignatureInvalid => "the store's receipt did not check out.",
        _ => "the store did not say why.",
    };

    public void OnPurchaseDeferred(string productId)
    {
        ShowPurchaseLoading(false);
        UIManager.Instance?.ShowQuickInfo("Waiting for approval: it comes once paid", 0f);
    }

    // ---- granting ----

    // The grant of a purchase completed in the menu or a level, then its report.
    public void HandlePremiumCurrencyIAP(StorePurchase purchase) => Grant(purchase.productId, deferred: false);

    // The grant of a purchase that waited for the menu.
    public void HandlePremiumCurrencyIAPFallback(string productId, out bool granted)
    {
        AnalyticsManager.Instance.LogCustomEvent("warning_IAP_HandleFallback", productId);
        granted = Grant(productId, deferred: true);
    }

    private void CompleteNow(StorePurchase purchase)
    {
        if (!Grant(purchase.productId, deferred: false))
        {
            Unknown(purchase);
            onPurchaseEnded?.Invoke(false);
            return;
        }
        Finish(purchase);
        onPurchaseEnded?.Invoke(true);
    }

    private IEnumerator WaitForMenuSceneAndProcessPurchase(StorePurchase purchase)
    {
        while (true)
        {
            while (!Utility.IsMenuSceneActive() || GameHost.Current.Scenes.IsLoadPending)
                yield return null;
            var manager = UIManager.Instance;
            while (manager is { IsPopupQueueFinished: false, IsDestroyed: false })
                yield return null;
            if (manager == null || manager.IsDestroyed)
                continue;
            var dialog = manager.GetWindow<DialogWindow>();
            if (dialog == null)
                break;
            // One dialog at a time: a second purchase waits until the first one's dialog is closed.
            while (!dialog.IsDestroyed && (finalizedDialogUp || dialog.IsShown))
                yield return null;
            if (dialog.IsDestroyed)
                continue;
            finalizedDialogUp = true;
            dialog.Show(["Purchase", "Your purchase is finalized!", "Ok"]);
            while (!dialog.IsDestroyed && dialog.IsShown)
                yield return null;
            finalizedDialogUp = false;
            // The menu was left with the dialog up: it asks again when the menu is back.
            if (!dialog.IsDestroyed)
                break;
        }
        // The record may have changed meanwhile (a cloud copy came down): it may hold this purchase already.
        if (IsGranted(purchase.transactionId))
        {
            inFlight.Remove(purchase.transactionId);
            StoreService.ConfirmPendingPurchase(purchase.transactionId);
            yield break;
        }
        HandlePremiumCurrencyIAPFallback(purchase.productId, out bool granted);
        if (granted)
            Finish(purchase);
        else
            Unknown(purchase);
    }

    // Records the transaction with the grant in one write of the player record, reports it, and
    // only then tells the store it was granted.
    private void Finish(StorePurchase purchase)
    {
        var inventory = PlayerInventory.Instance;
        if (inventory != null)
        {
            (inventory.PlayerData.grantedTransactions ??= []).Add(purchase.transactionId);
            inventory.SaveData();
        }
        ReportValidPurchase(purchase);
        inFlight.Remove(purchase.transactionId);
        // Saves may be written behind: the store forgets the purchase only once the grant is on disk.
        if (SavingSystem.IsSet && !SavingSystem.Store.WaitForWrites().Succeeded)
        {
            Log.Error($"The grant of '{purchase.productId}' could not be saved; the store keeps the purchase.");
            return;
        }
        StoreService.ConfirmPendingPurchase(purchase.transactionId);
    }

    // A product the game cannot grant stays kept by the store, so a game that knows it grants it later.
    private void Unknown(StorePurchase purchase)
    {
        inFlight.Remove(purchase.transactionId);
        Log.Error($"The purchase of '{purchase.productId}' names no product of the game; it stays with the store.");
        AnalyticsManager.Instance.LogCustomEvent("error_IAP_UnknownProduct", purchase.productId);
    }

    private static bool IsGranted(string transactionId) =>
        PlayerInventory.Instance?.PlayerData.grantedTransactions?.Contains(transactionId) == true;

    // Grants the product's contents by its family; false when the id names nothing the game sells.
    private bool Grant(string productId, bool deferred)
    {
        int coins = PlayerInventory.Instance?.GetConsumableCount(ConsumableID.coins) ?? 0;
        coinsBalancePrePurchase = coins;
        coinsBalanceAfterPurchase = coins;
        var offer = customOffersConfig.FindByProduct(productId);
        if (offer != null)
        {
            HandleOffer(offer);
            return true;
        }
        if (productId.StartsWith(PiggyPrefix, StringComparison.Ordinal))
            HandlePiggy();
        else if (productId.StartsWith(EternalPrefix, StringComparison.Ordinal))
            HandleTreasure(endlessTreasureConfig, deferred);
        else if (productId.StartsWith(ForestPrefix, StringComparison.Ordinal))
            HandleTreasure(jungleTreasureConfig, deferred);
        else if (productId.StartsWith(HikePrefix, StringComparison.Ordinal))
            HandleHikeDeal(seasonal: false);
        else if (productId.StartsWith(SeasonOfferPrefix, StringComparison.Ordinal))
            HandleHikeDeal(seasonal: true);
        else if (productId.StartsWith(SeasonPrefix, StringComparison.Ordinal))
            HandleSeasonPass(productId);
        else if (WeeklyOfferGrants.IsWeeklyOffer(productId))
            HandleWeeklyOffer(productId, deferred);
        else
            return config.Find(productId) is { } data && HandleCoinPack(data, deferred);
        return true;
    }

    public void HandleOffer(CustomOffer offer)
    {
        var rewards = offer.rewardsList;
        coinsBalanceAfterPurchase += RewardLists.GetCoinsFromRewardsList(rewards);
        GrantAll(rewards);
        offer.HideOffer();
        RewardWindow.Present(rewards);
        customOfferBought?.Invoke();
    }

    public void HandlePiggy()
    {
        int amount = PiggyBankManager.Instance.ClaimCurrentReward();
        coinsBalanceAfterPurchase += amount;
        CoinsArrive(flyFromPlayButton: true);
    }

    // The chain runs this week and its next slot is a free one, waiting to be claimed.
    public bool IsEternalTreasureFreeRewardReadyToClaim() => IsFreeSlotNext(endlessTreasureConfig);

    public bool IsForestTreasureFreeRewardReadyToClaim() => IsFreeSlotNext(jungleTreasureConfig);

    private static bool IsFreeSlotNext(EndlessTreasureConfig chain)
    {
        if (!chain.AreStartingConditionsMet())
            return false;
        int index = SavingSystem.Load(chain.slotIndexKey, 0);
        return index >= 0 && index < chain.EndlessTreasureRewards.Count && !chain.EndlessTreasureRewards[index].paidReward;
    }

    // The slot the chain's key points at, then the chain moves on (back to the first slot after the last). The
    // chain's window, when it is up, shows the claim itself.
    public void HandleTreasure(EndlessTreasureConfig chain, bool deferred = true)
    {
        var slots = chain.EndlessTreasureRewards;
        int index = SavingSystem.Load(chain.slotIndexKey, 0);
        if (index < 0 || index >= slots.Count)
        {
            Log.Error($"The treasure chain '{chain.name}' has no slot {index}.");
            return;
        }
        var rewards = slots[index].RewardsList;
        coinsBalanceAfterPurchase += RewardLists.GetCoinsFromRewardsList(rewards);
        // The slot is taken before anything is granted, so a crash cannot grant it twice.
        SavingSystem.Save(chain.slotIndexKey, index + 1 >= slots.Count ? 0 : index + 1);
        var window = deferred ? null : TreasureWindow.OpenFor(chain);
        if (window != null)
        {
            window.GrantSlot(rewards);
        }
        else
        {
            GrantAll(rewards);
            RewardWindow.Present(rewards);
        }
    }

    public void HandleHikeDeal(bool seasonal)
    {
        var deal = HikeDealController.Instance;
        var rewards = deal.GetRewards(seasonal);
        coinsBalanceAfterPurchase += RewardLists.GetCoinsFromRewardsList(rewards);
        GrantAll(rewards);
        RewardWindow.Present(rewards);
        if (seasonal)
            AnalyticsManager.Instance.LogSeasonOfferPurchase();
        deal.MarkPurchaseSuccess(seasonal);
    }

    public void HandleSeasonPass(string productId)
    {
        var seasonPass = ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
        if (seasonPass == null)
        {
            Log.Warning($"'{productId}' was bought while no season pass runs.");
            return;
        }
        // Only the two passes the store sells grant anything; any other id starting so is no pass.
        if (productId == SeasonPassDeluxeId)
            seasonPass.PurchaseDeluxe();
        else if (productId == SeasonPassId)
            seasonPass.EnablePremium();
        else
            Log.Error($"'{productId}' names no season pass; nothing is granted.");
    }

    // Every pack of the product is granted at once; the one-plus-one popup, when it is up, shows its free pack
    // itself when the player takes it.
    public void HandleWeeklyOffer(string productId, bool deferred = true)
    {
        var packs = WeeklyOfferGrants.Build(productId, weeklyOffersConfig);
        bool freeShownByPopup = !deferred && productId.StartsWith(WeeklyOfferGrants.OnePlusOnePrefix, StringComparison.Ordinal)
            && UIManager.Instance?.GetMadeWindow<OnePlusOneOfferPopup>() is { IsShown: true };
        for (int i = 0; i < packs.Count; i++)
        {
            var rewards = new List<Reward>(packs[i].AllRewards());
            coinsBalanceAfterPurchase += RewardLists.GetCoinsFromRewardsList(rewards);
            GrantAll(rewards);
            if (i == 0 || !freeShownByPopup)
                RewardWindow.Present(packs[i]);
        }
    }

    // The coins go in at once, silently; the counters follow when the coins have flown in (to the
    // shop's coin in the open shop, from the play button after a wait for the menu) or at once.
    private bool HandleCoinPack(IAPData data, bool deferred)
    {
        if (data.amount < 1)
            return true;
        coinsBalanceAfterPurchase += data.amount;
        AnalyticsManager.Instance.LogSourceEvent("shop_purchase", "coins", data.amount.ToString(CultureInfo.InvariantCulture));
        PlayerInventory.Instance?.AddConsumable(ConsumableID.coins, data.amount, invokeEvent: false);
        var shop = Utility.IsMenuSceneActive() ? ShopWindow.Open : null;
        if (shop != null && !deferred)
            shop.AnimateCoin(CoinsLanded);
        else
            CoinsArrive(flyFromPlayButton: deferred);
        return true;
    }

    private static void GrantAll(IEnumerable<Reward> rewards)
    {
        foreach (var reward in rewards)
            reward.GrantReward(1);
    }

    // Coins already in the inventory fly from the play button to the coin counter in the menu; else
    // the counters show them at once.
    private static void CoinsArrive(bool flyFromPlayButton)
    {
        if (flyFromPlayButton && Utility.IsMenuSceneActive() && CoinFlight.FlyToCoinCounter(CoinFlight.PlayButtonOrigin(), CoinsLanded))
            return;
        CoinsLanded();
    }

    private static void CoinsLanded()
    {
        PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COINS");
    }

    // ---- report ----

    public void ReportValidPurchase(StorePurchase purchase)
    {
        string productId = purchase.productId;
        AnalyticsManager.Instance.LogPurchaseSuccess(productId, currentIapInfo?.location ?? "", coinsBalanceAfterPurchase, coinsBalancePrePurchase);
        var product = purchase.product;
        var parameters = new EventData(3)
        {
            { "af_currency", product.isoCurrencyCode },
            { "af_revenue", product.localizedPrice.ToString(CultureInfo.InvariantCulture) },
            { "af_content_id", productId },
        };
        var data = config.Find(productId);
        if (data == null)
            return;
        AddNewPurchaseData(data.priceInCents);
        AnalyticsManager.Instance.SendAppsflyerEvent("af_purchase", parameters);
        PlatformServices.Current.GameAnalytics.NewBusinessEvent(product.isoCurrencyCode, PriceInCents(product.localizedPrice),
            product.productType.ToString(), productId, "");
    }

    // Rounded, not cut: 4.99 gives 499.
    public static int PriceInCents(decimal price) => (int)Math.Round(price * 100m, MidpointRounding.AwayFromZero);
}
