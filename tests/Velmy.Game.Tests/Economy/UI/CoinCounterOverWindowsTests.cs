/*
 * Starts the app in a level or in the menu, opens windows that sell for coins, and checks that a
 * single coin counter is visible and sits above the window's dimmer. Each test drives the app with
 * taps and stepped time, then hands the open window to a shared assertion that compares the scene
 * with UIManager's coinsPanel. The last test follows the lives window instead, its countdown and
 * its count, while the clock moves. Windows, bars and inventory are reached through the running
 * app, so it must be started before a test touches them.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.UI;

// A window that sells for coins shows the balance once: the scene's own counter, lifted above its dimmer,
// not a second counter of its own over the level's label or the menu's bar.
public class CoinCounterOverWindowsTests
{
    private static List<ConsumableCounter> ShownCoinCounters(AppFixture app)
    {
        // Only counters active in the hierarchy are kept, so a second coin counter under a hidden
        // parent does not fail the tests.
        var all = new List<ConsumableCounter>();
        app.Host.Scenes.FindObjectsOfType(all);
        return all.FindAll(c => c.consumableID == ConsumableID.coins && c.SceneObject.ActiveInHierarchy);
    }

    private static void AssertOneCounterAboveTheDimmer(AppFixture app, Window window)
    {
        // The window is checked first, so that a lift left over from another window cannot pass
        // for this one's.
        Assert.True(window.IsShown);
        var counter = Assert.Single(ShownCoinCounters(app));
        var panel = counter.GetComponent<CoinsPanel>()!;
        Assert.Same(UIManager.Instance!.coinsPanel, panel);
        Assert.True(panel.IsLifted);
        var lift = panel.GetComponent<Canvas>()!;
        // A higher order alone is not enough: the nested canvas has to override sorting for its
        // own order to count against the root canvas.
        Assert.True(lift.OverrideSorting && lift.SortingOrder > lift.RootCanvas.SortingOrder);
    }

    /// <summary>
    /// The save is written before the app starts, so the level begins with it. The damageCell
    /// booster is unlocked but none are owned, which is what makes a tap on it open the shop.
    /// </summary>
    private static AppFixture InLevel(int coins = 1000) => new(visibleLevel: 5, beforeStart: a =>
    {
        var player = AppFixture.Player(5);
        player.boostersUnlocked[ConsumableID.damageCell] = true;
        player.obscuredConsumables[ConsumableID.damageCell] = 0;
        player.obscuredConsumables[ConsumableID.coins] = coins;
        player.obscuredConsumables[ConsumableID.lives] = 3;
        a.SavePlayer(player);
    }, levelAtStart: 5);

    [Fact]
    public void Over_a_level_the_booster_shop_shows_the_level_bars_coins_lifted_and_shakes_them_as_it_sells()
    {
        using var app = InLevel();
        app.RunUntilLevelPlays();
        var hud = app.Window<BoosterHud>()!;
        app.Host.RunUntil(() => hud.IsReady, 3, "the booster bar in");
        app.Host.TapUi(hud.boosterToggles.Single(t => t.booster!.consumableID == ConsumableID.damageCell).toggle!);
        var shop = app.Window<BoosterShopWindow>()!;
        app.Host.RunUntil(() => shop.IsShown, 2, "the booster shop");
        var bar = app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!;
        AssertOneCounterAboveTheDimmer(app, shop);
        Assert.Same(bar.coinsPanel, UIManager.Instance!.coinsPanel);

        app.Host.TapUi(shop.buyButton!);
        // A tenth of a second after the purchase the shake is still under way, so the rotation is
        // off zero; one second later it must have settled and the shop must be gone.
        app.Host.Step(0.1);
        Assert.NotEqual(0f, bar.coinsPanel!.SceneObject.LocalRotation);
        app.Host.Step(1);
        Assert.False(shop.IsShown);
        Assert.False(bar.coinsPanel.IsLifted);
        Assert.Equal(0f, bar.coinsPanel.SceneObject.LocalRotation, 2);
    }

    [Fact]
    public void Over_a_level_the_continue_offer_and_the_lives_window_lift_the_same_counter()
    {
        using var app = InLevel();
        app.RunUntilLevelPlays();
        var lives = app.Window<LivesWindow>()!;
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.livesButton!);
        app.Host.Step(0.3);
        AssertOneCounterAboveTheDimmer(app, lives);
        app.Host.TapUi(lives.closeButton!);
        app.Host.Step(0.3);
        // The pattern is also false for a null panel, so this asks only that no lifted panel is
        // registered.
        Assert.False(UIManager.Instance!.coinsPanel is CoinsPanel { IsLifted: true });

        // Reports forty moves without playing them, which uses up the level and brings on the
        // continue offer.
        for (int i = 0; i < 40; i++)
            LevelTargetEvents.NotifyOnMoveMade();
        var offer = app.RunUntilContinueOffer();
        AssertOneCounterAboveTheDimmer(app, offer);
    }

    [Fact]
    public void In_the_menu_the_shop_and_the_lives_window_lift_the_top_bars_counter()
    {
        using var app = StoreSteps.StartInMenu();
        app.Host.TapUi(TopHud.Instance!.shopButton!);
        app.Host.Step(0.6);
        var shop = app.Window<ShopWindow>()!;
        AssertOneCounterAboveTheDimmer(app, shop);
        Assert.Same(TopHud.Instance.coinsPanel, UIManager.Instance!.coinsPanel);
        // The shop is put away and given time to close, so that the lift found next is the lives
        // window's doing.
        shop.Hide();
        app.Host.Step(0.3);

        PlayerInventory.Instance!.SetConsumable(ConsumableID.lives, 2);
        app.Host.TapUi(TopHud.Instance.livesButton!);
        app.Host.Step(0.3);
        AssertOneCounterAboveTheDimmer(app, app.Window<LivesWindow>()!);
    }

    // The window reads the time the lives refill publishes each second, as the bars behind it do.
    [Fact]
    public void The_lives_windows_next_life_counts_down_while_it_is_open_and_a_life_coming_in_is_counted()
    {
        using var app = StoreSteps.StartInMenu();
        var inventory = PlayerInventory.Instance!;
        // Five lives less two leaves the 3 read below and sets the refill running; the step of 1.1
        // seconds lets a remaining time be published before the window opens.
        inventory.TryUseConsumable(ConsumableID.lives, 2);
        app.Host.Step(1.1);
        app.Host.TapUi(TopHud.Instance!.livesButton!);
        app.Host.Step(0.3);
        var lives = app.Window<LivesWindow>()!;
        string first = lives.livesTimerText!.Text;
        app.Host.Step(3);
        Assert.NotEqual(first, lives.livesTimerText.Text);
        Assert.Equal(RefillableUICounter.FormatTime(lives.lives!.TimeToNextRefill), lives.livesTimerText.Text);
        Assert.Equal("3", lives.livesCountText!.Text);

        // Goes one second past the refill, then steps over the next once-a-second update, so the
        // count turns from 3 to 4 with the window still open.
        app.Host.ManualClock.Advance(lives.lives.TimeToNextRefill + TimeSpan.FromSeconds(1));
        app.Host.Step(1.1);
        Assert.Equal("4", lives.livesCountText.Text);
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
    }
}
