/*
 * Exercises DesktopStore, which sells through a confirmation sheet of its own and keeps its
 * transactions in a data folder. Open starts a store with a Listener that records the callbacks in
 * order; a test then calls InitiatePurchase, Answer taps the sheet, and the result is read from
 * the listener and from the store's Transactions. Many answers come on a later step of the host,
 * so the tests step before they look. Opening another store on the same folder plays a restart of
 * the game, and pending payments fall due by the host's manual clock, which the tests advance by
 * hand.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Platform;

public class DesktopStoreTests
{
    /// <summary>
    /// Two currencies, so that the price text is checked for both. The first product names no type
    /// and is expected back as Consumable.
    /// </summary>
    private static readonly List<DesktopStoreProduct> Catalogue =
    [
        new() { id = "coinsPack1", title = "Pouch of coins", price = 1.99m, currency = "USD" },
        new() { id = "offer", title = "Offer", price = 4.99m, currency = "EUR", type = ProductType.NonConsumable },
    ];

    private sealed class Listener : IStoreListener
    {
        /// <summary>
        /// Each callback becomes one line of text, so a test can compare order and reasons in one
        /// go; the purchases are kept as objects too, for their transaction ids.
        /// </summary>
        public readonly List<string> Heard = [];
        public readonly List<StorePurchase> Purchases = [];

        public void OnInitialized() => Heard.Add("initialized");

        public void OnInitializeFailed(string error) => Heard.Add("initialize failed: " + error);

        /// <summary>
        /// Only records and does not confirm, so a delivered purchase stays among the store's
        /// transactions until a test calls ConfirmPendingPurchase.
        /// </summary>
        public void ProcessPurchase(StorePurchase purchase)
        {
            Purchases.Add(purchase);
            Heard.Add("purchase " + purchase.productId);
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => Heard.Add($"failed {productId} {reason}");

        public void OnPurchaseDeferred(string productId) => Heard.Add("deferred " + productId);
    }

    /// <summary>
    /// Nothing may be heard inside Initialize itself; the step after it brings the answer, so
    /// callers get a store that has already reported success or failure.
    /// </summary>
    private static (DesktopStore store, Listener listener) Open(GameFixture game, string? folder, DesktopStoreSettings? settings = null)
    {
        var store = new DesktopStore(folder, settings) { Catalogue = Catalogue };
        var listener = new Listener();
        store.Initialize(listener);
        Assert.Empty(listener.Heard);
        game.Host.Step();
        return (store, listener);
    }

    /// <summary>
    /// Call it straight after InitiatePurchase, which must have put the sheet up within the call.
    /// The step after the tap carries the result to the listener.
    /// </summary>
    private static void Answer(GameFixture game, DesktopStore store, bool buy)
    {
        var sheet = store.Sheet!;
        Assert.True(sheet.IsUp);
        // The sheet slides up first.
        game.Host.Step(0.3);
        game.Host.TapUi(buy ? sheet.buyButton! : sheet.cancelButton!);
        game.Host.Step();
    }

    [Fact]
    public void The_store_answers_on_a_later_frame_with_its_products_and_their_price_texts()
    {
        using var game = new GameFixture();
        var (store, listener) = Open(game, game.DataFolder);
        Assert.Equal(["initialized"], listener.Heard);
        var product = store.GetProduct("coinsPack1")!;
        Assert.Equal(("$1.99", 1.99m, "USD", ProductType.Consumable), (product.localizedPriceString, product.localizedPrice, product.isoCurrencyCode, product.productType));
        Assert.Equal("€4.99", store.GetProduct("offer")!.localizedPriceString);
        Assert.Null(store.GetProduct("unknown"));
    }

    [Fact]
    public void Buy_on_the_confirmation_screen_delivers_a_kept_purchase_until_the_game_confirms_it()
    {
        using var game = new GameFixture();
        var (store, listener) = Open(game, game.DataFolder);
        store.InitiatePurchase("coinsPack1");
        Assert.Equal("$1.99", store.Sheet!.priceText!.Text);
        Assert.Equal("Pouch of coins", store.Sheet.titleText!.Text);
        Answer(game, store, buy: true);
        var purchase = Assert.Single(listener.Purchases);
        Assert.Equal("coinsPack1", purchase.productId);
        Assert.False(store.Sheet.IsUp);
        // In flight covers only the asking: it is empty again once the sheet is answered, though
        // the purchase still waits for its confirmation.
        Assert.Null(store.PurchaseInFlight);
        // Kept on disk before the game heard of it, and again at a start while unconfirmed.
        var reopened = Open(game, game.DataFolder);
        game.Host.Step();
        // The same transaction id shows that this is the first purchase delivered again and not a
        // second one.
        Assert.Equal(purchase.transactionId, Assert.Single(reopened.listener.Purchases).transactionId);

        // The removal has to reach the disk as well as the list in memory, which is why a third
        // store is opened to look.
        store.ConfirmPendingPurchase(purchase.transactionId);
        Assert.Empty(store.Transactions);
        var confirmed = Open(game, game.DataFolder);
        game.Host.Step();
        Assert.Empty(confirmed.listener.Purchases);
    }

    /// <summary>
    /// In the first row the player's cancel wins over an outcome set to Complete. In the second the
    /// reason is the settings' default, as none is given.
    /// </summary>
    [Theory]
    [InlineData(false, DesktopStoreOutcome.Complete, "failed coinsPack1 UserCancelled")]
    [InlineData(true, DesktopStoreOutcome.Fail, "failed coinsPack1 PaymentDeclined")]
    [InlineData(true, DesktopStoreOutcome.Pending, "deferred coinsPack1")]
    public void Cancel_failure_and_a_pending_payment_deliver_no_purchase(bool buy, DesktopStoreOutcome outcome, string heard)
    {
        using var game = new GameFixture();
        var (store, listener) = Open(game, game.DataFolder, new DesktopStoreSettings { outcome = outcome });
        store.InitiatePurchase("coinsPack1");
        Answer(game, store, buy);
        Assert.Equal(["initialized", heard], listener.Heard);
        Assert.Empty(listener.Purchases);
        // Only the deferred payment leaves a transaction behind, because it has still to be
        // completed; a cancelled or declined one leaves none.
        Assert.Equal(outcome == DesktopStoreOutcome.Pending && buy ? 1 : 0, store.Transactions.Count);
    }

    [Fact]
    public void A_pending_payment_completes_on_time_and_one_due_while_the_game_was_closed_comes_at_the_next_start()
    {
        using var game = new GameFixture();
        var settings = new DesktopStoreSettings { outcome = DesktopStoreOutcome.Pending, pendingSeconds = 30 };
        var (store, listener) = Open(game, game.DataFolder, settings);
        store.InitiatePurchase("coinsPack1");
        Answer(game, store, buy: true);
        // Twenty seconds fall short of the thirty, so nothing comes; fifteen more make at least
        // thirty-five, past the due time. Each jump is followed by 1.5 s of steps in which the
        // store can notice it.
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(20));
        game.Host.Step(1.5);
        Assert.Empty(listener.Purchases);
        game.Host.ManualClock.Advance(TimeSpan.FromSeconds(15));
        game.Host.Step(1.5);
        Assert.Single(listener.Purchases);

        store.InitiatePurchase("coinsPack1");
        Answer(game, store, buy: true);
        store.Stop();
        // Closed before the approval came; a start after it delivers the purchase.
        game.Host.ManualClock.Advance(TimeSpan.FromMinutes(5));
        var reopened = Open(game, game.DataFolder);
        // The first purchase was not confirmed either, so the reopened store delivers it again;
        // the late one is told apart by its different id.
        var late = Assert.Single(reopened.listener.Purchases, p => p.transactionId != listener.Purchases[0].transactionId);
        Assert.Equal("coinsPack1", late.productId);
    }

    [Fact]
    public void An_approval_completes_every_pending_payment_at_once()
    {
        using var game = new GameFixture();
        // An hour's wait keeps the payment from falling due by itself, so only the approval can
        // complete it.
        var (store, listener) = Open(game, game.DataFolder, new DesktopStoreSettings { outcome = DesktopStoreOutcome.Pending, pendingSeconds = 3600 });
        store.InitiatePurchase("offer");
        Answer(game, store, buy: true);
        store.ApprovePendingPayments();
        // No step lies between the approval and this line: the purchase is delivered within the
        // call.
        Assert.Equal("offer", Assert.Single(listener.Purchases).productId);
        // Paid but still listed, since the listener has not confirmed it.
        Assert.True(Assert.Single(store.Transactions).paid);
    }

    [Fact]
    public void A_second_purchase_while_one_is_asked_an_unknown_product_and_an_unreachable_store_fail_with_their_reasons()
    {
        using var game = new GameFixture();
        var (store, listener) = Open(game, game.DataFolder);
        // This sheet is left unanswered, so the next two requests meet a purchase in flight. The
        // unknown product still hears ProductUnavailable, so that check goes ahead of the one for
        // a purchase already pending.
        store.InitiatePurchase("coinsPack1");
        store.InitiatePurchase("offer");
        store.InitiatePurchase("nothing");
        game.Host.Step();
        Assert.Contains("failed offer ExistingPurchasePending", listener.Heard);
        Assert.Contains("failed nothing ProductUnavailable", listener.Heard);
        // The back key cancels the screen as a system screen would.
        BackButtonHandler.PressedActions[^1]!();
        game.Host.Step();
        Assert.Contains("failed coinsPack1 UserCancelled", listener.Heard);

        var down = Open(game, null, new DesktopStoreSettings { unavailable = true });
        Assert.Equal(["initialize failed: PurchasingUnavailable"], down.listener.Heard);
        down.store.InitiatePurchase("coinsPack1");
        game.Host.Step();
        Assert.Contains("failed coinsPack1 PurchasingUnavailable", down.listener.Heard);
        // The catalogue was set, yet a store that failed to initialise offers no product from it.
        Assert.Null(down.store.GetProduct("coinsPack1"));
    }

    [Fact]
    public void The_settings_file_in_the_data_folder_chooses_the_outcome_and_a_broken_one_is_reported()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopStoreSettings.FileName), """{ "outcome": "Fail", "failureReason": "SignatureInvalid", "pendingSeconds": 5 }""");
        var read = DesktopStoreSettings.FromFile(folder.File(DesktopStoreSettings.FileName));
        Assert.Equal((DesktopStoreOutcome.Fail, PurchaseFailureReason.SignatureInvalid, 5.0), (read.outcome, read.failureReason, read.pendingSeconds));

        using var game = new GameFixture();
        File.WriteAllText(folder.File(DesktopStoreSettings.FileName), "{ broken");
        // Settings compare by value, so this checks that a file that cannot be parsed gives the
        // plain defaults.
        Assert.Equal(new DesktopStoreSettings(), DesktopStoreSettings.FromFile(folder.File(DesktopStoreSettings.FileName)));
        Assert.True(game.HasError("Store settings"));

        // A pipe in its place is refused unopened, named, rather than waited on.
        if (!OperatingSystem.IsLinux())
            return;
        // The broken file still holds the name that the pipe is to take.
        File.Delete(folder.File(DesktopStoreSettings.FileName));
        SpecialFiles.Make(folder.File(DesktopStoreSettings.FileName), "pipe");
        Assert.Equal(new DesktopStoreSettings(), DesktopStoreSettings.FromFile(folder.File(DesktopStoreSettings.FileName)));
        Assert.True(game.HasError($"'{folder.File(DesktopStoreSettings.FileName)}' is a named pipe"));
    }
}
