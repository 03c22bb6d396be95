using System.Globalization;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;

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

    public void LogLevelStart() => Send("af_level_start", LevelParameters());

    public void LogLevelWin(int movesLeft, int movesUsed, int coins, LevelCompleteData levelCompleteData)
    {
        var parameters = LevelParameters(levelCompleteData);
        parameters.Add(new("movesLeft", movesLeft.ToString(CultureInfo.InvariantCulture)));
        parameters.Add(new("movesUsed", movesUsed.ToString(CultureInfo.InvariantCulture)));
        parameters.Add(new("coins", coins.ToString(CultureInfo.InvariantCulture)));
        Send(levelCompleteData.IsBonusLevel ? "af_level_bonus_win" : "af_level_win", parameters);
    }

    public void LogLevelLose(LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        var parameters = LevelParameters(levelCompleteData);
        AddCompletion(parameters, targetsCompletion);
        Send("af_level_lose", parameters);
    }

    // A burst of back-key presses in one place ("menu" or "gameplay").
    public void LogBackButton(int tapCount, string state) => Send("af_backButtonClick",
    [
        new("level", (Core.GameFlow.GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0).ToString(CultureInfo.InvariantCulture)),
        new("location", state),
        new("clickCount", tapCount.ToString(CultureInfo.InvariantCulture)),
    ]);

    public void LogEndAnimationSkip() => Send("af_endAnimationSkip", LevelParameters());

    public void LogLevelCheckpoint(float completionRate, LevelCompleteData levelCompleteData, Dictionary<ItemTypeID, float> targetsCompletion, int movesLeft, int movesUsed)
    {
        // Only from player level 6.
        if (levelCompleteData.CurrentVisibleLevel < 6)
            return;
        var parameters = LevelParameters(levelCompleteData);
        parameters.Add(new("checkpoint", completionRate.ToString("0.00", CultureInfo.InvariantCulture)));
        parameters.Add(new("movesLeft", movesLeft.ToString(CultureInfo.InvariantCulture)));
        parameters.Add(new("movesUsed", movesUsed.ToString(CultureInfo.InvariantCulture)));
        AddCompletion(parameters, targetsCompletion);
        Send(levelCompleteData.IsBonusLevel ? "af_level_bonus_checkpoint" : "af_level_checkpoint", parameters);
    }

    public void LogSinkEvent(string placement, string resourceName, string amount) =>
        Send("sink", [new("placement", placement), new("resource", resourceName), new("amount", amount)]);

    public void LogSourceEvent(string placement, string resourceName, string amount) =>
        Send("source", [new("placement", placement), new("resource", resourceName), new("amount", amount)]);

    public void LogLockedScreenEvent(string levelButtonClicks, string screenClicks) =>
        Send("af_lockedLevelButtonClick", [new("levelButtonClicks", levelButtonClicks), new("screenClicks", screenClicks)]);

    public void LogNotificationsStatus(string status, string placement, string closePlacement, int dontShowAgain) =>
        Send("notificationsStatus", [new("status", status), new("placement", placement), new("closePlacement", closePlacement), new("dontShowAgain", dontShowAgain.ToString(CultureInfo.InvariantCulture))]);

    private static List<KeyValuePair<string, string>> LevelParameters(LevelCompleteData? data = null)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (data != null)
        {
            list.Add(new("level", data.CurrentLevel.ToString(CultureInfo.InvariantCulture)));
            list.Add(new("visibleLevel", data.CurrentVisibleLevel.ToString(CultureInfo.InvariantCulture)));
        }
        return list;
    }

    private static void AddCompletion(List<KeyValuePair<string, string>> parameters, Dictionary<ItemTypeID, float> targetsCompletion)
    {
        foreach (var (id, completion) in targetsCompletion)
        {
            string key = id == ItemTypeID.Empty ? "completionPercent" : id.ToString();
            parameters.Add(new(key, completion.ToString("0.00", CultureInfo.InvariantCulture)));
        }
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
