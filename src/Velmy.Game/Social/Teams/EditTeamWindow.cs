/*
 * Edits an existing team's settings and sends them to the server. Build makes the popup once and
 * hands its form to TeamFormRows for the setting rows. Each Show copies the given group into the
 * inputs and the form, and SaveButton reads them back and calls TeamsController.EditTeam. The
 * group object itself is not changed here; after a save the teams window is asked for the team's
 * info again.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// The admin's changes to their team: the description, privacy, required level and days of inactivity. Saved, the
// team's info opens again from the server.
public sealed class EditTeamWindow : Window
{
    public Image? teamLogo;
    public Label? teamName;
    public InputField? descriptionInput;
    public SceneObject? loadingParent;
    /// <summary>
    /// One form for the window's whole life: Build connects it to the rows, and Show only resets
    /// its values.
    /// </summary>
    public readonly TeamForm form = new();
    public Group? currentGroup;

    private static TeamsController Teams => PlayFabManager.Instance.teamsController;

    public static EditTeamWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "EditTeamWindow", new EditTeamWindow { windowId = "EditTeamWindow", animateOnShow = true });
        var root = window.SceneObject;
        var p = TeamsUi.Popup(root, new Vector2(960, 1120), "Edit team", 600, window.Hide);
        window.teamLogo = UiKit.Image(UiKit.Centered("Logo", p, new Vector2(-330, 370), new Vector2(150, 150)), UiKit.PanelSprite, Color.White);
        window.teamLogo.RaycastTarget = false;
        window.teamName = StoreUi.Text(p, "Name", new Vector2(90, 370), new Vector2(620, 90), "", 56f, StoreUi.Brown);
        // Team names are free text, so markup in them is shown as plain characters.
        window.teamName.RichText = false;
        StoreUi.Text(p, "DescriptionCaption", new Vector2(0, 230), new Vector2(860, 70), "Description", 40f, StoreUi.Ink);
        window.descriptionInput = LeaderboardsWindow.TextField(p, new Vector2(0, 140), new Vector2(860, 100), "Say who you are", 150);
        window.descriptionInput.CharacterLimit = 150;
        TeamFormRows.Build(p, 0, 860, window.form);
        UiKit.Button(p, "SaveButton", new Vector2(0, -420), new Vector2(420, 140), "Save", UiKit.GreenButtonSprite, window.SaveButton);
        window.loadingParent = TeamsUi.Loading(p, Vector2.Zero);
        return window;
    }

    /// <summary>
    /// Expects the Group as the first argument. With anything else currentGroup is null, the fields
    /// show defaults and SaveButton sends nothing.
    /// </summary>
    public override void Show(object?[]? list)
    {
        base.Show(list);
        currentGroup = list is [Group group, ..] ? group : null;
        if (teamLogo != null)
            teamLogo.Color = TeamLogos.ColorOf(currentGroup?.LogoIndex ?? 0);
        if (teamName != null)
            teamName.Text = currentGroup?.Name ?? "";
        if (descriptionInput != null)
            descriptionInput.Text = currentGroup?.Description ?? "";
        int days = currentGroup?.DaysOfInactivityToMemberRemoval ?? 0;
        // A team with no day count set, 0 or less, starts at 30, a value the form's day buttons
        // can step from; 60 stays 60.
        form.Set(currentGroup?.IsClosed ?? false, currentGroup?.RequiredLevel ?? 0, days <= 0 ? 30 : days);
        SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Sends nothing when the description has a bad word, which also clears the input. An empty
    /// description skips that check and is passed on as an empty string.
    /// </summary>
    public void SaveButton()
    {
        string description = descriptionInput?.Text ?? "";
        if (description.Length > 0 && SocialUtility.IsWordBad(description))
        {
            // The input cannot be null here, since a non-empty description can only have come from
            // it.
            descriptionInput!.Text = "";
            ErrorWindow.ShowPopup(TeamsWindow.BadDescriptionText);
            return;
        }
        if (currentGroup == null)
            return;
        loadingParent?.SetActive(true);
        // The loading cover goes away on either outcome. A failure leaves the window open with the
        // admin's entries, so they can save again.
        Teams.EditTeam(currentGroup.Id, description, saved =>
        {
            loadingParent?.SetActive(false);
            if (!saved)
            {
                ErrorWindow.ShowPopup(TeamsWindow.SomethingWrong);
                return;
            }
            Hide();
            UIManager.Instance?.GetWindow<TeamsWindow>()?.TeamInfoButton();
        }, form.isTeamClosed, form.currentRequiredLevel, form.currentDaysToRemoveInactiveMembers);
    }
}
