using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass's moments, as members of the analytics manager.
public static class SeasonPassAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // The team gift of the season pass, claimed in the team chat.
        public void LogSeasonPassTeamGift(int coinReward)
        {
            var pass = Pass;
            var data = new EventData(9)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "coinBalance", CommonParameters.CoinsBalance },
                { "coinReward", CommonParameters.Int(coinReward) },
                { "seasonPassLevel", CommonParameters.Int(pass?.data?.CurrentRewardIndex ?? 0) },
                { "ancientBankLevel", CommonParameters.Int(pass?.GetCurrentAncientBankLevel() ?? 0) },
                { "seasonPassActive", CommonParameters.Flag(pass?.data?.SeasonPassUnlocked == true) },
                { "seasonNumber", CommonParameters.SeasonNumber },
            };
            analytics.AddSeasonPassDeluxeFlags(data);
            analytics.SendAppsflyerEvent("af_seasonPassTeamGift_claimed", data);
        }

        // The two deluxe flags that close the season pass events: the bought pass under the name of the
        // premium track, the started track under the name of the pass.
        public void AddSeasonPassDeluxeFlags(EventData data, bool? deluxeTrackActiveOverride = null, bool? deluxePassActiveOverride = null)
        {
            var pass = Pass;
            data.Add("DeluxePassPremiumTrackActive", CommonParameters.Flag(deluxePassActiveOverride ?? pass?.IsDeluxePassActive == true));
            data.Add("DeluxePassActive", CommonParameters.Flag(deluxeTrackActiveOverride ?? pass?.IsDeluxeTrackActive == true));
        }
    }

    private static SeasonPass? Pass => LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>();
}
