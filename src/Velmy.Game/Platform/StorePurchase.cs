namespace Velmy.Game.Platform;

// A paid purchase the store hands the game. The store delivers it again at each start until the
// game confirms it, so the game grants by transaction and confirms only what it has granted.
public sealed record StorePurchase(string transactionId, StoreProduct product)
{
    public string productId => product.id;
}
