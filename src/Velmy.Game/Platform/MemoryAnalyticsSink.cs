namespace Velmy.Game.Platform;

// Keeps the latest events in memory, in order, for tests to read.
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private const int KeptEvents = 5000;

    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Write(string sink, string name, IReadOnlyList<KeyValuePair<string, string?>> parameters, DateTime time)
    {
        if (events.Count == KeptEvents)
            events.RemoveAt(0);
        events.Add(new AnalyticsEvent(sink, name, [.. parameters], time));
    }

    public void Clear() => events.Clear();
}
