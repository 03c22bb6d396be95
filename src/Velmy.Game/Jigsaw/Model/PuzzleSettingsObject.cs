namespace Velmy.Game.Jigsaw.Model;

/// <summary>A cut option as a settings entry of a picture.</summary>
public sealed class PuzzleSettingsObject(PuzzleSettings puzzleSettings)
{
    public PuzzleSettings PuzzleSettings { get; } = puzzleSettings;
}
