/*
 * Checks how purchases are added up into a spender segment and how they are reported to analytics.
 * AddNewPurchaseData feeds a count, a total and a separate first-day sum, all in cents. The
 * segment is derived from the first-day sum and stays unset until a day after the first purchase,
 * so the tests move the manual clock between calls. The last test makes a real purchase and reads
 * both events it sends.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Store;

public class PurchaseHistoryTests
{
    /// <summary>
    /// The cases sit on both sides of each limit: medium starts at exactly 400 cents and high at
    /// exactly 1000.
    /// </summary>
    [Theory]
    [InlineData(399, "low", CustomOfferType.LOW_SPENDER_PACK)]
    [InlineData(400, "medium", CustomOfferType.MID_SPENDER_PACK)]
    [InlineData(999, "medium", CustomOfferType.MID_SPENDER_PACK)]
    [InlineData(1000, "high", CustomOfferType.WHALE_PACK)]
    public void The_first_day_spend_settles_the_segment_a_day_after_the_first_purchase(float cents, string segment, CustomOfferType pack)
    {
        using var game = new GameFixture();
        PurchaseHistory.AddNewPurchaseData(cents);
        Assert.Equal(PurchaseHistory.NoSegment, PurchaseHistory.GetSpenderTag());
        Assert.Null(PurchaseHistory.GetSpenderOfferType());
        // Exactly 24 hours is enough for the segment to settle.
        game.Host.ManualClock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(segment, PurchaseHistory.GetSpenderTag());
        Assert.Equal(pack, PurchaseHistory.GetSpenderOfferType());
    }

    [Fact]
    public void Purchases_within_a_day_of_the_first_count_into_the_first_day_and_later_ones_only_into_the_total()
    {
        using var game = new GameFixture();
        var first = game.Host.ManualClock.Now;
        PurchaseHistory.AddNewPurchaseData(199);
        game.Host.ManualClock.Advance(TimeSpan.FromHours(23));
        PurchaseHistory.AddNewPurchaseData(299);
        game.Host.ManualClock.Advance(TimeSpan.FromHours(2));
        PurchaseHistory.AddNewPurchaseData(999);
        // The purchases fall at 0, 23 and 25 hours, so the first day holds 199 + 299 = 498 and the
        // total adds 999 to reach 1497.
        Assert.Equal((3, 498f, 1497f), (PurchaseHistory.PurchaseCount, PurchaseHistory.FirstDaySpenderValue, PurchaseHistory.CurrentSpenderValue));
        Assert.Equal(first, PurchaseHistory.FirstPurchaseDate);
        // The 498 of the first day decides; the total of 1497 would have given "high".
        Assert.Equal("medium", PurchaseHistory.GetSpenderTag());
    }

    [Fact]
    public void The_segment_is_sent_once_at_a_start_a_day_after_the_first_purchase_and_holds_spender_packs_until_the_next_day()
    {
        using var game = new GameFixture();
        // With no purchase yet, and again right after the first one, the call must send nothing.
        PurchaseHistory.HandleSpenderTag();
        PurchaseHistory.AddNewPurchaseData(499);
        PurchaseHistory.HandleSpenderTag();
        Assert.DoesNotContain(game.Events, e => e.Name == "segmentPotential");
        game.Host.ManualClock.Advance(TimeSpan.FromHours(30));
        PurchaseHistory.HandleSpenderTag();
        // A second call after the day has passed must not send the segment again.
        PurchaseHistory.HandleSpenderTag();
        var sent = Assert.Single(game.Events, e => e.Name == "segmentPotential");
        Assert.Equal(("medium", "499", "1"), (sent["segment"], sent["totalPurchaseValueInCents"], sent["totalPurchases"]));
        Assert.True(SavingSystem.Load(PurchaseHistory.SpenderTagSetKey, false));
        // The hold ends at the next midnight, not 24 hours after sending.
        Assert.Equal(game.Host.ManualClock.Now.Date.AddDays(1), SavingSystem.Load(PurchaseHistory.SpenderPackUnbanDateKey, DateTime.MinValue));
    }

    /// <summary>
    /// Half a cent rounds up to 1, where rounding to even would give 0. Prices are passed as text
    /// because an attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("4.99", 499)]
    [InlineData("0.29", 29)]
    [InlineData("19.99", 1999)]
    [InlineData("0.005", 1)]
    public void The_business_amount_is_the_price_in_cents_rounded(string price, int cents) =>
        Assert.Equal(cents, IAPController.PriceInCents(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void A_granted_purchase_is_reported_to_both_services_with_the_price_written_with_a_point()
    {
        using var app = StartInMenu();
        app.Buy("supplypack", location: "popup");
        var purchase = Assert.Single(app.Named("af_purchase"));
        // The same price goes out in two units: "4.99" in the currency here and "499" cents in the
        // business event.
        Assert.Equal(["af_currency=USD", "af_revenue=4.99", "af_content_id=supplypack"], purchase.Parameters.Select(p => p.Key + "=" + p.Value));
        var business = Assert.Single(app.Game.Events, e => e.Name == "business");
        Assert.Equal(("USD", "499", "Consumable", "supplypack", ""), (business["currency"], business["amount"], business["itemType"], business["itemId"], business["cartType"]));
        Assert.Equal(1, PurchaseCount);
        Assert.Equal(499f, PurchaseHistory.CurrentSpenderValue);
    }
}
