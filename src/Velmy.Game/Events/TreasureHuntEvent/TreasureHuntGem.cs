namespace Velmy.Game.Events.TreasureHuntEvent;

// One kind of gem: its footprint unrotated (x cells along the board's first axis, y along the second) and its picture.
public sealed class TreasureHuntGem
{
    public TreasureHuntGemType gemType;
    public HuntCell size = new(1, 1);
    public string gemSprite = "";
}
