using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// One season's record. The member names are the keys of the saved and the cloud copy, so they stay as they are,
// the misspelt one too.
public sealed class TieredSeasonPassData : LiveEventData
{
    // The start of the previous season: a new one may start only in another calendar month.
    public DateTime LastMonthDateTime;

    // Stages passed on the current track.
    public int CurrentRewardIndex;

    // Coins waiting in the ancient bank of the current track.
    public int CurrentlyStoredCoins;

    // Keys held toward the next stage or bank batch.
    public int Points;

    public bool SeasonPassUnlocked;
    public bool DeluxePassUnlocked;
    public bool DeluxeTrackStarted;

    // Per stage of the current track: its free and its premium reward were claimed.
    public List<bool>? ClaimedRewards;
    public List<bool>? ClaimedSeasonPassRewards;

    public bool ClaimedFreeReward;
    public bool ClaimedAncientBank;
    public bool BankFullPopupShown;

    // What the bank panel, the menu button and the window last showed; they replay the difference.
    public int LastSeenAmountOfCoins;
    public int LastSeenAmontOfUnclaimedRewards = 1;
    public int PointsToShow;
    public float LastSeenProgressInMenu;
    public int LastSeenRankInWindow;
    public float LastSeenProgressInWindow;
    public int LastSeenAmountOfKeys;
    public int LastSeenAmountOfKeysNeeded;
}
