using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Economy.Store;

// The season pass's figures that events outside the pass carry (the profile's, the team gift's), read through the
// pass's face, as members of the analytics manager.
public static class SeasonPassFlagsAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // The two deluxe flags: the bought pass under the name of the premium track, the started track under the
        // name of the pass; "0" and "0" without a pass.
        public void AddSeasonPassDeluxeFlags(EventData data, bool? deluxeTrackActiveOverride = null, bool? deluxePassActiveOverride = null)
        {
            var pass = Pass;
            data.Add("DeluxePassPremiumTrackActive", CommonParameters.Flag(deluxePassActiveOverride ?? pass?.IsDeluxePassActive == true));
            data.Add("DeluxePassActive", CommonParameters.Flag(deluxeTrackActiveOverride ?? pass?.IsDeluxeTrackActive == true));
        }

        // The pass's team gift, claimed in the team chat.
        public void LogSeasonPassTeamGift(int coinReward)
        {
            var pass = Pass;
            var data = new EventData(9)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "coinBalance", CommonParameters.CoinsBalance },
                { "coinReward", CommonParameters.Int(coinReward) },
                { "seasonPassLevel", CommonParameters.Int(pass?.CurrentRewardIndex ?? 0) },
                { "ancientBankLevel", CommonParameters.Int(pass?.GetCurrentAncientBankLevel() ?? 0) },
                { "seasonPassActive", CommonParameters.Flag(pass?.IsPremiumPassActive == true) },
                { "seasonNumber", CommonParameters.SeasonNumber },
            };
            analytics.AddSeasonPassDeluxeFlags(data);
            analytics.SendAppsflyerEvent("af_seasonPassTeamGift_claimed", data);
        }
    }

    private static ISeasonPassPurchases? Pass => ServiceLocator.GetAndResolve<ISeasonPassPurchases>();
}
