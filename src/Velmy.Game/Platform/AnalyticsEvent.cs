namespace Velmy.Game.Platform;

// One analytics event as a service received it: which service, its name and its parameters in
// the order they were added (a value may be absent). Progression events carry their status and
// progression text as parameters.
public sealed record AnalyticsEvent(string Sink, string Name, IReadOnlyList<KeyValuePair<string, string?>> Parameters, DateTime Time)
{
    public const string AttributionSink = "attribution";
    public const string GameAnalyticsSink = "gameanalytics";

    // The value of the first parameter with the key; null when absent.
    public string? this[string key]
    {
        get
        {
            for (int i = 0; i < Parameters.Count; i++)
            {
                if (Parameters[i].Key == key)
                    return Parameters[i].Value;
            }
            return null;
        }
    }

    public bool Has(string key)
    {
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Key == key)
                return true;
        }
        return false;
    }
}
