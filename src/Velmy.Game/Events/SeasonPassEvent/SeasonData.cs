namespace Velmy.Game.Events.SeasonPassEvent;

// A snapshot of the season for the popups and analytics, taken before a claim changes it.
public record struct SeasonData(
    int seasonPassLevel,
    int ancientBankLevel,
    bool seasonPassActive,
    int freeRewardsUnclaimed,
    int premiumRewardsUnclaimed,
    int coinsAmount,
    bool deluxeTrackActive,
    bool deluxePassUnlocked);
