namespace Velmy.Game.Platform;

// Where the analytics stand-ins deliver what they receive: a file on the desktop, memory in tests.
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
