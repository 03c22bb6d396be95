/*
 * Follows ordinary purchases from the buy button to the saved grant, including cancelled, failed,
 * pending, repeated and unknown ones. The steps shared through StoreSteps bring the app to the
 * menu, press the store's buttons and read back events and files. The rule behind most tests is an
 * order: the grant is added and saved with its transaction id, and only then does the store drop
 * the transaction. The saved ids let a purchase delivered again, even after a restart, be
 * recognised and confirmed without a second grant. Restarts are played by copying the data files
 * into a second app.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Shop;
using Velmy.Game.Platform;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Store;

public class PurchaseGrantTests
{
    /// <summary>
    /// The id must be one the store sells, because the product is looked up in its catalogue.
    /// </summary>
    private static StorePurchase Purchase(AppFixture app, string productId, string transaction = "t-1") => new(transaction, app.Store.GetProduct(productId)!);

    [Fact]
    public void A_coin_pack_bought_in_the_open_shop_is_kept_at_once_and_reaches_the_counter_when_its_coins_land()
    {
        using var app = StoreSteps.StartInMenu();
        ShopWindow.OpenFrom("tab");
        app.Host.Step(0.6);
        var shop = app.Window<ShopWindow>()!;
        var counter = Velmy.Game.Menus.TopHud.Instance!.coinsPanel!.counter!;
        int before = Coins;
        // The second panel sells "coinsPack2", worth 5500 coins; the index is checked again
        // through selectedCoinOffer.
        app.Host.TapUi(shop.coinsPanels[1].buyButton!);
        Assert.Equal(1, shop.selectedCoinOffer);
        app.AnswerStore();

        Assert.Equal(before + 5500, Coins);
        Assert.Equal(before + 5500, app.SavedPlayer().obscuredConsumables[ConsumableID.coins]);
        // The inventory and the save already hold the new total while the counter still shows the
        // old one. It changes only after the 1.2 seconds stepped below, so the display must not be
        // read as the balance.
        Assert.Equal(before.ToString(), counter.counter!.Text);
        app.Host.Step(1.2);
        Assert.Equal((before + 5500).ToString(), counter.counter.Text);
        Assert.Equal(["coins=5500"], app.Grants("shop_purchase"));
        var success = Assert.Single(app.Named("af_purchase_success"));
        Assert.Equal(("coinsPack2", "Shop", (before + 5500).ToString(), before.ToString()), (success["productId"], success["placement"], success["coinsBalance"], success["coinsBalancePrePurchase"]));
        Assert.Empty(app.Store.Transactions);
        // The id kept in the player's record is what a later delivery of the same purchase is
        // compared with.
        Assert.Single(app.SavedPlayer().grantedTransactions!);
    }

    [Fact]
    public void The_store_forgets_a_purchase_only_once_its_grant_is_on_disk_also_when_saves_are_written_behind()
    {
        // Writing behind is switched on before the game starts, so that every save of the run
        // takes that route.
        using var app = StoreSteps.StartInMenu(a => a.Game.Store.StartWritingBehind());
        app.Buy("coinsPack1");
        Assert.Empty(app.Store.Transactions);
        // The file is read directly and not through the game's store, which could answer with text
        // it has yet to write.
        string onDisk = File.ReadAllText(Path.Combine(app.Game.DataFolder, "playerData.json"));
        Assert.Contains("grantedTransactions", onDisk, StringComparison.Ordinal);
    }

    [Fact]
    public void A_coin_pack_bought_in_a_level_adds_its_coins_at_once_with_the_coins_sound()
    {
        using var app = StoreSteps.StartInMenu();
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        int before = Coins;
        var window = app.Window<NotEnoughCoinsWindow>()!;
        // The first argument comes back as the placement of the purchase event at the end of the
        // test.
        window.Show("continue", 100);
        app.Host.Step(0.5);
        app.Host.TapUi(window.storePanel!.buyButton!);
        app.AnswerStore();
        Assert.Equal(before + 5500, Coins);
        Assert.Equal(1, app.Host.RecordedAudio.Count("COINS"));
        // Nothing in the test closes the window, so the completed purchase has to.
        Assert.False(window.IsShown);
        Assert.Equal("continue", Assert.Single(app.Named("af_purchase_success"))["placement"]);
    }

    [Fact]
    public void A_completion_the_store_delivers_again_grants_nothing_twice_also_after_a_restart()
    {
        Dictionary<string, byte[]> files;
        int granted;
        using (var app = StoreSteps.StartInMenu())
        {
            int before = Coins;
            var purchase = Purchase(app, "coinsPack1");
            Controller.ProcessPurchase(purchase);
            // The same transaction twice within one run: 1000 coins and a purchase count of 1, not
            // 2000 and 2.
            Controller.ProcessPurchase(purchase);
            Assert.Equal(before + 1000, Coins);
            Assert.Equal(1, PurchaseCount);

            // The store never heard the confirmation: it delivers the purchase again at the next start.
            app.Store.LosesConfirmations = true;
            // This is a new transaction, so it is granted and brings the gain to 2000. Its lost
            // confirmation leaves it listed in the store, ready to be delivered again.
            app.Buy("coinsPack1");
            granted = Coins;
            Assert.Equal(before + 2000, granted);
            Assert.Single(app.Store.Transactions);
            // Taken while the app is alive. The files carry both the store's open transaction and
            // the ids already granted, and the second run needs the two together.
            files = app.DataFiles();
        }
        using var again = StoreSteps.StartInMenu(a => a.PutDataFiles(files));
        again.Host.Step(2);
        Assert.Equal(granted, Coins);
        // The repeat grants nothing but is still confirmed; otherwise the store would deliver it
        // at every start.
        Assert.Empty(again.Store.Transactions);
        Assert.True(again.HasEvent("warning_IAP_AlreadyGranted", "coinsPack1"));
        Assert.Empty(again.Named("af_purchase_success"));
    }

    [Fact]
    public void A_purchase_asked_for_in_the_menu_and_completed_once_the_level_is_up_is_granted_once()
    {
        using var app = StoreSteps.StartInMenu();
        // The thirty-frame delay leaves room to start the level between pressing Buy and the
        // store's answer.
        app.Store.AnswerAfterFrames = 30;
        ShopWindow.OpenFrom("tab");
        app.Host.Step(0.6);
        int before = Coins;
        app.Host.TapUi(app.Window<ShopWindow>()!.coinsPanels[0].buyButton!);
        app.Host.RunUntil(() => app.Store.Sheet?.IsUp == true, 2, "the store's screen");
        app.Host.Step(0.3);
        app.Host.TapUi(app.Store.Sheet!.buyButton!);
        // The player leaves for a level before the store's answer arrives.
        GameManager.Instance!.StartGame();
        app.RunUntilScene(GameManager.LevelScene);
        app.Host.Step(1);
        // The purchase was asked for in the menu's shop, yet its 1000 coins must arrive once, with
        // the level running.
        Assert.Equal(before + 1000, Coins);
        Assert.Equal(1, PurchaseCount);
        Assert.Empty(app.Store.Transactions);
    }

    [Fact]
    public void A_pending_purchase_approved_while_the_game_was_closed_is_granted_in_the_menu_after_its_dialog()
    {
        Dictionary<string, byte[]> files;
        int before;
        using (var app = StoreSteps.StartInMenu(a => a.Store.Settings = new DesktopStoreSettings { outcome = DesktopStoreOutcome.Pending, pendingSeconds = 60 }))
        {
            before = Coins;
            app.Buy("coinsPack1");
            app.Buy("coinsPack2");
            Assert.Equal(before, Coins);
            // Pending purchases stay with the store and give nothing yet, so both are in the
            // copied files.
            Assert.Equal(2, app.Store.Transactions.Count);
            files = app.DataFiles();
        }
        // Built directly because StartInMenu waits for the popup queue to finish, while here the
        // popups are the dialogs to be answered.
        using var again = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            a.PutDataFiles(files);
            // Five minutes pass the 60 pending seconds before the game starts, so both purchases
            // are already approved when the store connects.
            a.Host.ManualClock.Advance(TimeSpan.FromMinutes(5));
        });
        again.RunUntilScene(GameManager.MenuScene);
        var dialog = again.Window<DialogWindow>()!;
        again.Host.RunUntil(() => dialog.IsShown, 5, "the first purchase's dialog");
        Assert.Equal("Your purchase is finalized!", dialog.mainText!.Text);
        // The dialog alone grants nothing; the coins come after its button is pressed.
        Assert.Equal(before, Coins);

        again.Host.TapUi(dialog.buttons[0]!);
        // One frame lets the first dialog go, so the wait below finds the second one and not the
        // same dialog still showing.
        again.Host.Step();
        again.Host.RunUntil(() => dialog.IsShown, 2, "the second purchase's own dialog");
        Assert.Equal(before + 1000, Coins);
        again.Host.TapUi(dialog.buttons[0]!);
        again.Host.Step(1.5);
        // 1000 from the first pack and 5500 from the second, each granted after its own dialog.
        Assert.Equal(before + 6500, Coins);
        Assert.Empty(again.Store.Transactions);
        Assert.Equal(2, PurchaseCount);
        Assert.Equal(2, again.Named("af_purchase_success").Count());
        Assert.True(again.HasEvent("warning_IAP_HandleFallback", "coinsPack1"));
        Assert.Equal(2, again.SavedPlayer().grantedTransactions!.Count);
    }

    /// <summary>
    /// In the first case the store would complete the purchase but the player presses Cancel; in
    /// the second the player presses Buy and the store declines.
    /// </summary>
    [Theory]
    // The player who cancelled needs no word; a failure says why, long enough to be read.
    [InlineData(false, DesktopStoreOutcome.Complete, "UserCancelled", null)]
    [InlineData(true, DesktopStoreOutcome.Fail, "PaymentDeclined", "Purchase failed: the payment was declined.")]
    public void A_cancelled_or_failed_purchase_grants_nothing_and_reports_its_reason(bool buy, DesktopStoreOutcome outcome, string reason, string? told)
    {
        using var app = StoreSteps.StartInMenu(a => a.Store.Settings = new DesktopStoreSettings { outcome = outcome });
        var ended = new List<bool>();
        Controller.onPurchaseEnded += ended.Add;
        int before = Coins;
        app.Buy("coinsPack3", buy, location: "Shop");
        Assert.Equal(before, Coins);
        Assert.Equal([false], ended);
        var failure = Assert.Single(app.Named("af_purchase_fail"));
        Assert.Equal((reason, "coinsPack3", "Shop"), (failure["reason"], failure["productId"], failure["placement"]));
        Assert.Equal(0, PurchaseCount);
        Assert.Empty(app.Store.Transactions);
        var toast = UIManager.Instance!.quickInfoPanel!;
        app.Host.Step(2.5);
        // The text counts only while the toast is active and fully opaque, and is null otherwise.
        // The check after 2.5 seconds therefore shows both that a failure is still readable and
        // that a cancel shows nothing.
        Assert.Equal(told, toast.SceneObject.ActiveSelf && toast.canvas!.Alpha == 1f ? toast.infoText!.Text : null);
    }

    [Fact]
    public void A_product_the_game_does_not_know_stays_with_the_store_and_ends_as_a_failure()
    {
        using var app = StoreSteps.StartInMenu();
        var ended = new List<bool>();
        Controller.onPurchaseEnded += ended.Add;
        // Built by hand, since the store's catalogue has no such product to look up.
        var unknown = new StorePurchase("t-x", new StoreProduct("mysterypack", "Mystery", 1.99m, "USD", "$1.99", ProductType.Consumable));
        Controller.ProcessPurchase(unknown);
        Assert.Equal([false], ended);
        Assert.True(app.HasEvent("error_IAP_UnknownProduct", "mysterypack"));
        // No id is recorded, so the purchase is not marked as granted.
        Assert.Null(app.SavedPlayer().grantedTransactions);
        Assert.Empty(app.Named("af_purchase_success"));
    }

    [Fact]
    public void A_bought_offer_grants_its_rewards_ends_and_shows_them()
    {
        using var app = StoreSteps.StartInMenu();
        // The welcome pack runs only once its popup was seen, so this flag must be set before the
        // offer is asked for.
        SavingSystem.Save("WelcomePackSeen", true);
        Assert.True(Controller.IsOfferActive(CustomOfferType.WELCOME_PACK));
        int bought = 0;
        Controller.customOfferBought += () => bought++;
        var inventory = PlayerInventory.Instance!;
        int coins = Coins, bombs = inventory.GetConsumableCount(ConsumableID.bomb);
        app.Buy("welcomepack");
        Assert.Equal((coins + 2500, bombs + 2), (Coins, inventory.GetConsumableCount(ConsumableID.bomb)));
        Assert.True(inventory.IsInfinite(ConsumableID.lives));
        Assert.Equal(1, bought);
        Assert.False(Controller.IsOfferActive(CustomOfferType.WELCOME_PACK));
        Assert.True(SavingSystem.Load(CustomOffer.WelcomePackBoughtKey, false));
        var window = app.Window<RewardWindow>()!;
        Assert.True(window.IsShown);
        // The window shows the same four rewards as the grant events below: coins, bombs, rockets
        // and an hour of unlimited lives.
        Assert.Equal(4, window.Showing!.mainRewards.Count);
        Assert.Equal(["coins=2500", "bomb=2", "rocket=2", "unlimited_lives=60"], app.Grants("welcomePack_purchase"));
        // Reported after the grant, which ended the offer.
        Assert.True(int.Parse(Assert.Single(app.Named("af_purchase_success"))["offerTime"]!) < 0);
    }
}
