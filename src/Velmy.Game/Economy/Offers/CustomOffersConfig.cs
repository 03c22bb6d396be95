using Velmy.Game.Analytics;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Economy.Offers;

// The timed offers (content/Config/CustomOffersConfig.json): the custom offers unlocked by progress
// and the personalized spender packs, one of each kind per list.
public sealed class CustomOffersConfig : IOfferTimes
{
    public const string AssetName = "CustomOffersConfig";

    public List<CustomOffer> customOffers = [];
    public List<CustomOffer> personalizedOffers = [];
    public OffersData offersData = new();

    public static CustomOffersConfig Load(ITextResources? resources = null) => ConfigLoader.Load<CustomOffersConfig>(AssetName, resources);

    // A loop, not a predicate: the menu's store badge asks every two seconds, and the menu at rest allocates nothing.
    public CustomOffer? FindCustom(CustomOfferType type) => Find(customOffers, type);

    public CustomOffer? FindPersonalized(CustomOfferType type) => Find(personalizedOffers, type);

    private static CustomOffer? Find(List<CustomOffer> offers, CustomOfferType type)
    {
        foreach (var offer in offers)
        {
            if (offer.offerType == type)
                return offer;
        }
        return null;
    }

    // The first offer sold as the product, custom offers first.
    public CustomOffer? FindByProduct(string productId) =>
        customOffers.Find(o => o.offerId == productId) ?? personalizedOffers.Find(o => o.offerId == productId);

    public int? SecondsLeft(string productId) => customOffers.Find(o => o.offerId == productId)?.GetTimeLeft();
}
