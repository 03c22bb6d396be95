namespace Velmy.Game.Platform;

// The attribution service on the desktop: every event goes to the analytics sink as it is.
public sealed class DesktopAttribution : IAttributionService
{
    private static readonly KeyValuePair<string, AnalyticsValue>[] NoParameters = [];

    private readonly IAnalyticsSink? sink;

    // Without a sink of its own it delivers to the platform's.
    public DesktopAttribution(IAnalyticsSink? sink = null) => this.sink = sink;

    // Kept in the player's preferences: the desktop service knows an installation by its data folder.
    public const string InstalledKey = "DesktopAttributionInstalled";

    private IConversionListener? listener;

    public bool Started { get; private set; }

    public void Init(string devKey, string appId, IConversionListener? listener) => this.listener = listener;

    // Every game on the desktop is installed without a campaign: once a run the service reports an organic
    // installation, first launch only the first time, on a later frame as a service's answer comes.
    public void Start()
    {
        Started = true;
        if (listener is not { } to)
            return;
        var preferences = Core.Saving.GamePreferences.Current;
        bool first = !preferences.HasKey(InstalledKey);
        if (first)
            preferences.SetString(InstalledKey, "1");
        string report = "{\"af_status\":\"Organic\",\"is_first_launch\":" + (first ? "true" : "false") + "}";
        Tweens.DelayedCall(0f, () => to.onConversionDataSuccess(report)).SetUnscaled();
    }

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
