using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Social;

// The backend player id, as a member of the analytics manager: sent once for each id the device meets.
public static class PlayFabIdAnalytics
{
    public const string SavedPlayFabIDKey = "SavedPlayFabID";

    extension(AnalyticsManager analytics)
    {
        public void TryLogPlayFabID()
        {
            // Before the first login there is no id to report.
            if (PlayFabManager.Instance.playFabId is not { Length: > 0 } playFabId)
                return;
            var preferences = GamePreferences.Current;
            if (preferences.GetString(SavedPlayFabIDKey) == playFabId)
                return;
            analytics.LogCustomEvent("playfabId", playFabId);
            preferences.SetString(SavedPlayFabIDKey, playFabId);
        }
    }
}
