/*
 * Fills the team window's header and guards its join button. SetTeamPanel runs for each group the
 * window sets up: it picks the buttons that fit, writes the texts and stores isFull. JoinButton
 * later relies on that stored value, makes its own checks and only then hands over to the window,
 * which sends the request.
 */
using System.Globalization;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social.Teams;

// The header of the team info window: the team's name, description, score, activity, required level, privacy and
// members, and the join, leave and edit buttons that fit the player.
public sealed class TeamPanel : Behaviour
{
    /// <summary>
    /// SetTeamPanel also writes 50 as text after the member count, so the two must change together.
    /// </summary>
    public const int Capacity = 50;

    public Label? teamNameText, teamDescriptionText, teamScoreText, teamActivityText, teamCountText, teamRequiredLevelText, teamPrivacyText;
    public Image? teamLogoImage, activityImage;
    public SceneObject? joinButton, leaveButton, editButton;
    /// <summary>
    /// In the order high, medium, low, which SetTeamPanel relies on for its index.
    /// </summary>
    public Color[] activityColors = [new(0.35f, 0.78f, 0.45f, 1f), new(0.98f, 0.8f, 0.25f, 1f), new(0.92f, 0.29f, 0.35f, 1f)];
    public TeamInfoWindow? window;
    public bool isFull;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    public void SetTeamPanel(Group group)
    {
        // A player without a team may have a null TeamID, so a group with a null id must not count
        // as their own.
        bool own = Teams.TeamID == group.Id && group.Id != null;
        joinButton?.SetActive(!own && SocialUtility.AreTeamsUnlocked());
        leaveButton?.SetActive(own);
        editButton?.SetActive(own && Teams.IsPlayerTeamAdmin());
        Set(teamNameText, group.Name ?? "");
        Set(teamDescriptionText, group.Description ?? "");
        Set(teamScoreText, NumberTexts.Of(group.MonthlyScore));
        Set(teamRequiredLevelText, group.RequiredLevel.ToString(CultureInfo.InvariantCulture));
        Set(teamPrivacyText, TeamForm.PrivacyText(group.IsClosed));
        Set(teamCountText, NumberTexts.Of(group.Count) + "/50");
        // Our own words in colour; the team's texts above are drawn as plain text.
        var activity = group.ActivityAt(Clock.UtcNow);
        Set(teamActivityText, activity switch
        {
            Group.TeamActivity.High => "<color=green>HIGH</color>",
            Group.TeamActivity.Medium => "<color=yellow>MEDIUM</color>",
            _ => "<color=#EA4A5A>LOW</color>",
        });
        if (activityImage != null)
            activityImage.Color = activityColors[activity switch { Group.TeamActivity.High => 0, Group.TeamActivity.Medium => 1, _ => 2 }];
        // 49 members leave room, 50 make the team full.
        isFull = group.Count >= Capacity;
        if (teamLogoImage != null)
            teamLogoImage.Color = TeamLogos.ColorOf(group.LogoIndex);
    }

    /// <summary>
    /// The checks run in order: team full, player already in a team, no custom name. The first that
    /// fails ends the tap before a request goes out.
    /// </summary>
    public void JoinButton()
    {
        if (isFull)
        {
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Team full", "You can't join this team, because it reached its capacity", "Ok"]);
            return;
        }
        if (Teams.IsInTeam)
        {
            UIManager.Instance?.GetWindow<DialogWindow>()?.Show(["Team change", "To change teams, you must first leave your team.", "Ok"]);
            return;
        }
        if (!ChooseNameWindow.EnsureCustomName())
            return;
        // Hidden first, so a second tap can't send another request. The window may call the
        // callback at once, as for a low level, and hiding afterwards would undo it.
        joinButton?.SetActive(false);
        window?.JoinTeamButton(() => joinButton?.SetActive(true));
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
