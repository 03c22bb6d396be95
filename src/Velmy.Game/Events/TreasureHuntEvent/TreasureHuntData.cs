using System.Text.Json.Serialization;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TreasureHuntEvent;

// The treasure hunt's saved record. The cloud save keeps it as JSON, so the member names are its stored keys.
public sealed class TreasureHuntData : LiveEventData
{
    public int shovelsCount;

    // The stage being dug, 0 to 4; 5 or more once all five are done.
    public int currentStage;

    // The current board's gems, in the stage's door-slot order.
    public List<TreasureHuntGemSavedData> treasureHuntGemSavedData = [];

    // The current board's dug cells [x, y]: 1 dug, 0 covered.
    [JsonConverter(typeof(TreasureHuntBoardJsonConverter))]
    public int[,]? board;

    // Claimed stage chests by stage; it grows as the chests are asked about.
    public List<bool> chestClaimed = [];
}
