namespace Velmy.Game.Analytics;

// The parameters of one analytics event: text keys to text values, in the order they are added,
// which is the order the tables give and the order of the diagnostic line.
public sealed class EventData : List<KeyValuePair<string, string?>>
{
    public EventData()
    {
    }

    public EventData(int capacity) : base(capacity)
    {
    }

    public void Add(string key, string? value) => Add(new KeyValuePair<string, string?>(key, value));
}
