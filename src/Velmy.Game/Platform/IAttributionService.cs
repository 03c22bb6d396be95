namespace Velmy.Game.Platform;

// The attribution service: it receives every analytics event of the game.
public interface IAttributionService
{
    // The listener hears the service's reports of the installation and of each opening.
    void Init(string devKey, string appId, IConversionListener? listener);

    void Start();

    // Hands an event over; the parameters keep their order, and are the caller's again once the call returns.
    void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, AnalyticsValue>>? data);

    // The revenue of an ad shown, with the networks that served it and its extra parameters.
    void LogAdRevenue(string monetizationNetwork, string mediationNetwork, string currency, double revenue, IReadOnlyList<KeyValuePair<string, AnalyticsValue>> parameters);

    // The service's own log.
    void Log(string tag, string text);
}
