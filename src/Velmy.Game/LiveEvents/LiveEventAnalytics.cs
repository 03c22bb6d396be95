using System.Globalization;
using Velmy.Game.Analytics;

namespace Velmy.Game.LiveEvents;

// The shapes several events' analytics share: the races' start, end and reward, a moment with the level only,
// and the figures of a race's standing. The events' own loggers, in their folders, send through them.
public static class LiveEventAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void SendRaceStarted(string name, string placement, int botDifficulty) =>
            analytics.SendAppsflyerEvent(name, new EventData(3)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "placement", placement },
                { "botDifficulty", CommonParameters.Int(botDifficulty) },
            });

        public void SendRaceCompleted(string name, int points, int place, int botDifficulty) =>
            analytics.SendAppsflyerEvent(name, new EventData(4)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "points", CommonParameters.Int(points) },
                { "place", CommonParameters.Int(place) },
                { "botDifficulty", CommonParameters.Int(botDifficulty) },
            });

        public void SendRaceReward(string name, int points, string placement, int botDifficulty) =>
            analytics.SendAppsflyerEvent(name, new EventData(4)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "points", CommonParameters.Int(points) },
                { "placement", placement },
                { "botDifficulty", CommonParameters.Int(botDifficulty) },
            });

        // An event's start: its name and "-start", with the player's level and how many runs it has had.
        public void LogLiveEventStarted(string displayName, int liveEventCount) =>
            analytics.SendAppsflyerEvent(displayName + "-start", new EventData(2)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { displayName + "Count", CommonParameters.Int(liveEventCount) },
            });

        public void SendLevelIndexOnly(string name) =>
            analytics.SendAppsflyerEvent(name, new EventData(1) { { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) } });
    }

    // The place counted from 1; 0 while the event does not run.
    public static string Place(RaceData? race) => CommonParameters.Int(race == null ? 0 : race.GetLocalPlayerPlaceIndex() + 1);

    public static string Points(RacePlayerRecord? player, bool plusOne) => player == null ? "0" : CommonParameters.Int(player.Score + (plusOne ? 1 : 0));

    // Seconds with their fractions, "." as the point.
    public static string Seconds(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);
}
