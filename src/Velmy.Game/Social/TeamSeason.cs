/*
 * Shows one season of the team legends as a row with a title and a fixed number of team slots.
 * Build makes the row and fills five lists in step, so index i in each list belongs to the same
 * slot. After that the owner calls ConfigureCell for a finished season or
 * ConfigureCurrentSeasonCell for the running one. Both rewrite the slots in place.
 */
using System.Numerics;

namespace Velmy.Game.Social;

// One month of the teams' legends: its title and its best teams with their logos, in the backend's order.
public sealed class TeamSeason : Behaviour
{
    public List<SceneObject> questionMarks = [];
    public List<SceneObject> scoreBkgs = [];
    public List<Label> playerNames = [];
    public List<Label> playersScores = [];
    public List<Image> teamsLogos = [];
    public Label? seasonName;

    // How many team logos there are; a logo index outside is held to the nearest one.
    public int logoCount = 1;

    public static TeamSeason Build(RectTransform parent, float width)
    {
        var cell = new TeamSeason();
        var root = LegendsRow.Build(parent, width, SeasonCell.Height, out cell.seasonName);
        // Each pass adds exactly one item to each list; the configure methods loop over
        // playerNames.Count and index the other lists without a check.
        for (int i = 0; i < SeasonCell.Slots; i++)
        {
            var slot = LegendsRow.Slot(root, width, i, out var question, out var scoreBack, out var score);
            cell.questionMarks.Add(question);
            cell.scoreBkgs.Add(scoreBack);
            cell.playersScores.Add(score);
            cell.playerNames.Add(LegendsRow.Text(slot, "Name", new Vector2(0, -24), 38f, new Color(0.25f, 0.18f, 0.35f, 1f)));
            var logo = Core.UI.UiKit.Image(Core.UI.UiKit.Centered("Logo", slot.SceneObject, new Vector2(70, 55), new Vector2(64, 64)), Core.UI.UiKit.PanelSprite, Color.White);
            logo.RaycastTarget = false;
            logo.SceneObject.SetActive(false);
            cell.teamsLogos.Add(logo);
        }
        return root.SceneObject.AddComponent(cell);
    }

    /// <summary>
    /// Slots past the end of the legends, or all of them when the list is null, show the question
    /// mark; teams beyond the last slot are not shown.
    /// </summary>
    public void ConfigureCell(TeamLegendsRecord record)
    {
        if (seasonName != null)
            seasonName.Text = SeasonNames.Title(record.Month);
        var legends = record.Legends;
        for (int i = 0; i < playerNames.Count; i++)
        {
            bool filled = legends != null && i < legends.Count;
            playerNames[i].Text = filled ? legends![i].Name ?? "" : "";
            playersScores[i].Text = filled ? Core.Utilities.NumberTexts.Of(legends![i].Score) : "";
            teamsLogos[i].SceneObject.SetActive(filled);
            // With logoCount 5, a LogoIndex of 9 becomes 4. Math.Max holds the upper bound at 0
            // when logoCount is 0, as Math.Clamp throws if its maximum is below its minimum.
            if (filled)
                teamsLogos[i].Color = TeamLogos.ColorOf(Math.Clamp(legends![i].LogoIndex, 0, Math.Max(0, logoCount - 1)));
            questionMarks[i].SetActive(!filled);
            scoreBkgs[i].SetActive(filled);
        }
    }

    public void ConfigureCurrentSeasonCell(string? lastMonth)
    {
        if (seasonName != null)
            seasonName.Text = SeasonNames.CurrentTitle(lastMonth);
        for (int i = 0; i < playerNames.Count; i++)
        {
            questionMarks[i].SetActive(true);
            scoreBkgs[i].SetActive(false);
            playerNames[i].Text = "";
            teamsLogos[i].SceneObject.SetActive(false);
        }
    }
}
