using System.Globalization;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The share of the puzzle placed, in percent.</summary>
public sealed class PuzzleProgressWidget : Behaviour
{
    public Label? label;

    public void SetValue(int value)
    {
        if (label != null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", value);
    }
}
