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

    // Every counter back to none, as a new one's.
    public void Clear()
    {
        rocketsUsed = 0;
        discoballsUsed = 0;
        propellersUsed = 0;
        bombsUsed = 0;
        hammersUsed = 0;
        cannonsUsed = 0;
        arrowsUsed = 0;
        shufflesUsed = 0;
    }
}
