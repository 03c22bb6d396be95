/*
 * Plays the lives refill, and the coin shortage that can follow it, in the started app. Tests set
 * the counts, tap the buttons, and compare balances, window states and reported events. A refill
 * takes 500 coins for five lives; with fewer coins the out-of-coins window opens instead, carrying
 * a placement that tells the menu from a level. The last two tests open that window directly, to
 * see which pack it offers and how it takes the store's answer.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.UI;

public class LivesAndOutOfCoinsWindowTests
{
    /// <summary>
    /// Looked up on each read, so it follows the app the current test started; before that start
    /// there is nothing to use.
    /// </summary>
    private static PlayerInventory Inventory => PlayerInventory.Instance!;

    private static void Set(ConsumableID id, int count) => Inventory.SetConsumable(id, count);

    [Fact]
    public void With_a_life_missing_the_refill_for_500_coins_adds_five_lives_uncapped_and_reports_it()
    {
        using var app = StoreSteps.StartInMenu();
        Set(ConsumableID.lives, 4);
        Set(ConsumableID.coins, 800);
        app.Host.TapUi(TopHud.Instance!.livesButton!);
        var window = app.Window<LivesWindow>()!;
        app.Host.Step(0.5);
        Assert.True(window.IsShown);
        Assert.True(window.buttonParent!.ActiveSelf && window.timeToNextLifeParent!.ActiveSelf);
        // With the refill and the timer showing, the panel is 220 taller than the 720 it has
        // without them.
        Assert.Equal(new Vector2(800, 940), window.bkgRect!.SizeDelta);
        Assert.Matches(@"^\d\d:\d\d$", window.livesTimerText!.Text);
        Assert.Contains("500", window.refillPriceLabel!.Text, StringComparison.Ordinal);
        Assert.True(TopHud.Instance.coinsPanel!.IsLifted);

        app.Host.TapUi(window.refillButton!);
        app.Host.Step(0.5);
        // 4 + 5 = 9 lives, past the five at which the timed refill stops, and 800 - 500 = 300
        // coins.
        Assert.Equal((9, 300), (Inventory.GetConsumableCount(ConsumableID.lives), Inventory.GetConsumableCount(ConsumableID.coins)));
        Assert.False(window.IsShown);
        // One purchase leaves three reports: the coins spent, the lives granted and the purchase
        // itself, whose coinsBalance is what remains after paying.
        Assert.Contains(app.Game.Events, e => e.Name == "af_resourceFlow" && e["flowType"] == "sink" && e["placement"] == "life_purchase" && e["amount"] == "500");
        Assert.Equal(["lives=5"], app.Grants("refillButtonLives_reward"));
        var bought = Assert.Single(app.Named("af_life_purchase"));
        Assert.Equal(("500", "300"), (bought["coinCost"], bought["coinsBalance"]));
    }

    [Fact]
    public void With_unlimited_or_full_lives_the_window_shows_neither_the_refill_nor_the_timer()
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<LivesWindow>()!;
        window.Show();
        // False only if both parts are hidden, since either one showing makes the condition true.
        Assert.False(window.buttonParent!.ActiveSelf || window.timeToNextLifeParent!.ActiveSelf);
        Assert.Equal(new Vector2(800, 720), window.bkgRect!.SizeDelta);
        // Closed and opened again, so that the window is laid out for the unlimited lives just
        // granted.
        window.Hide();
        Inventory.GrantInfiniteTimedItem(ConsumableID.lives, 30);
        window.Show();
        Assert.False(window.buttonParent.ActiveSelf);
        Assert.Equal("∞", window.livesCountText!.Text);
    }

    [Fact]
    public void Without_lives_play_opens_the_lives_window_and_too_few_coins_there_open_the_out_of_coins_window()
    {
        using var app = StoreSteps.StartInMenu();
        Set(ConsumableID.lives, 0);
        // One coin short of the price of 500, the closest balance that must still be refused.
        Set(ConsumableID.coins, 499);
        app.PlayFromMenu();
        app.Host.Step(0.5);
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
        var lives = app.Window<LivesWindow>()!;
        Assert.True(lives.IsShown);
        Assert.Equal("499", Assert.Single(app.Named("af_out_of_energy"))["coinBalance"]);
        app.Host.TapUi(lives.refillButton!);
        app.Host.Step(0.5);
        // A refusal changes nothing: the lives window stays open beneath, and neither lives nor
        // coins move.
        Assert.True(lives.IsShown);
        Assert.Equal((0, 499), (Inventory.GetConsumableCount(ConsumableID.lives), Inventory.GetConsumableCount(ConsumableID.coins)));
        var noCoins = app.Window<NotEnoughCoinsWindow>()!;
        Assert.True(noCoins.IsShown);
        Assert.Equal(("livesRefillMenu", "coinsPack2"), (noCoins.placement, noCoins.id));
        var report = Assert.Single(app.Named("af_out_of_coins"));
        Assert.Equal(("livesRefillMenu", "499"), (report["placement"], report["balance"]));
    }

    [Fact]
    public void In_a_level_the_refill_without_coins_names_the_level_placement()
    {
        using var app = StoreSteps.StartInMenu();
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // Set once the level is running, so that entering it does not depend on these numbers. Two
        // lives are below full, which keeps the refill button there to tap, and 10 coins cannot
        // pay for it.
        Set(ConsumableID.lives, 2);
        Set(ConsumableID.coins, 10);
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.livesButton!);
        app.Host.Step(0.5);
        app.Host.TapUi(app.Window<LivesWindow>()!.refillButton!);
        app.Host.Step(0.5);
        Assert.Equal("livesRefillGameplay", app.Window<NotEnoughCoinsWindow>()!.placement);
    }

    /// <summary>
    /// The two rows sit on either side of the change of pack. It comes at 5000 missing coins, below
    /// the 5500 that coinsPack2 holds, so the limit is not the pack's own amount.
    /// </summary>
    [Theory]
    [InlineData(5000, "coinsPack2", 5500)]
    [InlineData(5001, "coinsPack3", 12000)]
    public void The_out_of_coins_window_offers_the_pack_that_covers_what_is_missing(int missing, string pack, int coins)
    {
        using var app = StoreSteps.StartInMenu();
        var window = app.Window<NotEnoughCoinsWindow>()!;
        window.Show("crazyCupsContinue", missing);
        Assert.Equal(pack, window.storePanel!.currentID);
        Assert.Equal(coins + "\nCOINS", window.storePanel.coinsValueText!.Text);
        Assert.Equal(pack == "coinsPack2" ? "$9.99" : "$19.99", window.storePanel.priceText!.Text);
    }

    [Fact]
    public void The_out_of_coins_window_stays_after_a_cancelled_purchase_and_closes_once_the_pack_is_bought()
    {
        using var app = StoreSteps.StartInMenu();
        int before = StoreSteps.Coins;
        var window = app.Window<NotEnoughCoinsWindow>()!;
        // No shortage is given here; the 5500 coins credited at the end match coinsPack2.
        window.Show("createTeam");
        app.Host.Step(0.5);
        app.Host.TapUi(window.storePanel!.buyButton!);
        app.AnswerStore(buy: false);
        Assert.True(window.IsShown);
        // The same button is tapped again without reopening the window, so a cancelled purchase
        // must leave it ready for another try.
        app.Host.TapUi(window.storePanel.buyButton!);
        app.AnswerStore();
        Assert.False(window.IsShown);
        Assert.Equal(before + 5500, StoreSteps.Coins);
        // Two attempts but a single success report, and it carries the placement given to Show.
        Assert.Equal("createTeam", Assert.Single(app.Named("af_purchase_success"))["placement"]);
    }
}
