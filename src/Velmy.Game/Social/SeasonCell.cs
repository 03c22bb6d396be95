using System.Numerics;

namespace Velmy.Game.Social;

// One month of the players' legends: its title and its best players, one per slot (a question mark where
// nobody stands). The first row is the season under way, whose places are not known yet.
public sealed class SeasonCell : Behaviour
{
    public const float Height = 330f;
    public const int Slots = 3;

    public List<SceneObject> questionMarks = [];
    public List<SceneObject> scoreBkgs = [];
    public List<Label> playerNames = [];
    public List<Label> teamNames = [];
    public List<Label> playersScores = [];
    public Label? seasonName;

    private readonly List<Legend> ordered = [];

    public static SeasonCell Build(RectTransform parent, float width)
    {
        var cell = new SeasonCell();
        var root = LegendsRow.Build(parent, width, Height, out cell.seasonName);
        for (int i = 0; i < Slots; i++)
        {
            var slot = LegendsRow.Slot(root, width, i, out var question, out var scoreBack, out var score);
            cell.questionMarks.Add(question);
            cell.scoreBkgs.Add(scoreBack);
            cell.playersScores.Add(score);
            cell.playerNames.Add(LegendsRow.Text(slot, "Name", new Vector2(0, -12), 38f, new Color(0.25f, 0.18f, 0.35f, 1f)));
            cell.teamNames.Add(LegendsRow.Text(slot, "Team", new Vector2(0, -48), 28f, new Color(0.5f, 0.42f, 0.6f, 1f)));
        }
        return root.SceneObject.AddComponent(cell);
    }

    // The best players of a finished month, highest score first (equal scores keep the backend's order).
    public void ConfigureCell(LegendsRecord record)
    {
        if (seasonName != null)
            seasonName.Text = SeasonNames.Title(record.Month);
        ordered.Clear();
        if (record.Legends != null)
            ordered.AddRange(record.Legends);
        // A stable sort: List.Sort is not.
        LegendsRow.StableSortByScore(ordered, static l => l.Score);
        for (int i = 0; i < playerNames.Count; i++)
        {
            bool filled = i < ordered.Count;
            playerNames[i].Text = filled ? ordered[i].Name ?? "" : "";
            teamNames[i].Text = filled ? ordered[i].Team ?? "" : "";
            playersScores[i].Text = filled ? Core.Utilities.NumberTexts.Of(ordered[i].Score) : "";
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
            teamNames[i].Text = "";
        }
    }
}
