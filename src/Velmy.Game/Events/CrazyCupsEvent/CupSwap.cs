namespace Velmy.Game.Events.CrazyCupsEvent;

// Two cups trading places in a shuffle; the third stays where it is.
public readonly record struct CupSwap(int IndexA, int IndexB)
{
    public int Third => 3 - IndexA - IndexB;
}
