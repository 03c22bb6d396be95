using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Social;

// The backend session's moments, as members of the analytics manager.
public static class SocialAnalytics
{
    private const string SavedPlayFabIdKey = "SavedPlayFabID";

    extension(AnalyticsManager analytics)
    {
        // The master player id, once per id: an unchanged one sends nothing.
        public void TryLogPlayFabID()
        {
            string? id = PlayFabManager.Instance.playFabId;
            if (string.IsNullOrEmpty(id))
                return;
            var preferences = GamePreferences.Current;
            if (preferences.HasKey(SavedPlayFabIdKey) && preferences.GetString(SavedPlayFabIdKey) == id)
                return;
            analytics.LogCustomEvent("playfabId", id);
            preferences.SetString(SavedPlayFabIdKey, id);
        }

        public void LogNameChanged(string newName) =>
            analytics.SendAppsflyerEvent("nameChanged", new EventData(2)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "name", newName },
            });
    }
}
