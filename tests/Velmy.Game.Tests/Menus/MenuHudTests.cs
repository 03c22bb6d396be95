/*
 * Starts the real menu in a test app and checks the bottom bar's paging, its locked pages and its
 * hold, the coin flight to the top bar, the store badge and the memory cost of an idle frame. A
 * test builds its own app, acts through taps, drags or the bar's own calls, steps the host's time
 * by hand and then reads the state from the game's static instances. Page moves take time, so a
 * Settle has to come between a move and the checks on it, except after the instant call home.
 */
using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class MenuHudTests
{
    /// <summary>
    /// Read anew at each use, so it follows the app the running test has started; it can only be
    /// used once the menu is up.
    /// </summary>
    private static BottomHud Bar => BottomHud.Instance!;

    private static void Settle(AppFixture app) => app.Host.Step(0.7);

    [Fact]
    public void Every_tab_shows_its_page_the_pages_hear_of_it_and_a_swipe_counts_as_a_swipe()
    {
        using var app = StoreSteps.StartInMenu();
        var pages = Bar.pages;
        Assert.Equal(BottomHud.HomePage, Bar.CurrentPage);
        Assert.True(pages[BottomHud.HomePage]!.IsSelected);

        // The shop button leads to the collection and the lives button to the journey, so the two
        // lists pair by index and not by name. Home comes last because the menu already stands
        // there at the start, and so its tap is a real move too.
        var tabs = new[] { Bar.shopButton!, Bar.leaderboardsButton!, Bar.teamsButton!, Bar.livesButton!, Bar.homeButton! };
        int[] expected = [BottomHud.CollectionPage, BottomHud.LeaderboardsPage, BottomHud.TeamsPage, BottomHud.JourneyPage, BottomHud.HomePage];
        for (int i = 0; i < tabs.Length; i++)
        {
            app.Host.TapUi(tabs[i].button!);
            Settle(app);
            int page = expected[i];
            Assert.Equal(page, Bar.CurrentPage);
            Assert.Equal(page, Bar.tabPager!.CurrentPageIndex);
            Assert.True(tabs[i].IsActive);
            // All pages are checked after each tap, so a page that was left but never told of it
            // fails here as well.
            for (int p = 0; p < pages.Length; p++)
                Assert.True(pages[p]!.IsSelected == (p == page), $"page {p} selected: {pages[p]!.IsSelected} with page {page} on show");
        }
        // Five taps leave six tap entries, as one is there before the first of them; it is skipped
        // and the rest must follow the order of the taps.
        Assert.Equal(["Collection", "Leaderboards", "Teams", "Journey", "Home"],
            app.Named("af_mainTab-Open").Where(e => e["switchType"] == "tap").Skip(1).Select(e => e["parameter"]));

        // A finger across the home page, right to left: the teams page.
        app.Host.Drag(new Vector2(420, 430), new Vector2(150, 430), 8);
        Settle(app);
        Assert.Equal(BottomHud.TeamsPage, Bar.CurrentPage);
        Assert.True(Bar.teamsButton!.IsActive);
        // The newest entry belongs to the drag, and must be told as a swipe although it ends on a
        // page a tap can reach too.
        var swipe = app.Named("af_mainTab-Open").Last();
        Assert.Equal(("Teams", "swipe"), (swipe["parameter"], swipe["switchType"]));
    }

    [Fact]
    public void A_page_not_open_yet_shows_its_padlock_and_the_level_it_opens_at()
    {
        using var app = StoreSteps.StartInMenu();
        var teams = Assert.IsType<TeamsPage>(Bar.pages[BottomHud.TeamsPage]).teams!;
        Assert.IsType<JourneyPage>(Bar.pages[BottomHud.JourneyPage]);
        Assert.True(teams.teamsLocked!.ActiveInHierarchy);
        var labels = new List<Label>();
        teams.teamsLocked.GetComponentsInChildren(labels, false);
        // The text is looked for among the labels found under the padlock, so the label may move
        // within it without breaking this.
        Assert.Contains(labels, label => label.Text == "Opens at level 21");
        Assert.False(teams.listParent!.ActiveInHierarchy);
    }

    [Fact]
    public void While_the_bar_is_held_no_tab_or_drag_moves_it_and_only_the_forced_operations_do()
    {
        using var app = StoreSteps.StartInMenu();
        // As a tutorial or a story holds it.
        Bar.BlockHud();

        // None of these four leads to the home page, so a single one getting through would show in
        // the check below.
        Bar.ShowShop();
        Bar.ShowTeams();
        Bar.ShowLeaderboards();
        Bar.ShowLives();
        Settle(app);
        Assert.Equal(BottomHud.HomePage, Bar.CurrentPage);
        app.Host.Drag(new Vector2(420, 430), new Vector2(150, 430), 8);
        Settle(app);
        Assert.Equal(BottomHud.HomePage, Bar.tabPager!.CurrentPageIndex);
        // Home rests at the middle of the scroll range, 0.5; this catches a drag that shifted the
        // strip without changing the page.
        Assert.Equal(0.5f, Bar.pageScrollRect!.HorizontalNormalizedPosition, 3);

        // The bar is still held here: force and the two calls after it must work without a
        // release.
        Bar.ShowShop(force: true);
        Settle(app);
        Assert.Equal(BottomHud.CollectionPage, Bar.tabPager.CurrentPageIndex);
        Bar.ForceJourneyTab();
        Settle(app);
        Assert.Equal(BottomHud.JourneyPage, Bar.tabPager.CurrentPageIndex);
        // No settling after this one, as the page must have changed by the time the call returns.
        Bar.ShowHomeInstant();
        Assert.Equal(BottomHud.HomePage, Bar.tabPager.CurrentPageIndex);

        Bar.UnblockHud();
        Bar.ShowTeams();
        Settle(app);
        Assert.Equal(BottomHud.TeamsPage, Bar.tabPager.CurrentPageIndex);
        // The journey tab a second time: nothing moves, nothing is told.
        Bar.ShowLives();
        Settle(app);
        // Counted after the first move has settled, so that move's own entry is already in the
        // number.
        int told = app.Named("af_mainTab-Open").Count();
        Bar.ShowLives();
        Settle(app);
        Assert.Equal(told, app.Named("af_mainTab-Open").Count());
        Assert.Equal(BottomHud.JourneyPage, Bar.tabPager.CurrentPageIndex);
    }

    // Coins won in the last level fly from the start button to the top bar's coin, which swells once per coin and
    // settles back to its own size; the balance moves as the last one lands.
    [Fact]
    public void Coins_won_fly_to_the_top_bar_and_its_coin_bumps_on_each_landing_and_ends_at_its_own_size()
    {
        // The saved player carries 40 coins as last added, so the menu has a win to show without a
        // level being played.
        using var app = new AppFixture(visibleLevel: 3, beforeStart: a =>
        {
            var player = AppFixture.Player(3);
            player.lastAddedCoins = 40;
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var top = TopHud.Instance!;
        var coin = top.coinTransform!.SceneObject;
        var counter = top.coinsPanel!.counter!.counter!;
        string before = counter.Text;
        // The 40 coins are not in this count yet; the end of the test expects them on top of it.
        int start = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

        var canvas = top.SceneObject.Parent!;
        app.Host.RunUntil(() => canvas.Find("CoinFlight") != null, 2, "the coins in flight");
        var flight = canvas.Find("CoinFlight")!;
        Assert.Equal(CoinFlightCount, flight.ChildCount);
        float largest = 1f;
        bool balanceMovedInFlight = false;
        while (canvas.Find("CoinFlight") != null)
        {
            app.Host.Step();
            largest = MathF.Max(largest, coin.LocalScale.X);
            // The flight is looked up again after the step, so a text that changes only in the
            // frame the flight ends does not count.
            balanceMovedInFlight |= canvas.Find("CoinFlight") != null && counter.Text != before;
        }
        app.Host.Step(0.5);
        // Each coin pays its share as it lands, so the balance counts up while the last coins still fly.
        Assert.True(balanceMovedInFlight);
        // Steps may miss the very top of the swell, so anything from 1.1 passes; the upper limit
        // fails if bumps of close landings add up.
        Assert.InRange(largest, 1.1f, 1.2f + 1e-3f);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(start + 40, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
        Assert.Equal(Velmy.Game.Core.Utilities.NumberTexts.Of(start + 40), counter.Text);
    }

    private const int CoinFlightCount = Velmy.Game.Economy.UI.CoinFlight.CoinCount;

    /// <summary>
    /// Level, running offers, expected count. At level 5 milestone, supply and one spender pack
    /// give 1 + 1 + 1 = 3, while two spender packs give 1; at level 4 two packs still give 0.
    /// </summary>
    public static TheoryData<int, CustomOfferType[], int> Badges => new()
    {
        { 4, [CustomOfferType.MILESTONE_PACK, CustomOfferType.SUPPLY_PACK], 0 },
        { 5, [CustomOfferType.LOW_SPENDER_PACK, CustomOfferType.WHALE_PACK], 1 },
        { 5, [CustomOfferType.MILESTONE_PACK, CustomOfferType.SUPPLY_PACK, CustomOfferType.MID_SPENDER_PACK], 3 },
        { 8, [], 0 },
    };

    // The badge counts the milestone, supply and welcome packs one each and the spender packs once together, from level 5.
    [Theory]
    [MemberData(nameof(Badges))]
    public void The_store_badge_counts_the_running_offers_from_level_5(int level, CustomOfferType[] running, int expected)
    {
        using var app = new AppFixture(visibleLevel: level);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu free");
        foreach (var type in running)
            app.StartOffer(type);
        app.Host.Step(2.5);
        var badge = TopHud.Instance!.bottomHudShopCounter!;
        Assert.Equal(expected, badge.currentCounterValue);
        // At zero the badge is hidden rather than showing a 0.
        Assert.Equal(expected > 0, badge.counterParent!.ActiveSelf);
    }

    [Fact]
    public void An_idle_menu_frame_allocates_nothing()
    {
        using var app = StoreSteps.StartInMenu();
        // Whatever the menu allocates while it comes in is spent before the measuring starts.
        app.Host.Step(3);
        // This total only grows, whatever the collector frees, and covers this thread alone, so
        // work on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
            app.Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 300 idle frames");
    }
}
