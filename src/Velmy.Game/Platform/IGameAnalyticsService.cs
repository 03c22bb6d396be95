namespace Velmy.Game.Platform;

// The game-analytics service: level progression, purchases and the remote configuration.
public interface IGameAnalyticsService
{
    void Initialize();

    bool IsRemoteConfigsReady();

    string GetRemoteConfigsValueAsString(string key, string defaultValue);

    // A level started, completed or failed; the progression text names the level.
    void NewProgressionEvent(GAProgressionStatus status, string progression);

    // A real-money purchase: the currency's ISO code, the amount in its cents, the product kind's
    // name and the product id.
    void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);

    // An ad moment (shown, failed, reward received) of an ad type, with the network that served it.
    void NewAdEvent(string adAction, string adType, string? adNetwork, string placement);

    // The revenue of one ad impression, as the ad service reports it.
    void NewAdImpression(AdInfo info);
}
