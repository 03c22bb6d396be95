using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The main live event's moments, as members of the analytics manager.
public static class MainLiveEventAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // The panel's bar tapped: "ladder" when the tier list opens, "info" when the description does.
        public void LogLiveEventPopupOpen(string popupName, string placement) =>
            analytics.SendAppsflyerEvent(HuntRuns ? "mushroomHuntOpen" : "propellerManiaOpen", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "popup", popupName },
                { "placement", placement },
            });

        public void LogLiveEventInfoOpen() =>
            analytics.SendAppsflyerEvent(HuntRuns ? "mushroomHuntInfo" : "propellerManiaInfo", new EventData(1)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
            });

        // Its reward: "af_mushroom-reward" while the hunt runs, else "af_propeller-reward".
        public void LogLiveEventRewardGranted(double secondsSinceEventStart, int stepIndex) =>
            analytics.SendAppsflyerEvent(HuntRuns ? "af_mushroom-reward" : "af_propeller-reward", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "stepIndex", CommonParameters.Int(stepIndex + 1) },
                { "secondsSinceEventStart", CommonParameters.Long((long)secondsSinceEventStart) },
            });
    }

    private static bool HuntRuns => LiveEventsManager.Instance?.IsMushroomHuntActive() == true;
}
