namespace Velmy.Game.Analytics;

// The timed offers as the purchase events read them; the economy's offer settings carry it.
public interface IOfferTimes
{
    // Whole seconds left of the custom offer sold as the product; null for any other product.
    int? SecondsLeft(string productId);
}
