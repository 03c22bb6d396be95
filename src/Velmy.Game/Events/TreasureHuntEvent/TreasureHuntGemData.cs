namespace Velmy.Game.Events.TreasureHuntEvent;

// A gem a stage buries. Its slot on the door is its place in the stage's list; the stored slot index is not read.
public sealed class TreasureHuntGemData
{
    public TreasureHuntGemType gemType;
    public int doorSlotIndex;
}
