using System.Globalization;

namespace Velmy.Game.Platform;

// One product of the desktop store's catalogue (content/Config/DesktopStoreCatalogue.json).
public sealed record DesktopStoreProduct
{
    public string id { get; init; } = "";

    // The name the store's confirmation screen shows.
    public string title { get; init; } = "";

    // The price in the currency below.
    public decimal price { get; init; }

    // ISO 4217 code.
    public string currency { get; init; } = "USD";

    public ProductType type { get; init; } = ProductType.Consumable;

    public StoreProduct ToStoreProduct() => new(id, title, price, currency, PriceText(price, currency), type);

    // "$4.99", "€4.99", "£4.99"; other currencies "4.99 CHF". The store formats it, not the game.
    public static string PriceText(decimal price, string currency)
    {
        string amount = price.ToString("0.00", CultureInfo.InvariantCulture);
        return currency switch
        {
            "USD" => "$" + amount,
            "EUR" => "€" + amount,
            "GBP" => "£" + amount,
            _ => amount + " " + currency,
        };
    }
}
