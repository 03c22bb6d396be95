/*
 * Holds the admin's choices for a team and keeps three labels in step with them. A window loads
 * the values with Set, the buttons change them, and each change ends in Show, which rewrites the
 * labels. The window reads the public fields when it saves, so code that writes a field directly
 * leaves its label out of date.
 */
using System.Globalization;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social.Teams;

// The settings a team's admin chooses, on the create form and in the edit window alike: open or closed, the
// required level in steps of 50 up to the admin's own level, and the days of inactivity after which a member goes.
public sealed class TeamForm
{
    public const string RequiredLevelLimitText = "Reach level {0} to increase Required Level limit";
    public const int LevelStep = 50;

    public Label? privacyText;
    public Label? requiredLevelText;
    public Label? inactiveDaysText;

    public bool isTeamClosed;
    public int currentRequiredLevel;
    public int currentDaysToRemoveInactiveMembers = 30;

    /// <summary>
    /// Takes the values as they are, with no check against the steps or the admin's level.
    /// </summary>
    public void Set(bool closed, int requiredLevel, int days)
    {
        isTeamClosed = closed;
        currentRequiredLevel = requiredLevel;
        currentDaysToRemoveInactiveMembers = days;
        Show();
    }

    public void ChangeTeamPrivacyButton()
    {
        isTeamClosed = !isTeamClosed;
        Show();
    }

    public void IncreaseRequiredLevelButton()
    {
        int visible = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1;
        // A step is allowed only if the result stays within the visible level. At level 120, 50
        // rises to 100, but the next press finds only 20 levels left and tells the player to reach
        // 150. Without a GameManager the level counts as 1, so 0 cannot rise.
        if (visible - currentRequiredLevel >= LevelStep)
        {
            currentRequiredLevel += LevelStep;
            Show();
            return;
        }
        UIManager.Instance?.ShowQuickInfo(string.Format(CultureInfo.InvariantCulture, RequiredLevelLimitText, currentRequiredLevel + LevelStep), 0);
    }

    public void DecreaseRequiredLevelButton()
    {
        // Steps 100, 50, 0, and a further press at 0 changes nothing.
        if (currentRequiredLevel > 0)
            currentRequiredLevel -= LevelStep;
        Show();
    }

    // Over the cycle 14, 30, 60; any other value stays.
    public void IncreaseInactiveDaysButton()
    {
        currentDaysToRemoveInactiveMembers = currentDaysToRemoveInactiveMembers switch { 14 => 30, 30 => 60, 60 => 14, int other => other };
        Show();
    }

    /// <summary>
    /// The reverse of IncreaseInactiveDaysButton, so one press of each returns to the same value:
    /// 14 goes to 60 and back to 14.
    /// </summary>
    public void DecreaseInactiveDaysButton()
    {
        currentDaysToRemoveInactiveMembers = currentDaysToRemoveInactiveMembers switch { 14 => 60, 60 => 30, 30 => 14, int other => other };
        Show();
    }

    public static string PrivacyText(bool closed) => closed ? "Closed" : "Open";

    public static string DaysText(int days) => days.ToString(CultureInfo.InvariantCulture) + " days";

    /// <summary>
    /// Labels not yet set are skipped, so the form can be used before its rows exist.
    /// </summary>
    private void Show()
    {
        if (privacyText != null)
            privacyText.Text = PrivacyText(isTeamClosed);
        if (requiredLevelText != null)
            requiredLevelText.Text = currentRequiredLevel.ToString(CultureInfo.InvariantCulture);
        if (inactiveDaysText != null)
            inactiveDaysText.Text = DaysText(currentDaysToRemoveInactiveMembers);
    }
}
