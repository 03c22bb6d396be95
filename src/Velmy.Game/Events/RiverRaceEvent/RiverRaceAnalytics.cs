using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.RiverRaceEvent;

// The river race's moments, as members of the analytics manager.
public static class RiverRaceAnalytics
{
    // How many river races the player has entered, as the shared event window counts them.
    public static string RiverRaceCount => CommonParameters.Int(SavingSystem.Load(SaveKeys.RiverRaceCount, 0));

    private static double SecondsSinceStart => LiveEventsManager.Instance?.GetLiveEvent<RiverRace>()?.GetSecondsSinceStart() ?? 0;

    extension(AnalyticsManager analytics)
    {
        // The place counted from 0 when the race window is set up, from 1 at the claim: each caller passes its own.
        public void LogRiverRaceCompleted(int place) => analytics.SendRiverRace("riverRace_completed", place);

        public void LogRiverRaceReward(int place) => analytics.SendRiverRace("riverRace-reward", place);

        private void SendRiverRace(string name, int place) =>
            analytics.SendAppsflyerEvent(name, new EventData(4)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "riverRaceCurrentPlace", CommonParameters.Int(place) },
                { "secondsSinceEventStart", LiveEventAnalytics.Seconds(SecondsSinceStart) },
                { "riverRaceCount", RiverRaceCount },
            });
    }
}
