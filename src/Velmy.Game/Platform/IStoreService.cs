namespace Velmy.Game.Platform;

// The in-app purchase store: its products and prices, buying, and the confirmation that a paid
// purchase was granted.
public interface IStoreService
{
    bool IsInitialized { get; }

    // Connects once; the answer and then every purchase still waiting for the game go to the listener.
    void Initialize(IStoreListener listener);

    // The product with its price, or null while the store is not ready or does not sell it.
    StoreProduct? GetProduct(string productId);

    void InitiatePurchase(string productId);

    // The game has granted the purchase; the store stops delivering it.
    void ConfirmPendingPurchase(string transactionId);

    // Every purchase paid for, confirmed or not, oldest first.
    IReadOnlyList<StoreReceipt> Receipts { get; }
}
