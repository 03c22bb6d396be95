namespace Velmy.Game.Events.TreasureHuntEvent;

// One stage: the side of its square board and its gems in door-slot order.
public sealed class TreasureHuntStageInfo
{
    public int boardSize = 5;
    public List<TreasureHuntGemData> gemsOnLevel = [];
}
