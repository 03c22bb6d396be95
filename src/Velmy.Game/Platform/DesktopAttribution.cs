namespace Velmy.Game.Platform;

// The attribution service on the desktop: every event goes to the analytics sink as it is.
public sealed class DesktopAttribution : IAttributionService
{
    private static readonly KeyValuePair<string, AnalyticsValue>[] NoParameters = [];

    private readonly IAnalyticsSink? sink;

    // Without a sink of its own it delivers to the platform's.
    public DesktopAttribution(IAnalyticsSink? sink = null) => this.sink = sink;

    public bool Started { get; private set; }

    public void Init(string devKey, string appId)
    {
    }

    public void Start() => Started = true;

    public void SendEvent(string eventName, IReadOnlyList<KeyValuePair<string, AnalyticsValue>>? data) =>
        (sink ?? PlatformServices.Current.AnalyticsSink).Write(AnalyticsEvent.AttributionSink, eventName, data ?? NoParameters, Clock.Now);

    // Written as one "adRevenue" event: the networks, currency and revenue first, then the parameters.
    public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, string currency, double revenue, IReadOnlyList<KeyValuePair<string, AnalyticsValue>> parameters)
    {
        var all = new List<KeyValuePair<string, AnalyticsValue>>(4 + parameters.Count)
        {
            new("monetizationNetwork", monetizationNetwork),
            new("mediationNetwork", mediationNetwork),
            new("currency", currency),
            new("revenue", revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        };
        all.AddRange(parameters);
        SendEvent("adRevenue", all);
    }

    public void Log(string tag, string text) => Velmy.Engine.Log.Info(tag + ": " + text);
}
