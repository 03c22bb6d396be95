using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.Store;

// The small purchase history in the save and the spender segment it gives: the cents spent in
// the first 24 hours after the first purchase make the player a "low", "medium" or "high" spender.
// Amounts are the products' own prices in cents, not what the store charged.
public static class PurchaseHistory
{
    public const string PurchaseCountKey = "PurchaseCount";
    public const string FirstPurchaseDateKey = "FirstPurchaseDate";
    public const string FirstDaySpenderValueKey = "FirstDaySpenderValue";
    public const string CurrentSpenderValueKey = "CurrentSpenderValue";
    public const string SpenderTagSetKey = "SpenderTagSet";
    public const string SpenderPackUnbanDateKey = "SpenderPackUnbanDate";

    public const string NoSegment = "null";

    public static readonly DateTime NoFirstPurchase = new(2023, 10, 1);

    private static readonly TimeSpan FirstDay = TimeSpan.FromHours(24);

    public static int PurchaseCount => SavingSystem.Load(PurchaseCountKey, 0);

    public static DateTime FirstPurchaseDate => SavingSystem.Load(FirstPurchaseDateKey, NoFirstPurchase);

    public static float FirstDaySpenderValue => SavingSystem.Load(FirstDaySpenderValueKey, 0f);

    public static float CurrentSpenderValue => SavingSystem.Load(CurrentSpenderValueKey, 0f);

    public static void AddNewPurchaseData(float priceInCents)
    {
        int count = PurchaseCount;
        var first = FirstPurchaseDate;
        float total = CurrentSpenderValue;
        var now = Clock.Now;
        if (count <= 0)
        {
            first = now;
            SavingSystem.Save(FirstPurchaseDateKey, now);
        }
        if (now - first < FirstDay)
            SavingSystem.Save(FirstDaySpenderValueKey, FirstDaySpenderValue + priceInCents);
        SavingSystem.Save(PurchaseCountKey, count + 1);
        SavingSystem.Save(CurrentSpenderValueKey, total + priceInCents);
    }

    // "null" until a day has passed since the first purchase, then fixed by the first day's spend.
    public static string GetSpenderTag()
    {
        if (PurchaseCount < 1 || Clock.Now - FirstPurchaseDate < FirstDay)
            return NoSegment;
        float spent = FirstDaySpenderValue;
        return spent < 400 ? "low" : spent < 1000 ? "medium" : "high";
    }

    public static CustomOfferType? GetSpenderOfferType() => GetSpenderTag() switch
    {
        "low" => CustomOfferType.LOW_SPENDER_PACK,
        "medium" => CustomOfferType.MID_SPENDER_PACK,
        "high" => CustomOfferType.WHALE_PACK,
        _ => null,
    };

    // Sends the segment once it is settled; the first spender pack may start the next day at the earliest.
    public static void HandleSpenderTag()
    {
        if (SavingSystem.Load(SpenderTagSetKey, false) || PurchaseCount <= 0 || Clock.Now - FirstPurchaseDate < FirstDay)
            return;
        AnalyticsManager.Instance.LogSegmentPotential(GetSpenderTag(), FirstDaySpenderValue, PurchaseCount);
        SavingSystem.Save(SpenderTagSetKey, true);
        SavingSystem.Save(SpenderPackUnbanDateKey, Clock.Now.Date.AddDays(1));
    }
}
