using System.Collections;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Platform;

// The desktop's in-app purchase store. Its products and prices come from its catalogue in content;
// a purchase shows the store's own confirmation screen, and Buy completes, fails or waits for
// approval as its settings say. Paid and pending purchases are kept in the data folder until the
// game confirms them, so one the game has not granted (closed in between, or still waiting for
// approval) is delivered again at the next start. Without a data folder they live in memory.
public sealed class DesktopStore : IStoreService
{
    public const string FolderName = "store";
    public const string TransactionsFile = "transactions";
    public const string TransactionsKey = "Transactions";
    public const string ReceiptsKey = "Receipts";

    private readonly SaveFileStore? files;
    private readonly List<StoreTransaction> transactions;
    private readonly List<StoreReceipt> receipts;
    // Delivered in this run and not yet confirmed: a later start delivers them again, this run does not.
    private readonly HashSet<string> delivered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private IStoreListener? listener;
    private StoreConfirmationSheet? sheet;
    private Routine? pendingWatch;
    private int transactionCounter;

    public DesktopStore(string? dataFolder = null, DesktopStoreSettings? settings = null)
    {
        Settings = settings ?? new DesktopStoreSettings();
        if (dataFolder != null)
        {
            files = new SaveFileStore(Path.Combine(dataFolder, FolderName));
            transactions = files.Load(TransactionsKey, TransactionsFile, new List<StoreTransaction>()) ?? [];
            receipts = files.Load(ReceiptsKey, TransactionsFile, new List<StoreReceipt>()) ?? [];
        }
        else
        {
            transactions = [];
            receipts = [];
        }
    }

    // The desktop game's store over its data folder, answering as the folder's settings file says.
    public static DesktopStore Open(string dataFolder) =>
        new(dataFolder, DesktopStoreSettings.FromFile(Path.Combine(dataFolder, DesktopStoreSettings.FileName)));

    public DesktopStoreSettings Settings { get; set; }

    // The products sold; read from content at the first initialisation when not set.
    public IReadOnlyList<DesktopStoreProduct>? Catalogue { get; set; }

    // As if the game were closed each time before the store heard its confirmation: confirmed
    // purchases stay kept and come again at the next start.
    public bool LosesConfirmations { get; set; }

    public int AnswerAfterFrames { get; set; } = 1;

    public bool IsInitialized { get; private set; }

    // The product whose confirmation screen is up or whose answer is on its way.
    public string? PurchaseInFlight { get; private set; }

    public IReadOnlyList<StoreTransaction> Transactions => transactions;

    public IReadOnlyList<StoreReceipt> Receipts => receipts;

    public StoreConfirmationSheet? Sheet => sheet is { IsDestroyed: false } ? sheet : null;

    public void Initialize(IStoreListener storeListener)
    {
        if (listener != null)
        {
            Log.Warning("The store was initialised twice; the second call is ignored.");
            return;
        }
        listener = storeListener;
        Later(() =>
        {
            if (Settings.unavailable)
            {
                storeListener.OnInitializeFailed("PurchasingUnavailable");
                return;
            }
            LoadProducts();
            IsInitialized = true;
            storeListener.OnInitialized();
            DeliverDue();
            pendingWatch = GameHost.Current.StartRoutine(WatchPending());
        });
    }

    public StoreProduct? GetProduct(string productId) => IsInitialized && products.TryGetValue(productId, out var product) ? product : null;

    public void InitiatePurchase(string productId)
    {
        var to = listener;
        if (to == null)
        {
            Log.Warning($"A purchase of '{productId}' was asked for before the store was initialised.");
            return;
        }
        if (!IsInitialized)
        {
            Later(() => to.OnPurchaseFailed(productId, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        if (!products.TryGetValue(productId, out var product))
        {
            Later(() => to.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable));
            return;
        }
        if (PurchaseInFlight != null)
        {
            Later(() => to.OnPurchaseFailed(productId, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        PurchaseInFlight = productId;
        if (sheet is not { IsDestroyed: false })
            sheet = StoreConfirmationSheet.Build();
        sheet.Ask(product, Answer);
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        if (LosesConfirmations)
            return;
        int index = transactions.FindIndex(t => t.transactionId == transactionId);
        if (index < 0)
            return;
        transactions.RemoveAt(index);
        delivered.Remove(transactionId);
        Save();
    }

    // Completes every pending payment now, as an approval would; tests use it instead of waiting.
    public void ApprovePendingPayments()
    {
        for (int i = 0; i < transactions.Count; i++)
        {
            if (!transactions[i].paid)
                transactions[i] = Paid(transactions[i], Clock.UtcNow);
        }
        Save();
        DeliverDue();
    }

    // The answer of the confirmation screen: Buy, or Cancel (also the back key).
    private void Answer(bool buy)
    {
        string? productId = PurchaseInFlight;
        var to = listener;
        if (productId == null || to == null)
            return;
        if (!buy)
        {
            Finish(() => to.OnPurchaseFailed(productId, PurchaseFailureReason.UserCancelled));
            return;
        }
        switch (Settings.outcome)
        {
            case DesktopStoreOutcome.Fail:
                var reason = Settings.failureReason;
                Finish(() => to.OnPurchaseFailed(productId, reason));
                break;
            case DesktopStoreOutcome.Pending:
                Keep(productId, paid: false, Clock.UtcNow.AddSeconds(Math.Max(0, Settings.pendingSeconds)));
                Finish(() => to.OnPurchaseDeferred(productId));
                break;
            default:
                var kept = Keep(productId, paid: true, Clock.UtcNow);
                Finish(() => Deliver(kept));
                break;
        }
    }

    // The purchase is kept before anything is answered, so closing the game now loses nothing.
    private StoreTransaction Keep(string productId, bool paid, DateTime completesAt)
    {
        var transaction = new StoreTransaction { transactionId = NewTransactionId(), productId = productId, paid = paid, completesAt = completesAt };
        transactions.Add(transaction);
        if (paid)
            AddReceipt(transaction, completesAt);
        Save();
        return transaction;
    }

    private StoreTransaction Paid(StoreTransaction transaction, DateTime at)
    {
        AddReceipt(transaction, at);
        return transaction with { paid = true };
    }

    private void AddReceipt(StoreTransaction transaction, DateTime at) =>
        receipts.Add(new StoreReceipt { transactionId = transaction.transactionId, productId = transaction.productId, paidAt = at });

    private void Finish(Action answer) => Later(() =>
    {
        PurchaseInFlight = null;
        answer();
    });

    // Pending payments that are due become paid; every paid purchase not yet delivered in this run goes out.
    private void DeliverDue()
    {
        var now = Clock.UtcNow;
        bool changed = false;
        for (int i = 0; i < transactions.Count; i++)
        {
            if (!transactions[i].paid && transactions[i].completesAt <= now)
            {
                transactions[i] = Paid(transactions[i], transactions[i].completesAt);
                changed = true;
            }
        }
        if (changed)
            Save();
        foreach (var transaction in transactions.ToArray())
        {
            if (transaction.paid)
                Deliver(transaction);
        }
    }

    private void Deliver(StoreTransaction transaction)
    {
        if (listener == null || !delivered.Add(transaction.transactionId))
            return;
        if (!products.TryGetValue(transaction.productId, out var product))
        {
            // A product the catalogue no longer sells stays kept; a catalogue that sells it again delivers it.
            Log.Warning($"The kept purchase of '{transaction.productId}' is not in the store's catalogue.");
            delivered.Remove(transaction.transactionId);
            return;
        }
        listener.ProcessPurchase(new StorePurchase(transaction.transactionId, product));
    }

    private IEnumerator WatchPending()
    {
        var wait = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return wait;
            if (transactions.Exists(t => !t.paid && t.completesAt <= Clock.UtcNow))
                DeliverDue();
        }
    }

    private void LoadProducts()
    {
        var catalogue = Catalogue ?? (GameContent.IsSet && GameContent.Resources.TryLoad(ConfigLoader.PathOf(DesktopStoreCatalogue.AssetName), out string json)
            ? ConfigLoader.Parse<DesktopStoreCatalogue>(json, ConfigLoader.PathOf(DesktopStoreCatalogue.AssetName)).products
            : []);
        products.Clear();
        foreach (var entry in catalogue)
            products[entry.id] = entry.ToStoreProduct();
    }

    private string NewTransactionId() =>
        "desktop-" + Clock.UtcNow.Ticks.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + "-" + (++transactionCounter).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "-" + Guid.NewGuid().ToString("N")[..8];

    private void Save()
    {
        if (files == null)
            return;
        var result = files.Save(TransactionsKey, transactions, TransactionsFile);
        if (result.Succeeded)
            result = files.Save(ReceiptsKey, receipts, TransactionsFile);
        if (!result.Succeeded)
            Log.Error("The store could not keep its purchases: " + result.Message);
    }

    private void Later(Action action) => LaterFrames.Call(AnswerAfterFrames, action);

    // Stops watching pending payments (the game is closing).
    public void Stop()
    {
        pendingWatch?.Stop();
        pendingWatch = null;
    }
}
