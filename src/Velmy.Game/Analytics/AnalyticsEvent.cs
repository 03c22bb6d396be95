namespace Velmy.Game.Analytics;

// One event handed to the analytics services: its name and its parameters in order.
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    public string? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Key == key)
                    return p.Value;
            }
            return null;
        }
    }
}
