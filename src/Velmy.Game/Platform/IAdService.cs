namespace Velmy.Game.Platform;

// The ad-mediation service: starts once, then hands out its rewarded and interstitial units.
public interface IAdService
{
    // While an ad is on screen the service pauses the game.
    bool PauseGameWhileShowing { get; set; }

    event Action? StartCompleted;

    // Revenue of each ad shown, for the game-analytics service.
    event Action<AdInfo>? ImpressionRevenue;

    void Start(string appKey, string userId);

    IAdUnit CreateRewardedAd(string adUnitId);

    IAdUnit CreateInterstitialAd(string adUnitId);
}
