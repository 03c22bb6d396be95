/*
 * Plays the booster bar in a running level through taps, keys and stepped time, then checks the
 * bar, the executor, the inventory, board input and analytics. StartLevel saves a prepared player,
 * starts level 4 and waits until the buttons may arm; each test disposes the app it gets back.
 * Arming, striking and buying take game time, so the steps between a tap and its checks are part
 * of each scenario. Inventory and flow state are reached through static members, so the counts
 * belong to the game running at that moment.
 */
using Velmy.Game.Boosters;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.Economy.Store;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Boosters;

public class BoosterBarTests
{
    /// <summary>
    /// Looked up at each use, so after the second start in the purchase test the counts come from
    /// the instance current then.
    /// </summary>
    private static PlayerInventory Inventory => PlayerInventory.Instance!;

    private static int Count(ConsumableID id) => Inventory.GetConsumableCount(id);

    // A returning player in a level with the hammer, arrow and shuffle unlocked (two of each) and the cannon locked.
    private static (AppFixture app, BoosterHud hud, BoosterExecutor executor, LevelManager level) StartLevel(int coins = 1000, int hammers = 2,
        Action<AppFixture>? beforeStart = null)
    {
        var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
        {
            var player = AppFixture.Player(4);
            // The cannon's id, damageCollumn, is left out, which keeps its button locked.
            foreach (var id in new[] { ConsumableID.damageCell, ConsumableID.damageRow, ConsumableID.shuffle })
            {
                player.boostersUnlocked[id] = true;
                player.obscuredConsumables[id] = 2;
            }
            // Must follow the loop, which has just given the hammer two like the others.
            player.obscuredConsumables[ConsumableID.damageCell] = hammers;
            player.obscuredConsumables[ConsumableID.coins] = coins;
            a.SavePlayer(player);
            // Runs after the save, so a test's own hook has the last word on the files.
            beforeStart?.Invoke(a);
        }, levelAtStart: 4);
        var level = app.RunUntilLevelPlays();
        var hud = app.Window<BoosterHud>()!;
        app.Host.RunUntil(() => hud.IsReady, 2, "the booster bar in");
        // Past the start's busy moments, so the buttons may arm.
        app.Host.RunUntil(() => LevelMonitor.IsIdle, 3, "the level idle");
        return (app, hud, app.Host.Scenes.FindObjectOfType<BoosterExecutor>()!, level);
    }

    /// <summary>
    /// Throws unless exactly one button carries the booster, so a missing or doubled button fails
    /// here.
    /// </summary>
    private static BoosterToggle Button(BoosterHud hud, ConsumableID id) => hud.boosterToggles.Single(t => t.booster!.consumableID == id);

    /// <summary>
    /// Both halves matter: the flow must allow play, and taps must go to the board's own consumer.
    /// While a booster is armed the executor is the consumer instead.
    /// </summary>
    private static bool BoardIsThePlayers(LevelManager level) =>
        LevelFlowController.PlayerCanInteractWithBoard && level.InputTransmitter!.InputConsumer is BoardInteraction;

    /// <summary>
    /// Times count from the tap on the cell, not from the arming. The hit is measured to a few
    /// frames, while the end only has to come within 1.2 s of it; BoosterTests pins the 1.8 s more
    /// tightly.
    /// </summary>
    [Fact]
    public void An_armed_hammer_smashes_the_tapped_gem_at_0_9_s_is_spent_once_and_gives_the_board_back_at_1_8_s()
    {
        var (app, hud, executor, level) = StartLevel();
        using var _ = app;
        var hammer = Button(hud, ConsumableID.damageCell);
        Assert.Equal(BoosterHud.ShownY, hud.hudRect!.AnchoredPosition.Y);
        Assert.Equal("2", hammer.boosterCounter!.GetComponentInChildren<Label>()!.Text);

        app.Host.TapUi(hammer.toggle!);
        Assert.True(executor.IsBoosterActive);
        // Arming redirects board taps to the executor, which is how the next tap picks a target
        // instead of moving a gem.
        Assert.Same(executor, level.InputTransmitter!.InputConsumer);
        app.Host.Step(0.5);
        Assert.Equal((1f, "Hammer"), (hud.FadeAlpha, hud.boosterName!.Text));
        Assert.True(LevelMonitor.IsBusy);
        // The armed booster holds one block on the hints; dropping it must bring the count back to
        // 0, as the next test checks.
        Assert.Equal(1, level.HintsSystem!.BlockingActions);

        // Taken before the tap, so the wait below follows this very gem whatever the cell holds
        // later.
        var gem = level.Board!.GetCell(1, 1)!.GetMainLayerItem()!;
        app.Host.TapCell(Camera.Main!, 1, 1);
        double tapped = app.Host.Time.CurrentTimeAsDouble;
        // The hammer is paid for at the tap, about 0.9 s before it lands: 2 becomes 1 here, and
        // the same check after the hit shows that neither the second tap nor the hit took another.
        Assert.Equal(1, Count(ConsumableID.damageCell));
        // A second tap during the run is ignored.
        app.Host.TapCell(Camera.Main!, 0, 0);
        app.Host.RunUntil(() => gem.IsSetToDespawn, 2, "the hammer's hit");
        Assert.InRange(app.Host.Time.CurrentTimeAsDouble - tapped, 0.86, 0.93);
        Assert.Equal(1, Count(ConsumableID.damageCell));
        Assert.Equal(0f, hud.FadeAlpha, 2);
        app.Host.RunUntil(() => !executor.IsBoosterActive, 1.2, "the hammer done");

        Assert.False(hammer.IsOn);
        Assert.True(BoardIsThePlayers(level));
        Assert.Equal("1", hammer.boosterCounter.GetComponentInChildren<Label>()!.Text);
        // Exactly one sink event may match, so spending that is reported twice fails as well.
        Assert.Single(app.Named("af_resourceFlow"), e => e["flowType"] == "sink" && e["placement"] == "booster_use" && e["resourceName"] == "damageCell");
    }

    /// <summary>
    /// All three ways out must end in the same state, so they share one set of checks; only the
    /// dropping input differs.
    /// </summary>
    [Theory]
    [InlineData("the button again")]
    [InlineData("a tap beside the board")]
    [InlineData("the back key")]
    public void Arming_and_dropping_the_hammer_counts_it_once_spends_nothing_and_gives_the_board_back(string drop)
    {
        var (app, hud, executor, level) = StartLevel();
        using var _ = app;
        var hammer = Button(hud, ConsumableID.damageCell);
        app.Host.TapUi(hammer.toggle!);
        app.Host.Step(0.5);
        switch (drop)
        {
            case "the button again": app.Host.TapUi(hammer.toggle!); break;
            // A part of the fade stands for the area beside the board. For the hammer this tap
            // drops the booster; the shuffle test shows it staying armed after the same tap.
            case "a tap beside the board": app.Host.TapUi(hud.fadeParts[0]); break;
            default: app.Host.TapKey(KeyCode.Escape); break;
        }
        app.Host.Step(0.5);

        Assert.False(executor.IsBoosterActive || hammer.IsOn);
        Assert.Null(hud.ShownBooster);
        Assert.Equal(0f, hud.FadeAlpha, 2);
        // Nothing was spent, since the price is taken only when a cell is tapped.
        Assert.Equal(2, Count(ConsumableID.damageCell));
        Assert.True(BoardIsThePlayers(level));
        Assert.Equal(0, level.HintsSystem!.BlockingActions);
        Assert.Equal(BoosterHud.ShownY, hud.hudRect!.AnchoredPosition.Y);
        // No gem may be marked for removal, which would mean the dropped hammer had struck after
        // all.
        Assert.DoesNotContain(level.Board!.CellList, c => c.GetMainLayerItem() is { IsSetToDespawn: true });
        // The level-end counters carry the one arming.
        Assert.Equal(1, Velmy.Game.Analytics.AnalyticsManager.Instance.itemsUsedAtLevelData!.hammersUsed);
    }

    [Fact]
    public void The_shuffle_runs_only_from_its_confirm_button_and_a_tap_on_the_board_drops_it()
    {
        var (app, hud, executor, level) = StartLevel();
        using var _ = app;
        var shuffle = Button(hud, ConsumableID.shuffle);
        app.Host.TapUi(shuffle.toggle!);
        app.Host.Step(0.5);
        Assert.True(hud.shuffleConfirm!.ActiveInHierarchy);
        // For the shuffle a cell is no target, so the tap that would fire a hammer drops it and
        // leaves both shuffles in the inventory.
        app.Host.TapCell(Camera.Main!, 1, 1);
        Assert.False(executor.IsBoosterActive);
        Assert.False(hud.shuffleConfirm.ActiveInHierarchy);
        Assert.Equal(2, Count(ConsumableID.shuffle));

        app.Host.Step(0.5);
        app.Host.TapUi(shuffle.toggle!);
        app.Host.Step(0.5);
        // Unlike the board tap above, a tap on the fade keeps the shuffle armed, so the confirm
        // button can still be pressed.
        app.Host.TapUi(hud.fadeParts[0]);
        Assert.True(executor.IsBoosterActive);
        app.Host.TapUi(hud.shuffleConfirm);
        // Confirming runs and spends the shuffle at once, with no time stepped in between: 2
        // becomes 1.
        Assert.True(executor.Executed);
        Assert.Equal(1, Count(ConsumableID.shuffle));
        // The bar slides out of the hat's way and back.
        app.Host.Step(0.6);
        Assert.Equal(BoosterHud.HiddenY, hud.hudRect!.AnchoredPosition.Y);
        app.Host.RunUntil(() => !executor.IsBoosterActive, 3, "the shuffle done");
        // The run ends before the bar is back, so the slide gets its own second.
        app.Host.Step(1);
        Assert.Equal(BoosterHud.ShownY, hud.hudRect.AnchoredPosition.Y);
        Assert.True(BoardIsThePlayers(level));
    }

    [Fact]
    public void A_locked_button_tells_its_level_and_arms_nothing()
    {
        var (app, hud, executor, _) = StartLevel();
        using var __ = app;
        var cannon = Button(hud, ConsumableID.damageCollumn);
        Assert.True(cannon.padlock!.ActiveSelf);
        Assert.False(cannon.boosterCounter!.ActiveSelf);

        // A locked button still takes the tap, but answers with the info panel and a sound instead
        // of arming.
        app.Host.TapUi(cannon.toggle!);
        Assert.False(executor.IsBoosterActive || cannon.IsOn);
        var info = app.Host.Scenes.FindObjectOfType<QuickInfoPanel>()!;
        Assert.Equal("Unlock at 13 level", info.infoText!.Text);
        Assert.Equal(1, app.Game.CountPlayed("SFX_Darav_Chain_2"));
    }

    // The flow shuts the board while an animation plays (a disco ball's, the level's end): a booster
    // dropped or finished meanwhile must leave it shut.
    [Fact]
    public void While_an_animation_holds_the_board_a_pressed_button_arms_nothing_and_a_finished_run_leaves_the_board_shut()
    {
        var (app, hud, executor, level) = StartLevel();
        using var _ = app;
        var flow = LevelFlowController.Instance!;
        var hammer = Button(hud, ConsumableID.damageCell);

        // The test does by hand what an animation does: it shuts the board and marks the level
        // busy. Both must be in place before the tap.
        flow.DisableBoardInteraction();
        LevelMonitor.NotifyIsLevelBusy();
        app.Host.TapUi(hammer.toggle!);
        Assert.False(executor.IsBoosterActive || hammer.IsOn);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.IsNotType<BoardInteraction>(level.InputTransmitter!.InputConsumer);
        Assert.Equal(2, Count(ConsumableID.damageCell));

        flow.EnableBoardInteraction();
        // The button arms only once the busy mark has passed, so tapping straight after the board
        // opens would be too early.
        app.Host.RunUntil(() => LevelMonitor.IsIdle, 2, "idle");
        app.Host.TapUi(hammer.toggle!);
        app.Host.TapCell(Camera.Main!, 1, 1);
        app.Host.Step(1);
        // One second after the tap the hammer has hit, at about 0.9 s, but not finished, at 1.8 s,
        // so the board shuts in the middle of the run.
        flow.DisableBoardInteraction();
        app.Host.RunUntil(() => !executor.IsBoosterActive, 2, "the hammer done");
        // Finishing must not reopen the board by itself; the flow's own call below does, and only
        // then do taps reach the board again.
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.IsNotType<BoardInteraction>(level.InputTransmitter.InputConsumer);
        flow.EnableBoardInteraction();
        Assert.True(BoardIsThePlayers(level));
    }

    [Fact]
    public void With_none_left_the_button_opens_the_shop_and_one_buy_spends_the_price_adds_the_pack_and_arms_it_once_the_window_closes()
    {
        var (app, hud, executor, _) = StartLevel(coins: 1000, hammers: 0);
        using var __ = app;
        var hammer = Button(hud, ConsumableID.damageCell);
        Assert.True(hammer.plusParent!.ActiveInHierarchy);
        app.Host.TapUi(hammer.toggle!);
        var shop = app.Window<BoosterShopWindow>()!;
        app.Host.Step(0.5);
        // The button shows as on while the shop is open, though nothing is armed until the window
        // has closed.
        Assert.True(shop.IsShown && hammer.IsOn);
        Assert.False(executor.IsBoosterActive);
        Assert.Equal(("Hammer", "x3", "Buy <sprite name=\"icon_coin\"> 450"), (shop.titleText!.Text, shop.countText!.Text, shop.priceText!.Text));

        app.Host.TapUi(shop.buyButton!);
        app.Host.Step(0.2);
        // The window is still up 0.2 s after the purchase, so these two taps reach it while it is
        // closing. A second sale would leave 100 coins and 6 hammers instead of 550 and 3.
        app.Host.TapUi(shop.buyButton!);
        app.Host.TapUi(shop.closeButton!);
        Assert.Equal((550, 3), (Count(ConsumableID.coins), Count(ConsumableID.damageCell)));
        Assert.True(shop.IsShown);
        app.Host.Step(0.4);

        Assert.False(shop.IsShown);
        // The purchase arms the booster without another tap on the button, but only after the shop
        // is gone.
        Assert.True(executor.IsBoosterActive);
        Assert.Equal(ConsumableID.damageCell, executor.ActiveBooster!.consumableID);
        Assert.Equal(["damageCell=3"], app.Grants("Hammer_booster_purchase"));
        Assert.Single(app.Named("af_resourceFlow"), e => e["flowType"] == "sink" && e["placement"] == "boost_purchase" && e["amount"] == "450");
        Assert.Equal(1, app.Game.CountPlayed("SFX_UI_Appear_Coin_1"));

        // Kept on disk at once: a game started again over the same files has the pack.
        var files = app.DataFiles();
        // Disposed before the first app, as using variables go in reverse order; until then the
        // counts below are read from the restarted game.
        using var again = StoreSteps.StartInMenu(a => a.PutDataFiles(files));
        Assert.Equal((550, 3), (Count(ConsumableID.coins), Count(ConsumableID.damageCell)));
    }

    [Fact]
    public void Without_enough_coins_the_shop_stays_open_spends_nothing_and_closing_it_arms_nothing()
    {
        // 449 is one coin short of the price of 450, the nearest amount that must be refused.
        var (app, hud, executor, level) = StartLevel(coins: 449, hammers: 0);
        using var _ = app;
        var hammer = Button(hud, ConsumableID.damageCell);
        app.Host.TapUi(hammer.toggle!);
        var shop = app.Window<BoosterShopWindow>()!;
        app.Host.Step(0.5);
        app.Host.TapUi(shop.buyButton!);
        app.Host.Step(0.7);

        Assert.True(shop.IsShown);
        Assert.Equal((449, 0), (Count(ConsumableID.coins), Count(ConsumableID.damageCell)));
        var noCoins = app.Window<NotEnoughCoinsWindow>()!;
        Assert.Equal((true, "gameplayBooster"), (noCoins.IsShown, noCoins.placement));

        noCoins.Hide();
        app.Host.TapUi(shop.closeButton!);
        app.Host.Step(0.5);
        // Closing after a refused purchase must not arm the hammer the way closing after a sale
        // does.
        Assert.False(shop.IsShown || hammer.IsOn || executor.IsBoosterActive);
        Assert.True(BoardIsThePlayers(level));
    }

    /// <summary>
    /// Spaces are removed from the item's name, then the place picks the ending: "Extra Moves" in
    /// the menu becomes ExtraMoves_powerup_purchase. The hammer's case is the source its grant
    /// carries in the purchase test above.
    /// </summary>
    [Theory]
    [InlineData("Extra Moves", true, "ExtraMoves_powerup_purchase")]
    [InlineData("Hammer", false, "Hammer_booster_purchase")]
    public void The_purchase_source_is_named_after_the_item_without_spaces_and_where_it_was_bought(string name, bool inMenu, string placement) =>
        Assert.Equal(placement, BoosterShopWindow.SourcePlacement(name, inMenu));
}
