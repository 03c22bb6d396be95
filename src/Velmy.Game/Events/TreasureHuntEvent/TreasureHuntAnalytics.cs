using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The treasure hunt's moments, as members of the analytics manager.
public static class TreasureHuntAnalytics
{
    extension(AnalyticsManager analytics)
    {
        // As the door of a cleared stage starts to open, before the stage moves on.
        public void LogTreasureHuntComplete()
        {
            var hunt = LiveEventsManager.Instance?.GetLiveEvent<TreasureHunt>();
            analytics.SendAppsflyerEvent("treasureHunt-complete", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "treasureHuntStep", CommonParameters.Int(hunt?.data.currentStage ?? 0) },
                { "treasureHuntShovels", CommonParameters.Int(hunt?.data.shovelsCount ?? 0) },
            });
        }
    }
}
