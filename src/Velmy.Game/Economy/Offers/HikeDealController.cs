using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;
using System.Text.Json.Serialization;
using Velmy.Game.Analytics;

namespace Velmy.Game.Economy.Offers;

// The weekend hike deal and, while its window is open, the seasonal deal in its place: from Friday 08:00 to
// Monday 08:00 local time a popup offers the deal after levels, once per day-long phase unless the player plays
// on for many levels. Each weekend purchase moves up a tier; two weeks without one puts the tier back.
public sealed class HikeDealController
{
    public const string AssetName = "HikeDealConfig";
    public const string LastCheckDateKey = "HikeDealLastCheckDate";
    public const string LastDateKey = "HikeDealLastDate";
    public const string LastPurchaseDateKey = "HikeDealLastPurchaseDate";
    public const string TierKey = "HikeDealTier";
    public const string LastBannerShownKey = "HikeDealLastBannerShownId";
    public const string TimesBoughtKey = "HikeDealAmountOfTimesBought";

    public const string INAPP_ID = "hikedeal1";
    public const string INAPP_ID_1 = "hikedeal2";
    public const string INAPP_ID_2 = "hikedeal3";
    public const string INAPP_ID_3 = "seasonoffer1";
    public const string INAPP_ID_4 = "seasonoffer2";
    public const string INAPP_ID_5 = "seasonoffer3";
    public const int FIRST_SHOW_LEVEL_COOLDOWN = 3;
    public const int RECURRING_SHOW_LEVEL_COOLDOWN = 15;
    public const int AVAILABLE_SINCE_LEVEL = 40;
    public const int PROMO_IMAGES_VARIATION = 4;

    public static readonly DateTime NeverDate = new(2023, 1, 1);

    private static HikeDealController? instance;

    public List<SavedRewardData> rewardsList = [];
    public List<SavedRewardData> rewardsListTier1 = [];
    public List<SavedRewardData> rewardsListTier2 = [];
    public List<SavedRewardData> seasonOfferRewards = [];

    // Not saved: every start waits the first cooldown again.
    private int lastBannerCheckLevel;
    private bool initializedStartValue;

    public static HikeDealController Instance
    {
        get => instance ??= new HikeDealController();
        set => instance = value;
    }

    [JsonIgnore]
    public DateTime lastHikeCheckDate => SavingSystem.Load(LastCheckDateKey, NeverDate);

    [JsonIgnore]
    public DateTime lastHikeDealDate => SavingSystem.Load(LastDateKey, NeverDate);

    [JsonIgnore]
    public DateTime lastHikeDealPurchaseDate => SavingSystem.Load(LastPurchaseDateKey, NeverDate);

    [JsonIgnore]
    public int hikeDealTier => SavingSystem.Load(TierKey, 0);

    [JsonIgnore]
    public int lastBannerShown => SavingSystem.Load(LastBannerShownKey, 3);

    [JsonIgnore]
    public int amountOfTimesBought => SavingSystem.Load(TimesBoughtKey, 0);

    public static bool IsSeasonalWindow => Utility.IsSeasonOfferActive(SeasonVariant.SaintPatricOffer);

    [StaticReset]
    internal static void ResetStatics() => instance = null;

    public int GetHikeDealTier() => hikeDealTier;

    // The contents sold now: the seasonal deal in its window, else the weekend deal at its tier.
    [JsonIgnore]
    public List<Reward> Rewards => GetRewards(IsSeasonalWindow);

    public List<Reward> GetRewards(bool seasonal) => RewardLists.Resolve(seasonal ? seasonOfferRewards
        : hikeDealTier switch { 2 => rewardsListTier2, 1 => rewardsListTier1, _ => rewardsList });

    public string GetCurrentIapID() => (IsSeasonalWindow, hikeDealTier) switch
    {
        (true, 2) => INAPP_ID_5,
        (true, 1) => INAPP_ID_4,
        (true, _) => INAPP_ID_3,
        (false, 2) => INAPP_ID_2,
        (false, 1) => INAPP_ID_1,
        _ => INAPP_ID,
    };

    // 1 from Friday 08:00, 2 from Saturday 08:00, 3 from Sunday 08:00 until Monday 08:00; 0 the rest of the week.
    public static int GetWeekendPhase(DateTime moment)
    {
        int h = moment.Hour + ((int)moment.DayOfWeek + 2) % 7 * 24 - 8;
        return h switch
        {
            >= 0 and < 24 => 1,
            >= 24 and < 48 => 2,
            >= 48 and < 72 => 3,
            _ => 0,
        };
    }

    // Whether the later moment falls in the phase of the earlier one of the same weekend.
    public static bool CheckIfDateIsTheSame(DateTime a, DateTime b)
    {
        if (b.Date != a.Date && b.Date != a.Date.AddDays(1))
            return false;
        return GetWeekendPhase(a) == GetWeekendPhase(b);
    }

    public bool IsHikeDealReadyToShow()
    {
        int level = VisibleLevel;
        if (level < AVAILABLE_SINCE_LEVEL)
            return false;
        InitializeStartLevel(level);
        var now = Clock.Now;
        return !CheckIfDateIsTheSame(lastHikeDealPurchaseDate, now) && GetWeekendPhase(now) != 0;
    }

    // After a level: queues the deal's popup when it is due; true when it did.
    public bool TryQueueHikeDealPopup(UIManager manager)
    {
        int level = VisibleLevel;
        if (level < AVAILABLE_SINCE_LEVEL)
            return false;
        InitializeStartLevel(level);
        var now = Clock.Now;
        if (CheckIfDateIsTheSame(lastHikeDealPurchaseDate, now) || GetWeekendPhase(now) == 0)
            return false;
        CheckFirstTimeToday(now);
        if (!CheckLevelCooldown(now, level))
            return false;
        int banner = lastBannerShown;
        if (!CheckIfDateIsTheSame(lastHikeDealDate, now))
            banner = GetLoopedPromoImageIndex(banner + 1);
        ResetTierIfNeeded(now);
        SavingSystem.Save(LastDateKey, now);
        SavingSystem.Save(LastBannerShownKey, banner);
        lastBannerCheckLevel = level;
        AnalyticsManager.Instance.LogHikeDealOpen(amountOfTimesBought, banner, hikeDealTier);
        if (IsSeasonalWindow)
        {
            if (manager.GetWindow<SeasonDealPopup>() is { } season)
                manager.AddWindowToQueue(season, ["popup"]);
        }
        else if (manager.GetWindow<HikeDealOfferPopup>() is { } hike)
        {
            manager.AddWindowToQueue(hike, [0, banner]);
        }
        return true;
    }

    // The buy buttons of both popups: the hike popup goes, the store is asked for the deal of the moment.
    public void PurchaseInapp(string location)
    {
        UIManager.Instance?.GetWindow<HikeDealOfferPopup>()?.HideInstant();
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = GetCurrentIapID(), location = location });
    }

    public void CheckFirstTimeToday(DateTime now)
    {
        if (!CheckIfDateIsTheSame(lastHikeCheckDate, now))
            SavingSystem.Save(LastCheckDateKey, now);
    }

    // A second popup in one phase waits for many more levels than the first.
    public bool CheckLevelCooldown(DateTime now, int level)
    {
        int cooldown = CheckIfDateIsTheSame(lastHikeDealDate, now) ? RECURRING_SHOW_LEVEL_COOLDOWN : FIRST_SHOW_LEVEL_COOLDOWN;
        return level - lastBannerCheckLevel >= cooldown;
    }

    public void ResetTierIfNeeded(DateTime now)
    {
        if (hikeDealTier > 0 && (now - lastHikeDealPurchaseDate).TotalDays > 14)
            SavingSystem.Save(TierKey, 0);
    }

    public static int GetLoopedPromoImageIndex(int index) => ((index % PROMO_IMAGES_VARIATION) + PROMO_IMAGES_VARIATION) % PROMO_IMAGES_VARIATION;

    // After a deal was granted: one more purchase; the weekend deal moves up a tier, at most to 2.
    public void MarkPurchaseSuccess(bool seasonal)
    {
        SavingSystem.Save(TimesBoughtKey, amountOfTimesBought + 1);
        int tier = hikeDealTier;
        if (!seasonal)
            AnalyticsManager.Instance.LogHikeDealPurchased(amountOfTimesBought, lastBannerShown, tier);
        if (!seasonal && tier < 2)
            SavingSystem.Save(TierKey, tier + 1);
        SavingSystem.Save(LastPurchaseDateKey, Clock.Now);
    }

    // Seconds to the coming Monday 08:00, when the weekend ends.
    public static int GetSecondsLeft()
    {
        var now = Clock.Now;
        int days = (8 - (int)now.DayOfWeek) % 7;
        if (days == 0 && now.TimeOfDay > TimeSpan.FromHours(8))
            days = 7;
        var end = now.Date.AddDays(days).AddHours(8);
        return (int)(end - now).TotalSeconds;
    }

    // For the developer options.
    public void ResetDates()
    {
        SavingSystem.Save(LastCheckDateKey, NeverDate);
        SavingSystem.Save(LastDateKey, NeverDate);
        SavingSystem.Save(LastPurchaseDateKey, NeverDate);
    }

    private void InitializeStartLevel(int level)
    {
        if (initializedStartValue)
            return;
        initializedStartValue = true;
        lastBannerCheckLevel = level;
    }

    private static int VisibleLevel => GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
}
