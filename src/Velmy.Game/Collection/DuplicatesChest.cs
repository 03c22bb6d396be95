using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// A chest of the duplicates view, bought with duplicate stars.
public sealed class DuplicatesChest
{
    public int price;
    public LiveEventReward reward = new();
}
