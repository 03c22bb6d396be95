using Velmy.Game.Analytics;

namespace Velmy.Game.Social;

// The display name's change, as a member of the analytics manager.
public static class SocialAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogNameChanged(string newName) =>
            analytics.SendAppsflyerEvent("nameChanged", new EventData(2)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "name", newName },
            });
    }
}
