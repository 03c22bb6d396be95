using System.Text.Json;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Platform;

// Remote configuration read from a JSON object of texts (the data folder's "remote-config.json"
// on the desktop); it becomes ready a few frames after the start, like a download. A missing file
// means an empty configuration; tests make it late or never ready.
public sealed class DesktopGameAnalytics : IGameAnalyticsService
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly KeyValuePair<string, AnalyticsValue>[] progressionPairs = new KeyValuePair<string, AnalyticsValue>[2];
    private bool ready;

    public int ReadyAfterFrames { get; set; } = 2;

    // Never answers, as a configuration service that cannot be reached.
    public bool NeverReady { get; set; }

    public int InitializeCount { get; private set; }

    public IDictionary<string, string> Values => values;

    public static DesktopGameAnalytics FromFile(string path)
    {
        var analytics = new DesktopGameAnalytics();
        try
        {
            if (File.Exists(path))
            {
                var read = JsonSerializer.Deserialize(LimitedFile.ReadAllText(path), DataFolderSettingsJson.Default.DictionaryStringString);
                if (read != null)
                {
                    foreach (var (key, value) in read)
                        analytics.values[key] = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A broken file is reported and treated as no configuration.
            Log.Error($"Remote configuration '{path}' could not be read: {LogText.Cut(e.Message)}");
        }
        return analytics;
    }

    public void Initialize()
    {
        InitializeCount++;
        if (ready || NeverReady)
            return;
        LaterFrames.Call(ReadyAfterFrames, () => ready = !NeverReady);
    }

    public bool IsRemoteConfigsReady() => ready;

    // Delivered as one event named after the status, with the progression text. Every level start and end sends one,
    // so its pairs are written over each time: a sink copies what it keeps.
    public void NewProgressionEvent(GAProgressionStatus status, string progression)
    {
        progressionPairs[0] = new("status", EnumTexts<GAProgressionStatus>.Name(status));
        progressionPairs[1] = new("progression01", progression);
        (Sink ?? PlatformServices.Current.AnalyticsSink).Write(AnalyticsEvent.GameAnalyticsSink, "progression", progressionPairs, Clock.Now);
    }

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        (Sink ?? PlatformServices.Current.AnalyticsSink).Write(AnalyticsEvent.GameAnalyticsSink, "business",
            [new("currency", currency), new("amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), new("itemType", itemType),
                new("itemId", itemId), new("cartType", cartType)], Clock.Now);

    public void NewAdEvent(string adAction, string adType, string? adNetwork, string placement) =>
        (Sink ?? PlatformServices.Current.AnalyticsSink).Write(AnalyticsEvent.GameAnalyticsSink, "ad",
            [new("adAction", adAction), new("adType", adType), new("adSdkName", adNetwork), new("adPlacement", placement)], Clock.Now);

    public void NewAdImpression(AdInfo info) =>
        (Sink ?? PlatformServices.Current.AnalyticsSink).Write(AnalyticsEvent.GameAnalyticsSink, "impression",
            [new("adNetwork", info.networkName), new("adUnit", info.adUnitId), new("placement", info.placementName),
                new("revenue", info.revenue?.ToString("R", System.Globalization.CultureInfo.InvariantCulture))], Clock.Now);

    // Where progression and business events go; the platform's sink when none is set.
    public IAnalyticsSink? Sink { get; set; }

    public string GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        ready && values.TryGetValue(key, out var value) ? value : defaultValue;
}
