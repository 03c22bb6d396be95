/*
 * Drives the custom offers through a whole running game, from the moment they are queued to the
 * purchase and the next start. Each test that needs the game gets it from OfferSteps.InMenuAt,
 * which waits in the menu at a given level and time. It then either plays a win with WinAndSee or
 * sets the tries, streak and level result by hand and calls Controller.CheckCustomOffers.
 * Purchases start with a tap on a buy button and complete in AnswerStore. Saved keys, the player's
 * record and the win streak are reached through static members, so they are set after the game is
 * up or in its beforeStart step.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Offers;

// The custom offers unlock by progress after levels and the spender packs by segment and streak; each runs for its
// time, shows in its popup, its menu button and the shop, and a purchase grants it once and ends it.
public class CustomOfferTests
{
    /// <summary>
    /// Monday noon is past the weekend deal's last phase, which ends on Monday at eight, so that
    /// deal does not come up among these offers, nor two days later.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 1, 5, 12, 0, 0);

    /// <summary>
    /// Searches inactive objects too, since a button is hidden while its offer is not on sale.
    /// First throws if the menu has no button of that type.
    /// </summary>
    private static CustomOfferMenuPanel MenuButton(AppFixture app, CustomOfferType type)
    {
        var buttons = new List<CustomOfferMenuPanel>();
        app.Host.Scenes.FindObjectsOfType(buttons, includeInactive: true);
        return buttons.First(b => b.customOfferType == type);
    }

    [Fact]
    public void The_welcome_pack_shows_once_at_level_five_times_out_and_stays_on_sale_until_bought()
    {
        // The player starts one level short, so the win below brings level 5.
        using var app = OfferSteps.InMenuAt(4, Monday);
        Assert.False(MenuButton(app, CustomOfferType.WELCOME_PACK).SceneObject.ActiveSelf);
        Assert.True(app.WinAndSee<CustomOfferPopup>());
        var popup = app.Window<CustomOfferPopup>()!;
        Assert.Equal("Welcome Pack", popup.mainText!.Text);
        app.Host.Step(1.2);
        // The prefix accepts 09:50 to 09:59, which leaves room for the seconds played since the
        // ten-minute offer began.
        Assert.StartsWith("Offer ends: 09:5", popup.endText!.Text, StringComparison.Ordinal);
        // Closed after a level: its sign flies into the store's badge, which counts the pack once it lands.
        var badge = TopHud.Instance!.bottomHudShopCounter!;
        app.Host.TapUi(popup.closeButton!);
        app.Host.Step(0.5);
        // Half a second in, the sign is still flying: the offer counts as new and the badge has
        // not taken it over yet.
        Assert.Equal(1, Controller.newOffersCount);
        app.Host.RunUntil(() => !popup.IsShown, 3, "the popup's flight");
        Assert.Equal((0, 1), (Controller.newOffersCount, badge.currentCounterValue));
        var button = MenuButton(app, CustomOfferType.WELCOME_PACK);
        app.Host.Step(1.1);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.StartsWith("09:", button.offerEndText!.Text, StringComparison.Ordinal);

        // Ten minutes on, its time is up but the pack stays for sale, without a countdown.
        app.Host.ManualClock.Advance(TimeSpan.FromMinutes(10));
        app.Host.Step(1.1);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("Sale", button.offerEndText.Text);
        app.Host.TapUi(button);
        app.Host.Step(0.5);
        Assert.True(popup.IsShown);
        Assert.Equal("", popup.endText.Text);
        app.Back();
        Assert.False(popup.IsShown);

        // Another visit to level 5 never brings it again.
        PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel = 4;
        Assert.False(app.WinAndSee<CustomOfferPopup>());
    }

    // What one menu entry after a level queues, by the player's level, tries, win and spender streak.
    [Theory]
    [InlineData(5, 3, false, false, "welcome,supply")]
    [InlineData(5, 0, true, false, "welcome")]
    [InlineData(20, 0, true, true, "milestone,spender")]
    [InlineData(20, 3, false, false, "supply")]
    [InlineData(7, 4, false, false, "supply")]
    [InlineData(30, 0, true, false, "milestone")]
    [InlineData(31, 0, true, true, "spender")]
    public void One_menu_entry_queues_every_offer_whose_moment_it_is(int level, int tries, bool won, bool streak, string queued)
    {
        using var app = OfferSteps.InMenuAt(level, Monday);
        var player = PlayerInventory.Instance!.PlayerData;
        player.currentTry = tries;
        // The purchase puts the player into a spender segment in every row, so the rows without a
        // spender pack lack it for want of a streak. Two wins in a row make a streak, one does
        // not.
        PurchaseHistory.AddNewPurchaseData(199);
        app.Host.ManualClock.Advance(TimeSpan.FromDays(2));
        WinsInRow.Count = streak ? 2 : 1;
        app.Game.LevelCompleteData.HasCompletedLevel = won;
        // True in each row, because each queues at least one offer.
        Assert.True(Controller.CheckCustomOffers(app.Game.LevelCompleteData, UIManager.Instance!, level));
        var seen = new List<string>();
        // The saved seen marks are read instead of the windows, as they are written when an offer
        // is queued. The fixed order of these checks must match the order of names in the rows.
        if (SavingSystem.Load(IAPController.WelcomePackSeenKey, false))
            seen.Add("welcome");
        if (SavingSystem.Load("SupplyPackSeenCount", 0) > 0)
            seen.Add("supply");
        if (SavingSystem.Load("MilestonePackSeenCount", 0) > 0)
            seen.Add("milestone");
        if (SavingSystem.Load("SpenderPackSeenCount", 0) > 0)
            seen.Add("spender");
        Assert.Equal(queued, string.Join(",", seen));
        Assert.Equal(seen.Count, Controller.newOffersCount);
    }

    // A low pack started at 23:59 rests three calendar days: the next may start at 00:00, not 72 hours later.
    [Theory]
    [InlineData(2, 23, 59, false)]
    [InlineData(3, 0, 0, true)]
    public void A_spender_pack_rests_whole_days_from_the_midnight_before_it_started(int days, int hour, int minute, bool again)
    {
        var started = new DateTime(2026, 1, 5, 23, 59, 0);
        // Enters the menu two days early so that the purchase is already two days old when the
        // pack starts.
        using var app = OfferSteps.InMenuAt(12, started.AddDays(-2));
        PurchaseHistory.AddNewPurchaseData(199);
        app.Host.ManualClock.Set(started);
        WinsInRow.Count = 2;
        var levelResult = app.Game.LevelCompleteData;
        levelResult.HasCompletedLevel = true;
        Assert.True(Controller.CheckCustomOffers(levelResult, UIManager.Instance!, 12));
        Assert.True(Controller.IsOfferActive(CustomOfferType.LOW_SPENDER_PACK));
        // Counted from the midnight of 5 January, the rest ends on 8 January at 00:00.
        Assert.Equal(started.Date.AddDays(3), SavingSystem.Load(PurchaseHistory.SpenderPackUnbanDateKey, DateTime.MinValue));
        // The rows give 7 January 23:59, one minute too early, and 8 January 00:00, the first
        // moment allowed.
        app.Host.ManualClock.Set(started.Date.AddDays(days).AddHours(hour).AddMinutes(minute));
        // The first pack has run out at both moments, so only the rest can hold the next one back.
        Assert.False(Controller.IsOfferActive(CustomOfferType.LOW_SPENDER_PACK));
        Assert.Equal(again, Controller.CheckCustomOffers(levelResult, UIManager.Instance!, 12));
    }

    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 3, 1)]
    public void No_spender_pack_without_a_segment_a_streak_or_while_one_rests(bool segment, int wins, int unbanInDays)
    {
        using var app = OfferSteps.InMenuAt(12, Monday);
        if (segment)
            PurchaseHistory.AddNewPurchaseData(199);
        app.Host.ManualClock.Advance(TimeSpan.FromDays(2));
        // One day ahead means a pack still rests. Zero days sets the date to the present moment,
        // which no longer blocks, so that row fails on its missing streak.
        SavingSystem.Save(PurchaseHistory.SpenderPackUnbanDateKey, app.Host.ManualClock.Now.AddDays(unbanInDays));
        WinsInRow.Count = wins;
        app.Game.LevelCompleteData.HasCompletedLevel = true;
        // False means that no offer at all was queued, so level 12 also has to be one without a
        // welcome or milestone pack.
        Assert.False(Controller.CheckCustomOffers(app.Game.LevelCompleteData, UIManager.Instance!, 12));
    }

    // Bought from the popup its menu button opened, then the game killed while the reward window still shows:
    // the next start holds the grant once and the pack bought.
    [Fact]
    public void A_bought_offer_grants_once_also_when_the_game_is_killed_before_its_rewards_fly()
    {
        // Declared outside the using block because both values must outlive the first game.
        Dictionary<string, byte[]> files;
        int coins;
        // Marked as seen beforehand, the pack does not open by itself and is reached through its
        // menu button.
        using (var app = OfferSteps.InMenuAt(5, Monday, a => SavingSystem.Save(IAPController.WelcomePackSeenKey, true)))
        {
            coins = Coins;
            app.Host.Step(1.1);
            app.Host.TapUi(MenuButton(app, CustomOfferType.WELCOME_PACK));
            var popup = app.Window<CustomOfferPopup>()!;
            app.Host.RunUntil(() => popup.IsShown, 2, "the welcome popup");
            // From the icon the popup closes at once, without the flight.
            app.Back();
            Assert.False(popup.IsShown);
            app.Host.TapUi(MenuButton(app, CustomOfferType.WELCOME_PACK));
            app.Host.Step(0.5);
            app.Host.TapUi(popup.panel!.buyButton!);
            Assert.False(popup.IsShown);
            app.AnswerStore();
            // The coins are booked as soon as the store answers, before the rewards fly.
            Assert.Equal(coins + 2500, Coins);
            Assert.Equal("icon", app.Named("af_purchase_success").Single()["placement"]);
            // Copying the files at this point stands for the kill: the second game starts from
            // just what was saved by now.
            files = app.DataFiles();
        }
        using var again = new AppFixture(visibleLevel: 5, beforeStart: a => a.PutDataFiles(files));
        again.RunUntilScene(GameManager.MenuScene);
        again.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished && again.Store.IsInitialized, 5, "the menu and the store");
        // Two more seconds give a repeated grant time to show; it would raise the coins by 5000
        // instead of 2500.
        again.Host.Step(2);
        Assert.Equal(coins + 2500, Coins);
        Assert.True(SavingSystem.Load(CustomOffer.WelcomePackBoughtKey, false));
        Assert.False(Controller.IsOfferActive(CustomOfferType.WELCOME_PACK));
        Assert.False(MenuButton(again, CustomOfferType.WELCOME_PACK).SceneObject.ActiveSelf);
    }

    // Each spender pack's popup wears the look of its place in the list.
    [Theory]
    [InlineData(CustomOfferType.LOW_SPENDER_PACK, "Exclusive Offer", 70, 20, 0, true, 0.8f)]
    [InlineData(CustomOfferType.MID_SPENDER_PACK, "Specially for You", 85, 0, 40, true, 0.8f)]
    [InlineData(CustomOfferType.WHALE_PACK, "Exclusive Offer", 70, 20, 20, false, 0.65f)]
    public void The_personalized_popup_takes_the_look_of_its_packs_place(CustomOfferType type, string badge, float size, float titleY, float ribbonRise, bool bottom, float rewards)
    {
        using var app = OfferSteps.InMenuAt(12, Monday);
        app.StartOffer(type);
        var popup = app.Window<PersonalizedOfferPopup>()!;
        // The arguments are the offer's type and the placement it is shown from.
        popup.Show([type, "popup"]);
        app.Host.Step(0.5);
        Assert.True(popup.IsShown);
        Assert.Equal(badge, popup.badgeText!.Text);
        Assert.Equal(size, popup.mainText!.FontSizeMax);
        Assert.Equal(titleY, popup.mainTextRect!.AnchoredPosition.Y);
        // The ribbon sits 10 above the panel's upper half, plus the row's own rise: 40 for the mid
        // pack, 20 for the whale pack.
        Assert.Equal(OfferPopup.PanelHeight / 2f + 10 + ribbonRise, popup.ribbonRect!.AnchoredPosition.Y);
        Assert.Equal(bottom, popup.bottomImage!.SceneObject.ActiveSelf);
        Assert.Equal(rewards, popup.rewardsParent!.SceneObject.LocalScale.X, 3);
        // A pack that has ended is not shown.
        app.Back();
        // Two hours outlast the pack, so the same call must now leave the popup hidden.
        app.Host.ManualClock.Advance(TimeSpan.FromHours(2));
        popup.Show([type, "popup"]);
        app.Host.Step(0.5);
        Assert.False(popup.IsShown);
    }

    /// <summary>
    /// The scale runs in a straight line from 0.68 at 861 to 0.85 at 1080 and is held at those ends
    /// outside. Halfway, at 970.5, it is (0.68 + 0.85) / 2 = 0.765.
    /// </summary>
    [Theory]
    [InlineData(700f, 0.68f)]
    [InlineData(861f, 0.68f)]
    [InlineData(970.5f, 0.765f)]
    [InlineData(1080f, 0.85f)]
    [InlineData(1600f, 0.85f)]
    public void A_shop_panels_rewards_grow_with_the_shops_width_between_861_and_1080(float width, float scale) =>
        Assert.Equal(scale, CustomOfferStorePanel.RewardsScale(width), 3);

    [Fact]
    public void Buying_an_offer_in_the_shop_returns_the_menu_to_its_home_tab_before_the_store_asks()
    {
        using var app = OfferSteps.InMenuAt(12, Monday);
        var bar = app.Host.Scenes.FindObjectOfType<BottomHud>()!;
        // Leaves the home tab first; otherwise the return to it could not be seen.
        app.Host.TapUi(bar.leaderboardsButton!);
        app.Host.Step(1);
        Assert.NotEqual(BottomHud.HomePage, bar.CurrentPage);
        app.Host.TapUi(TopHud.Instance!.shopButton!);
        var shop = app.Window<ShopWindow>()!;
        app.Host.RunUntil(() => shop.IsShown, 2, "the shop");
        app.Host.Step(0.6);
        // Panels without a current offer are passed over by the null check.
        var regular = shop.customOffers.First(p => p.currentOffer?.offerType == CustomOfferType.REGULAR_OFFER);
        Assert.Equal("", regular.timerLabel!.Text);
        app.Host.TapUi(regular.buyButton!);
        // Checked before AnswerStore, which proves that the tab changes on the tap and does not
        // wait for the purchase to complete.
        Assert.Equal(BottomHud.HomePage, bar.CurrentPage);
        app.AnswerStore();
        Assert.Equal("shop", app.Named("af_purchase_success").Single()["placement"]);
    }
}
