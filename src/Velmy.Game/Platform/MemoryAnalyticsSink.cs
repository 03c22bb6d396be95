namespace Velmy.Game.Platform;

// Keeps the latest events in memory, in order, for tests to read.
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private const int KeptEvents = 5000;

    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Write(string sink, string name, IReadOnlyList<KeyValuePair<string, AnalyticsValue>> parameters, DateTime time)
    {
        if (events.Count == KeptEvents)
            events.RemoveAt(0);
        // Kept as the texts a written line carries.
        var texts = new KeyValuePair<string, string?>[parameters.Count];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = new(parameters[i].Key, parameters[i].Value.ToString());
        events.Add(new AnalyticsEvent(sink, name, texts, time));
    }

    public void Clear() => events.Clear();
}
