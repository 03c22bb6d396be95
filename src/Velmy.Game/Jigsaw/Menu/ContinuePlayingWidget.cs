using System.Globalization;
using Velmy.Game.Jigsaw.Model;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A saved game on the home tab, with how far it got; a tap goes on with it.</summary>
public sealed class ContinuePlayingWidget : PlayRadomWidget
{
    public Label? progressLabel;

    public override bool LoadSavedGame => true;

    public void UpdateData(PuzzleInfoObject puzzleInfoObject, PuzzleSettings puzzleSetting, int progress)
    {
        if (progressLabel != null)
            progressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", progress);
        UpdateData(puzzleInfoObject, puzzleSetting);
    }
}
