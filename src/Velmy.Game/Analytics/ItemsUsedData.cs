namespace Velmy.Game.Analytics;

// Power-ups created and boosters used in one level, counted for the level-end events.
public sealed class ItemsUsedData
{
    public int rocketsUsed;
    public int discoballsUsed;
    public int propellersUsed;
    public int bombsUsed;
    public int hammersUsed;
    public int cannonsUsed;
    public int arrowsUsed;
    public int shufflesUsed;
}
