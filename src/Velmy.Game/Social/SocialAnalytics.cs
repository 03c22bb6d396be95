using Velmy.Game.Analytics;

namespace Velmy.Game.Social;

// The display name's change and the lives of the team chat, as members of the analytics manager.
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

        // "lifeRequest", "lifeSend" or "lifeReceived".
        public void LogLifeEvent(string eventName) =>
            analytics.SendAppsflyerEvent(eventName, new EventData(3)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "teamName", PlayFabManager.Instance.teamsController.TeamName ?? "" },
                { "currentLives", CommonParameters.Int(Economy.PlayerInventory.Instance?.GetConsumableCount(Core.Player.ConsumableID.lives) ?? 0) },
            });
    }
}
