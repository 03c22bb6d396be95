/*
 * Builds a team row once and fills it for one of two uses, a teams page list or a team board. Each
 * ConfigureCell overload sets one of currentGroup and currentEntry and clears the other, and
 * switches the place, score and view button on or off, so a row can pass from one use to the
 * other. A tap follows whichever is set: a group opens the team info window, a board entry opens
 * the bubble of the leaderboards window.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social;

// One team's row: of a team board (place, logo, name, members and season score; a tap opens the bubble that leads
// to the team's info), or of the teams page's lists (logo, name, members and a button to the team's info).
public sealed class TeamCell : Behaviour
{
    public Label? placeText;
    public Label? teamName;
    public Label? countText;
    public Label? scoreText;
    public Image? logo;
    public Image? bkg;
    public LeaderboardsWindow? window;
    public TeamLeaderboardEntry? currentEntry;
    public Group? currentGroup;
    public SceneObject? viewButtonParent;

    /// <summary>
    /// The window may be null for rows that show groups; a board row without one ignores taps.
    /// </summary>
    public static TeamCell Build(RectTransform parent, float width, LeaderboardsWindow? window)
    {
        var row = RectTransform.Create("TeamRow", parent);
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, PlayerCell.Height));
        var cell = new TeamCell { window = window };
        var root = row.SceneObject;
        var back = UiKit.Centered("Bkg", root, Vector2.Zero, new Vector2(width - 24, PlayerCell.Height - 14));
        cell.bkg = UiKit.Image(back, UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f));
        back.SceneObject.AddComponent(new Button { TargetGraphic = cell.bkg }).OnClick.AddListener(cell.OnCellClick);
        // Positions count from the row's centre, so the left edge is minus half the width: at
        // width 1000 the place sits at -415 and the logo at -280.
        float left = -width / 2f;
        cell.placeText = UiKit.Label(UiKit.Centered("Place", root, new Vector2(left + 85, 0), new Vector2(140, 90)), "", 50f, new Color(0.35f, 0.25f, 0.45f, 1f));
        cell.logo = UiKit.Image(UiKit.Centered("Logo", root, new Vector2(left + 220, 0), new Vector2(100, 100)), UiKit.PanelSprite, Color.White);
        // The logo lies over the backdrop that carries the button; as a raycast target it would
        // catch taps meant for the row.
        cell.logo.RaycastTarget = false;
        cell.teamName = UiKit.Label(UiKit.Centered("Name", root, new Vector2(20, 22), new Vector2(440, 64)), "", 48f, new Color(0.22f, 0.16f, 0.3f, 1f));
        cell.teamName.HorizontalAlignment = HorizontalAlignment.Left;
        // Markup typed into a team's name is shown as plain characters instead of styling the row.
        cell.teamName.RichText = false;
        // A long name shrinks on its one line rather than breaking into the member count.
        cell.teamName.WordWrap = false;
        cell.teamName.AutoSize = true;
        cell.teamName.FontSizeMin = 28f;
        cell.teamName.FontSizeMax = 48f;
        cell.countText = UiKit.Label(UiKit.Centered("Count", root, new Vector2(20, -28), new Vector2(440, 44)), "", 32f, new Color(0.45f, 0.38f, 0.55f, 1f));
        cell.countText.HorizontalAlignment = HorizontalAlignment.Left;
        cell.scoreText = UiKit.Label(UiKit.Centered("Score", root, new Vector2(width / 2f - 110, 0), new Vector2(170, 80)), "", 50f, new Color(0.3f, 0.2f, 0.4f, 1f));
        var view = UiKit.Button(root, "ViewButton", new Vector2(width / 2f - 120, 0), new Vector2(190, 100), "View", UiKit.BlueButtonSprite, cell.ViewButton);
        cell.viewButtonParent = view.SceneObject;
        // The button and the score share the row's right end, so only one of them is shown once
        // the row is configured.
        view.SceneObject.SetActive(false);
        return root.AddComponent(cell);
    }

    public void ConfigureCell(Group group, string? ownTeamId)
    {
        currentEntry = null;
        currentGroup = group;
        placeText?.SceneObject.SetActive(false);
        scoreText?.SceneObject.SetActive(false);
        viewButtonParent?.SetActive(true);
        if (teamName != null)
            teamName.Text = group.Name ?? "";
        // A closed team of 12 reads "12/50  Closed"; the 50 is fixed text, not taken from the
        // group.
        if (countText != null)
            countText.Text = NumberTexts.Of(group.Count) + "/50" + (group.IsClosed ? "  Closed" : "");
        if (logo != null)
            logo.Color = TeamLogos.ColorOf(group.LogoIndex);
        // The null test keeps a group without an id from being marked as the player's own when the
        // player has no team.
        if (bkg != null)
            bkg.Color = group.Id == ownTeamId && ownTeamId != null ? new Color(0.78f, 0.72f, 1f, 1f) : new Color(0.99f, 0.96f, 0.9f, 1f);
    }

    /// <summary>
    /// Serves both the button and a tap on the row; without a group, a UI manager or a team info
    /// window it does nothing.
    /// </summary>
    public void ViewButton()
    {
        if (currentGroup != null)
            UIManager.Instance?.FindWindow<ITeamInfoWindow>()?.ShowTeam(currentGroup.Id, currentGroup);
    }

    public void ConfigureCell(TeamLeaderboardEntry entry, bool isPinned)
    {
        currentEntry = entry;
        // OnCellClick looks at the group first, so one left from an earlier use would open the
        // wrong team.
        currentGroup = null;
        placeText?.SceneObject.SetActive(true);
        scoreText?.SceneObject.SetActive(true);
        viewButtonParent?.SetActive(false);
        if (placeText != null)
            placeText.Text = NumberTexts.Of(entry.Position);
        if (teamName != null)
            teamName.Text = entry.Name ?? "";
        if (countText != null)
            countText.Text = NumberTexts.Of(entry.Count) + "/50";
        if (scoreText != null)
            scoreText.Text = NumberTexts.Of(entry.Score);
        if (logo != null)
            logo.Color = TeamLogos.ColorOf(entry.LogoIndex);
        // The caller decides which entry is highlighted; no team ids are compared here.
        if (bkg != null)
            bkg.Color = isPinned ? new Color(0.78f, 0.72f, 1f, 1f) : new Color(0.99f, 0.96f, 0.9f, 1f);
    }

    public void OnCellClick()
    {
        if (currentGroup != null)
        {
            ViewButton();
            return;
        }
        // The bubble opens at the logo's position, or at the row's own when there is no logo.
        if (currentEntry != null && window != null)
            window.ShowTeamPopup(currentEntry, (logo?.SceneObject ?? SceneObject).Position);
    }
}
