namespace Velmy.Game.Platform;

// What the store tells the game, always on a later frame than the call that caused it.
public interface IStoreListener
{
    void OnInitialized();

    // The store could not be reached: no prices, no purchases this run.
    void OnInitializeFailed(string error);

    // A paid purchase: grant it, then confirm it with IStoreService.ConfirmPendingPurchase.
    void ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);

    // The payment waits for approval; the purchase arrives through ProcessPurchase once approved,
    // possibly at a later start.
    void OnPurchaseDeferred(string productId);
}
