namespace Velmy.Game.Jigsaw.Model;

/// <summary>What a cut is made from: a picture, a cut option, the shape seed and the picture's id.</summary>
public sealed class PuzzleSettingsPackage(Sprite puzzleTexture, PuzzleSettings puzzleSettings, int seed, string puzzleId)
{
    public Sprite puzzleTexture = puzzleTexture;
    public PuzzleSettings puzzleSettings = puzzleSettings;
    public int seed = seed;
    public string puzzleId = puzzleId;
}
