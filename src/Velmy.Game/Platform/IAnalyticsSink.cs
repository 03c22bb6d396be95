namespace Velmy.Game.Platform;

// Where the analytics stand-ins deliver what they receive: a file on the desktop, memory in tests.
// The parameters are the sender's and may be reused once the call returns, so events are built
// during play without new lists: a sink that keeps an event keeps a copy.
public interface IAnalyticsSink
{
    void Write(string sink, string name, IReadOnlyList<KeyValuePair<string, AnalyticsValue>> parameters, DateTime time);
}
