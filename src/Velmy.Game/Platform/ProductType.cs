namespace Velmy.Game.Platform;

// The store's kinds of product; the names are reported with purchases.
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
