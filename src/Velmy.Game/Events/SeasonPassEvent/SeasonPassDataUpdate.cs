/*
 * Turns an older SeasonPassData record into a TieredSeasonPassData by copying it field by field.
 * The old record is left unchanged, and the two claimed lists are copied, so later claims on the
 * new record don't reach back into the old one.
 */
namespace Velmy.Game.Events.SeasonPassEvent;

// Brings a record of the form before the deluxe pass to the current form; the deluxe flags start false.
public static class SeasonPassDataUpdate
{
    /// <summary>
    /// A null record gives null, so the caller can tell a missing save from an empty one. A null
    /// list likewise stays null instead of becoming empty. Fields not named here keep the new
    /// type's defaults.
    /// </summary>
    public static TieredSeasonPassData? Convert(SeasonPassData? old) => old == null ? null : new TieredSeasonPassData
    {
        StartDateTime = old.StartDateTime,
        FinishDateTime = old.FinishDateTime,
        IsStarted = old.IsStarted,
        LiveEventCount = old.LiveEventCount,
        LastSeenScoreInMenu = old.LastSeenScoreInMenu,
        LastMonthDateTime = old.LastMonthDateTime,
        CurrentRewardIndex = old.CurrentRewardIndex,
        CurrentlyStoredCoins = old.CurrentlyStoredCoins,
        Points = old.Points,
        SeasonPassUnlocked = old.SeasonPassUnlocked,
        ClaimedRewards = old.ClaimedRewards == null ? null : [.. old.ClaimedRewards],
        ClaimedSeasonPassRewards = old.ClaimedSeasonPassRewards == null ? null : [.. old.ClaimedSeasonPassRewards],
        ClaimedFreeReward = old.ClaimedFreeReward,
        ClaimedAncientBank = old.ClaimedAncientBank,
        LastSeenAmountOfCoins = old.LastSeenAmountOfCoins,
        LastSeenAmontOfUnclaimedRewards = old.LastSeenAmontOfUnclaimedRewards,
        PointsToShow = old.PointsToShow,
        LastSeenProgressInMenu = old.LastSeenProgressInMenu,
        LastSeenRankInWindow = old.LastSeenRankInWindow,
        LastSeenProgressInWindow = old.LastSeenProgressInWindow,
        LastSeenAmountOfKeys = old.LastSeenAmountOfKeys,
        LastSeenAmountOfKeysNeeded = old.LastSeenAmountOfKeysNeeded,
    };
}
