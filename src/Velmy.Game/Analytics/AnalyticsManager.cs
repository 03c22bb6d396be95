using System.Globalization;
using Velmy.Game.Darav;

namespace Velmy.Game.Analytics;

// The analytics facade as far as the level spine calls it: events are kept in order and
// announced; the analytics issue replaces the delivery.
public sealed class AnalyticsManager
{
    private const int KeptEvents = 1000;

    private static AnalyticsManager? instance;
    private readonly List<AnalyticsEvent> sent = [];

    public static AnalyticsManager Instance => instance ??= new AnalyticsManager();

    public IReadOnlyList<AnalyticsEvent> SentEvents => sent;

    public event Action<AnalyticsEvent>? EventSent;

    internal static void Reset() => instance = null;

    public void LogCustomEvent(string eventName, string value) =>
        Send(eventName, [new("value", value)]);

    public void LogLevelBackground(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
        string name = levelCompleteData.IsBonusLevel ? "af_level_bonus_background" : "af_level_background";
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("level", levelCompleteData.CurrentLevel.ToString(CultureInfo.InvariantCulture)),
            new("visibleLevel", levelCompleteData.CurrentVisibleLevel.ToString(CultureInfo.InvariantCulture)),
            new("movesLeft", movesLeft.ToString(CultureInfo.InvariantCulture)),
            new("movesUsed", movesUsed.ToString(CultureInfo.InvariantCulture)),
        };
        foreach (var (id, completion) in targetsCompletion)
        {
            string key = id == ItemTypeID.Empty ? "completionPercent" : id.ToString();
            parameters.Add(new(key, completion.ToString("0.00", CultureInfo.InvariantCulture)));
        }
        Send(name, parameters);
    }

    public void LogMenuTimeSpent(string diceRolls, string currentField, string fieldsPassed, string menuTimeSpent)
    {
        var parameters = new List<KeyValuePair<string, string>>();
        if (!string.IsNullOrEmpty(fieldsPassed))
            parameters.Add(new("fieldsPassed", fieldsPassed));
        if (!string.IsNullOrEmpty(currentField))
            parameters.Add(new("currentField", currentField));
        if (!string.IsNullOrEmpty(diceRolls))
            parameters.Add(new("diceRolls", diceRolls));
        parameters.Add(new("menuTimeSpent", menuTimeSpent));
        Send("af_menuTimeSpent", parameters);
    }

    private void Send(string name, List<KeyValuePair<string, string>> parameters)
    {
        var e = new AnalyticsEvent(name, parameters);
        // Only the latest events are kept, so a long session does not grow without end.
        if (sent.Count == KeptEvents)
            sent.RemoveAt(0);
        sent.Add(e);
        EventSent?.Invoke(e);
    }
}
