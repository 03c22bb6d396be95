namespace Velmy.Game.Platform;

// A product as the store sells it: its price in the player's currency, the ISO code of that
// currency and the price text the store shows.
public sealed record StoreProduct(string id, string title, decimal localizedPrice, string isoCurrencyCode, string localizedPriceString, ProductType productType);
