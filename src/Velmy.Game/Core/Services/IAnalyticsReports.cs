namespace Velmy.Game.Core.Services;

// The analytics events that the layers below the features send. The analytics feature answers it;
// Core reaches it through AnalyticsReports.
public interface IAnalyticsReports
{
    // A custom event: the name (sent with the "af_" prefix) and its one value.
    void LogCustomEvent(string name, string value);

    void LogLockedScreenEvent(string levelButtonClicks, string screenClicks);

    // A step of the first-time-user funnel, with the button that led to it.
    void LogFTUEStep(int number, string button);

    void LogMenuTimeSpent(string diceRolls, string currentField, string fieldsPassed, string menuTimeSpent);
}
