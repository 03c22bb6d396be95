/*
 * Adds event methods to the analytics manager, each packing its values into an EventData and
 * handing it to one sender. The name change goes out as a personal event, the life and team events
 * through SendAppsflyerEvent. Life and team-creation events read the team's name from the teams
 * controller when they are logged; the info, join and leave events take it from the caller.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;

namespace Velmy.Game.Social;

// The display name's change, the lives of the team chat and the teams' moments, as members of the analytics manager.
public static class SocialAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogNameChanged(string newName) =>
            analytics.SendPersonalEvent("nameChanged", new EventData(2)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "name", newName },
            }, "name");

        // "lifeRequest", "lifeSend" or "lifeReceived".
        public void LogLifeEvent(string eventName) =>
            analytics.SendAppsflyerEvent(eventName, new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "teamName", TeamName },
                { "currentLives", CommonParameters.Int(PlayerInventory.Instance?.GetConsumableCount(ConsumableID.lives) ?? 0) },
            });

        // A refusal carries its reason: "nameIndecent", "descriptionIndecent", "nameTooShort " (with its blank),
        // "noCash" or "networkProblem".
        public void LogCreateTeam(bool success, string reason)
        {
            // Room for the three common entries and the reason a refusal adds.
            var data = new EventData(4)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "teamName", TeamName },
                { "coinBalance", CommonParameters.CoinsBalance },
            };
            // On success the reason is ignored, so its value does not matter then.
            if (!success)
                data.Add("reason", reason);
            analytics.SendAppsflyerEvent(success ? "teamCreate-success" : "teamCreate-fail", data);
        }

        public void LogTeamInfo(string teamName, int membersCount) =>
            analytics.SendAppsflyerEvent("teamInfo", new EventData(2)
            {
                { "teamName", teamName },
                { "members", CommonParameters.Int(membersCount) },
            });

        public void LogTeamJoin(string teamName, int capacity) =>
            analytics.SendAppsflyerEvent("teamJoin", new EventData(2)
            {
                { "teamName", teamName },
                { "capacity", CommonParameters.Int(capacity) },
            });

        // The caller passes the name of the team being left, so the event does not depend on what
        // the teams controller holds at that moment.
        public void LogLeaveTeam(string teamName, int capacity) =>
            analytics.SendAppsflyerEvent("teamLeave", new EventData(3)
            {
                { "teamName", teamName },
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "capacity", CommonParameters.Int(capacity) },
            });
    }

    /// <summary>
    /// Read anew at each use; a null name becomes the empty text, so the events still carry the
    /// "teamName" key.
    /// </summary>
    private static string TeamName => PlayFabManager.Instance.teamsController.TeamName ?? "";
}
