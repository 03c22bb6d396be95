using System.Globalization;
using Velmy.Game.Platform;

namespace Velmy.Game.Analytics;

// The parameters of one analytics event: text keys to text values, in the order they are added,
// which is the order the tables give and the order of the diagnostic line.
public sealed class EventData : List<KeyValuePair<string, AnalyticsValue>>
{
    public EventData()
    {
    }

    public EventData(int capacity) : base(capacity)
    {
    }

    public void Add(string key, AnalyticsValue value) => Add(new KeyValuePair<string, AnalyticsValue>(key, value));

    // Two decimals: the kept text when there is one; else, for an event sent during play, a share held by its
    // holders and formatted where the event is written, or a new text.
    public void AddShare(string key, float value, ShareHolders? holders = null)
    {
        if (CommonParameters.KeptShare(value) is { } text)
            Add(key, text);
        else if (holders != null)
            Add(key, holders.Hold(value));
        else
            Add(key, value.ToString("0.00", CultureInfo.InvariantCulture));
    }
}
