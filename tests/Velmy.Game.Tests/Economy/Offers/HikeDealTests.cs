using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Offers;

// The weekend deal comes after levels in the weekend's day-long phases, a few levels after the last popup or start;
// buying it moves the tier up, two weeks without a purchase put it back; in the seasonal window the seasonal deal
// sells on the same schedule.
public class HikeDealTests
{
    // 2026-03-06 is a Friday outside the seasonal window; 2026-03-13 a Friday inside it.
    private static readonly DateTime Friday = new(2026, 3, 6);
    private static readonly DateTime SeasonalFriday = new(2026, 3, 13);

    [Theory]
    [InlineData("2026-03-06 07:59", 0)]
    [InlineData("2026-03-06 08:00", 1)]
    [InlineData("2026-03-07 07:59", 1)]
    [InlineData("2026-03-07 08:00", 2)]
    [InlineData("2026-03-08 08:00", 3)]
    [InlineData("2026-03-09 07:59", 3)]
    [InlineData("2026-03-09 08:00", 0)]
    [InlineData("2026-03-04 12:00", 0)]
    public void The_weekend_runs_in_three_phases_from_friday_eight_to_monday_eight(string moment, int phase) =>
        Assert.Equal(phase, HikeDealController.GetWeekendPhase(DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData("2026-03-09 08:00:01", 7 * 86400 - 1)]
    [InlineData("2026-03-09 07:00:00", 3600)]
    [InlineData("2026-03-08 08:00:00", 86400)]
    public void The_deal_counts_down_to_the_coming_monday_eight(string moment, int seconds)
    {
        using var game = new GameFixture();
        game.Host.ManualClock.Set(DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(seconds, HikeDealController.GetSecondsLeft());
    }

    // The cooldown starts at the first check, on the menu after the first win: the popup comes three wins later,
    // inside a phase, never outside.
    [Theory]
    [InlineData(7, 59, false)]
    [InlineData(8, 0, true)]
    public void The_popup_comes_three_levels_after_the_start_inside_the_weekend(int hour, int minute, bool shows)
    {
        using var app = OfferSteps.InMenuAt(40, Friday.AddHours(hour).AddMinutes(minute));
        for (int i = 0; i < 3; i++)
            Assert.False(app.WinAndSee<HikeDealOfferPopup>());
        Assert.Equal(shows, app.WinAndSee<HikeDealOfferPopup>());
        if (!shows)
            return;
        var popup = app.Window<HikeDealOfferPopup>()!;
        // A fresh player's first popup shows the first banner and the first tier's price.
        Assert.Equal(0, SavingSystem.Load(HikeDealController.LastBannerShownKey, 3));
        Assert.Equal("$4.99", popup.priceLabel!.Text);
        Assert.Equal("3000", popup.coinsLabel!.Text);
    }

    // Popup at Saturday 10:00 and level 103: another in the same phase after 15 more levels, at Sunday 08:00 after 3.
    [Theory]
    [InlineData("2026-03-07 18:00", 117, false)]
    [InlineData("2026-03-07 18:00", 118, true)]
    [InlineData("2026-03-08 08:00", 106, true)]
    [InlineData("2026-03-08 08:00", 105, false)]
    public void A_second_popup_in_a_phase_waits_fifteen_levels_and_a_new_phase_three(string moment, int level, bool shows)
    {
        using var app = OfferSteps.InMenuAt(100, new DateTime(2026, 3, 7, 10, 0, 0));
        var deal = HikeDealController.Instance;
        var manager = UIManager.Instance!;
        Assert.True(deal.IsHikeDealReadyToShow());
        SetLevel(app, 103);
        Assert.True(deal.TryQueueHikeDealPopup(manager));
        app.Host.ManualClock.Set(DateTime.Parse(moment, System.Globalization.CultureInfo.InvariantCulture));
        SetLevel(app, level);
        Assert.Equal(shows, deal.TryQueueHikeDealPopup(manager));
    }

    [Fact]
    public void Each_phase_with_a_popup_shows_the_next_banner_and_the_fourth_is_followed_by_the_first()
    {
        using var app = OfferSteps.InMenuAt(100, Friday.AddHours(9), a => SavingSystem.Save(HikeDealController.LastBannerShownKey, 2));
        var deal = HikeDealController.Instance;
        Assert.True(deal.IsHikeDealReadyToShow());
        SetLevel(app, 103);
        Assert.True(deal.TryQueueHikeDealPopup(UIManager.Instance!));
        Assert.Equal(3, deal.lastBannerShown);
        app.Host.ManualClock.Set(Friday.AddDays(1).AddHours(9));
        SetLevel(app, 106);
        Assert.True(deal.TryQueueHikeDealPopup(UIManager.Instance!));
        Assert.Equal(0, deal.lastBannerShown);
    }

    // Bought from the popup Friday 23:00: granted once, the tier moves up, and nothing more until Saturday 08:00.
    [Fact]
    public void A_purchase_grants_once_raises_the_tier_and_ends_the_deal_for_its_phase()
    {
        using var app = OfferSteps.InMenuAt(100, Friday.AddHours(23));
        var popup = app.Window<HikeDealOfferPopup>()!;
        Assert.True(HikeDealController.Instance.IsHikeDealReadyToShow());
        SetLevel(app, 103);
        Assert.True(HikeDealController.Instance.TryQueueHikeDealPopup(UIManager.Instance!));
        UIManager.Instance!.ShowWindowsQueue(false);
        app.Host.RunUntil(() => popup.IsShown, 3, "the deal's popup");
        int coins = Coins;
        app.Host.TapUi(popup.buyButton!);
        app.AnswerStore();
        app.Host.Step(1);
        Assert.Equal(coins + 3000, Coins);
        Assert.Single(app.Grants("hikeDeal_purchase"), g => g.StartsWith("coins", StringComparison.Ordinal));
        Assert.Equal(1, HikeDealController.Instance.hikeDealTier);
        Assert.Equal(1, HikeDealController.Instance.amountOfTimesBought);
        // The popup queued with the first banner of the phase at tier 0; the purchase counts itself and reports the tier it was bought at.
        Assert.Equal(["af_hikeDeal-open level=103 rewardCount=0 eventVariant=0 tier=0", "af_hikeDeal-purchase level=103 rewardCount=1 eventVariant=0 tier=0"],
            DealEvents(app));
        Assert.False(popup.IsShown);
        Assert.False(HikeDealController.Instance.IsHikeDealReadyToShow());
        SetLevel(app, 120);
        Assert.False(HikeDealController.Instance.TryQueueHikeDealPopup(UIManager.Instance!));
        app.Host.ManualClock.Set(Friday.AddDays(1).AddHours(8));
        Assert.True(HikeDealController.Instance.TryQueueHikeDealPopup(UIManager.Instance!));
        Assert.Equal("hikedeal2", HikeDealController.Instance.GetCurrentIapID());
    }

    [Theory]
    [InlineData(15, "hikedeal1")]
    [InlineData(13, "hikedeal3")]
    public void A_top_tier_falls_back_after_two_weeks_without_a_purchase(int daysSincePurchase, string product)
    {
        using var app = OfferSteps.InMenuAt(100, Friday.AddHours(12), a =>
        {
            SavingSystem.Save(HikeDealController.TierKey, 2);
            SavingSystem.Save(HikeDealController.LastPurchaseDateKey, Friday.AddHours(12).AddDays(-daysSincePurchase));
        });
        Assert.True(HikeDealController.Instance.IsHikeDealReadyToShow());
        SetLevel(app, 103);
        Assert.True(HikeDealController.Instance.TryQueueHikeDealPopup(UIManager.Instance!));
        Assert.Equal(product, HikeDealController.Instance.GetCurrentIapID());
    }

    // Inside the seasonal window the seasonal popup sells, by the unchanged tier, and its purchase keeps the tier.
    [Fact]
    public void In_the_seasonal_window_the_seasonal_deal_sells_without_moving_the_tier()
    {
        using var app = OfferSteps.InMenuAt(40, SeasonalFriday.AddHours(9), a =>
        {
            SavingSystem.Save(HikeDealController.TierKey, 1);
            SavingSystem.Save(HikeDealController.LastPurchaseDateKey, SeasonalFriday.AddDays(-7));
        });
        var button = app.Host.Scenes.FindObjectOfType<SeasonOfferMenuButton>(includeInactive: true)!;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("2d 22h", button.offerEndText!.Text);
        // The button asked at start: three wins bring the popup.
        for (int i = 0; i < 2; i++)
            Assert.False(app.WinAndSee<SeasonDealPopup>());
        Assert.True(app.WinAndSee<SeasonDealPopup>());
        Assert.False(app.Window<HikeDealOfferPopup>()!.IsShown);
        var popup = app.Window<SeasonDealPopup>()!;
        Assert.Equal("seasonoffer2", HikeDealController.Instance.GetCurrentIapID());
        Assert.Equal("5000", popup.coinsLabel!.Text);
        button = app.Host.Scenes.FindObjectOfType<SeasonOfferMenuButton>(includeInactive: true)!;
        Assert.True(button.SceneObject.ActiveSelf);
        int coins = Coins;
        app.Host.TapUi(popup.buyButton!);
        app.AnswerStore();
        Assert.Equal(coins + 5000, Coins);
        Assert.Equal(1, HikeDealController.Instance.hikeDealTier);
        Assert.Equal("popup", app.Named("af_purchase_success").Last()["placement"]);
        // Its moments name the one seasonal variant and the unchanged tier; no hike deal purchase is counted.
        Assert.Equal(["af_seasonOffer_open level=43 eventVariant=Christmas tier=1 placement=popup", "af_seasonOffer_purchase level=43 eventVariant=Christmas tier=1"],
            DealEvents(app).Where(e => e.StartsWith("af_season", StringComparison.Ordinal)));
        Assert.DoesNotContain(DealEvents(app), e => e.StartsWith("af_hikeDeal-purchase", StringComparison.Ordinal));
        // Bought this phase: the menu's button goes within the second.
        app.Host.Step(1.1);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Outside_the_seasonal_window_there_is_no_seasonal_button_and_the_weekend_deal_sells()
    {
        using var app = OfferSteps.InMenuAt(100, SeasonalFriday.AddDays(14).AddHours(9));
        Assert.False(app.Host.Scenes.FindObjectOfType<SeasonOfferMenuButton>(includeInactive: true)!.SceneObject.ActiveSelf);
        Assert.True(HikeDealController.Instance.IsHikeDealReadyToShow());
        SetLevel(app, 103);
        Assert.True(HikeDealController.Instance.TryQueueHikeDealPopup(UIManager.Instance!));
        Assert.Equal("hikedeal1", HikeDealController.Instance.GetCurrentIapID());
    }

    // The levels between are played in other tests; here the player stands at the level.
    private static void SetLevel(AppFixture app, int visible)
    {
        Velmy.Game.Economy.PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel = visible;
        app.Host.Step();
    }

    private static List<string> DealEvents(AppFixture app) =>
        [.. app.Game.Events.Where(e => e.Name.StartsWith("af_hikeDeal", StringComparison.Ordinal) || e.Name.StartsWith("af_seasonOffer", StringComparison.Ordinal))
            .Select(e => e.Name + " " + string.Join(' ', e.Parameters.Select(p => p.Key + "=" + p.Value)))];
}
