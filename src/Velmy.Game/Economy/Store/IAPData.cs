using Velmy.Game.Platform;

namespace Velmy.Game.Economy.Store;

// One product of the game: the id it is bought by, the coins a coin pack gives, and the price in
// cents the purchase history adds up.
public sealed record IAPData
{
    public string ID { get; init; } = "";

    // Coins granted when the product is a coin pack.
    public int amount { get; init; }

    public ProductType productType { get; init; } = ProductType.Consumable;

    // The product's ids in the phone stores; the desktop store sells by ID.
    public string iOSID { get; init; } = "";
    public string androidID { get; init; } = "";

    public float priceInCents { get; init; }
}
