using Velmy.Game.Analytics;

namespace Velmy.Game.Economy.Offers;

// The weekend hike deal's and the seasonal deal's moments, as members of the analytics manager.
public static class HikeDealAnalytics
{
    // Whatever the season, the seasonal deal reports the one variant it was first made for.
    public const string SeasonOfferVariant = "Christmas";

    extension(AnalyticsManager analytics)
    {
        public void LogHikeDealOpen(int rewardCount, int eventVariant, int tier) => analytics.SendHikeDeal("af_hikeDeal-open", rewardCount, eventVariant, tier);

        public void LogHikeDealPurchased(int rewardCount, int eventVariant, int tier) => analytics.SendHikeDeal("af_hikeDeal-purchase", rewardCount, eventVariant, tier);

        // "popup" when queued after a level, "icon" from the seasonal offer's button.
        public void LogSeasonOfferOpen(string placement) =>
            analytics.SendAppsflyerEvent("af_seasonOffer_open", new EventData(4)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "eventVariant", SeasonOfferVariant },
                { "tier", CommonParameters.Int(HikeDealController.Instance.hikeDealTier) },
                { "placement", placement },
            });

        public void LogSeasonOfferPurchase() =>
            analytics.SendAppsflyerEvent("af_seasonOffer_purchase", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "eventVariant", SeasonOfferVariant },
                { "tier", CommonParameters.Int(HikeDealController.Instance.hikeDealTier) },
            });

        private void SendHikeDeal(string name, int rewardCount, int eventVariant, int tier) =>
            analytics.SendAppsflyerEvent(name, new EventData(4)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "rewardCount", CommonParameters.Int(rewardCount) },
                { "eventVariant", CommonParameters.Int(eventVariant) },
                { "tier", CommonParameters.Int(tier) },
            });
    }
}
