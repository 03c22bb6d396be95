namespace Velmy.Game.Jigsaw.Model;

/// <summary>The picture and the cut shapes a board is started with.</summary>
public sealed class PuzzleDataPackage(Sprite puzzleTexture, PuzzleData puzzleData)
{
    public Sprite puzzleTexture = puzzleTexture;
    public PuzzleData puzzleData = puzzleData;
}
