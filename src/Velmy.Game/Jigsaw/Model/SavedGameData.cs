namespace Velmy.Game.Jigsaw.Model;

/// <summary>The progress of one picture and cut option: the pieces that were out of the tray, in board order.</summary>
public sealed class SavedGameData
{
    public string puzzleId = "";
    public string settingsId = "";
    public PuzzlePieceSaveData[] data = [];
}
