using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The main live event's moments, as members of the analytics manager.
public static class MainLiveEventAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // Its reward: "af_mushroom-reward" while the hunt runs, else "af_propeller-reward".
        public void LogLiveEventRewardGranted(double secondsSinceEventStart, int stepIndex) =>
            analytics.SendAppsflyerEvent(LiveEventsManager.Instance?.IsMushroomHuntActive() == true ? "af_mushroom-reward" : "af_propeller-reward", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "stepIndex", CommonParameters.Int(stepIndex + 1) },
                { "secondsSinceEventStart", CommonParameters.Long((long)secondsSinceEventStart) },
            });
    }
}
