/*
 * Reports what the player does outside the board: tabs, windows, prompts, settings and the steps
 * of the first-time funnel. Each method is a single send with no state of its own. Texts typed by
 * the player go through SendPersonalEvent with the key to mask, the rest through
 * SendAppsflyerEvent. The key "level" holds the visible level in some events and the index of the
 * played level in others, depending on which of the two getters the method calls, so check the
 * getter before comparing events.
 */
namespace Velmy.Game.Analytics;

// Menu navigation, prompts, the settings and legal screens, and the first-time-user funnel. Each
// logger builds its keys in a fixed order, reading every value when the event is sent.
public sealed partial class AnalyticsManager
{
    public static IReadOnlyList<string> ftueStepNames => FTUEStepNames.All;

    /// <summary>
    /// Steps count from 1 while the names count from 0, so step 1 takes names[0]. A step of 0, or
    /// one past the last name, is still sent, with an empty name. The total time is the engine's
    /// running time with its fraction cut off: 75.9 seconds gives "75".
    /// </summary>
    public void LogFTUEFunnel(int stepNumber, int secondsSinceLastEvent, int clickCount, int swipeCount, string button)
    {
        var names = ftueStepNames;
        SendAppsflyerEvent("af_ftueFunnel", new EventData(8)
        {
            { "totalTimeSpent", CommonParameters.Int((int)Time.RealtimeSinceStartup) },
            { "ftueStepTime", CommonParameters.Int(secondsSinceLastEvent) },
            { "ftueStep", CommonParameters.Int(stepNumber) },
            { "ftueStepName", stepNumber >= 1 && stepNumber <= names.Count ? names[stepNumber - 1] : "" },
            { "sessionNumber", CommonParameters.Long(Platform.AppSessions.SessionNumber) },
            { "clickCount", CommonParameters.Int(clickCount) },
            { "swipeCount", CommonParameters.Int(swipeCount) },
            { "button", button },
        });
    }

    // name "mainTab-Open" with the tab ("Home", "Collection"...) and how it was switched ("tap", "swipe").
    public void LogTabEvent(string name, string value, string type) =>
        SendAppsflyerEvent("af_" + name, new EventData(2)
        {
            { "parameter", value },
            { "switchType", type },
        });

    /// <summary>
    /// The outer tab goes under "tab" and the one inside it under "tab2"; both are sent as the
    /// caller spells them.
    /// </summary>
    public void LogLeaderboardTabChange(string mainTab, string subTab) =>
        SendAppsflyerEvent("af_leaderboardTab_change", new EventData(2)
        {
            { "tab", mainTab },
            { "tab2", subTab },
        });

    /// <summary>
    /// The placement is derived from the flag: "auto" when the window opened by itself, "tab"
    /// otherwise.
    /// </summary>
    public void LogJourneyWindowOpen(bool auto) =>
        SendAppsflyerEvent("af_journeyTab_visited", new EventData(4)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "coinsBalance", CommonParameters.CoinsBalance },
            { "journeyPoints", CommonParameters.JourneyPoints },
            { "placement", auto ? "auto" : "tab" },
        });

    public void LogJourneyInfoOpen() => SendLevelIndexAndJourneyPoints("af_journeyInfo_open");

    // The story window passes no field, so "currentField" goes without a value.
    public void LogStoryView(string? currentField, string storyBit) =>
        SendAppsflyerEvent("af_storyView", new EventData(5)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "currentField", currentField },
            { "storyBit", storyBit },
            { "placement", "journey" },
            { "journeyPoints", CommonParameters.JourneyPoints },
        });

    /// <summary>
    /// Shares its level, placement and points with LogStoryView, but has the clicked button in
    /// place of the field.
    /// </summary>
    public void LogStoryBitButtonClicked(string buttonClicked, string storyBit) =>
        SendAppsflyerEvent("af_storyBit_buttonClick", new EventData(5)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "storyBit", storyBit },
            { "buttonClicked", buttonClicked },
            { "placement", "journey" },
            { "journeyPoints", CommonParameters.JourneyPoints },
        });

    public void LogWhatsNewOpen() => SendLevelIndexAndJourneyPoints("af_whatsNew_open");

    /// <summary>
    /// The placement tells which button was pressed; the opening itself is reported by
    /// LogWhatsNewOpen, which has no placement.
    /// </summary>
    public void LogWhatsNewButtonClick(string placement) =>
        SendAppsflyerEvent("af_whatsNew_button_click", new EventData(3)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "placement", placement },
            { "journeyPoints", CommonParameters.JourneyPoints },
        });

    /// <summary>
    /// Here the placement is part of the event's name and not a parameter, so each placement makes
    /// an event of its own: "menu" gives "af_popupUpdate-menu".
    /// </summary>
    public void LogPopupUpdate(string placement) =>
        SendAppsflyerEvent("af_popupUpdate-" + placement, new EventData(1) { { "level", GetLevelDataInCorrectFormat(false) } });

    // The yes or no itself travels only as the close placement.
    public void LogRateMe(string value, string closePlacement, bool doNotShowAgain) =>
        SendAppsflyerEvent("af_rateMe", new EventData(4)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "trueLevel", GetVisibleLevelInCorrectFormat(false) },
            { "closePlacement", closePlacement },
            { "dontShowAgain", CommonParameters.Flag(doNotShowAgain) },
        });

    // The answer may be the player's own words.
    public void LogSurvey(string surveyId, string answer) =>
        SendPersonalEvent("af_metaSurvey", new EventData(2)
        {
            { "survey", surveyId },
            { "answer", answer },
        }, "answer");

    /// <summary>
    /// The chosen name is the masked key, so the diagnostics line shows the mark in its place while
    /// status and reason stay readable.
    /// </summary>
    public void LogChooseName(string status, string newName, string reason) =>
        SendPersonalEvent("af_chooseName", new EventData(3)
        {
            { "status", status },
            { "setName", newName },
            { "reason", reason },
        }, "setName");

    public const string LocalNotificationTitle = "💖 Get your free booster! 💖";

    // The free booster a tapped notification grants, by the name of its consumable.
    public void LogLocalNotificationReward(string reward, string notificationTitle) =>
        SendAppsflyerEvent("af_localNotificationReward", new EventData(3)
        {
            { "level", GetLevelDataInCorrectFormat(false) },
            { "reward", reward },
            { "notificationTitle", notificationTitle },
        });

    // ---- settings and legal screens ----

    public void LogMenuSettingsOpen(bool isGameplay) =>
        SendAppsflyerEvent(isGameplay ? "af_gameplaySettings_open" : "af_settings_open", GetSettingsData());

    /// <summary>
    /// The statuses are read at the moment of the call, so the new sound state is reported only
    /// when the change has been applied first. The same holds for music and vibrations below.
    /// </summary>
    public void LogMenuSettingsSoundChange(bool isGameplay) =>
        SendAppsflyerEvent(isGameplay ? "af_gameplaySettings_sound" : "af_settings_sound", GetSettingsData());

    public void LogMenuSettingsMusicChange(bool isGameplay) =>
        SendAppsflyerEvent(isGameplay ? "af_gameplaySettings_music" : "af_settings_music", GetSettingsData());

    public void LogMenuSettingsVibrationsChange(bool isGameplay) =>
        SendAppsflyerEvent(isGameplay ? "af_gameplaySettings_vibrations" : "af_settings_vibrations", GetSettingsData());

    /// <summary>
    /// The plain screen events from here on differ in name alone; their parameters come from one
    /// shared builder, so a key added there reaches each of them.
    /// </summary>
    public void LogPrivacySettingsOpen() => SendAppsflyerEvent("af_settings_privacy_open", GetLevelAndCoinBalanceData());

    // A message the player sent to the support team.
    public void LogSupportMessage(string message) =>
        SendPersonalEvent("af_supportMessage", new EventData(2) { { "level", GetLevelDataInCorrectFormat(false) }, { "message", message } }, "message");

    public void LogSupportOpen() => SendAppsflyerEvent("af_settings_support_open", GetLevelAndCoinBalanceData());

    public void LogPrivacyPolicyOpen() => SendAppsflyerEvent("af_settings_privacyPolicy_open", GetLevelAndCoinBalanceData());

    public void LogConsentMenuOpen() => SendAppsflyerEvent("af_settings_consentMenu_open", GetLevelAndCoinBalanceData());

    public void LogTermsOfUseOpen() => SendAppsflyerEvent("af_settings_termsOfUse_open", GetLevelAndCoinBalanceData());

    public void LogDeleteAccountOpen() => SendAppsflyerEvent("af_settings_deleteAccount_open", GetLevelAndCoinBalanceData());

    /// <summary>
    /// Sent for the confirmation, a separate event from the "open" one above, so the two can be
    /// compared to see how many turn back.
    /// </summary>
    public void LogDeleteAccount() => SendAppsflyerEvent("af_settings_deleteAccount_confirm", GetLevelAndCoinBalanceData());

    /// <summary>
    /// Reports the quit popup being opened, not the level being left; LogLevelExit reports that.
    /// </summary>
    public void LogGameplaySettingsQuit() => SendAppsflyerEvent("af_gameplaySettings_quitPopup_open", GetLevelAndCoinBalanceData());

    /// <summary>
    /// The level sent here is the index of the level file, not the visible level, although the key
    /// is plain "level".
    /// </summary>
    private void SendLevelIndexAndJourneyPoints(string eventName) =>
        SendAppsflyerEvent(eventName, new EventData(2)
        {
            { "level", GetVisibleLevelInCorrectFormat(false) },
            { "journeyPoints", CommonParameters.JourneyPoints },
        });
}
