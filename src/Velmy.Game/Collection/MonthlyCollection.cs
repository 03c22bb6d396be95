namespace Velmy.Game.Collection;

// The set an event started in that month uses.
public sealed class MonthlyCollection
{
    public int year;
    public int month;
    public int collectionIndex;
}
