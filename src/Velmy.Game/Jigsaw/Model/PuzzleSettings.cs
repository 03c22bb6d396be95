namespace Velmy.Game.Jigsaw.Model;

/// <summary>One cut option of a picture: its grid and the edge presets the cut chooses from.</summary>
public sealed class PuzzleSettings
{
    /// <summary>The option's id; part of the saved-game file name.</summary>
    public string id = "";
    public int rows = 2;
    public int columns = 2;
    public Edge[] edgeOptions = [];
}
