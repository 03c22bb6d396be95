namespace Velmy.Game.Collection;

// The avatar frame completing an event started in that month unlocks (100 to 199).
public sealed class MonthlyCollectionFrame
{
    public int year;
    public int month;
    public int unlockedFrameIndex;
}
