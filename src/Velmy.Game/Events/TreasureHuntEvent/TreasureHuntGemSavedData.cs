using System.Text.Json.Serialization;

namespace Velmy.Game.Events.TreasureHuntEvent;

// One gem buried on the current board: where it lies, its footprint after turning, and whether it was found.
public sealed class TreasureHuntGemSavedData
{
    // The window's view of it while shown; never saved.
    [JsonIgnore]
    public RectTransform? gemOnBoard;

    public int doorSlotPosition;
    public TreasureHuntGemType gemType;
    // The footprint's cell of lowest x and y.
    public HuntCell boardPosition;
    public HuntCell size = new(1, 1);
    public bool rotated;
    public bool collected;

    public bool IsPointOnGem(HuntCell point) =>
        boardPosition.x <= point.x && point.x < boardPosition.x + size.x && boardPosition.y <= point.y && point.y < boardPosition.y + size.y;

    // Every cell of the footprint dug.
    public bool IsUncovered(int[,] dug)
    {
        for (int x = boardPosition.x; x < boardPosition.x + size.x; x++)
        {
            for (int y = boardPosition.y; y < boardPosition.y + size.y; y++)
            {
                if (x >= dug.GetLength(0) || y >= dug.GetLength(1) || dug[x, y] != 1)
                    return false;
            }
        }
        return true;
    }
}
