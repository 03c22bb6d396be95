/*
 * Turns the outcome of a rewarded video or an interstitial into an event for the attribution
 * service, stamped with the visible level at that moment. Details of the ad are optional: without
 * an AdInfo the precision goes out as null and the revenue as an empty text, but the event is
 * still sent. The interstitial events also read the saved count of watched interstitials and leave
 * it unchanged, so they report whatever the caller has saved by then.
 */
using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;

namespace Velmy.Game.Analytics;

// Rewarded videos and interstitials as the ad service reports them. The two rewarded loggers also
// tell the game-analytics service.
public sealed partial class AnalyticsManager
{
    public const string RewardedVideoAdType = "RewardedVideo";

    public void LogRewardedAdFailed(string placement, string reason)
    {
        SendAppsflyerEvent("af_rewardedAd_fail", new EventData(3)
        {
            { "adPlacement", placement },
            { "reason", reason },
            { "level", GetLevelDataInCorrectFormat(false) },
        });
        // The network is null because a failed show comes with no AdInfo to name it.
        GameAnalytics.NewAdEvent("FailedShow", RewardedVideoAdType, null, placement);
    }

    public void LogRewardedAdComplete(string placement, string adType, AdInfo? adInfo, ItemType? boosterReward)
    {
        // Room for the five fixed parameters and the optional booster.
        var data = new EventData(6)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "adPlacement", placement },
            { "adType", adType },
            { "precision", adInfo?.precision },
            { "reve", GetFormatRevenue(adInfo?.revenue) },
        };
        // Without a booster the key is left out, unlike "precision", which stays in the event with
        // a null value.
        if (boosterReward != null)
            data.Add("rolledBooster", boosterReward.id.ToString());
        SendAppsflyerEvent("af_rewardedAd_complete", data);
        GameAnalytics.NewAdEvent("RewardReceived", RewardedVideoAdType, adInfo?.networkName, placement);
    }

    public void LogInterstitialAdComplete(string placement, AdInfo? adInfo) =>
        SendAppsflyerEvent("af_interstitialView_success", new EventData(6)
        {
            { "placement", placement },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "view", "1" },
            { "currentView", CommonParameters.Int(SavingSystem.Load(SaveKeys.InterstitialsWatchedCount, 0)) },
            { "precision", adInfo?.precision },
            { "reve", GetFormatRevenue(adInfo?.revenue) },
        });

    /// <summary>
    /// "currentView" is the same saved count the success event reads, 0 when nothing is saved.
    /// </summary>
    public void LogInterstitialAdFail(string placement, string reason) =>
        SendAppsflyerEvent("af_interstitialView_fail", new EventData(4)
        {
            { "placement", placement },
            { "level", GetLevelDataInCorrectFormat(false) },
            { "reason", reason },
            { "currentView", CommonParameters.Int(SavingSystem.Load(SaveKeys.InterstitialsWatchedCount, 0)) },
        });

    // Five decimals with "," between thousands whatever the language: 1234.5 gives "1,234.50000"; empty without a revenue.
    public static string GetFormatRevenue(double? revenue) =>
        revenue is { } value ? value.ToString("N5", CultureInfo.InvariantCulture) : "";
}
