using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass record as far as the economy reads it.
public sealed class TieredSeasonPassData : LiveEventData
{
    // The premium pass was bought.
    public bool SeasonPassUnlocked;

    // The deluxe track has started and the deluxe pass was bought.
    public bool DeluxeTrackStarted;
    public bool DeluxePassUnlocked;

    // Tiers of the pass reached.
    public int CurrentRewardIndex;

    // Coins waiting in the ancient bank.
    public int CurrentlyStoredCoins;
}
