using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Economy.Rewards;

// The analytics reports that speak in rewards, declared here as analytics stands below them.
public static class RewardAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogSourceEvent(Reward reward, int multiplier)
        {
            var rewardType = reward.rewardType;
            if (string.IsNullOrEmpty(reward.placement))
            {
                Log.Warning("REWARD: " + EnumTexts<ConsumableID>.Name(rewardType.consumableID) + " - NO PLACEMENT");
                return;
            }
            string amount = ((long)multiplier * reward.multiplier).ToString(CultureInfo.InvariantCulture);
            analytics.LogSourceEvent(reward.placement, rewardType.ResourceName, amount);
        }

        // One key per reward: the consumable's name in lower case and "Reward", with its amount.
        public void LogJourneyReward(IReadOnlyList<Reward> rewards)
        {
            var data = new EventData(2 + rewards.Count)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "journeyPoints", CommonParameters.JourneyPoints },
            };
            foreach (var reward in rewards)
                data.Add(reward.rewardType.consumableID.ToString().ToLowerInvariant() + "Reward", CommonParameters.Int(reward.multiplier));
            analytics.SendAppsflyerEvent("af_journeyReward", data);
        }
    }
}
