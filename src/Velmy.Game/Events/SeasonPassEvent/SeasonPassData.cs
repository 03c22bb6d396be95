using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The record before the deluxe pass, still read from older saves and from the cloud key "SeasonPassV2".
public sealed class SeasonPassData : LiveEventData
{
    public DateTime LastMonthDateTime;
    public int CurrentRewardIndex;
    public int CurrentlyStoredCoins;
    public int Points;
    public bool SeasonPassUnlocked;
    public List<bool>? ClaimedRewards;
    public List<bool>? ClaimedSeasonPassRewards;
    public bool ClaimedFreeReward;
    public bool ClaimedAncientBank;
    public int LastSeenAmountOfCoins;
    public int LastSeenAmontOfUnclaimedRewards = 1;
    public int PointsToShow;
    public float LastSeenProgressInMenu;
    public int LastSeenRankInWindow;
    public float LastSeenProgressInWindow;
    public int LastSeenAmountOfKeys;
    public int LastSeenAmountOfKeysNeeded;
}
